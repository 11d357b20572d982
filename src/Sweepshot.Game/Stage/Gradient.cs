using Zq.Engine.Core;

namespace Sweepshot.Stage;

/// <summary>
/// A colour gradient as it is authored: colour keys with times, alpha keys with times. Keys are kept in
/// the order they were given; the background shader reads them in that order.
/// </summary>
public sealed class Gradient
{
    public GradientColorKey[] colorKeys { get; private set; } = [new(Color.White, 0f), new(Color.White, 1f)];

    public GradientAlphaKey[] alphaKeys { get; private set; } = [new(1f, 0f), new(1f, 1f)];

    /// <summary>A gradient through <paramref name="_colors"/> spaced evenly from 0 to 1, fully opaque.</summary>
    public static Gradient Evenly(params Color[] _colors)
    {
        var keys = new GradientColorKey[_colors.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = new GradientColorKey(_colors[i], keys.Length == 1 ? 0f : i / (float)(keys.Length - 1));
        }
        var gradient = new Gradient();
        gradient.SetKeys(keys, [new(1f, 0f), new(1f, 1f)]);
        return gradient;
    }

    /// <summary>Copies both key lists in; the arrays are reused while the key counts stay the same.</summary>
    public void SetKeys(GradientColorKey[] _colorKeys, GradientAlphaKey[] _alphaKeys)
    {
        if (colorKeys.Length != _colorKeys.Length)
        {
            colorKeys = new GradientColorKey[_colorKeys.Length];
        }
        if (alphaKeys.Length != _alphaKeys.Length)
        {
            alphaKeys = new GradientAlphaKey[_alphaKeys.Length];
        }
        Array.Copy(_colorKeys, colorKeys, _colorKeys.Length);
        Array.Copy(_alphaKeys, alphaKeys, _alphaKeys.Length);
    }

    /// <summary>The colour at <paramref name="_time"/>: linear between neighbouring keys, flat beyond the ends.</summary>
    public Color Evaluate(float _time)
    {
        var keys = colorKeys;
        if (keys.Length == 0)
        {
            return Color.White;
        }
        if (_time <= keys[0].time)
        {
            return keys[0].color;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (_time < keys[i].time)
            {
                var span = keys[i].time - keys[i - 1].time;
                var t = span <= 0f ? 1f : (_time - keys[i - 1].time) / span;
                return Color.LerpUnclamped(keys[i - 1].color, keys[i].color, t);
            }
        }
        return keys[^1].color;
    }
}
