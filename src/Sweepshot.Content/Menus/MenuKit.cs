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
    public static UiNode Root(string _name, int _sortOrder)
    {
        var node = Ui.Canvas(_name, _sortOrder).Group();
        node.GameObject.SetActive(false);
        return node;
    }

    /// <summary>Adds the menu component to a built root, lets <paramref name="_setup"/> link its parts, lists its canvases and wakes it.</summary>
    public static T Finish<T>(UiNode _root, Action<T> _setup) where T : MenuBase, new()
    {
        var menu = _root.GameObject.AddComponent<T>();
        _setup(menu);
        menu.SetupMenuCanvas();
        _root.GameObject.SetActive(true);
        return menu;
    }

    /// <summary>A localised label in the game's faces at the theme's size and colour for <paramref name="_role"/>.</summary>
    public static UiNode Label(string _name, string? _label, TextRole _role, Color? _color = null)
    {
        var theme = Ui.Theme;
        var node = Ui.Node(_name).Stretch();
        var text = node.GameObject.AddComponent<LocalizeTextUI>();
        text.m_label = _label;
        TextResources.SetGameFontNames(text.m_fontNames);
        text.FontSize = theme.FontSizeFor(_role);
        text.Color = _color ?? theme.TextColorFor(_role);
        text.Bold = _role == TextRole.Title;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        return node;
    }

    private static Font? s_numberFont;

    /// <summary>A counter: a label with no text of its own, shown by number in the Latin face.</summary>
    public static UiNode Number(string _name, TextRole _role = TextRole.Number, Color? _color = null)
    {
        s_numberFont ??= TextResources.LoadFont(TextResources.LATIN_FONT);
        return Label(_name, null, _role, _color).NoWrap().Font(s_numberFont);
    }

    public static UiNode Icon(string _name, string _icon, float _size)
    {
        var node = Ui.Image(_name, IconDatabaseManager.GetIcon(_icon)).Size(_size, _size).RaycastTarget(false);
        node.Image.PreserveAspect = true;
        return node;
    }

    /// <summary>The game's button in a theme style: a rounded plate with a soft shadow (or an outline) and a label, squashing when pressed.</summary>
    public static UiNode Button(string _name, string _label, ButtonStyle _style, Action _onClick, out zqButton _button, float _width = 420f)
    {
        var theme = Ui.Theme;
        var look = theme.LookOf(_style);
        var radius = theme.ButtonRadius;
        var node = Ui.Image(_name, UiSprites.RoundedRect(radius)).Sprite(UiSprites.RoundedRect(radius), ImageType.Sliced).Color(look.Fill)
            .Size(_width, MathF.Max(theme.MinTouchSize, look.Height));
        if (look.Outline is { } outline)
        {
            node.Children(Ui.Image("Outline").Sprite(UiSprites.RoundedFrame(radius, 4), ImageType.Sliced).Color(outline).Stretch().RaycastTarget(false));
        }
        else
        {
            node.Shadow(theme.Shadow, radius, 10, 6f);
        }
        node.Children(Label("Label", _label, TextRole.Button, look.Label).Apply(l => l.Text.Bold = true));
        _button = node.GameObject.AddComponent<zqButton>();
        _button.m_OnClick.AddListener(_onClick);
        return node;
    }

    /// <summary>A round plate with a pictogram and a caption under it, for rows of shop and bar buttons.</summary>
    public static UiNode RoundButton(string _name, string _icon, string? _caption, Action _onClick, out zqButton _button, Color? _plate = null, float _size = RoundButtonSize)
    {
        var theme = Ui.Theme;
        var node = Ui.Image(_name, UiSprites.Circle((int)_size)).Color(_plate ?? theme.Panel).Size(_size, _size).Shadow(theme.Shadow, (int)(_size / 2f), 10, 6f);
        node.Children(Icon("Icon", _icon, _size * 0.62f));
        if (_caption != null)
        {
            node.Children(Label("Caption", _caption, TextRole.Caption, theme.Text).Place(UiAnchor.Bottom, 0f, -34f).Size(_size + 60f, 30f).NoWrap().Apply(l => l.Text.Bold = true));
        }
        _button = node.GameObject.AddComponent<zqButton>();
        _button.m_OnClick.AddListener(_onClick);
        return node;
    }

    /// <summary>A small badge pinned to a corner of its parent: a coloured dot, with a pictogram when given.</summary>
    public static UiNode Badge(string _name, Color _color, string? _icon = null, float _size = 40f)
    {
        var node = Ui.Image(_name, UiSprites.Circle((int)_size)).Color(_color).Place(UiAnchor.TopRight, 4f, 4f).Size(_size, _size).RaycastTarget(false);
        if (_icon != null)
        {
            node.Children(Icon("Icon", _icon, _size * 0.8f));
        }
        return node;
    }

    /// <summary>A pill-shaped chip for a count beside an icon (coins, tickets, buffs).</summary>
    public static UiNode Chip(string _name, float _width, float _height = 72f, Color? _color = null) =>
        Ui.Image(_name, UiSprites.RoundedRect((int)(_height / 2f))).Sprite(UiSprites.RoundedRect((int)(_height / 2f)), ImageType.Sliced)
            .Color(_color ?? Ui.Theme.Panel).Size(_width, _height).Shadow(Ui.Theme.Shadow, (int)(_height / 2f), 8, 4f);

    /// <summary>A camera far below the world that draws only the UI layer, for a menu's 3D viewport; answers the node models go under.</summary>
    public static Transform ModelStage(string _name, Vector3 _origin, float _distance, float _height, out Zq.Engine.Rendering.Camera _camera, float _fieldOfView = 30f, Color? _background = null)
    {
        var stage = new GameObject(_name);
        stage.Transform.Position = _origin;
        var cameraObject = new GameObject(_name + "Camera");
        cameraObject.Transform.SetParent(stage.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, _height, -_distance);
        cameraObject.Transform.LookAt(_origin + new Vector3(0f, _height * 0.85f, 0f));
        _camera = cameraObject.AddComponent<Zq.Engine.Rendering.Camera>();
        _camera.CullingMask = 1u << Sweepshot.Core.GameLayer.UI;
        _camera.ClearColor = _background ?? Color.FromBytes(214, 230, 244);
        _camera.ClearColorBottom = _background ?? Color.FromBytes(178, 204, 232);
        _camera.FieldOfView = _fieldOfView;
        var models = new GameObject(_name + "Models");
        models.Transform.SetParent(stage.Transform, false);
        return models.Transform;
    }

    /// <summary>Confetti pieces in the game's colours under a node the effect throws from.</summary>
    public static UiNode Confetti(string _name, int _count, out UIConfetti _confetti)
    {
        Color[] colors = [MenuIcons.Teal, MenuIcons.Orange, MenuIcons.Gold, Color.FromBytes(236, 92, 120), Color.FromBytes(90, 140, 230)];
        var node = Ui.Node(_name).Size(10f, 10f);
        var pieces = new Image[_count];
        for (var i = 0; i < _count; i++)
        {
            var piece = Ui.Image("Piece", UiSprites.RoundedRect(4)).Color(colors[i % colors.Length]).Size(i % 3 == 0 ? 18f : 26f, i % 3 == 0 ? 18f : 12f).RaycastTarget(false);
            piece.Under(node.GameObject.Transform);
            pieces[i] = piece.Image;
            piece.GameObject.SetActive(false);
        }
        _confetti = node.GameObject.AddComponent<UIConfetti>();
        _confetti.m_pieces = pieces;
        return node;
    }
}
