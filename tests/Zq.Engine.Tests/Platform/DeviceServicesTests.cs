using Zq.Engine.Platform;

namespace Zq.Engine.Tests.Platform;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "zq-clock-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousPath = Device.PersistentDataPath;

    public DeviceServicesTests()
    {
        Directory.CreateDirectory(_directory);
        Device.PersistentDataPath = _directory;
        SecureClock.Reset();
    }

    public void Dispose()
    {
        SecureClock.Reset();
        Device.PersistentDataPath = _previousPath;
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void TheClockNeverGoesBackEvenAcrossARestart()
    {
        var system = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        SecureClock.SystemUtcNow = () => system;
        Assert.Equal(system, SecureClock.UtcNow);
        system = system.AddHours(3);
        Assert.Equal(system, SecureClock.UtcNow);
        SecureClock.Flush();

        // The player turns the system clock back a day and starts the game again.
        SecureClock.Reset();
        var turnedBack = system.AddDays(-1);
        SecureClock.SystemUtcNow = () => turnedBack;
        Assert.Equal(system, SecureClock.UtcNow);
        // Time moves on from the mark only once the system clock passes it again.
        turnedBack = system.AddMinutes(5);
        Assert.Equal(system.AddMinutes(5), SecureClock.UtcNow);
    }

    [Fact]
    public void ReadingTheClockEveryFrameAllocatesNothing()
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        SecureClock.SystemUtcNow = () => now;
        _ = SecureClock.Now;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = SecureClock.Now;
            _ = Device.PersistentDataPath;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ADamagedClockMarkIsIgnoredWithAWarning()
    {
        File.WriteAllText(Path.Combine(_directory, SecureClock.FileName), "not a number");
        var sink = new Zq.Engine.Diagnostics.MemoryLogSink();
        Zq.Engine.Diagnostics.Log.AddSink(sink);
        try
        {
            var now = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            SecureClock.SystemUtcNow = () => now;
            Assert.Equal(now, SecureClock.UtcNow);
            Assert.True(sink.Contains(Zq.Engine.Diagnostics.LogLevel.Warning, "unreadable"));
        }
        finally
        {
            Zq.Engine.Diagnostics.Log.RemoveSink(sink);
        }
    }

    [Theory]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("de", "de")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("C.UTF-8", null)]
    public void TheLanguageIsReadFromTheLocaleName(string locale, string? expected) =>
        Assert.Equal(expected, SystemLocale.FromLocaleName(locale));

    [Fact]
    public void TheDataDirectoryPrefersTheCommandLineThenTheEnvironment()
    {
        var previous = Environment.GetEnvironmentVariable(DataDirectory.EnvironmentOverride);
        try
        {
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentOverride, "/tmp/from-env");
            Assert.Equal("/tmp/from-cli", DataDirectory.Resolve("/tmp/from-cli"));
            Assert.Equal("/tmp/from-env", DataDirectory.Resolve(null));
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentOverride, null);
            Assert.EndsWith("sweepshot", DataDirectory.Resolve(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentOverride, previous);
        }
    }

    [Fact]
    public void ResourcePathsRefuseToLeaveTheResourcesFolder()
    {
        Assert.Null(ResourcePaths.Resolve("../secret.txt"));
        Assert.Null(ResourcePaths.Resolve("/etc/passwd"));
        Assert.NotNull(ResourcePaths.Resolve("fonts/MTLmr3m.ttf"));
    }
}
