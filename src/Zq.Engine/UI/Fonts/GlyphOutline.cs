/*
 * Holds one glyph's points as parallel arrays, split into contours by the index of each contour's
 * last point. Storage only grows and Clear resets just the counts, so entries past PointCount or
 * ContourCount may be leftovers from an earlier glyph. GlyphRasterizer takes Bounds to size its
 * bitmap, then walks the contours.
 */
namespace Zq.Engine.UI.Fonts;

/// <summary>The points of one glyph in font units: on-curve flags and contour ends. Reused between glyphs.</summary>
internal sealed class GlyphOutline
{
    private int[] _contourEnds = new int[16];

    public float[] X { get; private set; } = new float[128];

    public float[] Y { get; private set; } = new float[128];

    /// <summary>Bit 0: the point lies on the curve.</summary>
    public byte[] Flags { get; private set; } = new byte[128];

    public int PointCount { get; set; }

    public int ContourCount { get; private set; }

    public int ContourEnd(int contour) => _contourEnds[contour];

    public void Clear()
    {
        PointCount = 0;
        ContourCount = 0;
    }

    public void EnsureCapacity(int points)
    {
        if (points <= X.Length)
        {
            return;
        }
        // At least doubling keeps repeated growth cheap: from 128, a request for 129 gives 256 and
        // one for 1000 gives 1000. Array.Resize keeps the points already written.
        var size = Math.Max(points, X.Length * 2);
        var x = X;
        var y = Y;
        var f = Flags;
        Array.Resize(ref x, size);
        Array.Resize(ref y, size);
        Array.Resize(ref f, size);
        X = x;
        Y = y;
        Flags = f;
    }

    /// <summary>
    /// Ends must come in ascending order, since a contour starts one past the previous end.
    /// </summary>
    public void AddContourEnd(int pointIndex)
    {
        if (ContourCount == _contourEnds.Length)
        {
            Array.Resize(ref _contourEnds, _contourEnds.Length * 2);
        }
        _contourEnds[ContourCount++] = pointIndex;
    }

    public bool IsEmpty => PointCount == 0;

    public (float XMin, float YMin, float XMax, float YMax) Bounds()
    {
        if (PointCount == 0)
        {
            return (0, 0, 0, 0);
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < PointCount; i++)
        {
            x0 = MathF.Min(x0, X[i]);
            x1 = MathF.Max(x1, X[i]);
            y0 = MathF.Min(y0, Y[i]);
            y1 = MathF.Max(y1, Y[i]);
        }
        return (x0, y0, x1, y1);
    }
}
