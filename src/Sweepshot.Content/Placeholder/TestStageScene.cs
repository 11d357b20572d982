/*
 * Registers a scene under a fixed name and builds it on demand: camera, sun, ground, props and a
 * caption. Register only hands Build to the SceneManager; Build sets up the view and light, then
 * calls BuildSet for the props. BuildSet is public and needs none of the rest, so the same props
 * can be placed in another setting. Objects are made through Props, and the coin is moved by a
 * Spinner.
 */
using System.Numerics;
using Sweepshot.Content.Models;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.Rendering;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;
using Zq.Engine.UI;

namespace Sweepshot.Content.Placeholder;

/// <summary>A small lit stage that shows the renderer at work: ground, crates, barrels and a figure.</summary>
public static class TestStageScene
{
    public const string Name = "TestStage";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    private static void Build(Scene _)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = new Color(0.53f, 0.75f, 0.93f);
        camera.ClearColorBottom = new Color(0.93f, 0.88f, 0.78f);
        camera.FogStart = 18f;
        camera.FogEnd = 45f;
        camera.FogColor = new Color(0.86f, 0.85f, 0.82f);
        cameraObject.Transform.Position = new Vector3(0f, 6.5f, -9f);
        // Comes after the position is set, because the direction depends on where the camera
        // stands: 6 down over 15 ahead, about 22 degrees below level.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 6f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        Props.Solid("Ground", PrimitiveMeshes.CreatePlane(60f, 12), new Color(0.56f, 0.72f, 0.42f), Vector3.Zero, Vector3.One);
        BuildSet();

        // Keeps a default font that is already set. If the path cannot be resolved, the relative
        // path itself is passed to the loader.
        Font.Default ??= Font.Load(ResourcePaths.Resolve("fonts/MTLmr3m.ttf") ?? "fonts/MTLmr3m.ttf");
        Ui.Canvas("Caption").Children(
            Ui.Panel("Plate", new Color(0.98f, 0.97f, 0.94f, 0.92f)).Place(UiAnchor.Top, 0, -60).Size(620, 120).Children(
                Ui.Text("Title", "Sweepshot test stage", 44f).Color(new Color(0.11f, 0.15f, 0.29f)).Bold()));
    }

    /// <summary>The props of the stage without ground, camera or light: a path, crates, barrels, two figures and a coin.</summary>
    public static void BuildSet()
    {
        // Centred at half its thickness, so its underside rests on y = 0 and its top stands 0.02
        // above the ground instead of lying in the same plane.
        Props.Solid("Path", PrimitiveMeshes.Cube, new Color(0.82f, 0.74f, 0.58f), new Vector3(0f, 0.01f, 8f), new Vector3(3f, 0.02f, 30f));

        for (var i = 0; i < 4; i++)
        {
            // Even crates go left, odd ones right, each 3.5 further on: (-3.2, 3), (3.2, 6.5),
            // (-3.2, 10), (3.2, 13.5) in x and z.
            var side = i % 2 == 0 ? -1f : 1f;
            Props.Solid("Crate", PrimitiveMeshes.Cube, new Color(0.72f, 0.52f, 0.3f), new Vector3(side * 3.2f, 0.5f, 3f + i * 3.5f), Vector3.One);
        }
        Barrel(new Vector3(1.8f, 0f, 7f));
        Barrel(new Vector3(-2.2f, 0f, 11f));

        var figure = Figure(new Color(0.16f, 0.2f, 0.3f), new Color(0.1f, 0.7f, 0.68f));
        figure.Transform.Position = new Vector3(0f, 0f, 0f);
        var guard = Figure(new Color(0.55f, 0.52f, 0.32f), new Color(0.42f, 0.47f, 0.55f));
        guard.Transform.Position = new Vector3(0.5f, 0f, 9f);
        // Figures are built facing +z, so the half turn makes this one look back towards the
        // first.
        guard.Transform.EulerAngles = new Vector3(0f, 180f, 0f);

        var coin = Props.Solid("Coin", PrimitiveMeshes.CreateCylinder(20), new Color(1f, 0.8f, 0.2f), new Vector3(-1.2f, 1.3f, 4f), new Vector3(0.6f, 0.06f, 0.6f));
        coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The Spinner goes on an upright parent, so its turn about y stays apart from the coin's
        // own 90-degree tilt.
        var holder = new GameObject("Coin Spin");
        holder.Transform.Position = new Vector3(-1.2f, 1.3f, 4f);
        coin.Transform.SetParent(holder.Transform, false);
        // SetParent with false keeps the local values, so without this reset the coin would sit at
        // twice the offset, (-2.4, 2.6, 8).
        coin.Transform.LocalPosition = Vector3.Zero;
        holder.AddComponent<Spinner>().DegreesPerSecond = 120f;
    }

    /// <summary>
    /// The position is the point on the ground. The 2-tall cylinder scaled by 0.6 is 1.2 high, so
    /// its centre is lifted by 0.6; the band is slightly wider and shows around it.
    /// </summary>
    private static void Barrel(Vector3 position)
    {
        Props.Solid("Barrel", PrimitiveMeshes.CreateCylinder(14), new Color(0.85f, 0.18f, 0.15f), position + new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 0.6f, 0.8f));
        Props.Solid("Barrel Band", PrimitiveMeshes.CreateCylinder(14), new Color(0.98f, 0.82f, 0.2f), position + new Vector3(0f, 0.6f, 0f), new Vector3(0.82f, 0.1f, 0.82f));
    }

    /// <summary>
    /// Parts are placed relative to a root at ground level, with visor and gun towards +z, so
    /// moving or turning the root carries the whole figure.
    /// </summary>
    private static GameObject Figure(Color suit, Color accent)
    {
        var root = new GameObject("Figure");
        Props.Part(root, "Torso", PrimitiveMeshes.Capsule, suit, new Vector3(0f, 1.05f, 0f), new Vector3(0.55f, 0.42f, 0.4f));
        Props.Part(root, "Head", PrimitiveMeshes.Sphere, new Color(0.96f, 0.8f, 0.66f), new Vector3(0f, 1.75f, 0f), new Vector3(0.46f, 0.46f, 0.46f));
        Props.Part(root, "Visor", PrimitiveMeshes.Cube, accent, new Vector3(0f, 1.78f, 0.2f), new Vector3(0.36f, 0.1f, 0.1f));
        Props.Part(root, "Leg L", PrimitiveMeshes.Capsule, suit, new Vector3(0.14f, 0.35f, 0f), new Vector3(0.18f, 0.35f, 0.18f));
        Props.Part(root, "Leg R", PrimitiveMeshes.Capsule, suit, new Vector3(-0.14f, 0.35f, 0f), new Vector3(0.18f, 0.35f, 0.18f));
        Props.Part(root, "Arm L", PrimitiveMeshes.Capsule, suit, new Vector3(0.36f, 1.05f, 0.05f), new Vector3(0.14f, 0.32f, 0.14f));
        Props.Part(root, "Arm R", PrimitiveMeshes.Capsule, suit, new Vector3(-0.36f, 1.05f, 0.05f), new Vector3(0.14f, 0.32f, 0.14f));
        Props.Part(root, "Gun", PrimitiveMeshes.Cube, new Color(0.15f, 0.15f, 0.17f), new Vector3(-0.36f, 0.8f, 0.25f), new Vector3(0.08f, 0.12f, 0.4f));
        return root;
    }
}
