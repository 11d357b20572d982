/*
 * Checks that merging the mesh parts under a root into fewer renderers leaves the picture
 * unchanged. Part and Figure build small object trees, DrawnTriangles turns whatever is live under
 * a root into a sorted list of text triangles, and LiveRenderers counts the renderers still
 * drawing. The usual path is to build a tree, take its triangles, call StaticCombiner.Combine,
 * then compare triangles and counts. The triangle list has to be taken before the combine, because
 * combining switches the merged parts off and the list holds live renderers only.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Rendering;

namespace Zq.Engine.Tests.Rendering;

public sealed class StaticCombinerTests
{
    // Every test runs in a world of its own, made current here.
    public StaticCombinerTests() => _ = new HeadlessHost();

    /// <summary>
    /// Adds one mesh object under a parent and returns its renderer. Position, angles and scale are
    /// in the parent's space: the Visor's offset of 0.5 under a head scaled 0.5 and a root scaled
    /// 1.5 comes to 0.375 in the world.
    /// </summary>
    private static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 euler, Vector3 scale, Material? material = null)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The colour is used only when no material is passed; a given material keeps its own
        // colour.
        renderer.Material = material ?? new Material { Color = color };
        return renderer;
    }

    /// <summary>A figure with turned, stretched, mirrored, vertex-coloured and tinted parts, placed and turned in the world.</summary>
    private static GameObject Figure()
    {
        var root = new GameObject("Figure");
        root.Transform.Position = new Vector3(3f, 1f, -2f);
        root.Transform.EulerAngles = new Vector3(0f, 35f, 0f);
        root.Transform.LocalScale = new Vector3(1.5f);
        Part(root, "Body", PrimitiveMeshes.Capsule, new Color(0.2f, 0.3f, 0.5f), new Vector3(0f, 1f, 0f), Vector3.Zero, new Vector3(0.5f, 1f, 0.4f));
        var head = Part(root, "Head", PrimitiveMeshes.Sphere, new Color(0.9f, 0.8f, 0.7f), new Vector3(0f, 2.2f, 0f), new Vector3(10f, 20f, 30f), new Vector3(0.5f));
        Part(head.GameObject, "Visor", PrimitiveMeshes.Cube, new Color(0f, 0.6f, 0.6f), new Vector3(0f, 0f, 0.5f), Vector3.Zero, new Vector3(0.8f, 0.2f, 0.2f));
        // One negative scale axis makes the determinant of the part's matrix negative, which turns
        // its triangles inside out unless their winding is swapped. This part makes the combiner
        // deal with that case.
        Part(root, "Mirrored arm", PrimitiveMeshes.Cylinder, new Color(0.7f, 0.1f, 0.1f), new Vector3(-0.6f, 1.2f, 0f), new Vector3(0f, 0f, 20f), new Vector3(-0.2f, 0.6f, 0.2f));
        var tinted = Part(root, "Tinted arm", PrimitiveMeshes.Cylinder, Color.White, new Vector3(0.6f, 1.2f, 0f), new Vector3(0f, 0f, -20f), new Vector3(0.2f, 0.6f, 0.2f));
        // The material stays white and the orange comes from the renderer's overrides, so a
        // combiner that read only the material would lose it.
        tinted.GetOrCreateOverrides().SetColor(Material.ColorProperty, new Color(1f, 0.5f, 0f));
        // Two triangles share corners 1 and 2, and each vertex has its own colour. The grey
        // material multiplies them, so the red corner must come out as (0.5, 0, 0).
        var striped = new Mesh("Striped") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(1f, 1f, 0f)], Triangles = [0, 2, 1, 1, 2, 3] };
        striped.Colors = [Color.Red, Color.Green, Color.Blue, Color.White];
        striped.RecalculateNormals();
        Part(root, "Badge", striped, new Color(0.5f, 0.5f, 0.5f), new Vector3(0f, 1.3f, 0.45f), Vector3.Zero, new Vector3(0.3f));
        return root;
    }

    /// <summary>What the live renderers under a root put on screen: world triangles with their winding and colours, in a canonical order.</summary>
    private static List<string> DrawnTriangles(GameObject root)
    {
        // Each triangle becomes a string of world positions and final colours, so two trees can be
        // compared whatever number of renderers, index order or vertex sharing they use.
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        var triangles = new List<string>();
        foreach (var renderer in renderers)
        {
            // Parts that were merged are switched off; counting them here would list their
            // triangles twice after a combine.
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }
            var mesh = renderer.Mesh!;
            var matrix = renderer.Transform.LocalToWorld;
            var mirrored = matrix.GetDeterminant() < 0f;
            // An override colour replaces the material's colour and is not multiplied with it.
            var tint = renderer.Overrides?.HasVector(Material.ColorProperty) == true
                ? renderer.Overrides.GetColor(Material.ColorProperty)
                : renderer.Material!.Color;
            for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
            {
                var corners = new string[3];
                for (var k = 0; k < 3; k++)
                {
                    // For a mirrored matrix the corners are read as 0, 2, 1 instead of 0, 1, 2,
                    // which gives the winding that is seen in the world. A combined mesh under an
                    // unmirrored root must have this swap already in its indices to match.
                    var index = mesh.Triangles[i + (mirrored && k > 0 ? 3 - k : k)];
                    var p = Vector3.Transform(mesh.Vertices[index], matrix);
                    // A mesh without vertex colours counts as white, so the tint alone decides its
                    // colour.
                    var c = (mesh.Colors.Length > 0 ? mesh.Colors[index] : Color.White) * tint;
                    // Three decimals hide the small float differences between transforming a
                    // vertex once and transforming it through the combined mesh.
                    corners[k] = $"({p.X:F3} {p.Y:F3} {p.Z:F3} | {c.R:F3} {c.G:F3} {c.B:F3} {c.A:F3})";
                }
                // Start at the smallest corner, keeping the winding.
                var start = 0;
                // The corners are rotated, not sorted: if corner 2 is the smallest the order
                // becomes 2, 0, 1. Sorting them would make a flipped triangle look equal to the
                // right one.
                for (var k = 1; k < 3; k++)
                {
                    if (string.CompareOrdinal(corners[k], corners[start]) < 0)
                    {
                        start = k;
                    }
                }
                triangles.Add(corners[start] + corners[(start + 1) % 3] + corners[(start + 2) % 3]);
            }
        }
        // Renderers are visited in a different order after a combine, so the list is sorted to
        // make the comparison independent of it.
        triangles.Sort(StringComparer.Ordinal);
        return triangles;
    }

    /// <summary>
    /// Counts the renderers that would draw: both the component and its object must be switched on.
    /// </summary>
    private static int LiveRenderers(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        return renderers.Count(static r => r.IsActiveAndEnabled);
    }

    /// <summary>
    /// Six parts with plain materials that differ only in colour must end up in one renderer that
    /// draws the same triangles.
    /// </summary>
    [Fact]
    public void TheCombinedMeshDrawsTheSameTrianglesInTheSameColoursAsItsParts()
    {
        var figure = Figure();
        var before = DrawnTriangles(figure);
        Assert.Equal(6, LiveRenderers(figure));
        var created = StaticCombiner.Combine(figure);
        Assert.Single(created);
        Assert.Equal(1, LiveRenderers(figure));
        // The part colours now live in the vertices, so the shared material has to be white; any
        // other colour would tint them a second time.
        Assert.Equal(Color.White, created[0].Material!.Color);
        Assert.Equal(before, DrawnTriangles(figure));
    }

    /// <summary>
    /// The vertices must be stored relative to the root. If they held world positions, moving the
    /// root after the combine would give a different result from moving an uncombined figure by the
    /// same 4 units.
    /// </summary>
    [Fact]
    public void TheCombinedMeshMovesWithItsRoot()
    {
        var figure = Figure();
        StaticCombiner.Combine(figure);
        var reference = Figure();
        figure.Transform.Position += new Vector3(0f, 0f, 4f);
        reference.Transform.Position += new Vector3(0f, 0f, 4f);
        Assert.Equal(DrawnTriangles(reference), DrawnTriangles(figure));
    }

    [Fact]
    public void MaterialsThatDifferBeyondColourKeepApart()
    {
        var root = new GameObject("Prop");
        Part(root, "A", PrimitiveMeshes.Cube, Color.Red, Vector3.Zero, Vector3.Zero, Vector3.One);
        Part(root, "B", PrimitiveMeshes.Cube, Color.Blue, Vector3.UnitX, Vector3.Zero, Vector3.One);
        Part(root, "Two-sided", PrimitiveMeshes.Quad, Color.Green, Vector3.UnitY, Vector3.Zero, Vector3.One, new Material { DoubleSided = true });
        Part(root, "Unlit", PrimitiveMeshes.Cube, Color.Green, Vector3.UnitZ, Vector3.Zero, Vector3.One, new Material(Material.UnlitShader));
        var glass = Part(root, "Glass", PrimitiveMeshes.Cube, Color.White, -Vector3.UnitX, Vector3.Zero, Vector3.One, new Material { Transparent = true });
        var texture = new Texture2D(2, 2);
        var decal = Part(root, "Decal", PrimitiveMeshes.Quad, Color.White, -Vector3.UnitY, Vector3.Zero, Vector3.One, new Material { MainTex = texture });
        // This has the same red as part A and differs only in emission, so it shows that emission
        // counts when materials are grouped.
        var glowing = new Material { Color = Color.Red };
        glowing.SetColor("_EmissionColor", Color.Red);
        Part(root, "Glowing", PrimitiveMeshes.Cube, Color.Red, -Vector3.UnitZ, Vector3.Zero, Vector3.One, glowing);
        var before = DrawnTriangles(root);

        var created = StaticCombiner.Combine(root);

        // Lit pair, two-sided, unlit, glowing: four groups; the glass and the decal are left alone.
        Assert.Equal(4, created.Count);
        Assert.True(glass.Enabled);
        Assert.True(decal.Enabled);
        // Four combined renderers plus the glass and the decal make six.
        Assert.Equal(6, LiveRenderers(root));
        Assert.Equal(before, DrawnTriangles(root));
        Assert.Contains(created, static r => r.Material!.DoubleSided);
        Assert.Contains(created, static r => r.Material!.ShaderName == Material.UnlitShader);
        Assert.Contains(created, static r => r.Material!.GetColor("_EmissionColor") == Color.Red);
    }

    /// <summary>
    /// The predicate turns down the Arm, and that must protect everything below it: the Hand itself
    /// would pass the name test, yet it stays enabled. Two renderers remain live, one drawing the
    /// body and one the hand.
    /// </summary>
    [Fact]
    public void AChildTheCallerKeepsSeparateKeepsItsOwnParts()
    {
        var root = new GameObject("Character");
        Part(root, "Body", PrimitiveMeshes.Cube, Color.Red, Vector3.Zero, Vector3.Zero, Vector3.One);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        var hand = Part(arm, "Hand", PrimitiveMeshes.Sphere, Color.Blue, Vector3.UnitX, Vector3.Zero, Vector3.One);
        StaticCombiner.Combine(root, static child => child.GameObject.Name != "Arm");
        Assert.True(hand.Enabled);
        Assert.Equal(2, LiveRenderers(root));
    }

    [Fact]
    public void PartsSwitchedOffOrWithoutAMeshAreNotCombined()
    {
        var root = new GameObject("Prop");
        var hidden = Part(root, "Hidden", PrimitiveMeshes.Cube, Color.Red, Vector3.Zero, Vector3.Zero, Vector3.One);
        hidden.GameObject.SetActive(false);
        // This part has a Mesh object, but one with no vertices or triangles.
        Part(root, "Empty", new Mesh(), Color.Red, Vector3.Zero, Vector3.Zero, Vector3.One);
        Part(root, "Shown", PrimitiveMeshes.Cube, Color.Red, Vector3.UnitX, Vector3.Zero, Vector3.One);
        var created = StaticCombiner.Combine(root);
        Assert.Single(created);
        // Hidden is a cube too, so if it had been merged the vertex count would be twice that of a
        // single cube.
        Assert.Equal(PrimitiveMeshes.Cube.Vertices.Length, created[0].Mesh!.Vertices.Length);
        // The combiner must not touch the hidden part's own enabled flag, or switching its object
        // back on would not bring it back.
        hidden.GameObject.SetActive(true);
        Assert.True(hidden.IsActiveAndEnabled);
    }
}
