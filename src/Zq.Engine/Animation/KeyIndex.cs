namespace Zq.Engine.Animation;

/// <summary>Shared key bookkeeping of the curves.</summary>
internal static class KeyIndex
{
    /// <summary>Inserts <paramref name="time"/> in order; answers its index, or the bitwise complement of an equal key's index.</summary>
    public static int Insert(List<float> times, float time)
    {
        if (!float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), "A key needs a finite time.");
        }
        var index = times.BinarySearch(time);
        if (index >= 0)
        {
            return ~index;
        }
        index = ~index;
        times.Insert(index, time);
        return index;
    }

    /// <summary>The index i with times[i] &lt;= time &lt; times[i + 1]; time lies strictly inside the key range.</summary>
    public static int Segment(List<float> times, float time)
    {
        var lo = 0;
        var hi = times.Count - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    public static float CatmullRom(float p0, float p1, float p2, float p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
