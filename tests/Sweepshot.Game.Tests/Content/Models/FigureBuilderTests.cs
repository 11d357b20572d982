/*
 * Measures the human and animal figures that `FigureBuilder` assembles: their size in the world,
 * their joint nodes, how limbs follow a turned joint, and which parts share a material. The class
 * has no common base, so each test creates its own headless host before building anything.
 * `Descendants` walks a figure's tree, and `Part`, `PartPosition` and `Extent` rest on it to find
 * a mesh by name or to box in all vertices. Node names such as "Face" or "Hand R Mesh" are
 * therefore part of what these tests depend on.
 */
using System.Numerics;
using Sweepshot.Content.Models;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Content.Models;

public sealed class FigureBuilderTests
{
    private static readonly Color Khaki = new(0.55f, 0.52f, 0.32f);

    public static TheoryData<string> Looks => new() { "agent", "guard", "boss", "big head" };

    /// <summary>
    /// "agent" has no arm and gets the default look, as would any misspelt name, so a new entry in
    /// `Looks` needs its own arm here.
    /// </summary>
    private static FigureLook Look(string kind) => kind switch
    {
        "guard" => new FigureLook { Suit = Khaki, Face = FigureFace.Dots, Hat = FigureHeadwear.Cap, Extras = FigureExtras.Belt | FigureExtras.Backpack },
        "boss" => new FigureLook { Height = 2.4f, Build = 1.4f, Face = FigureFace.Shades, Hat = FigureHeadwear.Helmet, Extras = FigureExtras.ShoulderPads | FigureExtras.Belt },
        "big head" => new FigureLook { Height = 1.2f, HeadSize = 1.3f, Hat = FigureHeadwear.Beret, Extras = FigureExtras.None, Shadow = false },
        _ => new FigureLook(),
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void AFigureStandsOnTheGroundAndIsAsTallAsItsLookSays(string kind)
    {
        _ = new HeadlessHost();
        var look = Look(kind);
        var figure = FigureBuilder.Build("Figure", look);

        // Headwear and hair are left out because the look's height is measured to the top of the
        // bare head.
        var (low, high) = Extent(figure.Root, static name => name != "Shadow" && name != "Cap" && name != "Cap Brim" && name != "Helmet" && name != "Helmet Rim" && name != "Beret" && name != "Hair");
        Assert.InRange(low.Y, -0.01f, 0.02f);
        // A head is 1/3.5 of the height, and only its enlargement adds to the total. For "big
        // head", 1.2 / 3.5 × 0.3 is about 0.103, so the top is expected near 1.303, give or take 3
        // percent. A head size of 1 adds nothing.
        var expectedTop = look.Height + (look.HeadSize - 1f) * look.Height / 3.5f;
        Assert.InRange(high.Y, expectedTop * 0.97f, expectedTop * 1.03f);

        // The face mesh must span the full scaled head: 1.3 × 1.2 / 3.5, about 0.446, for "big
        // head".
        var (faceLow, faceHigh) = Extent(figure.Head.GameObject, static name => name == "Face");
        Assert.InRange(faceHigh.Y - faceLow.Y, look.HeadSize * look.Height / 3.5f * 0.95f, look.HeadSize * look.Height / 3.5f * 1.05f);
        Assert.True(high.X - low.X < look.Height * 0.6f, $"{kind} is {high.X - low.X} m wide");

        // Headwear counts this time, because `HeadTop` has to clear the tallest hat, though by no
        // more than a quarter of the figure's height.
        var (_, withHat) = Extent(figure.Root, static name => name != "Shadow");
        Assert.InRange(figure.HeadTop.Position.Y, withHat.Y, withHat.Y + 0.25f * look.Height);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void EveryJointIsItsOwnEmptyNodeFoundByItsClipName(string kind)
    {
        _ = new HeadlessHost();
        var figure = FigureBuilder.Build("Figure", Look(kind));
        var joints = new (string Name, Transform Node)[]
        {
            (FigureJoints.Hips, figure.Hips), (FigureJoints.Spine, figure.Spine), (FigureJoints.Head, figure.Head),
            (FigureJoints.ArmLeft, figure.ArmLeft), (FigureJoints.ArmRight, figure.ArmRight),
            (FigureJoints.HandLeft, figure.HandLeft), (FigureJoints.HandRight, figure.HandRight),
            (FigureJoints.LegLeft, figure.LegLeft), (FigureJoints.LegRight, figure.LegRight),
            (FigureJoints.HeadTop, figure.HeadTop),
        };
        // Fails if two joint properties point at the same node, which would make one clip track
        // move both.
        Assert.Equal(joints.Length, joints.Select(j => j.Node).Distinct().Count());
        foreach (var (name, node) in joints)
        {
            Assert.Equal(name, node.GameObject.Name);
            // Joints carry no mesh themselves; the visible parts hang below them.
            Assert.Null(node.GameObject.GetComponent<MeshRenderer>());
            // The name must match just one node in the whole figure, or a lookup by name could
            // pick the wrong one.
            Assert.Single(Descendants(figure.Root.Transform), t => t.GameObject.Name == name);
        }
    }

    [Fact]
    public void TurningAJointSwingsItsLimbAndNothingElse()
    {
        _ = new HeadlessHost();
        var figure = FigureBuilder.Build("Figure", new FigureLook());
        // These positions are struct copies taken before any joint turns, so they stay valid as
        // the reference for every later comparison.
        var handRight = figure.HandRight.Position;
        var handLeft = figure.HandLeft.Position;
        var footRight = PartPosition(figure.LegRight, "Leg R Foot");
        var head = PartPosition(figure.Head, "Face");

        // A turn of -90 degrees about X lifts a hanging arm towards +Z, which these tests treat as
        // forward.
        figure.ArmRight.LocalEulerAngles = new Vector3(-90f, 0f, 0f);

        Assert.True(figure.HandRight.Position.Z > handRight.Z + 0.4f, "the right arm did not swing forward");
        Assert.True(Vector3.Distance(PartPosition(figure.HandRight, "Hand R Mesh"), figure.HandRight.Position) < 1e-4f, "the hand mesh stayed behind");
        // The comparisons are exact, without tolerance: a branch outside the turned joint must not
        // move at all.
        Assert.Equal(handLeft, figure.HandLeft.Position);
        Assert.Equal(footRight, PartPosition(figure.LegRight, "Leg R Foot"));
        Assert.Equal(head, PartPosition(figure.Head, "Face"));

        // The arm stays raised, so the right foot is checked against its first position after both
        // turns.
        figure.LegLeft.LocalEulerAngles = new Vector3(-40f, 0f, 0f);
        Assert.True(PartPosition(figure.LegLeft, "Leg L Foot").Z > 0.3f, "the left leg did not swing forward");
        Assert.Equal(footRight, PartPosition(figure.LegRight, "Leg R Foot"));
    }

    [Fact]
    public void RecolouringOneFigureLeavesAnotherAlone()
    {
        _ = new HeadlessHost();
        var first = FigureBuilder.Build("First", new FigureLook());
        var second = FigureBuilder.Build("Second", new FigureLook());
        var firstTorso = Part(first.Spine, "Torso").Material!;
        var secondTorso = Part(second.Spine, "Torso").Material!;

        // The material is changed in place. The second figure must keep the default suit colour,
        // while the first figure's arm must share the torso's material so that one change
        // recolours both.
        firstTorso.Color = Khaki;

        Assert.Equal(new FigureLook().Suit, secondTorso.Color);
        Assert.Same(firstTorso, Part(first.ArmLeft, "Arm L Mesh").Material);
    }

    [Theory]
    [InlineData(AnimalShape.FourLegged, AnimalEars.Floppy, 0.6f)]
    [InlineData(AnimalShape.FourLegged, AnimalEars.Pointed, 0.45f)]
    [InlineData(AnimalShape.Bird, AnimalEars.None, 0.35f)]
    public void APetStandsOnTheGroundAsTallAsItsLookWithTheJointsOfItsShape(AnimalShape shape, AnimalEars ears, float size)
    {
        _ = new HeadlessHost();
        var pet = FigureBuilder.BuildAnimal("Pet", new AnimalLook { Shape = shape, Ears = ears, Size = size });

        // Ears may rise above the stated size, so they are left out. A size of 0.6 allows a top
        // between 0.582 and 0.618.
        var (low, high) = Extent(pet.Root, static name => name != "Shadow" && !name.StartsWith("Ear", StringComparison.Ordinal));
        Assert.InRange(low.Y, -0.01f, 0.02f);
        Assert.InRange(high.Y, size * 0.97f, size * 1.03f);
        Assert.True(high.Z - low.Z > high.X - low.X, "the pet is not longer than it is wide");

        var bird = shape == AnimalShape.Bird;
        Assert.Equal(bird, pet.WingLeft != null && pet.WingRight != null);
        Assert.Equal(!bird, pet.LegBackLeft != null && pet.LegBackRight != null && pet.Tail != null);
        Assert.Equal(AnimalJoints.Head, pet.Head.GameObject.Name);
        Assert.Equal(AnimalJoints.LegFrontLeft, pet.LegFrontLeft.GameObject.Name);
        // Every node under the head whose name starts with "Ear" is counted, so each ear has to be
        // a single node for the total to be 2.
        Assert.True(Descendants(pet.Head).Count(static t => t.GameObject.Name.StartsWith("Ear", StringComparison.Ordinal)) == (ears == AnimalEars.None ? 0 : 2));

        // The leg's mesh is named after its joint plus " Mesh", and its position is read before
        // the turn for comparison.
        var paw = PartPosition(pet.LegFrontLeft, AnimalJoints.LegFrontLeft + " Mesh");
        pet.LegFrontLeft.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
        Assert.True(PartPosition(pet.LegFrontLeft, AnimalJoints.LegFrontLeft + " Mesh").Z > paw.Z, "the front leg did not swing forward");
    }

    /// <summary>
    /// `Single` throws when the name is missing or occurs twice below the joint, so a renamed or
    /// duplicated part fails the test here.
    /// </summary>
    private static MeshRenderer Part(Transform joint, string name) =>
        Descendants(joint).Single(t => t.GameObject.Name == name).GameObject.GetComponent<MeshRenderer>()!;

    private static Vector3 PartPosition(Transform joint, string name) => Part(joint, name).Transform.Position;

    /// <summary>
    /// Depth first, each child before its own children; the parent itself is not returned.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }

    /// <summary>The world-space box around the vertices of every mesh below <paramref name="root"/> whose part passes <paramref name="include"/>.</summary>
    private static (Vector3 Low, Vector3 High) Extent(GameObject root, Func<string, bool> include)
    {
        // The box starts inside out, so the first vertex sets both corners. If no mesh passes the
        // filter it stays that way, and the callers' range checks fail instead of passing on
        // nothing.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var node in Descendants(root.Transform))
        {
            var renderer = node.GameObject.GetComponent<MeshRenderer>();
            // The filter looks only at the node's own name; children of a rejected node are still
            // visited and measured.
            if (renderer?.Mesh == null || !include(node.GameObject.Name))
            {
                continue;
            }
            foreach (var vertex in renderer.Mesh.Vertices)
            {
                // Vertices are taken to world space, so scaling and turned joints above the mesh
                // count in the result.
                var world = node.TransformPoint(vertex);
                low = Vector3.Min(low, world);
                high = Vector3.Max(high, world);
            }
        }
        return (low, high);
    }
}
