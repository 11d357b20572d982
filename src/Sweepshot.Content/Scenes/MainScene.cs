using System.Numerics;
using Sweepshot.Content.Models;
using Sweepshot.Core;
using Sweepshot.Localization;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Scenes;

/// <summary>The main game scene: for now a small yard under the game camera, the agent facing a guard, and a hint in the player's language.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("MainCamera");
        cameraObject.Transform.Position = new Vector3(0f, 7f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 6f), Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = new Color(0.55f, 0.75f, 0.92f);
        camera.ClearColorBottom = new Color(0.86f, 0.9f, 0.95f);
        camera.FogStart = 18f;
        camera.FogEnd = 45f;
        camera.FogColor = new Color(0.86f, 0.88f, 0.9f);
        camera.CullingMask = ~(uint)GameLayer.UIMask;

        var light = new GameObject("DirectionalLight");
        light.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<DirectionalLight>();

        CombatRig.Install(null);

        var ground = Props.Solid("Ground", PrimitiveMeshes.CreatePlane(60f, 6), Grass, Vector3.Zero, Vector3.One);
        ground.Layer = GameLayer.Terrain;
        BuildYard();

        Ui.Canvas("HintCanvas").Children(
            Ui.Panel("HintPanel", new Color(0.98f, 0.97f, 0.94f, 0.94f)).Place(UiAnchor.Bottom, 0f, 160f).Size(680f, 190f).Children(
                Ui.Node("Hint").Stretch(24f, 16f, 24f, 16f).With<LocalizeTextUI>(ShowHint)));
    }

    /// <summary>A paved path between low walls, crates and barrels for cover, trees beyond, the agent and a dog at the near end and a guard at the far end.</summary>
    private static void BuildYard()
    {
        Props.Solid("Path", PrimitiveMeshes.Cube, Paving, new Vector3(0f, 0.01f, 8f), new Vector3(3.4f, 0.02f, 30f));
        for (var i = 0; i < 3; i++)
        {
            Place(PropBuilder.Wall("Wall", 5f, 0.7f, Brick), new Vector3(-5.5f, 0f, 4f + i * 7f), 90f);
            Place(PropBuilder.Wall("Wall", 5f, 0.7f, Brick), new Vector3(5.5f, 0f, 4f + i * 7f), 90f);
        }
        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            Place(PropBuilder.Crate("Crate", 1f), new Vector3(side * 3.1f, 0f, 3f + i * 3.5f), i * 17f);
        }
        Place(PropBuilder.Crate("Crate", 0.7f), new Vector3(-3.2f, 1f, 3.1f), 30f);
        Place(PropBuilder.Barrel("Barrel", 1.2f, BarrelRed, BarrelBand), new Vector3(1.9f, 0f, 7f), 0f);
        Place(PropBuilder.Barrel("Barrel", 1.2f, BarrelRed, BarrelBand), new Vector3(-2.2f, 0f, 11f), 0f);
        for (var i = 0; i < 6; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            Place(PropBuilder.Tree("Tree", 3.2f + i % 3 * 0.5f), new Vector3(side * (6.5f + i % 3), 0f, 12f + i * 3f), i * 40f);
        }

        Place(FigureBuilder.Build("Agent", new FigureLook()).Root, new Vector3(0f, 0f, 0.5f), 0f);
        Place(FigureBuilder.BuildAnimal("Dog", new AnimalLook()).Root, new Vector3(0.9f, 0f, 0.2f), 20f);
        var guardLook = new FigureLook
        {
            Suit = new Color(0.55f, 0.52f, 0.32f),
            Trousers = new Color(0.42f, 0.47f, 0.55f),
            Accent = new Color(0.42f, 0.47f, 0.55f),
            Headwear = new Color(0.42f, 0.45f, 0.3f),
            Face = FigureFace.Dots,
            Hat = FigureHeadwear.Cap,
            Extras = FigureExtras.Belt,
        };
        Place(FigureBuilder.Build("Guard", guardLook).Root, new Vector3(0.5f, 0f, 9f), 180f);
    }

    private static void Place(GameObject prop, Vector3 position, float yaw)
    {
        prop.Transform.Position = position;
        prop.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }

    private static void ShowHint(LocalizeTextUI text)
    {
        text.m_label = "TL_TUTORIAL_001";
        text.FontSize = 34f;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        text.LineSpacing = 1.25f;
        text.Color = new Color(0.11f, 0.15f, 0.29f);
        TextResources.SetGameFontNames(text.m_fontNames);
    }

    private static readonly Color Grass = new(0.52f, 0.66f, 0.42f);
    private static readonly Color Paving = new(0.82f, 0.74f, 0.58f);
    private static readonly Color Brick = new(0.78f, 0.62f, 0.5f);
    private static readonly Color BarrelRed = new(0.85f, 0.18f, 0.15f);
    private static readonly Color BarrelBand = new(0.98f, 0.82f, 0.2f);
}
