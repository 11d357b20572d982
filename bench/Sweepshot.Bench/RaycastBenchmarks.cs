using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sweepshot.Content.Galleries.Bench;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Physics;

namespace Sweepshot.Bench;

/// <summary>Ray casts through the mission-size scene: a fan of rays like the aim's, one that hits and one that misses everything.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int FanRays = 30;

    /// <summary>Where the scene's own runner stands a while after the start: inside the first area, at chest height.</summary>
    private static readonly Vector3 Origin = new(0f, 1.1f, 12f);

    private HeadlessHost? _host;

    [GlobalSetup]
    public void Build()
    {
        _host = new HeadlessHost();
        MissionBench.Build(null!);
        _host.Run(120);
    }

    [GlobalCleanup]
    public void Close() => _host?.Quit();

    [Benchmark(Description = "ray fan (30 rays)")]
    public int Fan()
    {
        World.Current = _host!.World;
        var hits = 0;
        var origin = Origin;
        for (var i = 0; i < FanRays; i++)
        {
            var angle = (i / (float)(FanRays - 1) - 0.5f) * 1.6f;
            if (Physics.Raycast(origin, new Vector3(MathF.Sin(angle), -0.02f, MathF.Cos(angle)), out _, 30f))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark(Description = "ray into the sky")]
    public bool Miss()
    {
        World.Current = _host!.World;
        return Physics.Raycast(Origin, Vector3.UnitY, out _, 30f);
    }
}
