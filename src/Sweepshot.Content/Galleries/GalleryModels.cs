using System.Numerics;
using Sweepshot.Content.Models;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>Small flat-coloured models built from primitives, for the icons and the turning model of the engine gallery.</summary>
public static class GalleryModels
{
    private static readonly Color Suit = Color.FromBytes(44, 52, 78);
    private static readonly Color Skin = Color.FromBytes(242, 200, 160);
    private static readonly Color Accent = Color.FromBytes(28, 170, 160);

    public static GameObject Agent(string name)
    {
        var root = new GameObject(name);
        Props.Part(root, "Legs", PrimitiveMeshes.Capsule, Suit, new Vector3(0f, 0.55f, 0f), new Vector3(0.42f, 0.55f, 0.3f));
        Props.Part(root, "Body", PrimitiveMeshes.Capsule, Suit, new Vector3(0f, 1.2f, 0f), new Vector3(0.55f, 0.5f, 0.38f));
        Props.Part(root, "Tie", PrimitiveMeshes.Cube, Accent, new Vector3(0f, 1.25f, -0.19f), new Vector3(0.1f, 0.4f, 0.04f));
        Props.Part(root, "Head", PrimitiveMeshes.Sphere, Skin, new Vector3(0f, 1.85f, 0f), new Vector3(0.42f, 0.42f, 0.42f));
        Props.Part(root, "Visor", PrimitiveMeshes.Cube, Color.FromBytes(20, 24, 36), new Vector3(0f, 1.9f, -0.19f), new Vector3(0.34f, 0.09f, 0.08f));
        Props.Part(root, "ArmL", PrimitiveMeshes.Capsule, Suit, new Vector3(-0.38f, 1.2f, 0f), new Vector3(0.16f, 0.42f, 0.16f));
        Props.Part(root, "ArmR", PrimitiveMeshes.Capsule, Suit, new Vector3(0.38f, 1.2f, 0f), new Vector3(0.16f, 0.42f, 0.16f));
        return root;
    }

    public static GameObject Barrel(string name)
    {
        var root = new GameObject(name);
        Props.Part(root, "Drum", PrimitiveMeshes.Cylinder, Color.FromBytes(214, 52, 44), new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.5f, 0.7f));
        Props.Part(root, "Band", PrimitiveMeshes.Cylinder, Color.FromBytes(250, 204, 40), new Vector3(0f, 0.5f, 0f), new Vector3(0.72f, 0.09f, 0.72f));
        return root;
    }

    public static GameObject Crate(string name)
    {
        var root = new GameObject(name);
        Props.Part(root, "Box", PrimitiveMeshes.Cube, Color.FromBytes(196, 132, 70), new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
        Props.Part(root, "Slat", PrimitiveMeshes.Cube, Color.FromBytes(150, 96, 48), new Vector3(0f, 0.45f, 0f), new Vector3(0.94f, 0.16f, 0.94f));
        return root;
    }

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
