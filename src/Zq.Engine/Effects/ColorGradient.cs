/*
 * Keeps key times and colours in two parallel lists, sorted by time without duplicates, so that
 * Evaluate can scan for the first later key and blend towards it from the one before.
 */
using Zq.Engine.Core;

namespace Zq.Engine.Effects;

/// <summary>A colour that changes over 0..1 through keys (time, colour), linear between them, flat beyond the ends.</summary>
public sealed class ColorGradient
{
    private readonly List<float> _times = new();
    private readonly List<Color> _colors = new();

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static ColorGradient Fade(Color start, Color end) => new ColorGradient().Key(0f, start).Key(1f, end);

    public int KeyCount => _times.Count;

    public ColorGradient Key(float time, Color color)
    {
        var t = Math.Clamp(time, 0f, 1f);
        var index = _times.BinarySearch(t);
        if (index >= 0)
        {
            _colors[index] = color;
            return this;
        }
        // A miss returns the complement of the insertion point: adding 0.5 between keys 0 and 1
        // gives ~1, hence index 1 in both lists.
        index = ~index;
        _times.Insert(index, t);
        _colors.Insert(index, color);
        return this;
    }

    public Color Evaluate(float time)
    {
        var count = _times.Count;
        if (count == 0)
        {
            return Color.White;
        }
        if (time <= _times[0])
        {
            return _colors[0];
        }
        for (var i = 1; i < count; i++)
        {
            if (time < _times[i])
            {
                // Key never stores a time twice, so the divisor is not zero; keys at 0 and 0.5
                // give t = 0.25 for time 0.125.
                var t = (time - _times[i - 1]) / (_times[i] - _times[i - 1]);
                return Color.LerpUnclamped(_colors[i - 1], _colors[i], t);
            }
        }
        return _colors[count - 1];
    }
}
