/*
 * Drops, throws, spins and switches rigid bodies in a headless world and checks where they end up,
 * how fast they move and which touches are reported. Ground and Body build the scene in the
 * current world, the test sets the motion, and _host then steps the frames. Tests that wait for
 * rest use RunUntil with a frame limit, so a body that never sleeps fails instead of hanging the
 * run. Expected values count a frame as 1/60 of a second.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Physics;

namespace Zq.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Given to the ground alone, so a test can see that a collision reports the layer of the other
    /// object.
    /// </summary>
    private const int TerrainLayer = 12;

    /// <summary>
    /// Created with each test's instance, before its body runs, so the objects made there land in a
    /// world of their own.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    /// <summary>
    /// The resting height is that of the body's centre above the ground's top at y = 0: half of the
    /// unit box, the sphere's radius, or half of the capsule's height of 2. The only turn is about
    /// y, so the capsule lands upright and has to stay so.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box, 0.5f)]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.Capsule, 1f)]
    public void DroppedOnTheGroundComesToRestOnIt(Shape shape, float restingHeight)
    {
        var (_, groundProbe) = Ground();
        var body = Body(shape, new Vector3(0f, 4f, 0f));
        // Without any bounce the body lands once, which is why exactly one entry is expected in
        // each log below.
        body.Bounciness = 0f;
        body.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        var bodyProbe = body.GameObject.AddComponent<PhysicsProbe>();
        Assert.True(_host.RunUntil(() => body.IsSleeping, 600));
        Assert.Equal(restingHeight, body.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, body.Transform.Position.X, 0.01f);
        Assert.Equal(Vector3.Zero, body.Velocity);

        Assert.Equal(["Collision:Ground"], bodyProbe.Log);
        Assert.Equal(TerrainLayer, bodyProbe.Collisions[0].Layer);
        // The normal points towards the object that gets the notice: up for the body, and down for
        // the ground in its own notice of the same touch.
        Assert.True(Vector3.Dot(bodyProbe.Collisions[0].Normal, Vector3.UnitY) > 0.99f);
        Assert.Equal(["Collision:" + body.Name], groundProbe.Log);
        Assert.True(groundProbe.Collisions[0].Normal.Y < -0.99f);
    }

    [Fact]
    public void EveryBounceIsANewTouch()
    {
        Ground();
        var body = Body(Shape.Sphere, new Vector3(0f, 3f, 0f));
        body.Bounciness = 0.6f;
        var probe = body.GameObject.AddComponent<PhysicsProbe>();
        Assert.True(_host.RunUntil(() => body.IsSleeping, 900));
        // A touch is reported when contact begins, so a ball that leaves the ground and returns
        // must add another entry. Bounciness 0.6 gives it at least one such return before it
        // sleeps.
        Assert.True(probe.Count("Collision:Ground") >= 2, string.Join(",", probe.Log));
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void TumblingBoxSettlesFlatOnTheGround()
    {
        Ground();
        var body = Body(Shape.Box, new Vector3(0f, 3f, 0f));
        body.Transform.EulerAngles = new Vector3(35f, 10f, 20f);
        body.AngularVelocity = new Vector3(2f, 1f, -3f);
        Assert.True(_host.RunUntil(() => body.IsSleeping, 900));
        // Resting on a face means one of the box's own axes stands upright.
        var rotation = body.Transform.Rotation;
        // Takes the largest vertical share among the three turned axes. Flat on a face gives 1,
        // balanced on an edge about 0.71 and on a corner about 0.58; the limit of 0.995 allows a
        // tilt of just under 6 degrees.
        var upright = MathF.Max(
            MathF.Abs(Vector3.Transform(Vector3.UnitX, rotation).Y),
            MathF.Max(MathF.Abs(Vector3.Transform(Vector3.UnitY, rotation).Y), MathF.Abs(Vector3.Transform(Vector3.UnitZ, rotation).Y)));
        Assert.True(upright > 0.995f, $"rests on an edge or corner: {rotation}");
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void SpinningThinCoinThrownOnTheGroundEndsLyingFlat()
    {
        Ground();
        var coin = new GameObject("Coin");
        coin.Transform.Position = new Vector3(0f, 1.5f, 0f);
        coin.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.03f, 0.3f);
        var body = coin.AddComponent<Rigidbody>();
        // Set before the torque, because the cap is applied when spin is added. The torque asks
        // for about 25.2, so the coin starts at 18.
        body.MaxAngularVelocity = 18f;
        body.AddForce(new Vector3(1.5f, 2.5f, 0.8f), ForceMode.Impulse);
        body.AddTorque(new Vector3(25f, 3f, 0f), ForceMode.VelocityChange);
        Assert.True(_host.RunUntil(() => body.IsSleeping, 600));
        var up = Vector3.Transform(Vector3.UnitY, body.Transform.Rotation);
        // Either side may face up, hence the absolute value. Lying flat, the centre is half of
        // 0.03 above the ground; standing on its rim it would be at 0.15.
        Assert.True(MathF.Abs(up.Y) > 0.99f, $"coin not flat: {up}");
        Assert.Equal(0.015f, body.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void ImpulseAtAnAngleFollowsTheThrowParabola()
    {
        var body = Body(Shape.Sphere, Vector3.Zero);
        body.Mass = 2f;
        var v0 = new Vector3(3f, 4f, 1f);
        // An impulse is divided by the mass, so multiplying by it here makes v0 the starting
        // velocity whatever the mass is.
        body.AddForce(v0 * body.Mass, ForceMode.Impulse);
        for (var frame = 1; frame <= 60; frame++)
        {
            _host.StepFrame();
            var t = frame / 60f;
            var expected = v0 * t + new Vector3(0f, -9.81f, 0f) * (0.5f * t * t);
            // The tolerance leaves room for stepping against the exact curve. Updating velocity
            // before position at 1/60 s, for instance, drifts by 9.81 / 120, about 0.08, in one
            // second.
            Assert.True(Vector3.Distance(expected, body.Transform.Position) < 0.1f, $"frame {frame}: {body.Transform.Position} vs {expected}");
        }
        // Sixty frames make one second, so gravity has taken off 9.81. The sideways speed must be
        // unchanged, which also shows that a new body has no linear drag.
        Assert.Equal(4f - 9.81f, body.Velocity.Y, 0.01f);
        Assert.Equal(3f, body.Velocity.X, 1e-4f);
    }

    /// <summary>
    /// A push of 10 gives 10 as a velocity change, 10 / 2 = 5 as an impulse on mass 2, 10 / 60 as
    /// an acceleration over one frame, and 10 / 2 / 60 as a force. Gravity is off so that the push
    /// is the only influence.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 1f, 10f)]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.Acceleration, 1f, 10f / 60f)]
    [InlineData(ForceMode.Force, 2f, 5f / 60f)]
    public void ForceModesChangeVelocityAsNamed(ForceMode mode, float mass, float expectedSpeed)
    {
        var body = Body(Shape.Sphere, Vector3.Zero);
        body.UseGravity = false;
        body.Mass = mass;
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        _host.StepFrame();
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void SpinChangeIsCappedAtTheMaximumAngularVelocity()
    {
        var body = Body(Shape.Box, Vector3.Zero);
        body.UseGravity = false;
        // Drag would slow the spin during the ten frames, and the second check for 18 would fail.
        body.AngularDrag = 0f;
        body.MaxAngularVelocity = 18f;
        body.AddTorque(body.Transform.Up * 25f, ForceMode.VelocityChange);
        // Read before any frame is stepped: the cap must hold as soon as the torque is added.
        Assert.Equal(18f, body.AngularVelocity.Length(), 1e-3f);
        _host.Run(10);
        Assert.Equal(18f, body.AngularVelocity.Length(), 1e-3f);
        Assert.True(Vector3.Dot(Vector3.Normalize(body.AngularVelocity), Vector3.UnitY) > 0.999f);
        var turned = Vector3.Transform(Vector3.UnitZ, body.Transform.Rotation);
        // Ten frames at 18 radians per second turn the body by 3 radians. A z axis turned about y
        // has x = sin(angle), here about 0.14, so the check covers the sense of the turn too.
        var expectedAngle = 18f * 10f / 60f;
        Assert.Equal(MathF.Sin(expectedAngle), turned.X, 0.02f);
    }

    /// <summary>
    /// The ball's underside starts 2 above the ground. Keeping 0.8 of the speed returns 0.64 of the
    /// height, about 1.28, which lies well inside the first range.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1.0f, 2f)]
    [InlineData(0f, 0f, 0.05f)]
    public void BouncinessDecidesHowHighItComesBack(float bounciness, float atLeast, float atMost)
    {
        Ground();
        var body = Body(Shape.Sphere, new Vector3(0f, 2.5f, 0f));
        body.Bounciness = bounciness;
        var fell = false;
        var peakAfterImpact = 0f;
        for (var i = 0; i < 150; i++)
        {
            _host.StepFrame();
            var height = body.Transform.Position.Y - 0.5f;
            // Stays true once the ball has come within 0.05 of the ground. Without it, the
            // starting height of 2 would be taken for the rebound's peak.
            fell |= height < 0.05f;
            if (fell)
            {
                peakAfterImpact = MathF.Max(peakAfterImpact, height);
            }
        }
        Assert.True(fell);
        Assert.InRange(peakAfterImpact, atLeast, atMost);
    }

    [Fact]
    public void FastFallDoesNotTunnelThroughAThinFloor()
    {
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.05f, 20f);
        var body = Body(Shape.Sphere, new Vector3(0f, 1f, 0f));
        body.Transform.LocalScale = new Vector3(0.2f);
        // At 60 units per second the ball covers 1 unit a frame, twenty times the floor's
        // thickness, so checking end positions alone could miss the floor. The scale has shrunk
        // the ball's radius to 0.1.
        body.Velocity = new Vector3(0f, -60f, 0f);
        _host.Run(30);
        Assert.True(body.Transform.Position.Y > 0f, $"fell through to {body.Transform.Position.Y}");
    }

    [Fact]
    public void RemovingTheSupportWakesARestingBody()
    {
        var (ground, _) = Ground();
        var body = Body(Shape.Box, new Vector3(0f, 1f, 0f));
        Assert.True(_host.RunUntil(() => body.IsSleeping, 600));
        // The body is asleep and nothing touches it directly; losing its support has to wake it.
        // Half a second of free fall takes it more than 1 down, from 0.5 to below 0.
        ground.GameObject.SetActive(false);
        _host.Run(30);
        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.Y < 0f);
    }

    [Fact]
    public void KinematicBodyMovedOntoTheGroundReportsTheTouch()
    {
        Ground();
        var body = Body(Shape.Box, new Vector3(0f, 2f, 0f));
        body.IsKinematic = true;
        var probe = body.GameObject.AddComponent<PhysicsProbe>();
        _host.Run(5);
        // Gravity must not move a kinematic body, so the height is compared exactly.
        Assert.Equal(2f, body.Transform.Position.Y);
        for (var i = 0; i < 30; i++)
        {
            // Thirty moves of 0.1 take the box from 2 to -1. It meets the ground at 0.5, about
            // halfway, and overlaps it from then on, yet the lasting contact must be reported just
            // once.
            body.Transform.Position -= new Vector3(0f, 0.1f, 0f);
            _host.StepFrame();
        }
        Assert.Equal(["Collision:Ground"], probe.Log);
    }

    [Fact]
    public void SwitchingTheBodyOffClearsItsMotion()
    {
        var body = Body(Shape.Sphere, Vector3.Zero);
        body.Velocity = new Vector3(1f, 2f, 3f);
        body.AngularVelocity = Vector3.UnitY;
        // Both velocities are read back without a frame in between, so the switching itself has to
        // clear them.
        body.GameObject.SetActive(false);
        body.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void SameInputsGiveTheSameRun()
    {
        // The lists are compared element by element with exact floats, so the slightest difference
        // in any frame fails.
        Assert.Equal(Simulate(), Simulate());
    }

    /// <summary>
    /// Each call makes its own host first, because Ground and Body build in the current world; the
    /// two runs therefore share no objects.
    /// </summary>
    private static List<Vector3> Simulate()
    {
        var host = new HeadlessHost();
        Ground();
        var positions = new List<Vector3>();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 5; i++)
        {
            // Neighbours are 0.3 apart sideways, less than a body's width, so they fall onto one
            // another and the run covers contacts between bodies as well as with the ground.
            var body = Body((Shape)(i % 3), new Vector3(i * 0.3f - 0.6f, 2f + i, i * 0.1f));
            body.Transform.EulerAngles = new Vector3(i * 17f, i * 31f, i * 7f);
            body.AddForce(new Vector3(1f, 2f, -0.5f * i), ForceMode.Impulse);
            body.AddTorque(new Vector3(0f, 5f, 3f), ForceMode.VelocityChange);
            bodies.Add(body);
        }
        for (var f = 0; f < 180; f++)
        {
            host.StepFrame();
            foreach (var body in bodies)
            {
                // Records each body after each frame, 5 * 180 = 900 positions, so a passing
                // difference shows even if the end positions agree.
                positions.Add(body.Transform.Position);
            }
        }
        return positions;
    }

    /// <summary>
    /// Centred at -0.5 and 1 thick, the box has its top at y = 0, so a resting body's height is
    /// simply half its own extent. The probe hears the ground's side of each touch.
    /// </summary>
    private static (BoxCollider, PhysicsProbe) Ground()
    {
        var ground = new GameObject("Ground") { Layer = TerrainLayer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 40f);
        return (box, ground.AddComponent<PhysicsProbe>());
    }

    /// <summary>
    /// Collider sizes, mass and drag keep their defaults; a test that needs others sets them on the
    /// returned body before stepping.
    /// </summary>
    private static Rigidbody Body(Shape shape, Vector3 position)
    {
        var gameObject = new GameObject(shape.ToString());
        gameObject.Transform.Position = position;
        switch (shape)
        {
            case Shape.Box:
                gameObject.AddComponent<BoxCollider>();
                break;
            case Shape.Sphere:
                gameObject.AddComponent<SphereCollider>();
                break;
            default:
                gameObject.AddComponent<CapsuleCollider>();
                break;
        }
        return gameObject.AddComponent<Rigidbody>();
    }
}
