using System.Numerics;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The pieces every menu layout is built from, so all menus share one look: labels in the game's
/// faces and the theme's sizes, counters, the game's buttons in the theme's styles, round icon
/// buttons, badges and the menu's own root canvas.
/// </summary>
public static class MenuKit
{
    /// <summary>Radius of the round icon buttons (at least the smallest touch target).</summary>
    public const float RoundButtonSize = 112f;

    /// <summary>A menu's root: a screen canvas of its own sort order with a group alpha, switched off while it is built.</summary>
    public static UiNode Root(string name, int sortOrder)
    {
        var node = Ui.Canvas(name, sortOrder).Group();
        node.GameObject.SetActive(false);
        return node;
    }

    /// <summary>Adds the menu component to a built root, lets <paramref name="_setup"/> link its parts, lists its canvases and wakes it.</summary>
    public static T Finish<T>(UiNode root, Action<T> setup) where T : MenuBase, new()
    {
        var menu = root.GameObject.AddComponent<T>();
        setup(menu);
        menu.SetupMenuCanvas();
        root.GameObject.SetActive(true);
        return menu;
    }

    /// <summary>A localised label in the game's faces at the theme's size and colour for <paramref name="_role"/>.</summary>
    public static UiNode Label(string name, string? label, TextRole role, Color? color = null)
    {
        var theme = Ui.Theme;
        var node = Ui.Node(name).Stretch();
        var text = node.GameObject.AddComponent<LocalizeTextUI>();
        text.m_label = label;
        TextResources.SetGameFontNames(text.m_fontNames);
        text.FontSize = theme.FontSizeFor(role);
        text.Color = color ?? theme.TextColorFor(role);
        text.Bold = role == TextRole.Title;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        return node;
    }

    /// <summary>A localised label in the game's faces at one fixed size in every language, for screens outside the theme's roles.</summary>
    public static UiNode SizedLabel(string name, string? label, float size, Color color)
    {
        var node = Label(name, label, TextRole.Body, color).FontSize(size);
        Array.Fill(node.GameObject.GetComponent<LocalizeTextUI>()!.m_fontSizes, size);
        return node;
    }

    private static Font? _latinFont;

    /// <summary>The Latin face, loaded once, for counters and the few fixed English words outside the text tables.</summary>
    public static Font LatinFont => _latinFont ??= TextResources.LoadFont(TextResources.LATIN_FONT);

    /// <summary>
    /// A counter: a label with no text of its own, shown by number in the Latin face with its even
    /// digits in every language (a Japanese label keeps that face; its odd kana fall back glyph by glyph).
    /// </summary>
    public static UiNode Number(string name, TextRole role = TextRole.Number, Color? color = null)
    {
        var node = Label(name, null, role, color).NoWrap().Font(LatinFont);
        node.GameObject.GetComponent<LocalizeTextUI>()!.m_fontNames[(int)FontType.ja] = "";
        return node;
    }

    public static UiNode Icon(string name, string icon, float size)
    {
        var node = Ui.Image(name, IconDatabaseManager.GetIcon(icon)).Size(size, size).RaycastTarget(false);
        node.Image.PreserveAspect = true;
        return node;
    }

    /// <summary>The game's button in a theme style: a rounded plate with a soft shadow (or an outline) and a label, squashing when pressed.</summary>
    public static UiNode Button(string name, string label, ButtonStyle style, Action onClick, out zqButton button, float width = 420f)
    {
        var theme = Ui.Theme;
        var look = theme.LookOf(style);
        var radius = theme.ButtonRadius;
        var node = Ui.Image(name, UiSprites.RoundedRect(radius)).Sprite(UiSprites.RoundedRect(radius), ImageType.Sliced).Color(look.Fill)
            .Size(width, MathF.Max(theme.MinTouchSize, look.Height));
        if (look.Outline is { } outline)
        {
            node.Children(Ui.Image("Outline").Sprite(UiSprites.RoundedFrame(radius, 4), ImageType.Sliced).Color(outline).Stretch().RaycastTarget(false));
        }
        else
        {
            node.Shadow(theme.Shadow, radius, 10, 6f);
        }
        node.Children(Label("Label", label, TextRole.Button, look.Label).Apply(l => l.Text.Bold = true));
        button = node.GameObject.AddComponent<zqButton>();
        button.m_OnClick.AddListener(onClick);
        return node;
    }

