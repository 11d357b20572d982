using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Zq.Engine.Animation;

/// <summary>
/// One curve of a clip: the node it drives (a path of child names, empty for the animator's own object),
/// what it drives, and its keys: a vector curve, or colour keys for <see cref="AnimatedProperty.GraphicColor"/>,
/// or sprites picked by the step curve's x for <see cref="AnimatedProperty.Sprite"/>.
/// </summary>
public sealed class ClipCurve
{
    internal ClipCurve(string path, AnimatedProperty property, Vector3Curve curve, ColorCurve? colors = null, Sprite?[]? sprites = null)
    {
        Path = path;
        Property = property;
        Curve = curve;
        Colors = colors;
        Sprites = sprites ?? [];
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public Vector3Curve Curve { get; }

    public ColorCurve? Colors { get; }

    public IReadOnlyList<Sprite?> Sprites { get; }

    /// <summary>The colour at clip time <paramref name="time"/>, as (r, g, b, a).</summary>
    internal Vector4 EvaluateColor(float time) => (Colors?.Evaluate(time) ?? Color.White).ToVector4();

    /// <summary>The sprite shown at clip time <paramref name="time"/>.</summary>
    internal Sprite? EvaluateSprite(float time)
    {
        if (Sprites.Count == 0)
        {
            return null;
        }
        var index = (int)MathF.Round(Curve.Evaluate(time).X);
        return Sprites[Math.Clamp(index, 0, Sprites.Count - 1)];
    }
}
