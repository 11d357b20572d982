using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Sweepshot.Bench;

// sweepshot-bench [FRAMES]: steps the engine's frame benchmarks headless and prints their figures.
// sweepshot-bench micro [BenchmarkDotNet arguments]: the micro paths (save, mission layout, headless
// mission, ray casts) through BenchmarkDotNet with its memory diagnoser; --filter picks some.
if (args.Length > 0 && args[0] == "micro")
{
    // In process: the game's state is static and one host at a time owns it; each class boots its own.
    var config = ManualConfig.Create(DefaultConfig.Instance)
        .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
        .WithOptions(ConfigOptions.DisableOptimizationsValidator);
    var rest = args[1..];
    if (!rest.Contains("--filter"))
    {
        rest = [.. rest, "--filter", "*"];
    }
    BenchmarkSwitcher.FromAssembly(typeof(SaveBenchmarks).Assembly).Run(rest, config);
    return 0;
}
var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 2000;
Console.WriteLine(EngineCoreBenchmark.Run(frames));
Console.WriteLine(PhysicsFxBenchmark.Run(frames));
Console.WriteLine(UiBenchmark.Run(frames));
Console.WriteLine(MissionBenchmark.Run(frames));
return 0;
