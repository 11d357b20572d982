/*
 * Collects shapes in a colour buffer that starts out fully transparent and turns it into a sprite.
 * The shape methods scale their arguments to pixels, describe the shape as a distance that is
 * negative inside, and hand it with a bounding box to the private Paint; Star is built from
 * Triangle and Circle instead. Paint blends over what the buffer already holds, so the order of
 * calls is the stacking order. ToSprite copies the buffer, so it belongs after the last shape.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;

namespace Sweepshot.Content.Icons;

/// <summary>
/// Paints flat pictures of any aspect (flags, tutorial pages) from simple shapes. Positions are in
/// units of the picture's height, y up, so x runs from 0 to the aspect; each shape is blended with
/// one pixel of soft edge and only over its own bounds, so large pictures stay cheap to make.
/// </summary>
public sealed class PicturePen
{
    /// <summary>
    /// Row by row from y = 0, at index y * Width + x; colours are kept straight, not multiplied by
    /// their alpha.
    /// </summary>
    private readonly Color[] _pixels;
    /// <summary>
    /// Pixels per unit on both axes, so circles stay round at any aspect.
    /// </summary>
    private readonly float _unit;

    public PicturePen(int width, int height)
    {
        Width = width;
        Height = height;
        _unit = height;
        _pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture's width in its own units.</summary>
    public float Aspect => Width / (float)Height;

    public Sprite ToSprite(string name)
    {
        var texture = new Texture2D(Width, Height, name);
        for (var i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            texture.Pixels[i] = new Color32(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        }
        texture.Apply();
        return new Sprite(name, texture);
    }

    public void Circle(float x, float y, float r, Color color)
    {
        var c = P(x, y);
        var radius = r * _unit;
        Paint(c - new Vector2(radius), c + new Vector2(radius), p => Vector2.Distance(p, c) - radius, color);
    }

    /// <summary>
    /// The width is the whole thickness of the band, split evenly on either side of r, so the outer
    /// edge lies at r + width / 2.
    /// </summary>
    public void Ring(float x, float y, float r, float width, Color color)
    {
        var c = P(x, y);
        var radius = r * _unit;
        var half = width * _unit * 0.5f;
        Paint(c - new Vector2(radius + half), c + new Vector2(radius + half), p => MathF.Abs(Vector2.Distance(p, c) - radius) - half, color);
    }

    /// <summary>A band of a ring from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 pointing right, counter-clockwise).</summary>
    public void Arc(float x, float y, float r, float width, float fromDegrees, float toDegrees, Color color)
    {
        var c = P(x, y);
        var radius = r * _unit;
        var half = width * _unit * 0.5f;
        var from = fromDegrees * MathF.PI / 180f;
        var to = toDegrees * MathF.PI / 180f;
        Paint(c - new Vector2(radius + half), c + new Vector2(radius + half), p =>
        {
            // The larger of two distances is negative only where both are, which keeps the part of
            // the ring inside the angle range.
            var band = MathF.Abs(Vector2.Distance(p, c) - radius) - half;
            return MathF.Max(band, AngleOutside(p - c, from, to));
        }, color);
    }

    /// <summary>A pie slice from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 pointing right, counter-clockwise).</summary>
    public void Wedge(float x, float y, float r, float fromDegrees, float toDegrees, Color color)
    {
        var c = P(x, y);
        var radius = r * _unit;
        var from = fromDegrees * MathF.PI / 180f;
        var to = toDegrees * MathF.PI / 180f;
        Paint(c - new Vector2(radius), c + new Vector2(radius), p => MathF.Max(Vector2.Distance(p, c) - radius, AngleOutside(p - c, from, to)), color);
    }

    /// <summary>
    /// Half sizes are measured from the centre, and the radius rounds the corners without enlarging
    /// the box. A radius equal to the smaller half size gives a capsule.
    /// </summary>
    public void Box(float x, float y, float halfWidth, float halfHeight, float radius, Color color)
    {
        var c = P(x, y);
        var half = new Vector2(halfWidth, halfHeight) * _unit;
        var r = radius * _unit;
        Paint(c - half, c + half, p =>
        {
            // For half sizes 10 by 5 and r = 2, the centre gives q = (-8, -3), so the result is 0
            // - 3 - 2 = -5, the distance to the nearest side.
            var q = Vector2.Abs(p - c) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }, color);
    }

    public void Line(float x0, float y0, float x1, float y1, float width, Color color)
    {
        var a = P(x0, y0);
        var b = P(x1, y1);
        var half = width * _unit * 0.5f;
        var ab = b - a;
        Paint(Vector2.Min(a, b) - new Vector2(half), Vector2.Max(a, b) + new Vector2(half), p =>
        {
            // t is the nearest place along the segment, held to its ends, which gives round caps
            // reaching half the width past them. A line of zero length would divide by zero, so it
            // takes t = 0 and becomes a dot.
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            return Vector2.Distance(p, a + ab * t) - half;
        }, color);
    }

    public void Triangle(float x0, float y0, float x1, float y1, float x2, float y2, Color color)
    {
        var a = P(x0, y0);
        var b = P(x1, y1);
        var c = P(x2, y2);
        // The sign of the turn lets the corners come in either order: it flips the edge normals so
        // that they point outwards.
        var winding = MathF.Sign(Cross(b - a, c - a));
        Paint(Vector2.Min(Vector2.Min(a, b), c), Vector2.Max(Vector2.Max(a, b), c),
            p => MathF.Max(MathF.Max(Edge(p, a, b, winding), Edge(p, b, c, winding)), Edge(p, c, a, winding)), color);
    }

    /// <summary>A five-pointed star.</summary>
    public void Star(float x, float y, float outer, float inner, float turnDegrees, Color color)
    {
        var turn = turnDegrees * MathF.PI / 180f;
        for (var i = 0; i < 5; i++)
        {
            // The first tip points straight up at turn 0, and the others follow 72 degrees apart.
            // The inner corners lie 36 degrees to either side, so neighbouring arms share them.
            var a = MathF.PI / 2f + turn + i * MathF.Tau / 5f;
            var b = a + MathF.Tau / 10f;
            var c = a - MathF.Tau / 10f;
            Triangle(x + outer * MathF.Cos(a), y + outer * MathF.Sin(a), x + inner * MathF.Cos(b), y + inner * MathF.Sin(b), x + inner * MathF.Cos(c), y + inner * MathF.Sin(c), color);
        }
        // The arms leave a pentagon open in the middle; the disc fills it and, being 2% larger,
        // also covers the seams.
        Circle(x, y, inner * 1.02f, color);
    }

    private Vector2 P(float x, float y) => new(x * _unit, y * _unit);

    private void Paint(Vector2 min, Vector2 max, Func<Vector2, float> distance, Color color)
    {
        // The extra pixel leaves room for the soft edge outside the bounds. Clamping crops shapes
        // that overhang the picture, and one wholly outside leaves an empty loop.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Sampled at the pixel's centre: distance -0.5 gives full coverage, 0 gives half
                // and 0.5 gives none.
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(ref _pixels[y * Width + x], color, color.A * coverage);
                }
            }
        }
    }

    private static void Blend(ref Color target, Color source, float alpha)
    {
        // Dividing by the combined alpha keeps the colour straight: half-covered red over an empty
        // pixel stays pure red at alpha 0.5. The early return avoids dividing by zero.
        var outAlpha = alpha + target.A * (1f - alpha);
        if (outAlpha <= 0f)
        {
            return;
        }
        target = new Color(
            (source.R * alpha + target.R * target.A * (1f - alpha)) / outAlpha,
            (source.G * alpha + target.G * target.A * (1f - alpha)) / outAlpha,
            (source.B * alpha + target.B * target.A * (1f - alpha)) / outAlpha,
            outAlpha);
    }

    /// <summary>How far (in pixels, roughly) a direction lies outside the angle range; negative inside.</summary>
    private static float AngleOutside(Vector2 d, float from, float to)
    {
        var length = d.Length();
        var angle = MathF.Atan2(d.Y, d.X);
        var mid = (from + to) / 2f;
        var half = (to - from) / 2f;
        // For a range of -16 to 34 degrees, mid is 9 and half is 25, so a direction of 40 degrees
        // is 6 outside.
        var off = MathF.Abs(Wrap(angle - mid)) - half;
        // Angle times radius is arc length, so the soft edge stays about one pixel wide at any
        // distance from the centre.
        return off * MathF.Max(length, 1f);
    }

    /// <summary>
    /// Brings a difference into -π to π, so that 170 and -170 degrees count as 20 apart, not 340.
    /// </summary>
    private static float Wrap(float angle)
    {
        while (angle > MathF.PI)
        {
            angle -= MathF.Tau;
        }
        while (angle < -MathF.PI)
        {
            angle += MathF.Tau;
        }
        return angle;
    }

    /// <summary>
    /// Signed distance to the endless line through a and b, positive on the outer side once winding
    /// has corrected the normal.
    /// </summary>
    private static float Edge(Vector2 p, Vector2 a, Vector2 b, float winding)
    {
        var edge = b - a;
        var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * winding;
        return Vector2.Dot(p - a, normal);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
