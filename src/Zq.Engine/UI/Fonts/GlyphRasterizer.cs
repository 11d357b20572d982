/*
 * Rasterize sizes the bitmap from the outline's bounds and passes each contour to DrawContour,
 * which splits it into Line and Quadratic calls. Those convert font units (y up) to bitmap pixels
 * (y down) and feed AddLine, which writes the accumulation buffer that Rasterize finally sums into
 * coverage. The buffers are reused, so a result lasts only until the next Rasterize call, and
 * calls must not overlap.
 */
namespace Zq.Engine.UI.Fonts;

/// <summary>
/// Turns a glyph outline into an anti-aliased coverage bitmap. Quadratic curves are flattened into
/// lines, and every line adds its exact signed area to an accumulation buffer; a running sum along
/// each row then gives the coverage of every pixel (non-zero winding, no hinting).
/// </summary>
internal sealed class GlyphRasterizer
{
    /// <summary>Empty pixels kept around the outline so bilinear sampling never bleeds between glyphs.</summary>
    public const int Padding = 1;

    private float[] _accumulation = new float[64 * 64];
    private byte[] _coverage = new byte[64 * 64];
    private int _width;
    private int _height;

    /// <summary>Coverage of the last bitmap, row 0 at the top, <see cref="Width"/> bytes a row.</summary>
    public ReadOnlySpan<byte> Coverage => _coverage.AsSpan(0, _width * _height);

    public int Width => _width;

    public int Height => _height;

    /// <summary>Distance from the pen's x to the bitmap's left edge, in pixels.</summary>
    public int Left { get; private set; }

    /// <summary>Distance from the baseline up to the bitmap's top edge, in pixels.</summary>
    public int Top { get; private set; }

    /// <summary>Rasterises at <paramref name="scale"/> pixels per font unit; false when the glyph draws nothing.</summary>
    public bool Rasterize(GlyphOutline outline, float scale)
    {
        // Zeroing the size first leaves Coverage empty on each false return; Left and Top then
        // keep their previous values.
        _width = _height = 0;
        if (outline.IsEmpty || scale <= 0f)
        {
            return false;
        }
        var (xMin, yMin, xMax, yMax) = outline.Bounds();
        // Rounding goes outwards before padding: scaled bounds of 2.3 and 9.6 give left 1, right
        // 11 and width 10. Off-curve points count in the bounds, and a quadratic stays within the
        // hull of its points, so curves fit too.
        var left = (int)MathF.Floor(xMin * scale) - Padding;
        var right = (int)MathF.Ceiling(xMax * scale) + Padding;
        var bottom = (int)MathF.Floor(yMin * scale) - Padding;
        var top = (int)MathF.Ceiling(yMax * scale) + Padding;
        var width = right - left;
        var height = top - bottom;
        if (width <= 2 * Padding || height <= 2 * Padding || width > 2048 || height > 2048)
        {
            return false;
        }
        _width = width;
        _height = height;
        Left = left;
        Top = top;
        // AddLine can write one cell past the last column, which in the bottom row is index width
        // * height; the spare cells keep that in range.
        var cells = width * height + 2;
        if (_accumulation.Length < cells)
        {
            _accumulation = new float[Math.Max(cells, _accumulation.Length * 2)];
            _coverage = new byte[_accumulation.Length];
        }
        Array.Clear(_accumulation, 0, cells);

        var start = 0;
        for (var c = 0; c < outline.ContourCount; c++)
        {
            var end = outline.ContourEnd(c);
            DrawContour(outline, start, end, scale, left, top);
            start = end + 1;
        }

        // The sum is not reset per row: a closed contour goes down as much as up within each row,
        // which brings it back to about 0. Abs makes the winding direction irrelevant, and Min
        // caps overlaps at full coverage. A sum of 0.75 is stored as 191.
        var acc = 0f;
        var count = width * height;
        for (var i = 0; i < count; i++)
        {
            acc += _accumulation[i];
            var a = MathF.Min(MathF.Abs(acc), 1f);
            _coverage[i] = (byte)(a * 255f + 0.5f);
        }
        return true;
    }

    private void DrawContour(GlyphOutline o, int first, int last, float scale, int left, int top)
    {
        // The last index is inclusive. A single point encloses no area, and the midpoint start
        // below reads two points.
        var n = last - first + 1;
        if (n < 2)
        {
            return;
        }
        // Start from an on-curve point; if there is none, from the midpoint of the first two off-curve points.
        var startIndex = -1;
        for (var i = 0; i < n; i++)
        {
            if ((o.Flags[first + i] & 1) != 0)
            {
                startIndex = i;
                break;
            }
        }
        float sx, sy;
        if (startIndex >= 0)
        {
            sx = o.X[first + startIndex];
            sy = o.Y[first + startIndex];
        }
        else
        {
            startIndex = 0;
            sx = (o.X[first] + o.X[first + 1]) * 0.5f;
            sy = (o.Y[first] + o.Y[first + 1]) * 0.5f;
        }
        var px = sx;
        var py = sy;
        var hasControl = false;
        float cx = 0, cy = 0;
        // Running k up to n visits the start point again, which closes the contour. When all
        // points are off-curve, that visit leaves the first point as the pending control, and the
        // curve after the loop returns to the starting midpoint.
        for (var k = 1; k <= n; k++)
        {
            var i = first + (startIndex + k) % n;
            var x = o.X[i];
            var y = o.Y[i];
            var onCurve = (o.Flags[i] & 1) != 0;
            if (onCurve)
            {
                if (hasControl)
                {
                    Quadratic(px, py, cx, cy, x, y, scale, left, top);
                    hasControl = false;
                }
                else
                {
                    Line(px, py, x, y, scale, left, top);
                }
                px = x;
                py = y;
            }
            else if (hasControl)
            {
                // Two off-curve points in a row imply an on-curve point between them.
                var mx = (cx + x) * 0.5f;
                var my = (cy + y) * 0.5f;
                Quadratic(px, py, cx, cy, mx, my, scale, left, top);
                px = mx;
                py = my;
                cx = x;
                cy = y;
            }
            else
            {
                cx = x;
                cy = y;
                hasControl = true;
            }
        }
        if (hasControl)
        {
            Quadratic(px, py, cx, cy, sx, sy, scale, left, top);
        }
        else if (px != sx || py != sy)
        {
            Line(px, py, sx, sy, scale, left, top);
        }
    }

