using BenchmarkDotNet.Attributes;
using Sweepshot.Debug;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Bench;

/// <summary>Laying out a mission's areas again, and a whole mission played headless by the bot.</summary>
[MemoryDiagnoser]
public class MissionBenchmarks
{
    private const int MissionFrameLimit = 60 * 60 * 20;

    private GameBoot? _game;
    private int _seed;

    [GlobalSetup]
    public void Boot() => _game = GameBoot.ToMainMenu();

    [GlobalCleanup]
    public void Close() => _game?.Dispose();

    /// <summary>The areas of the current stage set out again for the mission: enemies, barrels, their levels.</summary>
    [Benchmark(Description = "mission layout")]
    public void Layout() => AreaManager.RefreshStageData();

    /// <summary>The stage taken from its pool as a mission start does, then laid out.</summary>
    [Benchmark(Description = "stage change and layout")]
    public void StageAndLayout()
    {
        AreaManager.UpdateStageData(false);
        AreaManager.RefreshStageData();
    }

    /// <summary>From the main menu through one mission (clear or game over) back to the main menu.</summary>
    [Benchmark(Description = "headless mission")]
    public int Mission()
    {
        var bot = AutoPlayers.Create(1, 1f, ++_seed);
        var frames = 0;
        while (!bot.finished && frames < MissionFrameLimit)
        {
            _game!.Host.StepFrame();
            frames++;
        }
        GameObject.Destroy(bot.GameObject);
        _game!.Host.StepFrame();
        return frames;
    }
}
