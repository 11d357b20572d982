namespace Zq.Engine.Animation;

/// <summary>How a keyframe curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>A Catmull-Rom spline through the keys: smooth swings with no kinks.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
