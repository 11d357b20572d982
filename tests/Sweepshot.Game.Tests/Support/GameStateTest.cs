using Sweepshot.Tests.Shared;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.Support;

[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "GameState";
}

/// <summary>
/// A fresh headless world, fresh static game state (every reset the game offers, found by
/// <see cref="GameStatics"/>), a private data directory, a fixed clock and a log that the test can
/// read. Tests deriving from it run one at a time.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class GameStateTest : IDisposable
{
    protected GameStateTest()
    {
        ResetGameState();
        DataDirectory = TestDirectories.New("game");
        Device.PersistentDataPath = DataDirectory;
        Host = new HeadlessHost();
        SecureClock.Reset();
        Now = new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);
        SecureClock.SystemUtcNow = () => Now.ToUniversalTime();
        Log.AddSink(LogSink);
    }

    protected HeadlessHost Host { get; }

    protected string DataDirectory { get; }

    protected MemoryLogSink LogSink { get; } = new();

    /// <summary>What the clock that cannot be turned back answers; move it forward only.</summary>
    protected DateTime Now { get; set; }

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        ResetGameState();
        SecureClock.Reset();
        TestDirectories.Delete(DataDirectory);
        GC.SuppressFinalize(this);
    }

    /// <summary>What a process exit forgets: every static of the game (the data directory and clock stay).</summary>
    protected static void ResetForRestart() => ResetGameState();

    private static void ResetGameState() => GameStatics.ResetAll();
}
