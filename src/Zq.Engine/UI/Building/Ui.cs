using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI.Fonts;

namespace Zq.Engine.UI.Building;

/// <summary>
/// Starts the nodes of an authored layout. Each returns a <see cref="UiNode"/> whose chained calls
/// set anchors, sizes, looks and children, so a menu template reads as its layout:
/// <code>
/// Ui.Canvas("MainMenu", 10).Children(
///     Ui.Panel("Frame").Place(UiAnchor.Center, 0, 0).Size(600, 400).Column(Ui.Theme.Spacing).Children(
///         Ui.Text("Title", "ステージ 12", TextRole.Title),
///         Ui.Button("Start", "START", ButtonStyle.Positive, OnStart).Preferred(height: 110)));
/// </code>
/// Nodes start centred on their parent at 100 × 100 units; texts start stretched over their parent.
/// The overloads without colours dress the node from <see cref="Theme"/> and call its hooks.
/// </summary>
public static class Ui
{
    /// <summary>The look of themed nodes, read as each is built.</summary>
    public static UiTheme Theme { get; set; } = UiTheme.Default;

    /// <summary>A screen canvas with the 750 × 1334 scaler and a touch receiver.</summary>
    public static UiNode Canvas(string name, int sortOrder = 0, float matchWidthOrHeight = 0f)
    {
        var node = UiNode.Create(name);
        node.GameObject.AddComponent<Canvas>().SortOrder = sortOrder;
        node.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = matchWidthOrHeight;
        node.GameObject.AddComponent<UiRaycaster>();
        return node;
    }

    /// <summary>A world canvas of <paramref name="size"/> canvas units, <paramref name="worldScale"/> world units each, facing the camera.</summary>
    public static UiNode WorldCanvas(string name, Vector2 size, float worldScale = 0.01f)
    {
        var node = UiNode.Create(name);
        var canvas = node.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = worldScale;
        node.Rect.SizeDelta = size;
        return node;
    }

    /// <summary>A bare rectangle for grouping.</summary>
    public static UiNode Node(string name) => UiNode.Create(name);

    /// <summary>A rounded, nine-sliced panel with a soft shadow.</summary>
    public static UiNode Panel(string name, Color color, int cornerRadius = 24, bool shadow = true)
    {
        var node = Image(name, UiSprites.RoundedRect(cornerRadius)).Color(color);
        node.Image.Type = ImageType.Sliced;
        if (shadow)
        {
            node.Shadow(new Color(0.05f, 0.07f, 0.16f, 0.22f), cornerRadius);
        }
        return node;
    }

    /// <summary>A panel in the theme's panel colour, corners and shadow.</summary>
    public static UiNode Panel(string name)
    {
        var theme = Theme;
        var node = Panel(name, theme.Panel, theme.PanelRadius, shadow: false).Shadow(theme.Shadow, theme.PanelRadius);
        theme.PanelHook?.Invoke(node);
        return node;
    }

    /// <summary>A text in the theme's font, size and colour for <paramref name="role"/> (titles bold).</summary>
    public static UiNode Text(string name, string value, TextRole role)
    {
        var theme = Theme;
        var node = Text(name, value, theme.FontSizeFor(role), theme.FontFor(role)).Color(theme.TextColorFor(role)).Bold(role == TextRole.Title);
        theme.TextHook?.Invoke(node);
        return node;
    }

    /// <summary>A button dressed as the theme's <paramref name="style"/>, with a centred label when one is given; the theme's button hook runs last.</summary>
    public static UiNode Button(string name, string? label, ButtonStyle style, Action? onClick = null)
    {
        var theme = Theme;
        var look = theme.LookOf(style);
        var radius = style == ButtonStyle.Neutral ? theme.SmallRadius : theme.ButtonRadius;
        var node = Button(name, null, onClick, look.Fill, look.Label, radius);
        node.Rect.SizeDelta = new Vector2(MathF.Max(theme.MinTouchSize, look.Height * 3f), MathF.Max(theme.MinTouchSize, look.Height));
        if (look.Outline is { } outline)
        {
            node.Children(Image("Outline").Sprite(UiSprites.RoundedFrame(radius, 4), ImageType.Sliced).Color(outline).Stretch().RaycastTarget(false));
        }
        else
        {
            node.Shadow(theme.Shadow, radius, 10, 6f);
        }
        if (label != null)
        {
            node.Children(Text("Label", label, theme.FontSizeFor(TextRole.Button), theme.FontFor(TextRole.Button)).Color(look.Label).Bold());
        }
        theme.ButtonHook?.Invoke(node);
        return node;
    }

