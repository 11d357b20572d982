/*
 * Steps a scene of colliders, bouncing bodies, emitters and ray casts, and reports frame times
 * with averages that show how much work was really going on. Run makes the host before the
 * builders, since they are handed no world for their objects, and then only steps frames and adds
 * up counts. The load keeps itself up through components: Relauncher wakes bodies that fall
 * asleep, and RayFan casts its rays in its own Update and keeps the hit total that Run reads at
 * the end.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Hosting;
using Zq.Engine.Physics;

namespace Sweepshot.Bench;

/// <summary>
/// Physics and effects under load, stepped headless: about 200 live particles, 30 rigid bodies kept
/// bouncing on a ground among 300 static colliders and 4 trigger volumes, and 50 ray casts per frame.
/// </summary>
public static class PhysicsFxBenchmark
{
    private const int Bodies = 30;
    private const int StaticColliders = 300;
    private const int RaysPerFrame = 50;

    public static string Run(int frames)
    {
        var host = new HeadlessHost();
        BuildStatics();
        var bodies = BuildBodies();
        BuildEmitters();
        var caster = new GameObject("Ray Caster").AddComponent<RayFan>();
        host.Stats = new FrameStats();
        var particles = 0L;
        var awake = 0L;
        for (var f = 0; f < frames; f++)
        {
            host.StepFrame();
            particles += EffectsSystem.For(host.World).ParticleCount;
            for (var i = 0; i < bodies.Length; i++)
            {
                // Counts body-frames, so dividing by the frame count gives the average number
                // awake, at most 30.
                awake += bodies[i].IsSleeping ? 0 : 1;
            }
        }
        // The totals are whole numbers over the entire run; the cast to double keeps the fraction
        // that integer division would drop.
        return host.Stats.Report("physics and effects, 30 bodies, 300 colliders, 50 rays per frame") +
               $"; on average {particles / (double)frames:F0} live particles and {awake / (double)frames:F1} bodies awake; " +
               $"{caster.Hits / (double)frames:F1} of {RaysPerFrame} rays hit per frame";
    }

    private static void BuildStatics()
    {
        var ground = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top face at y 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        // The ground is one of the 300 static colliders, so 299 posts are added.
        for (var i = 0; i < StaticColliders - 1; i++)
        {
            var post = new GameObject("Post");
            // Twenty posts to a row, 2.4 apart: x runs from -23 to 22.6 and z from -18 to 15.6,
            // all within the 60 by 60 ground.
            post.Transform.Position = new Vector3(i % 20 * 2.4f - 23f, 0.6f, i / 20 * 2.4f - 18f);
            if (i % 3 == 0)
            {
                post.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 1.2f, 0.4f);
            }
            else if (i % 3 == 1)
            {
                post.AddComponent<CapsuleCollider>().Radius = 0.2f;
            }
            else
            {
                post.AddComponent<SphereCollider>().Radius = 0.3f;
            }
        }
        for (var i = 0; i < 4; i++)
        {
            var zone = new GameObject("Zone");
            zone.Transform.Position = new Vector3(i * 6f - 9f, 1f, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4f, 2f, 0.2f);
        }
    }

    private static Rigidbody[] BuildBodies()
    {
        var bodies = new Rigidbody[Bodies];
        for (var i = 0; i < Bodies; i++)
        {
            var box = new GameObject("Body");
            // Six columns, five rows and five starting heights. Body 7 has column 1, height step 2
            // and row 1, so it starts at (-2.8, 2.7, -2.3).
            box.Transform.Position = new Vector3(i % 6 * 1.7f - 4.5f, 1.5f + i % 5 * 0.6f, i / 6 * 1.7f - 4f);
            // Ten bodies of each kind: cubes, balls and thin plates, so different contact shapes
            // are under load together.
            switch (i % 3)
            {
                case 0:
                    box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
                    break;
                case 1:
                    box.AddComponent<SphereCollider>().Radius = 0.3f;
                    break;
                default:
                    box.AddComponent<BoxCollider>().Size = new Vector3(0.34f, 0.05f, 0.34f);
                    break;
            }
            var body = box.AddComponent<Rigidbody>();
            body.MaxAngularVelocity = 18f;
            box.AddComponent<Relauncher>();
            bodies[i] = body;
        }
        return bodies;
    }

    private static void BuildEmitters()
    {
        for (var i = 0; i < 4; i++)
        {
            var emitter = new GameObject("Emitter").AddComponent<ParticleEmitter>();
            emitter.Transform.Position = new Vector3(i * 3f - 4.5f, 1f, 6f);
            emitter.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
            // 50 particles a second living one second each make about 50 per emitter, 200 over the
            // four. Changing the rate or the lifetime changes the load.
            emitter.RateOverTime = 50f;
            emitter.StartLifetime = 1f;
            emitter.StartSpeed = new FloatRange(1f, 3f);
            // Even emitters simulate in world space with gravity, odd ones in local space without
            // it, so both cases are part of the measured cost.
            emitter.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
            emitter.GravityModifier = i % 2 == 0 ? 1f : 0f;
            emitter.Drag = 0.5f;
            emitter.SizeOverLifetime = Zq.Engine.Animation.FloatCurve.Line(1f, 0f);
            emitter.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        }
    }

    /// <summary>Throws its body up again, spinning, whenever it has come to rest.</summary>
    private sealed class Relauncher : Component
    {
        private Rigidbody? _body;

        protected override void Start() => _body = GetComponent<Rigidbody>();

        protected override void Update()
        {
            // The pattern is false for a null body as well as for an awake one, so an object
            // without a Rigidbody is left alone.
            if (_body is { IsSleeping: true })
            {
                // Without this push the bodies would settle and stay asleep, and the later frames
                // would measure a scene at rest.
                _body.AddForce(new Vector3(0.4f, 5f, -0.2f), ForceMode.VelocityChange);
                _body.AddTorque(new Vector3(0f, 25f, 3f), ForceMode.VelocityChange);
            }
        }
    }

    /// <summary>Casts a fan of rays across the field every frame, as bullets and aim tests do.</summary>
    private sealed class RayFan : Component
    {
        /// <summary>
        /// Grows over the whole run and is not reset per frame; Run divides it by the frames.
        /// </summary>
        public long Hits { get; private set; }

        protected override void Update()
        {
            var sweep = Time.SinceStart;
            for (var i = 0; i < RaysPerFrame; i++)
            {
                // The 50 origins stand 7.2 degrees apart on a full circle, which turns by one
                // radian per second, so the rays do not repeat the same paths each frame.
                var angle = sweep + i * (MathF.Tau / RaysPerFrame);
                var origin = new Vector3(MathF.Cos(angle) * 3f, 0.8f, MathF.Sin(angle) * 3f);
                // The slight fall brings a ray from height 0.8 down to the ground after about 16
                // units (0.8 / 0.05), within the 30 allowed, so one that passes the posts can
                // still hit.
                var direction = new Vector3(MathF.Cos(angle * 0.7f), -0.05f, MathF.Sin(angle * 0.7f));
                if (Zq.Engine.Physics.Physics.Raycast(origin, direction, out _, 30f))
                {
                    Hits++;
                }
            }
        }
    }
}
