/*
 * Checks the physics grid behind raycasts against a plain loop over the same colliders, and checks
 * that the grid looks at few colliders and allocates nothing once built. Scatter fills the world
 * and records the colliders in a list, and AgreeOnRandomRays sends the same rays through the
 * physics system and through Reference. That list has to match the live colliders in their order
 * of creation, since the order decides ties. The random source has a fixed seed, so adding or
 * moving a draw changes all the shapes and rays after it.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Physics;

namespace Zq.Engine.Tests.Physics;

public sealed class BroadPhaseTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<Collider> _colliders = new();
    private readonly Random _random = new(1234);

    /// <summary>
    /// Within this class the name hides the System namespace, so System.Raycast below is the
    /// physics system's method.
    /// </summary>
    private PhysicsSystem System => PhysicsSystem.For(_host.World);

    /// <summary>
    /// X and Z lie within half of the centre on both sides, while Y stays between 0 and 4, so the
    /// shapes form a wide, low field.
    /// </summary>
    private Vector3 Anywhere(float half) =>
        new((float)(_random.NextDouble() * 2 - 1) * half, (float)_random.NextDouble() * 4f, (float)(_random.NextDouble() * 2 - 1) * half);

    private float Between(float a, float b) => a + (float)_random.NextDouble() * (b - a);

    /// <summary>
    /// Kind 0 makes a box, 1 a sphere and any other number a capsule, with random turn and size.
    /// </summary>
    private Collider Add(Vector3 position, int kind)
    {
        var gameObject = new GameObject("Shape " + _colliders.Count);
        gameObject.Transform.Position = position;
        gameObject.Transform.EulerAngles = new Vector3(Between(0f, 90f), Between(0f, 360f), 0f);
        Collider collider = kind switch
        {
            0 => gameObject.AddComponent<BoxCollider>(),
            1 => gameObject.AddComponent<SphereCollider>(),
            _ => gameObject.AddComponent<CapsuleCollider>(),
        };
        switch (collider)
        {
            case BoxCollider box:
                box.Size = new Vector3(Between(0.2f, 2f), Between(0.2f, 2f), Between(0.2f, 2f));
                break;
            case SphereCollider sphere:
                sphere.Radius = Between(0.1f, 1f);
                break;
            case CapsuleCollider capsule:
                capsule.Radius = Between(0.1f, 0.6f);
                capsule.Height = Between(1f, 3f);
                break;
        }
        _colliders.Add(collider);
        return collider;
    }

    /// <summary>
    /// Kinds repeat in threes, so index 1 is a sphere, which tests rely on. One in seven goes to
    /// layer 5 and one in eleven is a trigger, to give the mask and trigger filters something to
    /// leave out.
    /// </summary>
    private void Scatter(int count, float half)
    {
        for (var i = 0; i < count; i++)
        {
            var collider = Add(Anywhere(half), i % 3);
            collider.GameObject.Layer = i % 7 == 0 ? 5 : 0;
            collider.IsTrigger = i % 11 == 0;
        }
    }

    /// <summary>The answer of a plain loop over every live collider in registration order.</summary>
    private (Collider? Collider, float Distance) Reference(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        Collider? best = null;
        var bestDistance = maxDistance;
        foreach (var collider in _colliders)
        {
            if (!collider.IsActiveAndEnabled || (layerMask & (1 << collider.GameObject.Layer)) == 0 || (collider.IsTrigger && !hitTriggers))
            {
                continue;
            }
            // The strict comparison keeps the earlier collider on equal distances. A first hit is
            // accepted even at exactly the maximum distance.
            if (collider.Raycast(origin, direction, out var hit, bestDistance) && (best == null || hit.Distance < bestDistance))
            {
                best = collider;
                bestDistance = hit.Distance;
            }
        }
        // Without a hit the distance is just the maximum passed in, so callers look at the
        // collider first.
        return (best, bestDistance);
    }

    private void AgreeOnRandomRays(int rays, float half)
    {
        for (var r = 0; r < rays; r++)
        {
            // Origins reach 20 percent beyond the field, so some rays start outside it.
            var origin = Anywhere(half * 1.2f);
            var direction = Vector3.Normalize(new Vector3(Between(-1f, 1f), Between(-0.3f, 0.3f), Between(-1f, 1f)));
            // The reach, mask and trigger choices repeat every 5, 4 and 3 rays. These share no
            // factor, so 60 rays go through all their combinations.
            var reach = r % 5 == 0 ? float.PositiveInfinity : Between(1f, half * 2f);
            var mask = r % 4 == 0 ? ~(1 << 5) : ~0;
            var triggers = r % 3 == 0 ? QueryTriggerInteraction.Ignore : QueryTriggerInteraction.Collide;
            var expected = Reference(origin, direction, reach, mask, triggers == QueryTriggerInteraction.Collide);
            var found = System.Raycast(origin, direction, out var hit, reach, mask, triggers);
            Assert.Equal(expected.Collider != null, found);
            if (found)
            {
                Assert.Same(expected.Collider, hit.Collider);
                // Distances are compared after a hit alone, as a miss leaves nothing meaningful to
                // compare.
                Assert.Equal(expected.Distance, hit.Distance, 4);
            }
        }
    }

    [Fact]
    public void TheGridFindsWhatAPlainLoopFindsThroughMovesAndSwitches()
    {
        Scatter(300, 25f);
        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        // Wider than the whole field of 50 by 50, so one collider spans a great many places at
        // once.
        floor.Size = new Vector3(60f, 0.2f, 60f);
        _colliders.Add(floor);
        _host.StepFrame();
        AgreeOnRandomRays(400, 25f);

        // A few move (they leave the grid until it is rebuilt), one grows, some go away.
        for (var i = 0; i < 20; i++)
        {
            // Takes indices 0 to 133 in steps of 7, few enough to be handled without a rebuild.
            _colliders[i * 7].Transform.Position = Anywhere(25f);
        }
        ((SphereCollider)_colliders[1]).Radius = 5f;
        // No frame is stepped after the changes, so the casts themselves have to notice them.
        AgreeOnRandomRays(300, 25f);
        for (var i = 0; i < 15; i++)
        {
            // Disabled colliders stay in the list; Reference skips them, and the grid has to do
            // the same.
            _colliders[i * 13 + 2].Enabled = false;
        }
        AgreeOnRandomRays(300, 25f);

        // Many move at once, through a parent: the grid is built again.
        var parent = new GameObject("Carrier");
        for (var i = 100; i < 250; i++)
        {
            _colliders[i].Transform.SetParent(parent.Transform);
        }
        // Moves 150 colliders without touching their own transforms, so a change in a parent has
        // to reach the grid too.
        parent.Transform.Position = new Vector3(3f, 1f, -2f);
        AgreeOnRandomRays(300, 25f);
    }

    [Fact]
    public void CastsThatMeetNothingOrStartInsideAgreeToo()
    {
        Scatter(60, 10f);
        // Origins spread up to 48 from the centre of a field of 10, so many of these rays meet
        // nothing.
        AgreeOnRandomRays(200, 40f);
        // Index 1 is a sphere, so the ray starts inside a collider. Whether that counts as a hit
        // is left to the collider's own Raycast; both ways must agree.
        var origin = _colliders[1].Bounds.Center;
        var expected = Reference(origin, Vector3.UnitX, float.PositiveInfinity, ~0, true);
        Assert.Equal(expected.Collider != null, System.Raycast(origin, Vector3.UnitX, out var hit, float.PositiveInfinity, ~0, QueryTriggerInteraction.Collide));
        Assert.Same(expected.Collider, hit.Collider);
    }

    [Fact]
    public void AColliderMovedBetweenCastsOfOneFrameIsFoundWhereItIsNow()
    {
        Scatter(80, 10f);
        // Stands at z = 30, well outside the field of 10, so no scattered shape can get in the
        // way.
        var target = Add(new Vector3(0f, 1f, 30f), 1);
        _host.StepFrame();
        Assert.True(System.Raycast(new Vector3(0f, 1f, 25f), Vector3.UnitZ, out var hit, 10f, ~0, QueryTriggerInteraction.Collide));
        Assert.Same(target, hit.Collider);
        // Same frame: the grid was built by the cast above; the target leaves its cells.
        target.Transform.Position = new Vector3(40f, 1f, -30f);
        // The old place must be empty now, which a grid still holding the old cells could get
        // wrong.
        Assert.False(System.Raycast(new Vector3(0f, 1f, 25f), Vector3.UnitZ, out _, 10f, ~0, QueryTriggerInteraction.Collide));
        Assert.True(System.Raycast(new Vector3(40f, 1f, -35f), Vector3.UnitZ, out hit, 10f, ~0, QueryTriggerInteraction.Collide));
        Assert.Same(target, hit.Collider);
        // One moved collider is kept outside the grid and does not cause a rebuild.
        Assert.Equal(1, System.Grid.LooseCount);
    }

    [Fact]
    public void AColliderFarFromTheRestNeitherStretchesTheGridNorGetsLost()
    {
        var before = CandidatesPerCast(400, 20f);
        var stray = Add(new Vector3(5000f, 1f, 0f), 1);
        _host.StepFrame();
        Assert.True(System.Raycast(new Vector3(4990f, 1f, 0f), Vector3.UnitX, out var hit, 20f, ~0, QueryTriggerInteraction.Collide));
        Assert.Same(stray, hit.Collider);
        AgreeOnRandomRays(200, 20f);
        // The stray is kept while the rest is scattered anew, so both averages come from 400
        // colliders over the same area.
        var after = CandidatesPerCast(400, 20f, keep: stray);
        // The two fields are different random draws, so the limit leaves room for chance as well
        // as for the stray itself.
        Assert.True(after < before * 1.5 + 2, $"{before:F1} colliders looked at per cast before the stray, {after:F1} after");
    }

    [Fact]
    public void EqualDistancesGoToTheColliderAddedFirst()
    {
        // Both boxes have the same size and place, so the ray meets them at the same distance.
        var first = new GameObject("First").AddComponent<BoxCollider>();
        var second = new GameObject("Second").AddComponent<BoxCollider>();
        Assert.True(System.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit, 100f, ~0, QueryTriggerInteraction.Collide));
        Assert.Same(first, hit.Collider);
        Assert.NotSame(second, hit.Collider);
    }

    /// <summary>
    /// Replaces the scattered colliders, except the one to keep, with a new field and returns the
    /// average number of colliders looked at over 300 level rays of reach 12.
    /// </summary>
    private double CandidatesPerCast(int count, float half, Collider? keep = null)
    {
        foreach (var collider in _colliders)
        {
            if (collider != keep)
            {
                GameObject.Destroy(collider.GameObject);
            }
        }
        _host.StepFrame();
        // Destroyed colliders must leave the list, or Reference would go on testing them. The kept
        // one goes back first, as it is the oldest.
        _colliders.Clear();
        if (keep != null)
        {
            _colliders.Add(keep);
        }
        Scatter(count, half);
        long looked = 0;
        const int rays = 300;
        for (var r = 0; r < rays; r++)
        {
            var origin = Anywhere(half);
            var direction = Vector3.Normalize(new Vector3(Between(-1f, 1f), 0f, Between(-1f, 1f)));
            System.Raycast(origin, direction, out _, 12f, ~0, QueryTriggerInteraction.Collide);
            // The counter describes the latest cast, so it is read after each one.
            looked += System.LastRaycastCandidates;
        }
        return looked / (double)rays;
    }

    [Fact]
    public void TheCollidersACastLooksAtGrowFarSlowerThanTheirNumber()
    {
        // Sixteen times the colliders over sixteen times the ground, casts of the same reach.
        var few = CandidatesPerCast(100, 10f);
        var many = CandidatesPerCast(1600, 40f);
        Assert.True(few > 1, $"{few} looked at per cast: the casts met nothing");
        // Rays often run off the edge of the small field, so its average is lower even at equal
        // density; the factor of 3 allows for that.
        Assert.True(many < few * 3, $"{few:F1} looked at per cast with 100 colliders, {many:F1} with 1600");
        // Sets a fixed limit as well: 1600 / 40 is 40 colliders, a small part of what a plain loop
        // would visit.
        Assert.True(many < 1600 / 40.0, $"{many:F1} looked at per cast with 1600 colliders");
    }

    [Fact]
    public void CastingAllocatesNothingOnceTheGridIsBuilt()
    {
        Scatter(300, 25f);
        var movers = _colliders.Take(30).ToArray();
        void Frame(int f)
        {
            for (var i = 0; i < movers.Length; i++)
            {
                // The movers swing along z in the same columns the rays run through, so the casts
                // have to deal with their new places.
                movers[i].Transform.Position = new Vector3(i - 15f, 1f, MathF.Sin(f * 0.1f + i) * 10f);
            }
            for (var r = 0; r < 30; r++)
            {
                System.Raycast(new Vector3(r - 15f, 1f, -30f), Vector3.UnitZ, out _, 100f, ~0, QueryTriggerInteraction.Collide);
            }
            _host.StepFrame();
        }
        // Sixty frames let buffers grow before the counter is read. The measured loop goes on from
        // 60, so the movers continue their path without a jump.
        for (var f = 0; f < 60; f++)
        {
            Frame(f);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 60; f < 160; f++)
        {
            Frame(f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The first cast of each frame took the movers back into the grid.
        Assert.Equal(0, System.Grid.LooseCount);
    }
}
