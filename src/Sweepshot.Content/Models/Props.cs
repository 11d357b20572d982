using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models;

/// <summary>Flat-coloured props built from one mesh each, as every scene of ours places them.</summary>
public static class Props
{
    /// <summary>An object drawing <paramref name="mesh"/> with a lit material of its own colour.</summary>
    public static GameObject Solid(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale) =>
        Solid(name, mesh, new Material(Material.LitShader, name) { Color = color }, position, scale);

    /// <summary>An object drawing <paramref name="mesh"/> with a material it may share with others.</summary>
    public static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var gameObject = new GameObject(name);
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        gameObject.Transform.LocalPosition = position;
        gameObject.Transform.LocalScale = scale;
        return gameObject;
    }

    /// <summary>A solid placed under <paramref name="parent"/> at the given local placement.</summary>
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale) =>
        Attach(parent, Solid(name, mesh, color, position, scale));

    /// <summary>A solid with a shared material placed under <paramref name="parent"/>.</summary>
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale) =>
        Attach(parent, Solid(name, mesh, material, position, scale));

    /// <summary>An empty node under <paramref name="parent"/>: a joint to turn, or a point to hang things on.</summary>
    public static GameObject Node(GameObject parent, string name, Vector3 position)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, false);
        node.Transform.LocalPosition = position;
        return node;
    }

    private static GameObject Attach(GameObject parent, GameObject part)
    {
        part.Transform.SetParent(parent.Transform, false);
        return part;
    }
}
