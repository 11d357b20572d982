namespace Sweepshot.Data;

/// <summary>A definition table file that cannot be read; names the file and, where known, the row.</summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string _file, int _row, string _message)
        : base(_row < 0 ? $"{_file}: {_message}" : $"{_file} row {_row}: {_message}")
    {
        File = _file;
        Row = _row;
    }

    public string File { get; }

    /// <summary>Index of the row in the file, or -1 when the fault is not in a row.</summary>
    public int Row { get; }
}
