/*
 * Collects log lines in memory in arrival order, so they can be searched or read back until
 * cleared.
 */
namespace Zq.Engine.Diagnostics;

/// <summary>Keeps every line it is given; tests read it back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>
    /// A live view: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(LogLevel level, string message) => _entries.Add(new LogEntry(level, message));

    public bool Contains(LogLevel level, string fragment)
    {
        foreach (var entry in _entries)
        {
            // Level must match exactly, and the fragment is case-sensitive.
            if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public void Clear() => _entries.Clear();
}
