using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI.Fonts;
using Zq.Engine.UI.Layout;

namespace Zq.Engine.UI.Building;

/// <summary>One object of an authored layout, with chained calls for its rectangle, looks and children.</summary>
public sealed class UiNode
{
    private UiNode(GameObject gameObject, RectTransform rect)
    {
        GameObject = gameObject;
        Rect = rect;
        Container = gameObject.Transform;
    }

    public GameObject GameObject { get; }

    public RectTransform Rect { get; }

    /// <summary>Where <see cref="Children"/> go: the object itself, or a scroll view's content.</summary>
    public Transform Container { get; internal set; }

    /// <summary>The node's image (an error when it has none).</summary>
    public Image Image => GameObject.GetComponent<Image>() ?? throw new InvalidOperationException($"\"{GameObject.Name}\" has no image.");

    /// <summary>The node's text (an error when it has none).</summary>
    public Text Text => GameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"\"{GameObject.Name}\" has no text.");

    public static implicit operator GameObject(UiNode node) => node.GameObject;

    internal static UiNode Create(string name)
    {
        var go = new GameObject(name);
        return new UiNode(go, go.AddComponent<RectTransform>());
    }

    // --- Rectangle -------------------------------------------------------------------------

    /// <summary>Anchors and pivot at the same point of the parent, the pivot <paramref name="x"/>, <paramref name="y"/> away from it.</summary>
    public UiNode Place(Vector2 anchor, float x = 0f, float y = 0f)
    {
        Rect.AnchorMin = anchor;
        Rect.AnchorMax = anchor;
        Rect.Pivot = anchor;
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    public UiNode Anchors(Vector2 min, Vector2 max)
    {
        Rect.AnchorMin = min;
        Rect.AnchorMax = max;
        return this;
    }

    public UiNode Pivot(Vector2 pivot)
    {
        Rect.Pivot = pivot;
        return this;
    }

    /// <summary>The pivot's offset from its anchor point.</summary>
    public UiNode At(float x, float y)
    {
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>Size (beyond the anchors' span, when they are apart).</summary>
    public UiNode Size(float width, float height)
    {
        Rect.SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public UiNode Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Rect.Stretch(left, bottom, right, top);
        return this;
    }

    /// <summary>Spans the parent's width (inset by the margins) at a fixed height, anchored at <paramref name="verticalAnchor"/>.</summary>
    public UiNode StretchWidth(float height, float verticalAnchor = 0.5f, float y = 0f, float left = 0f, float right = 0f)
    {
        Rect.AnchorMin = new Vector2(0f, verticalAnchor);
        Rect.AnchorMax = new Vector2(1f, verticalAnchor);
        Rect.Pivot = new Vector2(0.5f, verticalAnchor);
        Rect.SizeDelta = new Vector2(-(left + right), height);
        Rect.AnchoredPosition = new Vector2((left - right) * 0.5f, y);
        return this;
    }

    /// <summary>Spans the parent's height (inset by the margins) at a fixed width, anchored at <paramref name="horizontalAnchor"/>.</summary>
    public UiNode StretchHeight(float width, float horizontalAnchor = 0.5f, float x = 0f, float bottom = 0f, float top = 0f)
    {
        Rect.AnchorMin = new Vector2(horizontalAnchor, 0f);
        Rect.AnchorMax = new Vector2(horizontalAnchor, 1f);
        Rect.Pivot = new Vector2(horizontalAnchor, 0.5f);
        Rect.SizeDelta = new Vector2(width, -(bottom + top));
        Rect.AnchoredPosition = new Vector2(x, (bottom - top) * 0.5f);
        return this;
    }

    public UiNode Scale(float scale)
    {
        GameObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return this;
    }

    /// <summary>Turns the rectangle about its pivot, counter-clockwise.</summary>
    public UiNode Rotate(float degrees)
    {
        GameObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        return this;
    }

    /// <summary>Keeps the rectangle inside the device's safe area.</summary>
    public UiNode SafeArea()
    {
        GameObject.AddComponent<SafeArea>();
        return this;
    }

    // --- Layout groups (on a scroll view they lay out its content) ----------------------------

    /// <summary>Lays the children out left to right, <paramref name="spacing"/> apart; with <paramref name="expand"/> they share the width.</summary>
    public UiNode Row(float spacing = 0f, UiPadding padding = default, bool expand = false, bool controlHeight = true)
    {
        Linear<HorizontalLayoutGroup>(spacing, padding, expand).ControlChildHeight = controlHeight;
        return this;
    }

    /// <summary>Lays the children out top to bottom, <paramref name="spacing"/> apart; with <paramref name="expand"/> they share the height.</summary>
    public UiNode Column(float spacing = 0f, UiPadding padding = default, bool expand = false, bool controlWidth = true)
    {
        var column = Linear<VerticalLayoutGroup>(spacing, padding, expand);
        column.ControlChildWidth = controlWidth;
        column.ChildAlignment = new Vector2(0.5f, 1f);
        return this;
    }

    private T Linear<T>(float spacing, UiPadding padding, bool expand) where T : LinearLayoutGroup, new()
    {
        var group = Container.GameObject.AddComponent<T>();
        group.Spacing = spacing;
        group.Padding = padding;
        group.ExpandChildren = expand;
        return group;
    }

    /// <summary>Lays the children out in cells, row by row from the upper left (<paramref name="columns"/> 0: as many as fit).</summary>
    public UiNode Grid(Vector2 cellSize, Vector2 spacing = default, int columns = 0, bool fitCellsToWidth = false, UiPadding padding = default)
    {
        var grid = Container.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.ColumnCount = columns;
        grid.FitCellsToWidth = fitCellsToWidth;
        grid.Padding = padding;
        grid.ChildAlignment = new Vector2(0.5f, 1f);
        return this;
    }

    /// <summary>Sizes the node to its content (its layout group or text) on the chosen axes.</summary>
    public UiNode FitContent(bool horizontal = false, bool vertical = true)
    {
        var fitter = Container.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal ? FitMode.PreferredSize : FitMode.Unconstrained;
        fitter.VerticalFit = vertical ? FitMode.PreferredSize : FitMode.Unconstrained;
        return this;
    }

    /// <summary>The size this node asks of the layout group it sits in (negative: leave that axis alone).</summary>
    public UiNode Preferred(float width = -1f, float height = -1f)
    {
        var element = Ensure<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return this;
    }

    /// <summary>Keeps the node out of its parent's layout group: it stays where its anchors put it.</summary>
    public UiNode IgnoreLayout()
    {
        var element = Ensure<LayoutElement>();
        element.IgnoreLayout = true;
        return this;
    }

    // --- Looks ------------------------------------------------------------------------------

    /// <summary>Colour of the node's image or text.</summary>
    public UiNode Color(Color color)
    {
        var graphic = GameObject.GetComponent<Graphic>() ?? throw new InvalidOperationException($"\"{GameObject.Name}\" draws nothing to colour.");
        graphic.Color = color;
        return this;
    }

    public UiNode Sprite(Sprite? sprite, ImageType type = ImageType.Simple)
    {
        Image.Sprite = sprite;
        Image.Type = type;
        return this;
    }

    /// <summary>Sizes the node to its sprite's native size.</summary>
    public UiNode NativeSize()
    {
        Image.SetNativeSize();
        return this;
    }

    /// <summary>Shows only <paramref name="amount"/> (0 to 1) of the image.</summary>
    public UiNode Filled(FillMethod method, float amount, FillOrigin origin = FillOrigin.Bottom, bool clockwise = true)
    {
        var image = Image;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        return this;
    }

    /// <summary>A soft drop shadow under the image, as for a rounded panel of corner <paramref name="cornerRadius"/>.</summary>
    public UiNode Shadow(Color color, int cornerRadius = 24, int blur = 14, float drop = 8f)
    {
        var image = Image;
        image.ShadowSprite = UiSprites.SoftShadow(cornerRadius, blur);
        image.ShadowColor = color;
        image.ShadowSpread = blur;
        image.ShadowOffset = new Vector2(0f, -drop);
        return this;
    }

    /// <summary>Whether the image or text takes touches.</summary>
    public UiNode RaycastTarget(bool on)
    {
        var graphic = GameObject.GetComponent<Graphic>() ?? throw new InvalidOperationException($"\"{GameObject.Name}\" draws nothing.");
        graphic.RaycastTarget = on;
        return this;
    }

    // --- Text -------------------------------------------------------------------------------

    public UiNode Font(Font? font)
    {
        Text.Font = font;
        return this;
    }

    public UiNode FontSize(float size)
    {
        Text.FontSize = size;
        return this;
    }

    public UiNode Align(TextAlignment horizontal, TextVerticalAlignment vertical = TextVerticalAlignment.Middle)
    {
        Text.Alignment = horizontal;
        Text.VerticalAlignment = vertical;
        return this;
    }

    public UiNode Bold(bool bold = true)
    {
        Text.Bold = bold;
        return this;
    }

    /// <summary>Keeps every line whole instead of wrapping at the rectangle's width.</summary>
    public UiNode NoWrap()
    {
        Text.Wrap = false;
        return this;
    }

    /// <summary>Keeps the text on one line and draws it smaller when it would run out of its rectangle.</summary>
    public UiNode ShrinkToFit()
    {
        Text.Wrap = false;
        Text.ShrinkToFit = true;
        return this;
    }

    public UiNode LineSpacing(float spacing)
    {
        Text.LineSpacing = spacing;
        return this;
    }

    // --- Behaviour ---------------------------------------------------------------------------

    /// <summary>A group alpha (and touch flags) for the node and everything under it.</summary>
    public UiNode Group(float alpha = 1f, bool interactable = true, bool blocksRaycasts = true)
    {
        var group = Ensure<CanvasGroup>();
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;
        return this;
    }

    /// <summary>Clips the node's children to its rectangle.</summary>
    public UiNode Mask()
    {
        if (GameObject.GetComponent<RectMask>() == null)
        {
            GameObject.AddComponent<RectMask>();
        }
        return this;
    }

    public UiNode OnClick(Action action)
    {
        var button = Ensure<Button>();
        button.Clicked += action;
        return this;
    }

    public UiNode Active(bool active)
    {
        GameObject.SetActive(active);
        return this;
    }

    /// <summary>Runs a builder step (a game's own extension, say) on this node and carries on the chain.</summary>
    public UiNode Apply(Action<UiNode> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        step(this);
        return this;
    }

    /// <summary>Adds a component and lets <paramref name="configure"/> set it up.</summary>
    public UiNode With<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = GameObject.AddComponent<T>();
        configure?.Invoke(component);
        return this;
    }

    /// <summary>Hands out a component of the node (added when missing), to keep a reference.</summary>
    public UiNode Get<T>(out T component) where T : Component, new()
    {
        component = Ensure<T>();
        return this;
    }

    private T Ensure<T>() where T : Component, new() => GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();

    /// <summary>Hands out the node itself, to keep a reference while building.</summary>
    public UiNode Out(out UiNode node)
    {
        node = this;
        return this;
    }

    // --- Hierarchy ---------------------------------------------------------------------------

    /// <summary>Puts the nodes under this one (into a scroll view's content), in order.</summary>
    public UiNode Children(params UiNode[] children)
    {
        foreach (var child in children)
        {
            child.GameObject.Transform.SetParent(Container, false);
        }
        return this;
    }

    /// <summary>Fills a page view's pages: node <c>i</c> is stretched over page <c>i</c>.</summary>
    public UiNode Pages(params UiNode[] pages)
    {
        var pageView = GameObject.GetComponent<PageView>() ?? throw new InvalidOperationException($"\"{GameObject.Name}\" is not a page view.");
        var count = Math.Max(pages.Length, pageView.PageCount);
        pageView.PageCount = count;
        var content = pageView.Scroll!.Content!;
        content.AnchorMax = new Vector2(count, 1f);
        for (var i = 0; i < pages.Length; i++)
        {
            var page = pages[i];
            page.Rect.AnchorMin = new Vector2(i / (float)count, 0f);
            page.Rect.AnchorMax = new Vector2((i + 1) / (float)count, 1f);
            page.Rect.Pivot = new Vector2(0.5f, 0.5f);
            page.Rect.AnchoredPosition = Vector2.Zero;
            page.Rect.SizeDelta = Vector2.Zero;
            page.GameObject.Transform.SetParent(content.Transform, false);
        }
        return this;
    }

    /// <summary>Puts this node under <paramref name="parent"/>.</summary>
    public UiNode Under(Transform parent)
    {
        GameObject.Transform.SetParent(parent, false);
        return this;
    }
}
