using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Rendering;

namespace Zq.Engine.UI.Fonts;

/// <summary>
/// The glyphs of one font at one pixel size, packed row by row into atlas pages as they are first
/// asked for. Pages are ordinary run-time textures: white, with the glyph coverage in alpha.
/// </summary>
public sealed class GlyphAtlas
{
    private const int Gap = 1;

    private readonly Font _font;
    private readonly Dictionary<int, GlyphSlot> _slots = new(128);
    private readonly List<Texture2D> _pages = new(1);
    private readonly int _pageSize;
    private int _cursorX;
    private int _cursorY;
    private int _rowHeight;

    internal GlyphAtlas(Font font, int pixelSize)
    {
        _font = font;
        PixelSize = pixelSize;
        // Pages start small: a size is often asked for a handful of glyphs (a number, a word), and a page
        // is made whole at once (1024 x 1024 is 4 MB); a size that needs more glyphs takes more pages.
        _pageSize = pixelSize <= 24 ? 256 : pixelSize <= 96 ? 512 : pixelSize <= 192 ? 1024 : 2048;
    }

    /// <summary>Pixels per em.</summary>
    public int PixelSize { get; }

    public IReadOnlyList<Texture2D> Pages => _pages;

    public int GlyphCount => _slots.Count;

    /// <summary>The slot of a glyph, rasterising it now when it is new.</summary>
    public GlyphSlot Get(int glyphIndex)
    {
        if (_slots.TryGetValue(glyphIndex, out var slot))
        {
            return slot;
        }
        slot = Rasterize(glyphIndex);
        _slots[glyphIndex] = slot;
        return slot;
    }

    public bool Contains(int glyphIndex) => _slots.ContainsKey(glyphIndex);

    private GlyphSlot Rasterize(int glyphIndex)
    {
        var rasterizer = _font.Rasterizer;
        if (!_font.TryReadOutline(glyphIndex, out var outline) ||
            !rasterizer.Rasterize(outline, PixelSize / (float)_font.UnitsPerEm))
        {
            return default;
        }
        var w = rasterizer.Width;
        var h = rasterizer.Height;
        if (w + Gap > _pageSize || h + Gap > _pageSize)
        {
            return default;
        }
        if (_pages.Count == 0 || _cursorX + w + Gap > _pageSize)
        {
            _cursorX = Gap;
            _cursorY += _rowHeight + Gap;
            _rowHeight = 0;
        }
        if (_pages.Count == 0 || _cursorY + h + Gap > _pageSize)
        {
            var page = new Texture2D(_pageSize, _pageSize, $"{_font.Name} {PixelSize}px #{_pages.Count}");
            // A page is megabytes: made mid-play it is a hitch worth knowing of (SWEEPSHOT_LOG=debug shows it).
            Log.Debug($"Glyph atlas page {page.Name} ({_pageSize}x{_pageSize}) made for glyph {glyphIndex}");
            page.Fill(new Color32(255, 255, 255, 0));
            _pages.Add(page);
            _cursorX = Gap;
            _cursorY = Gap;
            _rowHeight = 0;
        }
        var texture = _pages[^1];
        var x = _cursorX;
        var y = _cursorY;
        var coverage = rasterizer.Coverage;
        var pixels = texture.Pixels;
        for (var row = 0; row < h; row++)
        {
            // Bitmap rows run top-down; texture rows bottom-up.
            var target = (y + h - 1 - row) * _pageSize + x;
            var source = row * w;
            for (var col = 0; col < w; col++)
            {
                pixels[target + col] = new Color32(255, 255, 255, coverage[source + col]);
            }
        }
        texture.Apply();
        _cursorX += w + Gap;
        _rowHeight = Math.Max(_rowHeight, h);
        return new GlyphSlot(texture, x, y, w, h, rasterizer.Left, rasterizer.Top - h);
    }
}
