using System.Globalization;
using Zq.Engine.Diagnostics;

namespace Zq.Engine.Platform;

/// <summary>
/// A clock that cannot simply be turned back: it never answers a time earlier than the latest one it
/// has answered, and it remembers that mark in the data directory across runs.
/// </summary>
public static class SecureClock
{
    public const string FileName = "clock.dat";

    private static readonly TimeSpan PersistInterval = TimeSpan.FromSeconds(30);

    private static Func<DateTime> _systemUtcNow = () => DateTime.UtcNow;
    private static long _highWaterTicks = long.MinValue;
    private static long _persistedTicks = long.MinValue;
    private static string? _loadedFrom;
    private static string? _markDirectory;
    private static string? _markPath;
    private static bool _writeFailing;

    /// <summary>Replaces the system clock (tests); the given function answers UTC.</summary>
    public static Func<DateTime> SystemUtcNow
    {
        get => _systemUtcNow;
        set => _systemUtcNow = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime UtcNow
    {
        get
        {
            EnsureLoaded();
            var now = _systemUtcNow().ToUniversalTime().Ticks;
            if (now > _highWaterTicks)
            {
                _highWaterTicks = now;
            }
            if (_highWaterTicks - _persistedTicks >= PersistInterval.Ticks)
            {
                Persist();
            }
            return new DateTime(_highWaterTicks, DateTimeKind.Utc);
        }
    }

    public static DateTime Now => UtcNow.ToLocalTime();

    /// <summary>Writes the mark now (the host calls this at pause and quit).</summary>
    public static void Flush()
    {
        EnsureLoaded();
        if (_highWaterTicks != _persistedTicks)
        {
            Persist();
        }
    }

    /// <summary>Forgets everything held in memory; the next read loads the mark again.</summary>
    public static void Reset()
    {
        _highWaterTicks = long.MinValue;
        _persistedTicks = long.MinValue;
        _loadedFrom = null;
        _markDirectory = null;
        _markPath = null;
        _writeFailing = false;
        _systemUtcNow = () => DateTime.UtcNow;
    }

    private static string MarkPath
    {
        get
        {
            // Read every frame by the game's timers: build the path only when the folder changes.
            var directory = Device.PersistentDataPath;
            if (!ReferenceEquals(directory, _markDirectory))
            {
                _markDirectory = directory;
                _markPath = Path.Combine(directory, FileName);
            }
            return _markPath!;
        }
    }

    private static void EnsureLoaded()
    {
        var path = MarkPath;
        if (_loadedFrom == path)
        {
            return;
        }
        _loadedFrom = path;
        _highWaterTicks = long.MinValue;
        _persistedTicks = long.MinValue;
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) &&
                    ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
                {
                    _highWaterTicks = ticks;
                    _persistedTicks = ticks;
                }
                else
                {
                    Log.Warning($"Clock mark {path} is unreadable; starting from the system clock.");
                }
            }
        }
        catch (IOException ex)
        {
            Log.Warning($"Clock mark {path} could not be read: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning($"Clock mark {path} could not be read: {ex.Message}");
        }
    }

    private static void Persist()
    {
        var path = MarkPath;
        var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            File.WriteAllText(temp, _highWaterTicks.ToString(CultureInfo.InvariantCulture));
            File.Move(temp, path, overwrite: true);
            _writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Told once until a write succeeds again; the mark is tried again every interval.
            if (!_writeFailing)
            {
                Log.Warning($"Clock mark {path} could not be written: {ex.Message}");
            }
            _writeFailing = true;
            Discard(temp);
        }
        _persistedTicks = _highWaterTicks;
    }

    // A write that failed half-way (a full disk) leaves no stray temporary file behind.
    private static void Discard(string temp)
    {
        try
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Clock mark temporary file {temp} could not be removed: {ex.Message}");
        }
    }
}
