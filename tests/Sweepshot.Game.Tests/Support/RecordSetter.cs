/*
 * Lets a test put a record into a chosen state without reflection. Each public method wraps the
 * name and value in a Setter and sends it through VisitFields, which hands over the fields by
 * reference; the Setter overwrites the one whose name matches. A name that matches no field leaves
 * the record unchanged and raises no error.
 */
using Sweepshot.Save;

namespace Sweepshot.Game.Tests.Support;

/// <summary>Sets one private persisted field of a record by its name, through the record's own field walk.</summary>
internal sealed class RecordSetter
{
    private readonly ISaveRecord _record;

    public RecordSetter(ISaveRecord record)
    {
        _record = record;
    }

    public void Int(string name, int value) => _record.VisitFields(new Setter(name, value));

    public void Bool(string name, bool value) => _record.VisitFields(new Setter(name, value));

    public void Enum<T>(string name, T value) where T : struct, System.Enum => _record.VisitFields(new Setter(name, value));

    public void IntArray(string name, int[]? value) => _record.VisitFields(new Setter(name, value));

    public void RecordArray<T>(string name, T[]? value) where T : class => _record.VisitFields(new Setter(name, value));

    /// <summary>
    /// The value is held as object so that one visitor serves every field kind, and the shared Set
    /// restores the type.
    /// </summary>
    private sealed class Setter(string target, object? value) : ISaveFieldVisitor
    {
        public void Int(string name, ref int field) => Set(name, ref field);

        public void Bool(string name, ref bool field) => Set(name, ref field);

        public void Time(string name, ref DateTime field) => Set(name, ref field);

        public void Enum<T>(string name, ref T field) where T : struct, System.Enum => Set(name, ref field);

        public void IntArray(string name, ref int[]? field) => Set(name, ref field);

        public void Record<T>(string name, ref T field) where T : class, ISaveRecord, new() => Set(name, ref field);

        public void RecordArray<T>(string name, ref T[]? field) where T : class, ISaveRecord, new() => Set(name, ref field);

        private void Set<T>(string name, ref T field)
        {
            if (name == target)
            {
                // The cast takes the type of the visited field, so a matching name with the wrong
                // kind of value, such as an int for a DateTime field, throws InvalidCastException.
                // Null passes for the array fields.
                field = (T)value!;
            }
        }
    }
}
