using System.Numerics;
using Sweepshot.Content.Models.Effects;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;
using Zq.Engine.UI.Icons;
using Zq.Engine.UI.Layout;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// A scene that shows what the engine gives the menus: a turning model seen through a UI viewport
/// between two panels, under a half-open fader; a row of icons baked from models, the last one next
/// to a live camera picture of the same model; a grid of shop items; an animated progress bar.
/// The layout constants are public so the window tests can find the pieces on the screen.
/// </summary>
public static class EngineGallery
{
    public const string SceneName = "engine-gallery";

    /// <summary>The layer of the model shown through the viewport.</summary>
    public const int ShowcaseLayer = 8;

    /// <summary>The layer of the model the comparison camera draws.</summary>
    public const int CheckLayer = 9;

    /// <summary>The viewport's centre and size in canvas units (from the canvas's centre, y up).</summary>
    public static readonly Vector2 ViewportCentre = new(0f, 315f);

    public static readonly Vector2 ViewportSize = new(600f, 430f);

    /// <summary>The card in front of the viewport's lower right.</summary>
    public static readonly Vector2 CardCentre = new(200f, 150f);

    public static readonly Vector2 CardSize = new(260f, 150f);

    /// <summary>What the viewport's camera clears to.</summary>
    public static readonly Color ViewportBackground = Color.FromBytes(204, 220, 236);

    /// <summary>The fader covers the top half of the screen in this colour.</summary>
    public static readonly Color FaderColor = new(0.11f, 0.15f, 0.29f, 0.5f);

    /// <summary>The icon row: item size and step in canvas units, its items' centre line, and how many.</summary>
    public const float IconSize = 100f;

    public const float IconStep = 110f;

    public const float IconRowY = -60f;

    public const int IconCount = 6;


    public static void Build(Scene scene)
    {
        DefaultFont.Ensure();
        var theme = Ui.Theme;

        var main = new GameObject("Main Camera").AddComponent<Camera>();
        main.ClearColor = Color.FromBytes(206, 228, 246);
        main.ClearColorBottom = Color.FromBytes(146, 186, 226);
        main.CullingMask = ~((1u << ShowcaseLayer) | (1u << CheckLayer));
        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        var showcase = ShowcaseCamera();
        var icons = BakeIcons(out var checkCamera);

        Ui.Canvas("GalleryCanvas").Children(
            Ui.Text("Title", "Engine Gallery", TextRole.Title).Place(UiAnchor.Top, 0, -36).Size(700, 72),
            Ui.Panel("Stage").Place(UiAnchor.Center, 0, 315).Size(690, 490),
            Ui.Viewport("Viewport", showcase).Place(UiAnchor.Center, ViewportCentre.X, ViewportCentre.Y).Size(ViewportSize.X, ViewportSize.Y),
            Ui.Panel("Card").Place(UiAnchor.Center, CardCentre.X, CardCentre.Y).Size(CardSize.X, CardSize.Y).Children(
                Ui.Text("Caption", "AGENT", TextRole.Caption).Place(UiAnchor.Top, 0, -14).Size(220, 36),
                Ui.Text("Price", "", TextRole.Number).Place(UiAnchor.Bottom, 0, 18).Size(220, 70).Get(out Text price)),
            IconRow(icons, checkCamera),
            ItemGrid(icons, theme),
            ProgressBar(theme));
        price.SetNumber(12500, "N0", suffix: " G");

        Ui.Canvas("Fader", 100).Children(
            Ui.Image("Curtain").Stretch().Color(FaderColor).Filled(FillMethod.Vertical, 0.5f, FillOrigin.Top).RaycastTarget(false));
    }

    /// <summary>The camera behind the viewport and the agent it watches turning, far from the gallery's own view.</summary>
    private static Camera ShowcaseCamera()
    {
        var origin = new Vector3(0f, -500f, 0f);
        var model = GalleryModels.OnLayer(GalleryModels.Agent("ShowcaseAgent"), ShowcaseLayer);
        model.Transform.Position = origin;
        model.AddComponent<Turntable>();
        Sparkles(origin);
        var camera = new GameObject("ShowcaseCamera").AddComponent<Camera>();
        camera.CullingMask = 1u << ShowcaseLayer;
        camera.ClearColor = ViewportBackground;
        camera.FieldOfView = 30f;
        camera.Transform.Position = origin + new Vector3(0f, 1.6f, -5.2f);
        camera.Transform.LookAt(origin + new Vector3(0f, 1.05f, 0f));
        return camera;
    }

    /// <summary>Gold sparkles rising round the model's feet: effects show through the viewport too.</summary>
    private static void Sparkles(Vector3 origin)
    {
        var sparkles = new GameObject("Sparkles") { Layer = ShowcaseLayer };
        sparkles.Transform.Position = origin + new Vector3(0f, 0.05f, 0f);
        sparkles.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        emitter.Shape = EmitterShape.Cone;
        // Narrow enough to stay clear of the viewport's corners (the window tests read the background there).
        emitter.ConeAngle = 15f;
        emitter.Radius = 0.4f;
        emitter.RateOverTime = 14f;
        emitter.MaxParticles = 40;
        emitter.StartSpeed = new FloatRange(0.5f, 1.1f);
        emitter.StartLifetime = new FloatRange(1.2f, 2f);
        emitter.StartSize = new FloatRange(0.06f, 0.14f);
        emitter.StartColor = Color.FromBytes(255, 214, 90);
        emitter.SizeOverLifetime = FloatCurve.Line(1f, 0.3f);
        emitter.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        emitter.Material = new Material(Material.UnlitShader, "Sparkles") { Additive = true, Transparent = true, MainTex = EffectTextures.SoftDot };
    }

