/*
 * Runs particle emitters and the effects that group them on a headless host, and checks their
 * lifetime, emission counts, motion and appearance. A test builds game objects, sets up emitters,
 * advances the host's clock in fixed steps and then reads counts or particles. The host has to
 * exist before the objects, since a new GameObject takes no world argument and joins the current
 * one. xUnit creates the class anew for each test case, so the clock starts at zero each time, and
 * the times given to RunTo are points on that clock.
 */
using System.Numerics;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Effects;

public sealed class ParticleTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void EffectIsAliveUntilEveryEmitterBelowItHasFinished()
    {
        var root = new GameObject("Effect");
        var effect = root.AddComponent<ParticleEffect>();
        // The emitters run out at about 0.5, 1.5 (0.5 delay plus 1 lifetime) and 2 seconds. The
        // times checked below fall between these ends.
        var a = Burst(root, delay: 0f, lifetime: 0.5f);
        var b = Burst(Child(root, "B"), delay: 0.5f, lifetime: 1f);
        // C hangs below B and not below the root, so the effect has to search deeper than its
        // direct children.
        var c = Burst(Child(b.GameObject, "C"), delay: 0f, lifetime: 2f);
        effect.Play();
        Assert.True(effect.IsAlive());

        RunTo(1.0f);
        Assert.False(a.IsAlive(false));
        Assert.True(b.IsAlive(false));
        Assert.True(effect.IsAlive());
        // The emitter on the root has finished, but IsAlive includes children by default, so B and
        // C keep the answer true.
        Assert.True(a.IsAlive());

        RunTo(1.75f);
        Assert.False(b.IsAlive(false));
        Assert.True(c.IsAlive(false));
        Assert.True(effect.IsAlive());
        // Without children just the root's own emitter counts, and that one ended long before.
        Assert.False(effect.IsAlive(withChildren: false));

        RunTo(2.1f);
        Assert.False(c.IsAlive());
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void WaitingOutAStartDelayCountsAsAlive()
    {
        var root = new GameObject("Effect");
        var effect = root.AddComponent<ParticleEffect>();
        // The particles are due at 1 second, so the checks at 0.9 and 1.05 stand on either side of
        // the delay.
        var late = Burst(Child(root, "Late"), delay: 1f, lifetime: 0.2f);
        effect.Play();
        RunTo(0.9f);
        Assert.Equal(0, late.ParticleCount);
        Assert.True(effect.IsAlive());
        RunTo(1.05f);
        Assert.Equal(5, late.ParticleCount);
    }

    [Fact]
    public void StopLetsLiveParticlesFinishAndClearRemovesThem()
    {
        var root = new GameObject("Effect");
        var effect = root.AddComponent<ParticleEffect>();
        // Play is not called before the first run: an emitter starts by itself when enabled unless
        // PlayOnEnable is turned off.
        var emitter = Child(root, "Smoke").AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 50f;
        emitter.StartLifetime = 0.5f;
        RunTo(1f);
        Assert.True(emitter.ParticleCount > 0);

        effect.Stop();
        var left = emitter.ParticleCount;
        // Particles live 0.5 seconds, so those born just before the stop at 1.0 last until about
        // 1.5. At 1.3 some are left, at 1.6 none.
        RunTo(1.3f);
        Assert.True(emitter.ParticleCount < left);
        Assert.True(effect.IsAlive());
        RunTo(1.6f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(effect.IsAlive());

        effect.Play();
        RunTo(2f);
        Assert.True(emitter.ParticleCount > 0);
        // No frame is stepped after this call, so clearing has to take effect at once.
        effect.Stop(StopBehavior.StopEmittingAndClear);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void EmittersOnInactiveObjectsAreNotAlive()
    {
        var root = new GameObject("Effect");
        var effect = root.AddComponent<ParticleEffect>();
        var child = Child(root, "Sparks");
        child.AddComponent<ParticleEmitter>();
        // No frame has run and no particle exists yet; a playing emitter counts as alive by
        // itself.
        Assert.True(effect.IsAlive());
        child.SetActive(false);
        Assert.False(effect.IsAlive());
    }

    /// <summary>
    /// The last row is longer than the 0.25 second cycle, so a single frame can cross a cycle's end
    /// and must still fire the bursts it passed over.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void BurstsFireOncePerCycleAndTheRateAddsUpWhateverTheFrameLength(float delta)
    {
        var emitter = new GameObject("Fountain").AddComponent<ParticleEmitter>();
        emitter.Duration = 0.25f;
        emitter.RateOverTime = 20f;
        // Nothing dies within the 3 seconds and the cap is far away, so the particle count equals
        // the number ever emitted.
        emitter.StartLifetime = 100f;
        emitter.MaxParticles = 1000;
        emitter.Bursts.Add(new ParticleBurst(0.1f, 3));
        // The same bursts without the rate, so they are counted on their own.
        var burster = new GameObject("Burster").AddComponent<ParticleEmitter>();
        burster.Duration = 0.25f;
        burster.RateOverTime = 0f;
        burster.StartLifetime = 100f;
        burster.MaxParticles = 1000;
        burster.Bursts.Add(new ParticleBurst(0.1f, 3));
        // Lifts the clock's limit above the longest step, so that a frame of 0.3 seconds is not
        // cut short.
        _host.World.Time.MaximumDeltaTime = 1f;
        var elapsed = 0f;
        // The small margin lets the last step through when the summed floats land slightly above
        // 3.
        while (elapsed + delta <= 3.0001f)
        {
            _host.StepFrame(delta);
            elapsed += delta;
        }
        var cycles = (int)MathF.Floor(elapsed / 0.25f + 1e-3f);
        // Bursts are due at 0.1, 0.35, 0.6 and so on. Up to 3 seconds that is k = 0 to 11, the
        // last at 2.85, so 12 bursts make 36 particles.
        var bursts = Enumerable.Range(0, 100).Count(k => k * 0.25f + 0.1f < elapsed);
        Assert.Equal(3 * bursts, burster.ParticleCount);
        var fromRate = emitter.ParticleCount - 3 * bursts;
        // The rate adds up fractions of a particle from frame to frame, so rounding may leave the
        // total one short.
        Assert.InRange(fromRate, (int)(20f * elapsed) - 1, (int)(20f * elapsed));
        Assert.True(cycles >= 11);
    }

    [Fact]
    public void NonLoopingEmitterStopsEmittingAfterItsDuration()
    {
        var emitter = new GameObject("Puff").AddComponent<ParticleEmitter>();
        emitter.Looping = false;
        emitter.Duration = 0.5f;
        emitter.RateOverTime = 60f;
        emitter.StartLifetime = 10f;
        RunTo(2f);
        Assert.False(emitter.IsEmitting);
        // 60 per second over 0.5 seconds makes 30, or 29 if rounding holds the last one back. The
        // lifetime of 10 keeps them all until the check.
        Assert.InRange(emitter.ParticleCount, 29, 30);
        Assert.True(emitter.IsAlive());
    }

    [Fact]
    public void TheStoreCapsTheLiveParticles()
    {
        var emitter = new GameObject("Hose").AddComponent<ParticleEmitter>();
        emitter.MaxParticles = 50;
        // A thousand particles are asked for within the second and none of them expires, so the
        // cap alone decides the count.
        emitter.RateOverTime = 1000f;
        emitter.StartLifetime = 5f;
        RunTo(1f);
        Assert.Equal(50, emitter.ParticleCount);
    }

    [Fact]
    public void WorldParticlesStayBehindAndLocalOnesFollowTheEmitter()
    {
        var world = Still(new GameObject("World"), SimulationSpace.World);
        var local = Still(new GameObject("Local"), SimulationSpace.Local);
        _host.StepFrame();
        // Both emitters released their particle at the origin with no speed, so a difference in
        // position can come just from the simulation space.
        world.Transform.Position = new Vector3(10f, 0f, 0f);
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.StepFrame();
        Assert.Equal(0f, world.WorldPosition(world.Particles[0]).X, 1e-4f);
        Assert.Equal(10f, local.WorldPosition(local.Particles[0]).X, 1e-4f);
    }

    [Fact]
    public void GravityDragAndTheConeShapeTheFlight()
    {
        var emitter = new GameObject("Fountain").AddComponent<ParticleEmitter>();
        // Turns the emitter's forward axis from +z to +y, so the cone opens upwards.
        emitter.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        // In world space the velocities can be compared with the world's up axis directly.
        emitter.SimulationSpace = SimulationSpace.World;
        emitter.PlayOnEnable = false;
        emitter.ConeAngle = 10f;
        emitter.StartSpeed = 5f;
        emitter.StartLifetime = 10f;
        emitter.GravityModifier = 1f;
        emitter.Emit(20);
        Assert.Equal(20, emitter.ParticleCount);
        foreach (var p in emitter.Particles)
        {
            // Within 10 degrees of the axis the cosine is at least cos(10°), about 0.985; the
            // margin covers rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) >= MathF.Cos(10f * EulerMath.Deg2Rad) - 1e-4f);
        }
        // Sixty steps of 1/60 make one second. The slowest rise in the cone is 5 * 0.985 = 4.92,
        // so the tilt spreads the final speeds by less than 0.1.
        _host.Run(60);
        Assert.Equal(20, emitter.ParticleCount);
        foreach (var p in emitter.Particles)
        {
            // Thrown up at about 5 m/s, after a second they come back down at about 4.8 m/s.
            Assert.InRange(p.Velocity.Y, -4.9f, -4.6f);
        }
    }

    [Fact]
    public void SizeAndColourFollowTheirCurvesOverLife()
    {
        var emitter = new GameObject("Spark").AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.StartSize = 2f;
        emitter.StartLifetime = 1f;
        emitter.StartSpeed = 0f;
        emitter.SizeOverLifetime = FloatCurve.Line(1f, 0f);
        emitter.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        emitter.Emit(1);
        RunTo(0.25f);
        var p = emitter.Particles[0];
        // A quarter of the way through life the curve gives 0.75, and 2 * 0.75 = 1.5. The
        // tolerance is smaller than one frame's change of 2/60, so ageing that is a frame off
        // fails.
        Assert.Equal(1.5f, emitter.SizeOf(p), 0.02f);
        Assert.Equal(0.75f, emitter.ColorOf(p).A, 0.02f);
    }

    [Fact]
    public void SameSeedGivesTheSameParticles()
    {
        var first = Shower(42);
        // Two empty lists would be equal too, so this makes sure there is something to compare.
        Assert.True(first.Count > 20, $"{first.Count} particles");
        Assert.Equal(first, Shower(42));
        // The seed is what decides: another one scatters them differently.
        Assert.NotEqual(first, Shower(43));

        List<Vector3> Shower(int seed)
        {
            var emitter = new GameObject("Shower").AddComponent<ParticleEmitter>();
            emitter.RandomSeed = seed;
            emitter.Shape = EmitterShape.Sphere;
            emitter.Radius = 1f;
            emitter.StartSpeed = new FloatRange(1f, 3f);
            emitter.RateOverTime = 100f;
            // Runs a fixed number of frames, not up to a time, because the calls share one host
            // whose clock has already moved on.
            _host.Run(30);
            var positions = new List<Vector3>();
            foreach (var p in emitter.Particles)
            {
                positions.Add(p.Position);
            }
            // The positions are copied before this, since switching the object off removes its
            // particles. It also keeps this emitter from running on during the next shower.
            emitter.GameObject.SetActive(false);
            return positions;
        }
    }

    [Fact]
    public void ReactivatingAPooledEffectStartsItClean()
    {
        var emitter = new GameObject("Hit").AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 100f;
        RunTo(0.5f);
        emitter.GameObject.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
        emitter.GameObject.SetActive(true);
        Assert.True(emitter.IsAlive());
        _host.StepFrame();
        Assert.True(emitter.IsEmitting);
        // The emitter's own time starts again from zero, although the world's clock is already
        // past 0.5.
        Assert.Equal(1f / 60f, emitter.Time, 1e-5f);
        // One frame at 100 per second is worth 1.67 particles, so more than 2 would mean that
        // something was carried over.
        Assert.InRange(emitter.ParticleCount, 1, 2);
    }

    /// <summary>
    /// Steps whole frames until the world's clock reaches the given time, counted from the start
    /// and not from the call. A time already reached steps nothing.
    /// </summary>
    private void RunTo(float seconds)
    {
        // Without the margin, rounding in the clock could add a frame after the target was
        // reached.
        while (_host.World.Time.SinceStart < seconds - 1e-4f)
        {
            _host.StepFrame();
        }
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>Five particles at <paramref name="delay"/> seconds after play, then nothing.</summary>
    private static ParticleEmitter Burst(GameObject gameObject, float delay, float lifetime)
    {
        var emitter = gameObject.AddComponent<ParticleEmitter>();
        // The emitter waits for the effect's Play, so its delay is counted from there.
        emitter.PlayOnEnable = false;
        emitter.Looping = false;
        emitter.Duration = 0.1f;
        emitter.StartDelay = delay;
        emitter.RateOverTime = 0f;
        emitter.StartLifetime = lifetime;
        emitter.Bursts.Add(new ParticleBurst(0f, 5));
        return emitter;
    }

    private static ParticleEmitter Still(GameObject gameObject, SimulationSpace space)
    {
        var emitter = gameObject.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.SimulationSpace = space;
        emitter.StartSpeed = 0f;
        emitter.StartLifetime = 10f;
        // Emit works on an emitter that is not playing, so this one particle is all there is and
        // index 0 is sure to be it.
        emitter.Emit(1);
        return emitter;
    }
}
