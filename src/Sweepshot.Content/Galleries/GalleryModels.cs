using System.Numerics;
using Sweepshot.Content.Models;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>The models of the engine gallery's icons and turning model: the game's own figure and props, and two small props of its own.</summary>
public static class GalleryModels
{
    /// <summary>The agent, as every figure of the game is built.</summary>
    public static GameObject Agent(string name) => FigureBuilder.Build(name, new FigureLook()).Root;

    public static GameObject Barrel(string name) => PropBuilder.Barrel(name, 1f, Color.FromBytes(214, 52, 44), Color.FromBytes(250, 204, 40));

    public static GameObject Crate(string name) => PropBuilder.Crate(name, 0.9f);

    public static GameObject Coin(string name)
    {
        var root = new GameObject(name);
        var disc = Props.Part(root, "Disc", PrimitiveMeshes.Cylinder, Color.FromBytes(250, 196, 40), new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 0.08f, 0.8f));
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Props.Part(root, "Mark", PrimitiveMeshes.Cube, Color.FromBytes(226, 150, 20), new Vector3(0f, 0.5f, -0.09f), new Vector3(0.16f, 0.4f, 0.04f));
        return root;
    }

    public static GameObject Gift(string name)
    {
        var root = new GameObject(name);
        Props.Part(root, "Box", PrimitiveMeshes.Cube, Color.FromBytes(244, 140, 40), new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        Props.Part(root, "RibbonX", PrimitiveMeshes.Cube, Color.FromBytes(28, 170, 160), new Vector3(0f, 0.4f, 0f), new Vector3(0.84f, 0.84f, 0.16f));
        Props.Part(root, "RibbonZ", PrimitiveMeshes.Cube, Color.FromBytes(28, 170, 160), new Vector3(0f, 0.4f, 0f), new Vector3(0.16f, 0.84f, 0.84f));
        Props.Part(root, "Bow", PrimitiveMeshes.Sphere, Color.FromBytes(28, 170, 160), new Vector3(0f, 0.86f, 0f), new Vector3(0.28f, 0.16f, 0.28f));
        return root;
    }

    /// <summary>Moves every object of the tree onto <paramref name="layer"/>.</summary>
    public static GameObject OnLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            OnLayer(root.Transform.GetChild(i).GameObject, layer);
        }
        return root;
    }
}
