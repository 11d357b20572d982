using Zq.Engine.Core;

namespace Sweepshot.Core.Extensions;

/// <summary>Every random draw of the game, all on the engine's one shared source.</summary>
public static class RandomUtility
{
    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => EngineRandom.Value;

    /// <summary>True one time in two.</summary>
    public static bool BoolValue => EngineRandom.Range(0, 2) == 0;

    /// <summary>0 or 1.</summary>
    public static int Flag() => EngineRandom.Range(0, 2);

    /// <summary>An integer in [0, max).</summary>
    public static int Range(int _max) => EngineRandom.Range(0, _max);

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int _min, int _max) => EngineRandom.Range(_min, _max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float _min, float _max) => EngineRandom.Range(_min, _max);

    /// <summary>
    /// A percent chance, drawn in thousandths: true when percent × 10 reaches a draw from [0, 1000).
    /// So 0 percent still wins one time in a thousand and 100 percent always wins.
    /// </summary>
    public static bool Draw(float _percent) => _percent * 10f >= EngineRandom.Range(0, 1000);

    /// <summary>
    /// A weighted pick from weights meant to sum to 100: draws r from [0, 100) and answers the first
    /// index whose running sum exceeds r, or 0 when none does.
    /// </summary>
    public static int RandomDraws(params ReadOnlySpan<int> _weights)
    {
        var r = EngineRandom.Range(0, 100);
        var sum = 0;
        for (var i = 0; i < _weights.Length; i++)
        {
            sum += _weights[i];
            if (sum > r)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>One of the values, chosen uniformly; the default when there are none.</summary>
    public static T? RandomValues<T>(params ReadOnlySpan<T> _values) =>
        _values.Length == 0 ? default : _values[EngineRandom.Range(0, _values.Length)];
}
