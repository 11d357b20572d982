/*
 * Collects the points of one strip and works out how far its edges lie from the centre line. The
 * order is Begin, then Add for each point, then ComputeSides; before that, Side returns values of
 * an earlier strip. Arrays grow in Begin alone, so its capacity must cover the points to come.
 */
using System.Numerics;
using ZqColor = Zq.Engine.Core.Color;

namespace Zq.Engine.Raylib.Effects;

/// <summary>Points of a camera-facing strip (trail or line) with their widths and colours, in reusable arrays.</summary>
internal sealed class RibbonBuilder
{
    private Vector3[] _positions = new Vector3[64];
    private Vector3[] _sides = new Vector3[64];
    private float[] _widths = new float[64];
    private ZqColor[] _colors = new ZqColor[64];

    public int Count { get; private set; }

    public void Begin(int capacity)
    {
        Count = 0;
        if (capacity > _positions.Length)
        {
            var size = Math.Max(capacity, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _sides, size);
            Array.Resize(ref _widths, size);
            Array.Resize(ref _colors, size);
        }
    }

    public void Add(Vector3 position, float width, ZqColor color)
    {
        // Points closer than 0.00001 are dropped with their width and colour, as they give no
        // usable direction.
        if (Count > 0 && Vector3.DistanceSquared(_positions[Count - 1], position) < 1e-10f)
        {
            return;
        }
        _positions[Count] = position;
        _widths[Count] = width;
        _colors[Count] = color;
        Count++;
    }

    public Vector3 Position(int i) => _positions[i];

    public Vector3 Side(int i) => _sides[i];

    public ZqColor Color(int i) => _colors[i];

    /// <summary>Half-width vectors across the strip, square to it and to the view.</summary>
    public void ComputeSides(Vector3 cameraPosition, Vector3 fallback)
    {
        for (var i = 0; i < Count; i++)
        {
            // The direction runs from the previous to the next point; an end point stands in for
            // its missing neighbour.
            var tangent = _positions[Math.Min(i + 1, Count - 1)] - _positions[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, cameraPosition - _positions[i]);
            // The cross product vanishes where the strip points straight at the camera.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : fallback;
            _sides[i] = side * (_widths[i] * 0.5f);
        }
    }
}
