using System.Numerics;
using Sweepshot.Core;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Scenes;

/// <summary>The main game scene: for now a lit ground under the game camera.</summary>
public static class MainScene
{
    public static void Build(Scene _scene)
    {
        var cameraObject = new GameObject("MainCamera");
        cameraObject.Transform.Position = new Vector3(0f, 7f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 6f), Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = new Color(0.55f, 0.75f, 0.92f);
        camera.ClearColorBottom = new Color(0.86f, 0.9f, 0.95f);
        camera.CullingMask = ~(uint)GameLayer.UIMask;

        var light = new GameObject("DirectionalLight");
        light.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<DirectionalLight>();

        var ground = new GameObject("Ground") { Layer = GameLayer.Terrain };
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.CreatePlane(60f, 6);
        renderer.Material = new Material(Material.LitShader, "Ground") { Color = new Color(0.52f, 0.66f, 0.42f) };
    }
}
