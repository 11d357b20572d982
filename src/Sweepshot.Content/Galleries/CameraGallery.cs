using System.Numerics;
using Sweepshot.Content.Models;
using Sweepshot.Rendering;
using Zq.Engine.CameraRig;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// A scene that shows the camera rig and the camera's own drawing: a runner circles a yard of props,
/// a follow shot trails it, a close shot takes over every few seconds with a glide and a shake, and a
/// six-key gradient (vector and float array properties) is drawn behind everything. Signs cut from
/// one atlas, stretched sparks and flat ripples show the billboard kinds (<see cref="BillboardShowcase"/>);
/// depth of field keeps the runner sharp, and is switched off (focal length 0) while the close shot runs.
/// </summary>
public static class CameraGallery
{
    public const string Name = "camera-gallery";

    public const string GradientShader = "Gallery/KeyGradient";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundMaterial = Gradient();
        var depthOfField = new DepthOfField { FocalLength = 90f, Aperture = 1.8f, MaxBlur = 0.01f };
        camera.PostEffects.Add(depthOfField.Material);
        var brain = cameraObject.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = 1.2f;

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        Props.Solid("Ground", PrimitiveUtility.CreatePlaneMesh(9, 9, 18f, 18f), ColorUtility.SeaGreen, Vector3.Zero, Vector3.One);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var position = new Vector3(MathF.Cos(angle) * 5.5f, 0.5f, MathF.Sin(angle) * 5.5f);
            var mesh = (i % 3) switch
            {
                0 => PrimitiveMeshes.Cube,
                1 => PrimitiveMeshes.Cylinder,
                _ => PrimitiveMeshes.Sphere,
            };
            var color = (i % 3) switch
            {
                0 => ColorUtility.Chocolate,
                1 => ColorUtility.Crimson,
                _ => ColorUtility.RoyalBlue,
            };
            Props.Solid("Prop " + i, mesh, color, position, Vector3.One);
        }

        BillboardShowcase.Build(Vector3.Zero);

        var runner = new GameObject("Runner");
        Props.Part(runner, "Body", PrimitiveMeshes.Capsule, ColorUtility.ToRGB(0x26334D), new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.8f, 0.4f));
        Props.Part(runner, "Head", PrimitiveMeshes.Sphere, ColorUtility.ToRGB(0xF3CDAA), new Vector3(0f, 1.85f, 0f), new Vector3(0.45f));
        Props.Part(runner, "Visor", PrimitiveMeshes.Cube, ColorUtility.DarkCyan, new Vector3(0f, 1.9f, 0.2f), new Vector3(0.34f, 0.1f, 0.1f));

        var play = new GameObject("Play Shot").AddComponent<VirtualCamera>();
        play.Priority = 10;
        play.Follow = runner.Transform;
        play.LookAt = runner.Transform;
        play.FollowOffset = new Vector3(0f, 6f, -9f);
        play.LookAtOffset = new Vector3(0f, 1f, 0f);
        play.FollowDamping = 0.6f;
        play.FieldOfView = 50f;

        var close = new GameObject("Close Shot").AddComponent<VirtualCamera>();
        close.Priority = 20;
        close.Transform.Position = new Vector3(7.5f, 1.6f, -3f);
        close.LookAt = runner.Transform;
        close.LookAtOffset = new Vector3(0f, 1.2f, 0f);
        close.LookAtDamping = 0.3f;
        close.FieldOfView = 35f;
        close.Enabled = false;

        var director = new GameObject("Director");
        var shaker = director.AddComponent<CameraImpulseSource>();
        var cycle = director.AddComponent<CameraGalleryDirector>();
        cycle.Runner = runner.Transform;
        cycle.CloseShot = close;
        cycle.Shaker = shaker;
        cycle.DepthOfField = depthOfField;
        cycle.CameraTransform = cameraObject.Transform;
    }

    /// <summary>Six colour keys, dusk at the top to haze at the horizon.</summary>
    private static Material Gradient()
    {
        var material = new Material(GradientShader, "Camera Gallery Sky");
        Span<Color> colors =
        [
            ColorUtility.ToRGB(0xF2C59B),
            ColorUtility.ToRGB(0xE8A07A),
            ColorUtility.ToRGB(0xB7789A),
            ColorUtility.ToRGB(0x6E6AA8),
            ColorUtility.ToRGB(0x354A86),
            ColorUtility.ToRGB(0x17213F),
        ];
        Span<float> times = [0f, 0.3f, 0.45f, 0.6f, 0.8f, 1f];
        material.SetColorArray("_KeyColors", colors);
        material.SetFloatArray("_KeyTimes", times);
        material.SetFloat("_KeyCount", colors.Length);
        return material;
    }
}
