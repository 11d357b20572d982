/*
 * Moves a small bullet sphere through or into a trigger wall at z = 5 and checks the enter, stay
 * and exit notices that both sides get. Wall and Bullet each return a collider with a probe on the
 * same object. Tests change the transform directly and then step _host, and notices are read only
 * after a step. Moves are swept from the position at the previous step, so tests of a crossing
 * step once before they move.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Physics;

namespace Zq.Engine.Tests.Physics;

using Physics = Zq.Engine.Physics.Physics;

public sealed class TriggerTests
{
    private const int BulletLayer = 11;
    private const int WallLayer = 17;

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// In both rows the bullet starts and ends clear of the wall: 2.75 to 7.25, and 3.5 to 6.5.
    /// Only the path between can touch it, even when the wall has no thickness.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 4.5f)]
    [InlineData(0f, 3f)]
    public void FastObjectCrossingAThinVolumeInOneStepEntersThenExits(float thickness, float travel)
    {
        var (_, wallProbe) = Wall(thickness);
        var (bullet, bulletProbe) = Bullet(new Vector3(0f, 0f, 5f - travel / 2f));
        // Gives the sweep its starting position; the bullet does not touch the wall yet.
        _host.StepFrame();
        Assert.Empty(wallProbe.Log);

        bullet.Transform.Position += new Vector3(0f, 0f, travel);
        _host.StepFrame();
        Assert.Equal(["Enter:Bullet"], wallProbe.Log);
        Assert.Equal(["Enter:Wall"], bulletProbe.Log);

        // The exit comes in a later step than the enter, and the second extra step shows that it
        // is not repeated.
        _host.StepFrame();
        _host.StepFrame();
        Assert.Equal(["Enter:Bullet", "Exit:Bullet"], wallProbe.Log);
        Assert.Equal(["Enter:Wall", "Exit:Wall"], bulletProbe.Log);
    }

    [Fact]
    public void SlowObjectEntersStaysAndExitsOnce()
    {
        var (_, wallProbe) = Wall(1f);
        var (bullet, _) = Bullet(new Vector3(0f, 0f, 3f));
        // Sixty moves of 0.1 go from 3 to 9. With the bullet's radius, the wall is touched from
        // 4.45 to 5.55, about 11 frames; one of them is the enter, so 9 stays leave some margin
        // for rounding.
        for (var i = 0; i < 60; i++)
        {
            bullet.Transform.Position += new Vector3(0f, 0f, 0.1f);
            _host.StepFrame();
        }
        Assert.Equal(1, wallProbe.Count("Enter:Bullet"));
        Assert.Equal(1, wallProbe.Count("Exit:Bullet"));
        Assert.True(wallProbe.Count("Stay:Bullet") >= 9);
        Assert.True(wallProbe.Log.IndexOf("Enter:Bullet") < wallProbe.Log.IndexOf("Stay:Bullet"));
        Assert.Equal("Exit:Bullet", wallProbe.Log[^1]);
    }

    [Fact]
    public void PooledObjectSwitchedOnAndThenPlacedElsewhereIsNotASweep()
    {
        var (_, wallProbe) = Wall(0.05f);
        var (bullet, _) = Bullet(new Vector3(0f, 0f, 0f));
        _host.StepFrame();
        bullet.GameObject.SetActive(false);
        _host.StepFrame();
        bullet.GameObject.SetActive(true);
        // Placed only after being switched on, as an object taken from a pool would be. The
        // straight line from 0 to 8 runs through the wall, but the bullet never flew along it.
        bullet.Transform.Position = new Vector3(0f, 0f, 8f);
        _host.Run(3);
        Assert.Empty(wallProbe.Log);
    }

    /// <summary>
    /// A move of 4 is swept and one of 6 counts as a jump, though both lines cross the wall. In the
    /// last row ResetSweep, called after the move and before the step, makes the short move count
    /// as a placement too.
    /// </summary>
    [Theory]
    [InlineData(4f, false, true)]
    [InlineData(6f, false, false)]
    [InlineData(4f, true, false)]
    public void MovesAreSweptUnlessTheyAreJumps(float distance, bool reset, bool crosses)
    {
        var (_, wallProbe) = Wall(0.05f);
        var (bullet, _) = Bullet(new Vector3(0f, 0f, 5f - distance / 2f));
        _host.StepFrame();
        bullet.Transform.Position += new Vector3(0f, 0f, distance);
        if (reset)
        {
            bullet.ResetSweep();
        }
        _host.StepFrame();
        Assert.Equal(crosses, wallProbe.Count("Enter:Bullet") == 1);
    }

    [Fact]
    public void SwitchingOffInsideTheVolumeReportsTheExit()
    {
        var (_, wallProbe) = Wall(1f);
        var (bullet, _) = Bullet(new Vector3(0f, 0f, 5f));
        _host.StepFrame();
        Assert.Equal(["Enter:Bullet"], wallProbe.Log);
        // The bullet is inactive when the next step runs, yet the wall must still hear that it
        // left.
        bullet.GameObject.SetActive(false);
        _host.StepFrame();
        Assert.Equal(["Enter:Bullet", "Exit:Bullet"], wallProbe.Log);
    }

    [Fact]
    public void IgnoredLayerPairsReportNothing()
    {
        Physics.IgnoreLayerCollision(BulletLayer, WallLayer);
        var (_, wallProbe) = Wall(1f);
        Bullet(new Vector3(0f, 0f, 5f));
        _host.Run(2);
        Assert.Empty(wallProbe.Log);
        // Asked with the layers in reverse order: ignoring a pair holds both ways.
        Assert.True(Physics.GetIgnoreLayerCollision(WallLayer, BulletLayer));
    }

    [Fact]
    public void HandlersOnDisabledComponentsAreSkipped()
    {
        var (_, wallProbe) = Wall(1f);
        // Disables the probe alone. The wall's collider goes on working, so the bullet still gets
        // its notice.
        wallProbe.Enabled = false;
        var (_, bulletProbe) = Bullet(new Vector3(0f, 0f, 5f));
        _host.StepFrame();
        Assert.Empty(wallProbe.Log);
        Assert.Equal(["Enter:Wall"], bulletProbe.Log);
    }

    private sealed class FaultyHandler : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("enter");

        public void OnTriggerStay(Collider other) => throw new InvalidOperationException("stay");

        public void OnTriggerExit(Collider other) => throw new InvalidOperationException("exit");
    }

    [Fact]
    public void AThrowingHandlerDoesNotStopTheOtherNoticesOrTheFrame()
    {
        var (wall, wallProbe) = Wall(1f);
        // Sits on the same object as the wall's probe and throws on each notice, so the probe
        // beside it and the one on the bullet must both be served regardless.
        wall.GameObject.AddComponent<FaultyHandler>();
        var (bullet, bulletProbe) = Bullet(new Vector3(0f, 0f, 5f));
        _host.StepFrame();
        // A jump of 15 clear of the wall ends the contact, so the exit notices run into the
        // throwing handler as well.
        bullet.Transform.Position = new Vector3(0f, 0f, 20f);
        _host.StepFrame();
        _host.StepFrame();
        Assert.Equal("Enter:Bullet", wallProbe.Log[0]);
        Assert.Equal("Exit:Bullet", wallProbe.Log[^1]);
        Assert.Equal(["Enter:Wall", "Exit:Wall"], bulletProbe.Log);
    }

    /// <summary>
    /// Thickness runs along z, the way the bullets fly, and is centred on 5. Being a trigger, the
    /// wall reports contact without stopping anything.
    /// </summary>
    private static (BoxCollider, PhysicsProbe) Wall(float thickness)
    {
        var wall = new GameObject("Wall") { Layer = WallLayer };
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 4f, thickness);
        box.IsTrigger = true;
        return (box, wall.AddComponent<PhysicsProbe>());
    }

    /// <summary>
    /// The radius of 0.05 keeps the bullet clear of the wall at its start and end points. It has no
    /// Rigidbody, so it moves only when a test sets its position.
    /// </summary>
    private static (SphereCollider, PhysicsProbe) Bullet(Vector3 position)
    {
        var bullet = new GameObject("Bullet") { Layer = BulletLayer };
        bullet.Transform.Position = position;
        var sphere = bullet.AddComponent<SphereCollider>();
        sphere.Radius = 0.05f;
        return (sphere, bullet.AddComponent<PhysicsProbe>());
    }
}
