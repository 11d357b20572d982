using System.Numerics;
using Sweepshot.Content.Models;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// A scene that shows the rendering helpers: a board of discs, rings and sectors facing the camera,
/// sectors lying on the ground (one sweeping like the aim), lit props, and the monotone effect
/// (see <see cref="MonotoneCycle"/> for how its ratio is chosen).
/// </summary>
public static class RenderGallery
{
    public const string Name = "render-gallery";


    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = ColorUtility.ToRGB(0x2B3A55);
        camera.ClearColorBottom = ColorUtility.ToRGB(0x8FA8C8);
        cameraObject.Transform.Position = new Vector3(0f, 3.7f, -8.6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 2.7f, 3f));
        cameraObject.AddComponent<PostEffectLayer>();
        cameraObject.AddComponent<MonotoneCycle>();

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        Props.Solid("Ground", PrimitiveUtility.CreatePlaneMesh(9, 9, 16f, 16f), ColorUtility.SeaGreen, new Vector3(0f, 0f, 1f), Vector3.One);
        Props.Solid("Board", PrimitiveMeshes.Cube, ColorUtility.DarkSlateGray, new Vector3(0f, 4.1f, 4.2f), new Vector3(6.4f, 5.6f, 0.2f));
        Props.Solid("Crate", PrimitiveMeshes.Cube, ColorUtility.Chocolate, new Vector3(-2.4f, 0.45f, 1.8f), new Vector3(0.9f, 0.9f, 0.9f));
        Props.Solid("Ball", PrimitiveMeshes.Sphere, ColorUtility.RoyalBlue, new Vector3(2.5f, 0.5f, 2.2f), Vector3.One);
        Props.Solid("Barrel", PrimitiveMeshes.Cylinder, ColorUtility.Crimson, new Vector3(0f, 0.5f, 2.6f), new Vector3(0.7f, 0.5f, 0.7f));

        new GameObject("Circles").AddComponent<CircleShowcase>();
    }
}
