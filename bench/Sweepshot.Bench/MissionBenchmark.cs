using Sweepshot.Content.Galleries.Bench;
using Zq.Engine.Effects;
using Zq.Engine.Hosting;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Bench;

/// <summary>
/// A scene the size of a mission (<see cref="MissionBench"/>), stepped headless: the per-frame CPU cost
/// of everything but drawing, the managed allocation per frame once warm, and how many colliders the
/// ray casts look at through the broad phase compared with all of them.
/// </summary>
public static class MissionBenchmark
{
    public static string Run(int frames)
    {
        var host = new HeadlessHost();
        MissionBench.Build(null!);
        // Long enough for every pool, list and grid to reach its working size.
        host.Run(600);
        var physics = PhysicsSystem.For(host.World);
        var effects = EffectsSystem.For(host.World);
        var drawList = new CameraDrawList();
        var camera = host.World.Rendering.Cameras[0];
        host.Stats = new FrameStats(0);
        long particles = 0, looked = 0, drawn = 0, culled = 0;
        for (var f = 0; f < frames; f++)
        {
            host.StepFrame();
            particles += effects.ParticleCount;
            looked += physics.LastRaycastCandidates;
            drawList.Collect(host.World.Rendering, camera, 9f / 16f);
            drawn += drawList.Count;
            culled += drawList.CulledCount;
        }
        return host.Stats.Report($"mission-size scene, {physics.ColliderCount} colliders, {MissionBenchRunner.Rays} rays per frame") +
               $"; {particles / (double)frames:F0} live particles, {host.World.Rendering.Renderers.Count} mesh renderers " +
               $"({drawn / (double)frames:F0} drawn, {culled / (double)frames:F0} culled per frame); " +
               $"a ray cast looks at {looked / (double)frames:F1} of {physics.ColliderCount} colliders";
    }
}
