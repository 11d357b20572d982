/*
 * Checks that running effects puts no garbage on the managed heap once their buffers have grown.
 * Ten moving effects with emitters and trails, plus a line, run through a warm-up; then the
 * thread's allocation counter is read before and after 300 more frames. Effects are stopped,
 * started and queried meanwhile, so those calls are covered as well.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Effects;

public sealed class SteadyStateTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Circler : Component
    {
        protected override void Update()
        {
            // Circles at radius 2 and 3 radians per second, about 6 units a second, so the trails
            // keep getting new points and dropping old ones.
            var t = Time.SinceStart;
            Transform.Position = new Vector3(MathF.Cos(t * 3f) * 2f, 1f, MathF.Sin(t * 3f) * 2f);
        }
    }

    [Fact]
    public void EmittersTrailsAndLinesAllocateNothingOnceWarm()
    {
        var effects = new List<ParticleEffect>();
        for (var i = 0; i < 10; i++)
        {
            var root = new GameObject("Effect");
            effects.Add(root.AddComponent<ParticleEffect>());
            var sparks = root.AddComponent<ParticleEmitter>();
            sparks.RateOverTime = 20f;
            sparks.Bursts.Add(new ParticleBurst(0f, 5, 10));
            sparks.GravityModifier = 1f;
            sparks.SimulationSpace = SimulationSpace.World;
            var child = new GameObject("Smoke");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<ParticleEmitter>().Shape = EmitterShape.Sphere;
            root.AddComponent<Circler>();
            root.AddComponent<TrailRenderer>();
        }
        new GameObject("Line").AddComponent<LineRenderer>();
        // Looked up before the measurement, so the lookup cannot count as a frame's allocation.
        var system = EffectsSystem.For(_host.World);
        _host.Run(200);
        // The counter covers the current thread alone, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 300; f++)
        {
            _host.StepFrame();
            if (f % 60 == 0)
            {
                // At frames 0, 60, 120, 180 and 240 this stops effects 0 to 4 and starts the one
                // after each.
                effects[f / 60].Stop();
                effects[f / 60 + 1].Play();
            }
            _ = effects[0].IsAlive();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero reached because hardly anything was being simulated.
        Assert.True(system.ParticleCount > 150, $"{system.ParticleCount} particles");
    }
}