    /// <summary>A round plate with a pictogram and a caption under it, for rows of shop and bar buttons.</summary>
    public static UiNode RoundButton(string name, string icon, string? caption, Action onClick, out zqButton button, Color? plate = null, float size = RoundButtonSize)
    {
        var theme = Ui.Theme;
        var node = Ui.Image(name, UiSprites.Circle((int)size)).Color(plate ?? theme.Panel).Size(size, size).Shadow(theme.Shadow, (int)(size / 2f), 10, 6f);
        node.Children(Icon("Icon", icon, size * 0.62f));
        if (caption != null)
        {
            node.Children(Chip("CaptionPlate", size + 44f, 34f).Place(UiAnchor.Bottom, 0f, -40f).RaycastTarget(false).Children(
                Label("Caption", caption, TextRole.Caption, theme.Text).Stretch(4f, 0f, 4f, 0f).NoWrap().Apply(l => l.Text.Bold = true)));
        }
        button = node.GameObject.AddComponent<zqButton>();
        button.m_OnClick.AddListener(onClick);
        return node;
    }

    /// <summary>A small badge pinned to a corner of its parent: a coloured dot, with a pictogram when given.</summary>
    public static UiNode Badge(string name, Color color, string? icon = null, float size = 40f)
    {
        var node = Ui.Image(name, UiSprites.Circle((int)size)).Color(color).Place(UiAnchor.TopRight, 4f, 4f).Size(size, size).RaycastTarget(false);
        if (icon != null)
        {
            node.Children(Icon("Icon", icon, size * 0.8f));
        }
        return node;
    }

    /// <summary>A pill-shaped chip for a count beside an icon (coins, tickets, buffs).</summary>
    public static UiNode Chip(string name, float width, float height = 72f, Color? color = null) =>
        Ui.Image(name, UiSprites.RoundedRect((int)(height / 2f))).Sprite(UiSprites.RoundedRect((int)(height / 2f)), ImageType.Sliced)
            .Color(color ?? Ui.Theme.Panel).Size(width, height).Shadow(Ui.Theme.Shadow, (int)(height / 2f), 8, 4f);

    /// <summary>A camera far below the world that draws only the UI layer, for a menu's 3D viewport; answers the node models go under.</summary>
    public static Transform ModelStage(string name, Vector3 origin, float distance, float height, out Zq.Engine.Rendering.Camera camera, float fieldOfView = 30f, Color? background = null)
    {
        var stage = new GameObject(name);
        stage.Transform.Position = origin;
        var cameraObject = new GameObject(name + "Camera");
        cameraObject.Transform.SetParent(stage.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, height, -distance);
        cameraObject.Transform.LookAt(origin + new Vector3(0f, height * 0.85f, 0f));
        camera = cameraObject.AddComponent<Zq.Engine.Rendering.Camera>();
        camera.CullingMask = 1u << Sweepshot.Core.GameLayer.UI;
        camera.ClearColor = background ?? Color.FromBytes(214, 230, 244);
        camera.ClearColorBottom = background ?? Color.FromBytes(178, 204, 232);
        camera.FieldOfView = fieldOfView;
        var models = new GameObject(name + "Models");
        models.Transform.SetParent(stage.Transform, false);
        return models.Transform;
    }

    /// <summary>Confetti pieces in the game's colours under a node the effect throws from.</summary>
    public static UiNode Confetti(string name, int count, out UIConfetti confetti)
    {
        Color[] colors = [MenuIcons.Teal, MenuIcons.Orange, MenuIcons.Gold, Color.FromBytes(236, 92, 120), Color.FromBytes(90, 140, 230)];
        var node = Ui.Node(name).Size(10f, 10f);
        var pieces = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var piece = Ui.Image("Piece", UiSprites.RoundedRect(4)).Color(colors[i % colors.Length]).Size(i % 3 == 0 ? 18f : 26f, i % 3 == 0 ? 18f : 12f).RaycastTarget(false);
            piece.Under(node.GameObject.Transform);
            pieces[i] = piece.Image;
            piece.GameObject.SetActive(false);
        }
        confetti = node.GameObject.AddComponent<UIConfetti>();
        confetti.m_pieces = pieces;
        return node;
    }
}
