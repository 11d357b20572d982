using Sweepshot.Save;

namespace Sweepshot.Game.Tests.Support;

/// <summary>Sets one private persisted field of a record by its name, through the record's own field walk.</summary>
internal sealed class RecordSetter
{
    private readonly ISaveRecord m_record;

    public RecordSetter(ISaveRecord _record)
    {
        m_record = _record;
    }

    public void Int(string _name, int _value) => m_record.VisitFields(new Setter(_name, _value));

    public void Bool(string _name, bool _value) => m_record.VisitFields(new Setter(_name, _value));

    public void Enum<T>(string _name, T _value) where T : struct, System.Enum => m_record.VisitFields(new Setter(_name, _value));

    public void IntArray(string _name, int[]? _value) => m_record.VisitFields(new Setter(_name, _value));

    public void RecordArray<T>(string _name, T[]? _value) where T : class => m_record.VisitFields(new Setter(_name, _value));

    private sealed class Setter(string _target, object? _value) : ISaveFieldVisitor
    {
        public void Int(string _name, ref int _field) => Set(_name, ref _field);

        public void Bool(string _name, ref bool _field) => Set(_name, ref _field);

        public void Time(string _name, ref DateTime _field) => Set(_name, ref _field);

        public void Enum<T>(string _name, ref T _field) where T : struct, System.Enum => Set(_name, ref _field);

        public void IntArray(string _name, ref int[]? _field) => Set(_name, ref _field);

        public void Record<T>(string _name, ref T _field) where T : class, ISaveRecord, new() => Set(_name, ref _field);

        public void RecordArray<T>(string _name, ref T[]? _field) where T : class, ISaveRecord, new() => Set(_name, ref _field);

        private void Set<T>(string _name, ref T _field)
        {
            if (_name == _target)
            {
                _field = (T)_value!;
            }
        }
    }
}