    private static Sprite[] BakeIcons(out Camera checkCamera)
    {
        var baker = IconBaker.For(World.Current);
        var origin = new Vector3(0f, -800f, 0f);
        // Props are baked from their templates (the gallery table), as item icons are: the baker drops each instance once drawn.
        Sprite[] icons =
        [
            baker.BakeTemplate("GalleryBarrel")!,
            baker.BakeTemplate("GalleryCrate")!,
            baker.BakeTemplate("GalleryCoin")!,
            baker.BakeTemplate("GalleryGift")!,
            baker.Bake(Placed(GalleryModels.Agent("Agent"), origin), "Agent"),
        ];

        // The same agent, drawn live by a camera at the baker's pose into a texture of the icon's size.
        var fresh = GalleryModels.OnLayer(Placed(GalleryModels.Agent("CheckAgent"), origin), CheckLayer);
        checkCamera = new GameObject("CheckCamera").AddComponent<Camera>();
        checkCamera.CullingMask = 1u << CheckLayer;
        checkCamera.ClearColor = Color.Clear;
        checkCamera.TargetTexture = Texture2D.RenderTarget(baker.CellSize, baker.CellSize, "CheckPicture");
        IconPose.For(IconPose.BoundsOf(fresh, new List<MeshRenderer>())).ApplyTo(checkCamera);
        return icons;
    }

    private static GameObject Placed(GameObject model, Vector3 position)
    {
        model.Transform.Position = position;
        return model;
    }

    private static UiNode IconRow(Sprite[] icons, Camera checkCamera)
    {
        var row = Ui.Node("Icons").Place(UiAnchor.Center, 0, IconRowY).Size(IconCount * IconStep, IconSize)
            .Row(IconStep - IconSize, controlHeight: true);
        foreach (var icon in icons)
        {
            row.Children(IconPlate(icon.Name, Ui.Image("Icon", icon)));
        }
        return row.Children(IconPlate("Camera", Ui.Picture("Icon", checkCamera.TargetTexture!)));
    }

    private static UiNode IconPlate(string name, UiNode icon) =>
        Ui.Image(name).Sprite(UiSprites.RoundedRect(20), ImageType.Sliced).Color(Color.White).Preferred(IconSize, IconSize).Children(icon.Stretch());

    private static UiNode ItemGrid(Sprite[] icons, UiTheme theme)
    {
        var grid = Ui.Node("Items").Place(UiAnchor.Center, 0, -345).Size(690, 10)
            .Grid(new Vector2(160, 190), new Vector2(16, 16), columns: 4, fitCellsToWidth: true).FitContent();
        int[] prices = [300, 450, 1200, 2500, 800, 5000, 150, 9900];
        for (var i = 0; i < prices.Length; i++)
        {
            var item = Ui.Panel("Item" + i).Children(
                Ui.Image("Icon", icons[i % icons.Length]).Place(UiAnchor.Top, 0, -8).Size(120, 120),
                Ui.Button("Buy", null, i % 3 == 2 ? ButtonStyle.Positive : ButtonStyle.Purchase).Place(UiAnchor.Bottom, 0, 10).Size(136, 56).Children(
                    Ui.Text("Price", "", 28f, theme.FontFor(TextRole.Number)).Color(Color.White).Bold().Get(out Text label)));
            label.SetNumber(prices[i], "N0");
            grid.Children(item);
        }
        return grid;
    }

    private static UiNode ProgressBar(UiTheme theme)
    {
        const float width = 480f;
        var bar = Ui.Node("Progress").Place(UiAnchor.Bottom, -60, 52).Size(width, 36).Children(
            Ui.Image("Track").Sprite(UiSprites.RoundedRect(18), ImageType.Sliced).Stretch().Color(theme.Track),
            Ui.Image("Fill").Sprite(UiSprites.RoundedRect(18), ImageType.Sliced).Anchors(new Vector2(0f, 0f), new Vector2(0f, 1f))
                .Pivot(new Vector2(0f, 0.5f)).Size(0, 0).Color(theme.Positive).Get(out RectTransform fill),
            Ui.Text("Percent", "", TextRole.Number).Place(UiAnchor.Right, 130, 0).Size(110, 56).Align(TextAlignment.Right).Get(out Text percent));
        var clip = new AnimationClip("fill", 4f, loop: true)
            .SetCurve("Fill", AnimatedProperty.SizeDelta, new Vector3Curve { Interpolation = CurveInterpolation.Linear }
                .Key(0f, 36, 0, 0).Key(3.2f, width, 0, 0).Key(4f, width, 0, 0))
            .SetColorCurve("Fill", new ColorCurve().Key(0f, theme.Positive).Key(3.2f, theme.Positive).Key(3.4f, theme.Purchase).Key(4f, theme.Purchase));
        var controller = new AnimatorController("ProgressBar");
        controller.AddLayer().AddState("fill", clip);
        var node = bar.GameObject;
        node.AddComponent<Animator>().Controller = controller;
        var counter = node.AddComponent<ProgressCounter>();
        counter.Fill = fill;
        counter.FullWidth = width;
        counter.Label = percent;
        return bar;
    }
}
