using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.InGame;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Sweepshot.Save;
using Sweepshot.Services;
using Sweepshot.Stage;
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
/// A fresh headless world, fresh static game state, a private data directory, a fixed clock and a
/// log that the test can read. Tests deriving from it run one at a time.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class GameStateTest : IDisposable
{
    protected GameStateTest()
    {
        ResetGameState();
        DataDirectory = Path.Combine(Path.GetTempPath(), "sweepshot-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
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
        try
        {
            Directory.Delete(DataDirectory, true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>What a process exit forgets: every static of the game (the data directory and clock stay).</summary>
    protected static void ResetForRestart() => ResetGameState();

    private static void ResetGameState()
    {
        GDCommon.ResetInstance();
        GDWeapon.ResetInstance();
        GDPlayer.ResetInstance();
        GDPet.ResetInstance();
        GDMenuWeapon.ResetInstance();
        GRInventory.ResetStatics();
        GRWeapon.ResetStatics();
        GRPlayer.ResetStatics();
        GRPet.ResetStatics();
        SaveDataManager.ResetStatics();
        SoundManager.ResetStatics();
        TemplateFactory.ResetStatics();
        AreaManager.ResetInstance();
        StageMain.ResetStatics();
        PlayerManager.ResetInstance();
        GameController.ResetInstance();
        GameOverMenu.ResetInstance();
        ScoreManager.ResetInstance();
        CoinManager.ResetInstance();
        EffectManager.ResetInstance();
        WeaponManager.ResetInstance();
        GDInventory.ResetInstance();
        GameEvent.RemoveAllListeners();
        TextDatabaseManager.ResetInstance();
        Vibrator.Reset();
    }
}
