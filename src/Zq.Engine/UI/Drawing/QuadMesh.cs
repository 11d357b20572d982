using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.UI.Drawing;

/// <summary>
/// The geometry of one UI element in its own units: quads of four corners (bottom-left, bottom-right,
/// top-right, top-left for rectangles), each with its texture (none = plain colour). A triangle is a
/// quad whose last two corners coincide. Buffers are kept between rebuilds.
/// </summary>
public sealed class QuadMesh
{
    private UiVertex[] _vertices = new UiVertex[16];
    private Texture2D?[] _textures = new Texture2D?[4];
    private bool[] _snap = new bool[4];
    private bool[] _solid = new bool[4];

    public int QuadCount { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, QuadCount * 4);

    public Texture2D? TextureOf(int quad) => _textures[quad];

    /// <summary>Glyph quads are moved onto whole target pixels when drawn, so text stays crisp.</summary>
    public bool SnapsToPixels(int quad) => _snap[quad];

    /// <summary>Every pixel of the quad is opaque where its colour is: nothing under it shows.</summary>
    public bool IsSolid(int quad) => _solid[quad];

    public void Clear() => QuadCount = 0;

    public void AddQuad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, Texture2D? texture, bool snapToPixels = false, bool solid = false)
    {
        if (QuadCount == _textures.Length)
        {
            Array.Resize(ref _textures, QuadCount * 2);
            Array.Resize(ref _snap, QuadCount * 2);
            Array.Resize(ref _solid, QuadCount * 2);
            Array.Resize(ref _vertices, QuadCount * 8);
        }
        var v = QuadCount * 4;
        _vertices[v] = a;
        _vertices[v + 1] = b;
        _vertices[v + 2] = c;
        _vertices[v + 3] = d;
        _textures[QuadCount] = texture;
        _snap[QuadCount] = snapToPixels;
        _solid[QuadCount] = solid;
        QuadCount++;
    }

    /// <summary>An axis-aligned rectangle with the matching rectangle of texture coordinates.</summary>
    public void AddRect(Rect rect, Rect uv, Color32 color, Texture2D? texture, bool snapToPixels = false, bool solid = false)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        AddQuad(
            new UiVertex(new Vector2(rect.XMin, rect.YMin), new Vector2(uv.XMin, uv.YMin), color),
            new UiVertex(new Vector2(rect.XMax, rect.YMin), new Vector2(uv.XMax, uv.YMin), color),
            new UiVertex(new Vector2(rect.XMax, rect.YMax), new Vector2(uv.XMax, uv.YMax), color),
            new UiVertex(new Vector2(rect.XMin, rect.YMax), new Vector2(uv.XMin, uv.YMax), color),
            texture,
            snapToPixels,
            solid);
    }

    public void AddTriangle(in UiVertex a, in UiVertex b, in UiVertex c, Texture2D? texture) => AddQuad(a, b, c, c, texture);
}
