using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models;

/// <summary>
/// Ready-made props of a few parts each, standing on the ground at their root (y = 0) and facing +z:
/// <c>PropBuilder.Crate("Crate", 1f, wood)</c>. Place the returned root wherever it belongs.
/// </summary>
public static class PropBuilder
{
    /// <summary>A wooden crate of edge <paramref name="size"/> with darker slats across two faces.</summary>
    public static GameObject Crate(string name, float size)
    {
        var root = new GameObject(name);
        Props.Part(root, "Box", PrimitiveMeshes.Cube, Wood, new Vector3(0f, size * 0.5f, 0f), new Vector3(size));
        Props.Part(root, "Slat X", PrimitiveMeshes.Cube, WoodDark, new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 1.02f, size * 0.16f, size * 1.02f));
        Props.Part(root, "Slat Y", PrimitiveMeshes.Cube, WoodDark, new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 0.16f, size * 1.02f, size * 1.02f));
        return root;
    }

    /// <summary>An upright barrel, <paramref name="height"/> tall, with a band of <paramref name="band"/> round its middle.</summary>
    public static GameObject Barrel(string name, float height, Color body, Color band)
    {
        var root = new GameObject(name);
        var radius = height * 0.34f;
        var mesh = PrimitiveMeshes.CreateCylinder(14);
        Props.Part(root, "Body", mesh, body, new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height * 0.5f, radius * 2f));
        Props.Part(root, "Band", mesh, band, new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2.04f, height * 0.09f, radius * 2.04f));
        Props.Part(root, "Lid", mesh, band, new Vector3(0f, height, 0f), new Vector3(radius * 1.4f, 0.02f, radius * 1.4f));
        return root;
    }

    /// <summary>A low-poly tree: a trunk under two stacked cones of leaves, <paramref name="height"/> tall.</summary>
    public static GameObject Tree(string name, float height)
    {
        var root = new GameObject(name);
        var h = height;
        Props.Part(root, "Trunk", PrimitiveMeshes.Cylinder, Bark, new Vector3(0f, h * 0.18f, 0f), new Vector3(h * 0.1f, h * 0.18f, h * 0.1f));
        Props.Part(root, "Leaves Low", PrimitiveMeshes.Cone, Leaves, new Vector3(0f, h * 0.28f, 0f), new Vector3(h * 0.6f, h * 0.45f, h * 0.6f));
        Props.Part(root, "Leaves High", PrimitiveMeshes.Cone, Leaves, new Vector3(0f, h * 0.55f, 0f), new Vector3(h * 0.44f, h * 0.45f, h * 0.44f));
        return root;
    }

    /// <summary>A low wall of <paramref name="length"/> along x, for edging a yard or a path.</summary>
    public static GameObject Wall(string name, float length, float height, Color color)
    {
        var root = new GameObject(name);
        Props.Part(root, "Wall", PrimitiveMeshes.Cube, color, new Vector3(0f, height * 0.5f, 0f), new Vector3(length, height, 0.3f));
        Props.Part(root, "Coping", PrimitiveMeshes.Cube, (color * 0.85f).WithAlpha(color.A), new Vector3(0f, height + 0.04f, 0f), new Vector3(length + 0.08f, 0.08f, 0.4f));
        return root;
    }

    private static readonly Color Wood = new(0.72f, 0.52f, 0.3f);
    private static readonly Color WoodDark = new(0.5f, 0.34f, 0.18f);
    private static readonly Color Leaves = new(0.3f, 0.58f, 0.3f);
    private static readonly Color Bark = new(0.45f, 0.32f, 0.2f);
}
