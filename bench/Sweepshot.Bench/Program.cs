using Sweepshot.Bench;

var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 2000;
Console.WriteLine(EngineCoreBenchmark.Run(frames));
Console.WriteLine(PhysicsFxBenchmark.Run(frames));
Console.WriteLine(UiBenchmark.Run(frames));
Console.WriteLine(MissionBenchmark.Run(frames));
