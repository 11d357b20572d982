using System.Numerics;
using Sweepshot.Content.Icons;
using Sweepshot.Content.Menus;
using Sweepshot.Services;
using Zq.Engine.Audio;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Scenes;

/// <summary>
/// The desktop's house video: a full-screen card in the game's colours with its icon and name, bright
/// shapes circling them, a progress bar and a skip button, and the reward jingle. Its words are set in
/// the menus' Latin face, so the break reads as part of the game.
/// </summary>
public static class SponsorBreakView
{
    /// <summary>Above every menu and the screen fader: a video covers the whole game.</summary>
    public const int SortOrder = 3100;

    private static readonly Color Night = new(0.075f, 0.098f, 0.18f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);

    private static readonly Color[] ShapeColors =
    [
        new(1f, 0.62f, 0.22f),
        new(0.35f, 0.78f, 0.95f),
        new(0.98f, 0.42f, 0.55f),
        new(0.55f, 0.9f, 0.45f),
        new(1f, 0.85f, 0.3f),
        new(0.7f, 0.55f, 1f),
    ];

    /// <summary>The skip button's word, once the countdown is over.</summary>
    public const string TL_SKIP = "TL_SPONSOR_SKIP";

    /// <summary>
    /// A new house network under <paramref name="parent"/>, with its view as a child it shows while a
    /// clip plays; the line under the name shows the label <paramref name="tagline"/>.
    /// </summary>
    public static SponsorBreak Build(Transform parent, string name, string tagline, Texture2D icon, AudioClip jingle)
    {
        var face = MenuKit.LatinFont;
        var shapes = new RectTransform[ShapeColors.Length];
        var shapeNodes = new UiNode[ShapeColors.Length];
        for (var i = 0; i < shapeNodes.Length; i++)
        {
            var size = 70f + (24f * (i % 3));
            var round = (i % 2) == 0;
            var node = Ui.Image($"Shape{i}", round ? UiSprites.Circle(128) : UiSprites.RoundedRect(18)).Color(ShapeColors[i]).Size(size, size).RaycastTarget(false);
            if (!round)
            {
                node.Image.Type = ImageType.Sliced;
            }
            shapes[i] = node.Rect;
            shapeNodes[i] = node;
        }

        UiNode logo;
        UiNode progress;
        UiNode skipCount;
        UiNode skipLabel;
        UiNode skip;
        var canvas = Ui.Canvas(name + "Canvas", SortOrder).Group().Children(
            Ui.Image("Backdrop", UiSprites.White).Color(Night).Stretch(),
            Ui.Image("Glow", UiSprites.Circle(256)).Color(new Color(0.22f, 0.32f, 0.6f, 0.3f)).Place(UiAnchor.Center, 0f, 40f).Size(900f, 900f).RaycastTarget(false),
            Ui.Node("Shapes").Stretch().Children(shapeNodes),
            Ui.Node("Logo").Place(UiAnchor.Center, 0f, 40f).Size(700f, 560f).Out(out logo).Children(
                Ui.Image("Icon", new Sprite(icon.Name, icon)).Place(UiAnchor.Top, 0f, -10f).Size(300f, 300f).RaycastTarget(false),
                Ui.Text("Name", "SWEEPSHOT", 92f, face).Bold().NoWrap().Color(Cream).StretchWidth(120f, 0f, 150f),
                MenuKit.SizedLabel("Tagline", tagline, 36f, new Color(1f, 0.8f, 0.5f)).StretchWidth(60f, 0f, 70f)),
            Ui.Image("ProgressBack", UiSprites.RoundedRect(8)).Color(new Color(1f, 1f, 1f, 0.15f)).Apply(static n => n.Image.Type = ImageType.Sliced).StretchWidth(16f, 0f, 60f, 60f, 60f).Children(
                Ui.Image("Progress", UiSprites.White).Color(ShapeColors[0]).Stretch().Filled(FillMethod.Horizontal, 0f, FillOrigin.Left).Out(out progress)),
            Ui.Button("Skip", null, null, new Color(1f, 1f, 1f, 0.16f), Cream, 36).Place(UiAnchor.TopRight, -130f, -110f).Size(200f, 84f).Out(out skip).Children(
                Ui.Text("Count", "", 30f, face).Bold().Color(Cream).Out(out skipCount),
                MenuKit.SizedLabel("Label", TL_SKIP, 32f, Cream).Bold().NoWrap().Out(out skipLabel)));
        var holder = new GameObject(name);
        holder.Transform.SetParent(parent, false);
        canvas.GameObject.Transform.SetParent(holder.Transform, false);

        var voice = holder.AddComponent<AudioSource>();
        voice.Clip = jingle;
        var house = holder.AddComponent<SponsorBreak>();
        house.m_view = canvas.GameObject;
        house.m_group = canvas.GameObject.GetComponent<CanvasGroup>();
        house.m_logo = logo.Rect;
        house.m_shapes = shapes;
        house.m_progress = progress.Image;
        house.m_skipCount = skipCount.Text;
        house.m_skipLabel = skipLabel.GameObject;
        house.m_skipButton = skip.GameObject.GetComponent<Button>();
        house.m_jingle = voice;
        return house;
    }
}