    public static UiNode Image(string name, Sprite? sprite = null)
    {
        var node = UiNode.Create(name);
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return node;
    }

    /// <summary>A window through which <paramref name="camera"/> shows its layers, in the canvas's drawing order.</summary>
    public static UiNode Viewport(string name, Rendering.Camera camera)
    {
        var node = UiNode.Create(name);
        node.GameObject.AddComponent<UiViewport>().Camera = camera;
        return node;
    }

    /// <summary>An image of a whole texture, such as a camera's <see cref="Rendering.Camera.TargetTexture"/>.</summary>
    public static UiNode Picture(string name, Rendering.Texture2D texture) => Image(name, new Sprite(texture.Name, texture));

    /// <summary>A text stretched over its parent, centred.</summary>
    public static UiNode Text(string name, string value, float fontSize = 32f, Font? font = null)
    {
        var node = UiNode.Create(name);
        var text = node.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Font = font;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        node.Stretch();
        return node;
    }

    /// <summary>A rounded button that squashes when pressed, with a centred label when one is given.</summary>
    public static UiNode Button(string name, string? label, Action? onClick, Color color, Color labelColor, int cornerRadius = 28)
    {
        var node = Image(name, UiSprites.RoundedRect(cornerRadius)).Color(color);
        node.Image.Type = ImageType.Sliced;
        var button = node.GameObject.AddComponent<Button>();
        if (onClick != null)
        {
            button.Clicked += onClick;
        }
        if (label != null)
        {
            node.Children(Text("Label", label, 36f).Color(labelColor).Bold());
        }
        return node;
    }

    /// <summary>A clipped scroll view; its children go into its content, which starts stretched over the view.</summary>
    public static UiNode ScrollView(string name, bool horizontal = true, bool vertical = false) => ScrollView<ScrollRect>(name, horizontal, vertical);

    /// <summary>A clipped scroll view driven by a scroll component of the caller's own kind.</summary>
    public static UiNode ScrollView<T>(string name, bool horizontal = true, bool vertical = false) where T : ScrollRect, new()
    {
        var node = UiNode.Create(name);
        node.GameObject.AddComponent<RectMask>();
        var hitArea = node.GameObject.AddComponent<Image>();
        hitArea.Color = Core.Color.Clear;
        var content = UiNode.Create("Content");
        content.Stretch();
        content.Rect.Pivot = new Vector2(0f, 1f);
        content.GameObject.Transform.SetParent(node.GameObject.Transform, false);
        var scroll = node.GameObject.AddComponent<T>();
        scroll.Content = content.Rect;
        scroll.Viewport = node.Rect;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        node.Container = content.GameObject.Transform;
        return node;
    }

    /// <summary>A snapping view of <paramref name="pages"/> pages, each as large as the view; fill them with <see cref="UiNode.Pages"/>.</summary>
    public static UiNode PageView(string name, int pages) => PageView<ScrollRect>(name, pages);

    /// <summary>A snapping page view whose scrolling is a scroll component of the caller's own kind.</summary>
    public static UiNode PageView<T>(string name, int pages) where T : ScrollRect, new()
    {
        var node = ScrollView<T>(name);
        var scroll = node.GameObject.GetComponent<ScrollRect>()!;
        scroll.Inertia = false;
        var content = scroll.Content!;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(Math.Max(1, pages), 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        node.GameObject.AddComponent<PageView>().PageCount = Math.Max(1, pages);
        return node;
    }
}
