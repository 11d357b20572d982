/*
 * Measures that a busy physics world allocates no managed memory once it has run for a while. The
 * test fills a world with ground, posts, a trigger zone and thirty Jugglers, runs 300 frames to
 * warm up, and counts the bytes allocated over the next 300. The Jugglers keep bodies moving and
 * rays flying, and their counters prove afterwards that there was work to measure.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Physics;

namespace Zq.Engine.Tests.Physics;

using Physics = Zq.Engine.Physics.Physics;

public sealed class SteadyStateTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>Throws its body up again whenever it comes to rest, and casts a fan of rays every frame.</summary>
    private sealed class Juggler : Component, ICollisionHandler
    {
        public int Casts { get; private set; }

        public int Touches { get; private set; }

        public void OnCollisionEnter(Collision collision) => Touches++;

        protected override void Update()
        {
            var body = GetComponent<Rigidbody>()!;
            // A sleeping body would leave the simulation idle, so it is thrown up again. Velocity
            // changes ignore mass, so boxes and spheres get the same throw.
            if (body.IsSleeping)
            {
                body.AddForce(new Vector3(0.5f, 6f, -0.3f), ForceMode.VelocityChange);
                body.AddTorque(new Vector3(3f, 1f, 0f), ForceMode.VelocityChange);
            }
            // Starts 3 above the body and looks down 10, so the ray meets the body itself or
            // something over it.
            var origin = Transform.Position + new Vector3(0f, 3f, 0f);
            if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10f))
            {
                Casts += hit.Collider != null ? 1 : 0;
            }
        }
    }

    [Fact]
    public void BodiesTriggersAndRayCastsAllocateNothingOnceWarm()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        for (var i = 0; i < 200; i++)
        {
            var post = new GameObject("Post");
            // Integer division makes 10 rows of 20 posts, 2.5 apart: post 21 stands at x = -22.5,
            // z = -22.5.
            post.Transform.Position = new Vector3(i % 20 * 2.5f - 25f, 0.5f, i / 20 * 2.5f - 25f);
            post.AddComponent<CapsuleCollider>().Radius = 0.2f;
        }
        var zone = new GameObject("Zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(10f, 4f, 10f);
        var jugglers = new List<Juggler>();
        for (var i = 0; i < 30; i++)
        {
            var box = new GameObject("Box");
            box.Transform.Position = new Vector3(i % 6 * 1.3f - 4f, 2f + i * 0.2f, i / 6 * 1.3f - 4f);
            if (i % 2 == 0)
            {
                box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            }
            else
            {
                box.AddComponent<SphereCollider>().Radius = 0.3f;
            }
            box.AddComponent<Rigidbody>();
            jugglers.Add(box.AddComponent<Juggler>());
        }
        // One-time costs, such as compiling methods and growing buffers, have to fall in this run,
        // outside the measurement.
        _host.Run(300);
        // Counts only what the current thread allocates, so other threads do not disturb the exact
        // comparison with 0.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Run(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Both totals include the warm-up frames. They guard against a pass in which the bodies
        // never landed or the rays never hit.
        Assert.True(jugglers.Sum(j => j.Touches) > 30);
        Assert.True(jugglers.Sum(j => j.Casts) > 1000);
    }
}
