using BenchmarkDotNet.Attributes;
using Sweepshot.Save;

namespace Sweepshot.Bench;

/// <summary>Writing and loading the save of a game that has booted (goals: write 5 ms, load 10 ms).</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private GameBoot? _game;

    [GlobalSetup]
    public void Boot()
    {
        _game = GameBoot.ToMainMenu();
        SaveDataManager.Save();
    }

    [GlobalCleanup]
    public void Close() => _game?.Dispose();

    [Benchmark(Description = "save write")]
    public void Write() => SaveDataManager.Save();

    [Benchmark(Description = "save load")]
    public void Load() => SaveDataManager.Load();
}
