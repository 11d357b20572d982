using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.UI.Drawing;

/// <summary>
/// Everything one canvas draws, in order, ready for a renderer: quads in screen pixels (origin
/// bottom-left, y up) for screen canvases, or in canvas units for world canvases and world texts.
/// Rebuilt only when something in the canvas changed; the buffers are kept.
/// </summary>
public sealed class UiDrawList
{
    private UiVertex[] _vertices = new UiVertex[256];
    private UiDrawCommand[] _commands = new UiDrawCommand[16];
    private bool[] _solid = new bool[64];

    public int VertexCount { get; private set; }

    public int CommandCount { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    /// <summary>Bumped at every rebuild, so a renderer can keep its own buffers until this changes.</summary>
    public int Version { get; private set; }

    public int QuadCount => VertexCount / 4;

    /// <summary>Quad <paramref name="quad"/> is opaque wherever its vertex colours are: what is under it never shows.</summary>
    public bool IsSolid(int quad) => _solid[quad];

    public void Clear()
    {
        VertexCount = 0;
        CommandCount = 0;
        Version++;
    }

    public void AddQuad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, Texture2D? texture, bool clipped, Rect clip, bool solid = false)
    {
        if (VertexCount + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        if (VertexCount / 4 >= _solid.Length)
        {
            Array.Resize(ref _solid, _solid.Length * 2);
        }
        _solid[VertexCount / 4] = solid;
        if (CommandCount == 0 || !Continues(ref _commands[CommandCount - 1], texture, clipped, clip))
        {
            if (CommandCount == _commands.Length)
            {
                Array.Resize(ref _commands, _commands.Length * 2);
            }
            _commands[CommandCount++] = new UiDrawCommand
            {
                Texture = texture,
                FirstVertex = VertexCount,
                Clipped = clipped,
                Clip = clip,
            };
        }
        _vertices[VertexCount] = a;
        _vertices[VertexCount + 1] = b;
        _vertices[VertexCount + 2] = c;
        _vertices[VertexCount + 3] = d;
        VertexCount += 4;
        _commands[CommandCount - 1].VertexCount += 4;
    }

    /// <summary>Appends a viewport's picture over <paramref name="area"/> (screen pixels) at this point of the drawing order.</summary>
    internal void AddViewport(UiViewport viewport, Rect area, float alpha, bool clipped, Rect clip)
    {
        if (CommandCount == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        _commands[CommandCount++] = new UiDrawCommand { Viewport = viewport, Area = area, Alpha = alpha, Clipped = clipped, Clip = clip, FirstVertex = VertexCount };
    }

    /// <summary>Appends a whole element: its quads moved by <paramref name="matrix"/>, alpha times <paramref name="alpha"/>, glyphs snapped to whole target pixels.</summary>
    internal void AddMesh(QuadMesh mesh, Matrix3x2 matrix, float alpha, bool clipped, Rect clip, float pixelScale)
    {
        var vertices = mesh.Vertices;
        for (var q = 0; q < mesh.QuadCount; q++)
        {
            var i = q * 4;
            var a = Move(vertices[i], matrix, alpha);
            var b = Move(vertices[i + 1], matrix, alpha);
            var c = Move(vertices[i + 2], matrix, alpha);
            var d = Move(vertices[i + 3], matrix, alpha);
            if (clipped && !Overlaps(clip, a.Position, b.Position, c.Position, d.Position))
            {
                continue;
            }
            if (pixelScale > 0f && mesh.SnapsToPixels(q))
            {
                var snapped = new Vector2(MathF.Round(a.Position.X * pixelScale), MathF.Round(a.Position.Y * pixelScale)) / pixelScale;
                var shift = snapped - a.Position;
                a.Position += shift;
                b.Position += shift;
                c.Position += shift;
                d.Position += shift;
            }
            AddQuad(a, b, c, d, mesh.TextureOf(q), clipped, clip, mesh.IsSolid(q));
        }
    }

    private static UiVertex Move(in UiVertex v, Matrix3x2 matrix, float alpha)
    {
        var color = v.Color;
        if (alpha < 1f)
        {
            color.A = (byte)(color.A * alpha + 0.5f);
        }
        return new UiVertex(Vector2.Transform(v.Position, matrix), v.Uv, color);
    }

    private static bool Overlaps(Rect clip, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX > clip.XMin && minX < clip.XMax && maxY > clip.YMin && minY < clip.YMax;
    }

    private static bool Continues(ref UiDrawCommand command, Texture2D? texture, bool clipped, Rect clip) =>
        command.Viewport == null && command.Texture == texture && command.Clipped == clipped && (!clipped || command.Clip == clip);
}
