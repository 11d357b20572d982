/*
 * Checks how trails record and drop points, how lines store theirs, and how enabled displays are
 * listed in the EffectsSystem. Trails change as frames are stepped, so those tests move an object
 * and then step the host. Lines and the lists are read straight after a call, without a frame. In
 * a trail, index 0 is the oldest point.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Effects;

public sealed class TrailAndLineTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void TrailDropsPointsAsTheObjectMovesAndTheyFadeAway()
    {
        var trail = new GameObject("Bullet").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.25f;
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position += new Vector3(0.1f, 0f, 0f);
            _host.StepFrame();
        }
        // One point at the start and one for every 0.25 travelled (never closer than that).
        Assert.Equal(4, trail.PositionCount);
        for (var i = 1; i < trail.PositionCount; i++)
        {
            Assert.True(Vector3.Distance(trail.GetPosition(i - 1), trail.GetPosition(i)) >= 0.25f - 1e-5f);
            // The lower index is the older point, so fade grows with age.
            Assert.True(trail.GetFade(i - 1) >= trail.GetFade(i));
        }
        // Forty frames are about 0.67 seconds, longer than the 0.5 a point lives, and the resting
        // object adds no new ones.
        _host.Run(40);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void ClearingOrSwitchingOffEmptiesTheTrail()
    {
        var trail = new GameObject("Bullet").AddComponent<TrailRenderer>();
        // With no minimum distance an object adds points even while standing still.
        trail.MinVertexDistance = 0f;
        _host.Run(3);
        Assert.True(trail.PositionCount > 0);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        // Runs on after the clear so that switching off has new points to remove.
        _host.Run(3);
        trail.GameObject.SetActive(false);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void AFullRingDropsTheOldestPoints()
    {
        var trail = new GameObject("Comet").AddComponent<TrailRenderer>();
        trail.MaxPoints = 8;
        // Points live far longer than the test, so just the ring's size can remove them.
        trail.Time = 100f;
        trail.MinVertexDistance = 0f;
        for (var i = 0; i < 20; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            _host.StepFrame();
        }
        Assert.Equal(8, trail.PositionCount);
        // Twenty points at x = 0 to 19 went into eight places, which leaves 12 to 19.
        Assert.Equal(12f, trail.GetPosition(0).X);
        Assert.Equal(19f, trail.GetPosition(7).X);
    }

    [Fact]
    public void LineKeepsItsPointsInWorldOrLocalSpace()
    {
        var line = new GameObject("Sight").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(1f, 0f, 0f);
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0f, 0f, 2f));
        // A new line has two points, and an index beyond them is ignored: it neither throws nor
        // makes the line longer.
        line.SetPosition(5, Vector3.One);
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(new Vector3(0f, 0f, 2f), line.GetWorldPosition(1));
        line.UseWorldSpace = false;
        // The stored point stays as it was; switching the space adds the object's position of (1,
        // 0, 0) when it is read.
        Assert.Equal(new Vector3(1f, 0f, 2f), line.GetWorldPosition(1));
        // Unlike SetPosition, this replaces the whole set and takes its count from the input.
        line.SetPositions([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ]);
        Assert.Equal(4, line.PositionCount);
        Assert.Equal(Vector3.UnitZ, line.GetPosition(3));
    }

    [Fact]
    public void EnabledDisplaysAreListedForTheRenderer()
    {
        var sprite = new GameObject("Arrow").AddComponent<BillboardSprite>();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        var effects = EffectsSystem.For(_host.World);
        Assert.Contains(sprite, effects.Sprites);
        Assert.Contains(line, effects.Lines);
        // The two displays leave by different routes, one through its own switch and one through
        // its object's.
        sprite.Enabled = false;
        line.GameObject.SetActive(false);
        Assert.DoesNotContain(sprite, effects.Sprites);
        Assert.DoesNotContain(line, effects.Lines);
    }
}
