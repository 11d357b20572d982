using System.Numerics;
using Sweepshot.Content.Models;
using Sweepshot.Content.Placeholder;
using Sweepshot.Core;
using Sweepshot.Localization;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Scenes;

/// <summary>The main game scene: for now a lit stage set under the game camera and a hint in the player's language.</summary>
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

        var ground = Props.Solid("Ground", PrimitiveMeshes.CreatePlane(60f, 6), new Color(0.52f, 0.66f, 0.42f), Vector3.Zero, Vector3.One);
        ground.Layer = GameLayer.Terrain;
        TestStageScene.BuildSet();

        Ui.Canvas("HintCanvas").Children(
            Ui.Panel("HintPanel", new Color(0.98f, 0.97f, 0.94f, 0.94f)).Place(UiAnchor.Bottom, 0f, 160f).Size(680f, 190f).Children(
                Ui.Node("Hint").Stretch(24f, 16f, 24f, 16f).With<LocalizeTextUI>(ShowHint)));
    }

    private static void ShowHint(LocalizeTextUI _text)
    {
        _text.m_label = "TL_TUTORIAL_001";
        _text.FontSize = 34f;
        _text.Alignment = TextAlignment.Center;
        _text.VerticalAlignment = TextVerticalAlignment.Middle;
        _text.LineSpacing = 1.25f;
        _text.Color = new Color(0.11f, 0.15f, 0.29f);
        TextResources.SetGameFontNames(_text.m_fontNames);
    }
}
