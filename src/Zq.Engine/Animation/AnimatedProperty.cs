namespace Zq.Engine.Animation;

/// <summary>Which value of a node a clip curve drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Euler angles in degrees (z, then x, then y, as the transform applies them).</summary>
    LocalRotation,

    LocalScale,

    /// <summary>The UI rectangle's offset from its anchors (x, y of the curve).</summary>
    AnchoredPosition,

    /// <summary>The UI rectangle's size beyond its anchors' span (x, y of the curve).</summary>
    SizeDelta,

    /// <summary>The alpha of the node's canvas group (x of the curve).</summary>
    GroupAlpha,

    /// <summary>The colour of the node's image or text, from a <see cref="ColorCurve"/>.</summary>
    GraphicColor,

    /// <summary>Whether the node is switched on (x of the curve at 0.5 or more).</summary>
    Active,

    /// <summary>The sprite of the node's image, from sprite keys.</summary>
    Sprite,
}
