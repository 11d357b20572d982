using System.Numerics;
using Sweepshot.Content.Models;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// A scene that checks the static combiner by eye and by test: the same figure twice under an
/// orthographic camera, on the left drawn from its parts, on the right as one combined mesh. The two
/// halves of the picture match pixel for pixel.
/// </summary>
public static class MeshGallery
{
    public const string Name = "mesh-gallery";

    /// <summary>World units between the two figures: half the view's width.</summary>
    public const float Spacing = 2.25f;

    /// <summary>Half the view's height in world units.</summary>
    public const float ViewHalfHeight = 4f;

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalfHeight;
        camera.FarClip = 300f;
        camera.FogEnd = 0f;
        camera.ClearColor = ColorUtility.ToRGB(0x2B3A55);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -100f);

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(40f, -30f, 0f);

        // The camera looks along +z, so the screen's left is world +x.
        Figure("Parts", new Vector3(Spacing / 2f, 0f, 0f));
        var combined = Figure("Combined", new Vector3(-Spacing / 2f, 0f, 0f));
        StaticCombiner.Combine(combined);
    }

    /// <summary>A standing figure of a dozen flat-coloured parts, some turned and one mirrored.</summary>
    private static GameObject Figure(string name, Vector3 position)
    {
        var suit = ColorUtility.ToRGB(0x26334D);
        var skin = ColorUtility.ToRGB(0xF3CDAA);
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(-10f, 210f, 0f);
        Props.Part(root, "Torso", PrimitiveMeshes.Capsule, suit, new Vector3(0f, 0.4f, 0f), new Vector3(0.6f, 0.55f, 0.4f));
        Props.Part(root, "Belt", PrimitiveMeshes.Cylinder, ColorUtility.Chocolate, new Vector3(0f, 0.05f, 0f), new Vector3(0.62f, 0.08f, 0.42f));
        Props.Part(root, "Head", PrimitiveMeshes.Sphere, skin, new Vector3(0f, 1.35f, 0f), new Vector3(0.55f));
        Props.Part(root, "Visor", PrimitiveMeshes.Cube, ColorUtility.DarkCyan, new Vector3(0f, 1.4f, 0.24f), new Vector3(0.42f, 0.12f, 0.12f));
        Props.Part(root, "Cap", PrimitiveMeshes.Cylinder, ColorUtility.Crimson, new Vector3(0f, 1.62f, 0f), new Vector3(0.5f, 0.08f, 0.5f));
        var armLeft = Props.Part(root, "Arm L", PrimitiveMeshes.Capsule, suit, new Vector3(0.42f, 0.45f, 0f), new Vector3(0.16f, 0.4f, 0.16f));
        armLeft.Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        var armRight = Props.Part(root, "Arm R", PrimitiveMeshes.Capsule, suit, new Vector3(-0.42f, 0.45f, 0f), new Vector3(-0.16f, 0.4f, 0.16f));
        armRight.Transform.LocalEulerAngles = new Vector3(0f, 0f, -15f);
        Props.Part(root, "Hand L", PrimitiveMeshes.Sphere, skin, new Vector3(0.55f, 0.02f, 0f), new Vector3(0.16f));
        Props.Part(root, "Hand R", PrimitiveMeshes.Sphere, skin, new Vector3(-0.55f, 0.02f, 0f), new Vector3(0.16f));
        Props.Part(root, "Leg L", PrimitiveMeshes.Capsule, suit, new Vector3(0.15f, -0.55f, 0f), new Vector3(0.2f, 0.5f, 0.2f));
        Props.Part(root, "Leg R", PrimitiveMeshes.Capsule, suit, new Vector3(-0.15f, -0.55f, 0f), new Vector3(0.2f, 0.5f, 0.2f));
        Props.Part(root, "Boot L", PrimitiveMeshes.Cube, ColorUtility.DarkSlateGray, new Vector3(0.15f, -1.05f, 0.06f), new Vector3(0.22f, 0.14f, 0.32f));
        Props.Part(root, "Boot R", PrimitiveMeshes.Cube, ColorUtility.DarkSlateGray, new Vector3(-0.15f, -1.05f, 0.06f), new Vector3(0.22f, 0.14f, 0.32f));
        return root;
    }
}
