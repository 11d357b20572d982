namespace Sweepshot.Save;

/// <summary>
/// Reads or writes the persisted fields of a record one by one. The same walk serves the binary
/// payload and the JSON export, so a field's name, type and position are written down once.
/// </summary>
internal interface ISaveFieldVisitor
{
    void Int(string _name, ref int _value);

    void Bool(string _name, ref bool _value);

    void Time(string _name, ref DateTime _value);

    void Enum<T>(string _name, ref T _value) where T : struct, Enum;

    void IntArray(string _name, ref int[]? _value);

    void Record<T>(string _name, ref T _value) where T : class, ISaveRecord, new();

    void RecordArray<T>(string _name, ref T[]? _value) where T : class, ISaveRecord, new();
}
