using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI.Layout;

namespace Zq.Engine.UI;

/// <summary>One active object of a canvas tree with its resolved layout, alpha, touch flags and clip.</summary>
internal struct TreeNode
{
    public Transform Transform;
    public RectTransform? Rect;
    public Graphic? Graphic;
    public CanvasGroup? Group;
    public bool Mask;
    public UiRaycaster? Raycaster;
    public int Parent;
    public int Batch;
    public int CanvasNode;
    public LayoutGroup? Layout;
    public ContentSizeFitter? Fitter;
    public LayoutElement? Element;

    /// <summary>First active child and next active sibling (indices, -1 for none).</summary>
    public int FirstChild;
    public int NextSibling;

    /// <summary>Placed by its parent's layout group in <see cref="DrivenRect"/> (parent's local units) instead of by its anchors.</summary>
    public bool Driven;
    public Rect DrivenRect;

    /// <summary>Something the node's layout group or fitter reads changed: lay it out again.</summary>
    public bool ForceLayout;

    /// <summary>New or changed in the last structure build: resolve it whatever its flags say.</summary>
    public bool Fresh;

    public int TransformVersion;
    public Rect LocalRect;
    public Matrix3x2 Matrix;
    public Matrix3x2 Inverse;
    public bool Degenerate;
    public Rect ScreenBounds;

    public float Alpha;
    public bool Blocks;
    public bool Interactable;

    public bool Clipped;
    public Rect Clip;
    public bool ChildClipped;
    public Rect ChildClip;

    public bool LayoutChanged;
    public bool StyleChanged;
}
