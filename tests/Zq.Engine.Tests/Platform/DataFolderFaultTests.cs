using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;

namespace Zq.Engine.Tests.Platform;

public sealed class DataFolderFaultTests : IDisposable
{
    private static readonly string[] Variables = [DataDirectory.EnvironmentOverride, "XDG_DATA_HOME", "HOME"];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zq-folder-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string?> _saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    private readonly string _previousData = Device.PersistentDataPath;
    private readonly MemoryLogSink _log = new();

    public DataFolderFaultTests()
    {
        Directory.CreateDirectory(_folder);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        foreach (var (name, value) in _saved)
        {
            Environment.SetEnvironmentVariable(name, value);
        }
        Device.PersistentDataPath = _previousData;
        SecureClock.Reset();
        Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData(null, null, false, null)]
    [InlineData("relative/data", "relative/home", false, null)]
    [InlineData("relative/data", "/home/player", true, "/home/player/.local/share/sweepshot")]
    [InlineData("/data", null, true, "/data/sweepshot")]
    public void TheFolderComesFromAnAbsoluteSettingOrNotAtAll(string? xdg, string? home, bool found, string? expected)
    {
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentOverride, null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        Environment.SetEnvironmentVariable("HOME", home);
        Assert.Equal(found, DataDirectory.TryResolve(null, out var path, out var error));
        if (found)
        {
            Assert.Equal(expected, path);
        }
        else
        {
            Assert.Contains("--data-dir", error);
            Assert.Throws<InvalidOperationException>(() => DataDirectory.Resolve(null));
        }
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsLoggedOnceAndTheClockStillRuns()
    {
        var taken = Path.Combine(_folder, "taken");
        File.WriteAllText(taken, "a file");
        Device.PersistentDataPath = taken;
        SecureClock.Reset();
        Assert.Equal(taken, Device.PersistentDataPath);
        Assert.Equal(taken, Device.PersistentDataPath);
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        SecureClock.SystemUtcNow = () => now;
        for (var minute = 0; minute < 3; minute++)
        {
            now = now.AddMinutes(1);
            Assert.Equal(now, SecureClock.UtcNow);
            SecureClock.Flush();
        }
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("cannot be created", StringComparison.Ordinal));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondHolderOfTheFolderLockIsToldSoUntilTheFirstLetsGo()
    {
        using (var first = DataFolderLock.TryAcquire(_folder, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(_folder, out var error));
            Assert.Contains("Another copy of the game", error);
        }
        using var again = DataFolderLock.TryAcquire(_folder, out _);
        Assert.NotNull(again);
    }
}