    private void Quadratic(float x0, float y0, float cx, float cy, float x1, float y1, float scale, int left, int top)
    {
        var ax = x0 * scale - left;
        var ay = top - y0 * scale;
        var bx = cx * scale - left;
        var by = top - cy * scale;
        var ex = x1 * scale - left;
        var ey = top - y1 * scale;
        // This vector is four times the offset between the curve's midpoint and the chord's, so
        // under the 0.333 limit the curve strays by less than 0.15 pixel and one line is enough.
        var devX = ax - 2f * bx + ex;
        var devY = ay - 2f * by + ey;
        var devSq = devX * devX + devY * devY;
        if (devSq < 0.333f)
        {
            AddLine(ax, ay, ex, ey);
            return;
        }
        // The count grows with the square root of the deviation: devSq 100 gives 1 + floor(4.16) =
        // 5 segments.
        var segments = 1 + (int)MathF.Floor(MathF.Sqrt(MathF.Sqrt(3f * devSq)));
        segments = Math.Min(segments, 32);
        var lastX = ax;
        var lastY = ay;
        for (var s = 1; s <= segments; s++)
        {
            var t = s / (float)segments;
            var u = 1f - t;
            var x = u * u * ax + 2f * u * t * bx + t * t * ex;
            var y = u * u * ay + 2f * u * t * by + t * t * ey;
            AddLine(lastX, lastY, x, y);
            lastX = x;
            lastY = y;
        }
    }

    private void Line(float x0, float y0, float x1, float y1, float scale, int left, int top) =>
        AddLine(x0 * scale - left, top - y0 * scale, x1 * scale - left, top - y1 * scale);

    /// <summary>Adds the signed area a line covers to the cells it crosses (y grows downwards).</summary>
    private void AddLine(float x0, float y0, float x1, float y1)
    {
        // A horizontal line adds no signed area and would make dxdy divide by zero.
        if (MathF.Abs(y0 - y1) <= float.Epsilon)
        {
            return;
        }
        float dir;
        // Rows are walked downwards, so dir keeps the line's direction as a sign; without it,
        // opposite edges would not cancel.
        if (y0 < y1)
        {
            dir = 1f;
        }
        else
        {
            dir = -1f;
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
        }
        var w = _width;
        var dxdy = (x1 - x0) / (y1 - y0);
        var x = x0;
        if (y0 < 0f)
        {
            // Moves x to where the line enters row 0: y0 -2 with dxdy 0.5 adds 1.
            x -= y0 * dxdy;
        }
        var yStart = Math.Max(0, (int)y0);
        var yEnd = Math.Min(_height, (int)MathF.Ceiling(y1));
        for (var y = yStart; y < yEnd; y++)
        {
            var row = y * w;
            // Height of the line inside this row: from y0 1.25 to y1 3, row 1 gets 0.75.
            var dy = MathF.Min(y + 1, y1) - MathF.Max(y, y0);
            var xNext = x + dxdy * dy;
            var d = dy * dir;
            var xa = MathF.Min(x, xNext);
            var xb = MathF.Max(x, xNext);
            xa = Math.Clamp(xa, 0f, w - 1e-3f);
            xb = Math.Clamp(xb, 0f, w - 1e-3f);
            var xaFloor = MathF.Floor(xa);
            var xai = (int)xaFloor;
            var xbCeil = MathF.Ceiling(xb);
            var xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                // Within one column the area splits by the line's mean x. A full-height downward
                // line at x 2.25 adds 0.75 to cell 2 and 0.25 to cell 3, so the running sum reads
                // 0.75, then 1.
                var xmf = 0.5f * (xa + xb) - xaFloor;
                _accumulation[row + xai] += d - d * xmf;
                _accumulation[row + xai + 1] += d * xmf;
            }
            else
            {
                // Across several columns, a0 and am are the corner triangles in the first and last
                // ones, and the shares add up to d. From x 0.5 to 2.5 with d 1, cells 0 to 3 get
                // 0.0625, 0.4375, 0.4375 and 0.0625.
                var s = 1f / (xb - xa);
                var xaf = xa - xaFloor;
                var a0 = 0.5f * s * (1f - xaf) * (1f - xaf);
                var xbf = xb - xbCeil + 1f;
                var am = 0.5f * s * xbf * xbf;
                _accumulation[row + xai] += d * a0;
                if (xbi == xai + 2)
                {
                    _accumulation[row + xai + 1] += d * (1f - a0 - am);
                }
                else
                {
                    var a1 = s * (1.5f - xaf);
                    _accumulation[row + xai + 1] += d * (a1 - a0);
                    for (var xi = xai + 2; xi < xbi - 1; xi++)
                    {
                        // Columns crossed from side to side each take an equal share.
                        _accumulation[row + xi] += d * s;
                    }
                    var a2 = a1 + (xbi - xai - 3) * s;
                    _accumulation[row + xbi - 1] += d * (1f - a2 - am);
                }
                _accumulation[row + xbi] += d * am;
            }
            x = xNext;
        }
    }
}
