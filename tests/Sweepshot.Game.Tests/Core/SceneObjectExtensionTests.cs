/*
 * Checks the extension methods on GameObject, Component and Transform: activation, component
 * lookup, deep search, null handling, hierarchy and pose setters. Child builds the small trees,
 * and the two component types serve as a notice counter and a plain marker. A host is created for
 * each test case, and its frame is stepped where a destroyed object has to be gone. The pose test
 * sends one table of cases through Apply for position, scale and angles, so a new setter form
 * needs an entry in both.
 */
using System.Numerics;
using Sweepshot.Core.Extensions;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Core;

public sealed class SceneObjectExtensionTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Counts the enable and disable notices, which makes a redundant activation visible as an
    /// extra count.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Enables;
        public int Disables;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }

    private sealed class Tagged : Component
    {
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        // Passing false keeps the local pose rather than the world pose when the child is
        // attached.
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// Adding the component to an active object gives the first enable. Setting true again must not
    /// add another, two calls with false give one disable, and the final true brings enables to 2.
    /// The closing calls on null have no assertion; they pass by not throwing.
    /// </summary>
    [Fact]
    public void SafeSetActiveRaisesNoNoticeWhenAlreadyInThatState()
    {
        var go = new GameObject("a");
        var counter = go.AddComponent<Counter>();
        go.SafeSetActive(true);
        counter.SafeSetActive(true);
        Assert.Equal(1, counter.Enables);
        go.SafeSetActive(false);
        go.SafeSetActive(false);
        Assert.Equal(1, counter.Disables);
        counter.SafeSetActiveIfNotNull(true);
        Assert.Equal(2, counter.Enables);
        ((GameObject?)null).SafeSetActiveIfNotNull(true);
        ((Component?)null).SetActiveIfNotNull(false);
    }

    [Fact]
    public void SafeGetComponentAddsExactlyOne()
    {
        var go = new GameObject("a");
        var first = go.SafeGetComponent<Tagged>();
        var second = go.SafeGetComponent<Tagged>();
        Assert.Same(first, second);
        // Proves that the second call found the first component instead of adding another.
        Assert.Equal(1, go.ComponentCount);
        Assert.True(go.HasComponent<Tagged>());
        Assert.False(go.HasComponent<Counter>());
    }

    /// <summary>
    /// Three objects share the name "x": the root, deep (under a) and b (directly under the root).
    /// The target itself is checked first.
    /// </summary>
    [Fact]
    public void FindDeepListsTheTargetFirstThenDepthFirst()
    {
        var root = new GameObject("x");
        var a = Child(root, "a");
        var deep = Child(a, "x");
        var b = Child(root, "x");
        Assert.Same(root, root.FindDeep("x"));
        Assert.Same(deep, a.FindDeep("x"));
        // Renaming the root takes it out of the running, so the search must go down. It returns
        // deep rather than b, although b is nearer, because a's branch is finished before the next
        // child is tried.
        root.Name = "root";
        Assert.Same(deep, root.FindDeep("x"));
        // An inactive object hides its whole branch, so b is found instead, unless the second
        // argument asks for inactive objects too.
        a.SetActive(false);
        Assert.Same(b, root.FindDeep("x"));
        Assert.Same(deep, root.FindDeep("x", true));
        // The name comparison is case-sensitive.
        Assert.Null(root.FindDeep("X"));
        deep.AddComponent<Tagged>();
        Assert.NotNull(root.FindComponent<Tagged>("x", true));
        // Deep holds the only Tagged and sits in the inactive branch, so the default search finds
        // none.
        Assert.Null(root.FindComponent<Tagged>("x"));
    }

    /// <summary>
    /// A destroyed object is still a non-null C# reference, yet the helpers must treat it exactly
    /// like null. The loop runs the same checks on both.
    /// </summary>
    [Fact]
    public void NullAndDestroyedTargetsAnswerNeutralValues()
    {
        var go = new GameObject("gone");
        var tagged = go.AddComponent<Tagged>();
        GameObject.Destroy(go);
        // The frame is stepped so that the destruction has been carried out before the checks.
        _host.StepFrame();
        foreach (var target in new[] { null, go })
        {
            Assert.Null(target.GetComponentIfNotNull<Tagged>());
            Assert.False(target.HasComponentIfNotNull<Tagged>());
            Assert.False(target.CompareTagIfNotNull("Untagged"));
            Assert.Null(target.ToStringIfNotNull());
            Assert.Equal(0, target.GetHashCodeIfNotNull());
            Assert.Null(target.GetTypeIfNotNull());
            // Not even equal to itself: a missing target answers false before any comparison
            // counts.
            Assert.False(target.EqualsIfNotNull(target));
        }
        Assert.Null(tagged.GetComponentIfNotNull<Tagged>());
        Assert.Null(tagged.GetTypeIfNotNull());
        var results = new List<Tagged>();
        tagged.GetComponentsInParentIfNotNull(results);
        Assert.Empty(results);
    }

    /// <summary>
    /// The counterpart of the null test: the component's tag query is answered by its object, and
    /// the text form of an object is its name.
    /// </summary>
    [Fact]
    public void LiveTargetsAnswerThroughTheirObject()
    {
        var go = new GameObject("live") { Tag = "Player" };
        var tagged = go.AddComponent<Tagged>();
        Assert.True(tagged.CompareTagIfNotNull("Player"));
        Assert.Same(tagged, go.GetComponentIfNotNull<Tagged>());
        Assert.Equal(typeof(Tagged), tagged.GetTypeIfNotNull());
        Assert.Equal("live", go.ToStringIfNotNull());
    }

    [Fact]
    public void ComponentsInParentsAreListedNearestFirst()
    {
        var root = new GameObject("root");
        var mid = Child(root, "mid");
        var leaf = Child(mid, "leaf");
        var rootTag = root.AddComponent<Tagged>();
        var leafTag = leaf.AddComponent<Tagged>();
        var results = new List<Tagged>();
        leaf.GetComponentsInParentIfNotNull(results);
        // The search starts at the leaf itself and moves upwards; mid carries no Tagged and is
        // simply passed over.
        Assert.Equal([leafTag, rootTag], results);
        Assert.Same(leafTag, leaf.GetComponentInParentIfNotNull<Tagged>());
        Assert.Same(root.Transform, leaf.GetRootParent());
        // An object without a parent is its own root.
        Assert.Same(root.Transform, root.GetRootParent());
    }

    [Fact]
    public void HierarchyHelpers()
    {
        var root = new GameObject("root");
        var child = Child(root, "child");
        Assert.True(child.HasParent());
        Assert.True(root.HasChild());
        Assert.Equal(1, root.GetChildCount());
        Assert.Same(child.Transform, root.GetChild(0));
        // Only index 0 exists, so an index past the end and a negative one both answer null rather
        // than throwing.
        Assert.Null(root.GetChild(1));
        Assert.Null(root.GetChild(-1));
        // A null parent is ignored here and the child stays attached; detaching takes
        // RemoveParent.
        child.SetParent(null, true);
        Assert.Same(root.Transform, child.GetParent());
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        child.RemoveParent();
        Assert.False(child.HasParent());
        // The child sat at local zero under a root moved to (5, 0, 0), and detaching keeps that
        // world position.
        Assert.Equal(new Vector3(5f, 0f, 0f), child.Transform.Position);
        child.SetParent(root.Transform, true);
        // Attaching with true keeps the world position, so the local one becomes 5 - 5 = 0. With
        // the world position not kept, it would have stayed (5, 0, 0).
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
    }

    /// <summary>
    /// Expected results from a start of (1, 2, 3). Named axes take 9, then 8 for the second of a
    /// pair; the forms ending in 3 take their axes from (7, 8, 6), so "XZ3" gives (7, 2, 6) with Y
    /// left alone.
    /// </summary>
    public static TheoryData<string, Vector3> PoseCases() => new()
    {
        { "X", new Vector3(9f, 2f, 3f) },
        { "Y", new Vector3(1f, 9f, 3f) },
        { "Z", new Vector3(1f, 2f, 9f) },
        { "XY", new Vector3(9f, 8f, 3f) },
        { "XZ", new Vector3(9f, 2f, 8f) },
        { "YZ", new Vector3(1f, 9f, 8f) },
        { "XY2", new Vector3(9f, 8f, 3f) },
        { "XZ3", new Vector3(7f, 2f, 6f) },
        { "YZ3", new Vector3(1f, 8f, 6f) },
    };

    [Theory]
    [MemberData(nameof(PoseCases))]
    public void PoseSettersKeepTheAxesTheyDoNotName(string form, Vector3 expected)
    {
        var parent = new GameObject("parent");
        // Moves the parent off the origin so that local and world X differ by 100; a setter that
        // confused the two would fail.
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        var go = Child(parent, "go");
        var component = go.AddComponent<Tagged>();
        var start = new Vector3(1f, 2f, 3f);
        var three = new Vector3(7f, 8f, 6f);

        go.Transform.SetLocalPosition(start);
        // Assert.Same checks that the setter returns the very object it was called on, which is
        // what makes calls chainable.
        Assert.Same(go, Apply(go, form, three, (g, f) => g.SetLocalPositionX(f), (g, f) => g.SetLocalPositionY(f), (g, f) => g.SetLocalPositionZ(f),
            (g, a, b) => g.SetLocalPositionXY(a, b), (g, a, b) => g.SetLocalPositionXZ(a, b), (g, a, b) => g.SetLocalPositionYZ(a, b),
            (g, v) => g.SetLocalPositionXY(v), (g, v) => g.SetLocalPositionXZ(v), (g, v) => g.SetLocalPositionYZ(v)));
        Assert.Equal(expected, go.Transform.LocalPosition);

        // World values carry the parent's offset: the start is (101, 2, 3), and case "X" writes
        // 109. Apply gets the same offset for the single values, while the 3-vector already
        // includes it.
        component.SetPosition(start + parent.Transform.Position);
        Assert.Same(component, Apply(component, form, three + parent.Transform.Position,
            (g, f) => g.SetPositionX(f), (g, f) => g.SetPositionY(f), (g, f) => g.SetPositionZ(f),
            (g, a, b) => g.SetPositionXY(a, b), (g, a, b) => g.SetPositionXZ(a, b), (g, a, b) => g.SetPositionYZ(a, b),
            (g, v) => g.SetPositionXY(v), (g, v) => g.SetPositionXZ(v), (g, v) => g.SetPositionYZ(v),
            new Vector3(100f, 0f, 0f)));
        AssertNear(expected + parent.Transform.Position, go.Transform.Position);

        go.Transform.SetLocalScale(start);
        Assert.Same(go.Transform, Apply(go.Transform, form, three, (g, f) => g.SetLocalScaleX(f), (g, f) => g.SetLocalScaleY(f), (g, f) => g.SetLocalScaleZ(f),
            (g, a, b) => g.SetLocalScaleXY(a, b), (g, a, b) => g.SetLocalScaleXZ(a, b), (g, a, b) => g.SetLocalScaleYZ(a, b),
            (g, v) => g.SetLocalScaleXY(v), (g, v) => g.SetLocalScaleXZ(v), (g, v) => g.SetLocalScaleYZ(v)));
        Assert.Equal(expected, go.Transform.LocalScale);

        // Angles stay away from a pitch of 90°, where Euler angles have no single answer.
        go.Transform.SetLocalEulerAngles(start * 5f);
        // The angles are the position numbers times five, so 9 becomes 45 and the largest pitch
        // stays well below 90. The lambdas scale the values made by Apply, but the 3-vector
        // arrives already scaled and must not be multiplied again.
        Apply(go, form, three * 5f, (g, f) => g.SetLocalEulerAnglesX(f * 5f), (g, f) => g.SetLocalEulerAnglesY(f * 5f), (g, f) => g.SetLocalEulerAnglesZ(f * 5f),
            (g, a, b) => g.SetLocalEulerAnglesXY(a * 5f, b * 5f), (g, a, b) => g.SetLocalEulerAnglesXZ(a * 5f, b * 5f), (g, a, b) => g.SetLocalEulerAnglesYZ(a * 5f, b * 5f),
            (g, v) => g.SetLocalEulerAnglesXY(v * 5f), (g, v) => g.SetLocalEulerAnglesXZ(v), (g, v) => g.SetLocalEulerAnglesYZ(v));
        AssertNear(expected * 5f, go.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// Runs the setter the case names: single axes get 9, pairs get (9, 8) as floats, "XY2" a
    /// 2-vector (9, 8), and the "…3" forms the 3-vector <paramref name="three"/>.
    /// </summary>
    private static T Apply<T>(
        T target, string form, Vector3 three,
        Func<T, float, T> x, Func<T, float, T> y, Func<T, float, T> z,
        Func<T, float, float, T> xy, Func<T, float, float, T> xz, Func<T, float, float, T> yz,
        Func<T, Vector2, T> xy2, Func<T, Vector3, T> xz3, Func<T, Vector3, T> yz3,
        Vector3 offset = default) =>
        form switch
        {
            "X" => x(target, 9f + offset.X),
            "Y" => y(target, 9f + offset.Y),
            "Z" => z(target, 9f + offset.Z),
            "XY" => xy(target, 9f + offset.X, 8f + offset.Y),
            "XZ" => xz(target, 9f + offset.X, 8f + offset.Z),
            "YZ" => yz(target, 9f + offset.Y, 8f + offset.Z),
            "XY2" => xy2(target, new Vector2(9f + offset.X, 8f + offset.Y)),
            "XZ3" => xz3(target, three),
            "YZ3" => yz3(target, three),
            _ => throw new ArgumentException(form),
        };

    /// <summary>
    /// Compares by the distance between the two vectors, not axis by axis, so small rounding errors
    /// from transforms and angle conversion are tolerated.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
