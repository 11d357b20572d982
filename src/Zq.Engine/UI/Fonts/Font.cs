using Zq.Engine.Diagnostics;

namespace Zq.Engine.UI.Fonts;

/// <summary>
/// A TrueType font loaded at run time. Metrics come from the file through our own reader, so text
/// measures the same with and without a window. Code points are looked up only when a text uses
/// them (or <see cref="RequestCharacters"/> asks), and glyph images are rasterised per pixel size on
/// first use. A font that fails to load still works: it measures with a plain box metric and draws nothing.
/// </summary>
public sealed class Font
{
    private const int MaxMissingReports = 32;
    private const float FallbackAdvance = 0.55f;
    private const int MaxFallbackDepth = 4;

    private readonly TrueTypeFile? _file;
    private readonly Dictionary<int, FontGlyph> _glyphs = new(256);
    private readonly Dictionary<int, GlyphAtlas> _atlases = new(4);
    private readonly GlyphOutline _outline = new();
    private readonly HashSet<int> _badGlyphs = new();
    private readonly HashSet<int> _reportedMissing = new();
    private float _digitAdvance = -1f;

    private Font(string name, TrueTypeFile? file)
    {
        Name = name;
        _file = file;
        if (file == null)
        {
            UnitsPerEm = 1000;
            Ascent = 0.88f;
            Descent = 0.12f;
            return;
        }
        UnitsPerEm = file.UnitsPerEm;
        Ascent = file.Ascender / (float)UnitsPerEm;
        Descent = -file.Descender / (float)UnitsPerEm;
        LineGap = Math.Max(0, file.LineGap) / (float)UnitsPerEm;
    }

    /// <summary>A stand-in without glyphs, for measuring when no font is at hand.</summary>
    internal static Font Missing { get; } = new("missing", null);

    /// <summary>The font texts use when they name none.</summary>
    public static Font? Default { get; set; }

    public string Name { get; }

    /// <summary>False for the stand-in made when a file could not be read.</summary>
    public bool IsValid => _file != null;

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Distance between baselines at line spacing 1, in ems.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>Code points looked up so far.</summary>
    public int CharacterCount => _glyphs.Count;

    public bool HasKerning => _file?.HasKerning ?? false;

    /// <summary>
    /// The face that draws the characters this one lacks, glyph by glyph; its glyphs sit on this
    /// font's baseline and line height. Chains are followed a few steps, and a loop stops the search.
    /// </summary>
    public Font? Fallback { get; set; }

    /// <summary>When set, the digits 0-9 all advance by the widest digit's advance, each centred in it, so counters keep still.</summary>
    public bool TabularDigits { get; set; }

    /// <summary>The advance of the widest digit of this face, in ems.</summary>
    public float DigitAdvance
    {
        get
        {
            if (_digitAdvance < 0f)
            {
                var widest = 0f;
                for (var d = '0'; d <= '9'; d++)
                {
                    widest = MathF.Max(widest, GetGlyph(d).Advance);
                }
                _digitAdvance = widest;
            }
            return _digitAdvance;
        }
    }

    internal GlyphRasterizer Rasterizer { get; } = new();

    /// <summary>Loads a font file; on any failure logs why and answers a stand-in that draws nothing.</summary>
    public static Font Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Font \"{path}\" could not be read ({ex.Message}); text in this font will not be drawn.");
            return new Font(name, null);
        }
        return FromBytes(data, name);
    }

    /// <summary>Reads a font from the bytes of a TrueType file; a damaged file gives the stand-in.</summary>
    public static Font FromBytes(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            return new Font(name, TrueTypeFile.Parse(data));
        }
        catch (FontFormatException ex)
        {
            Log.Error($"Font \"{name}\" is not a usable TrueType file ({ex.Message}); text in this font will not be drawn.");
            return new Font(name, null);
        }
    }

    /// <summary>Looks up every code point of <paramref name="text"/> now; answers how many were new.</summary>
    public int RequestCharacters(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }
        var before = _glyphs.Count;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = TextLayout.CodePointAt(text, ref i);
            GetGlyph(cp);
        }
        return _glyphs.Count - before;
    }

    /// <summary>
    /// Rasterises every glyph of <paramref name="text"/> at <paramref name="pixelSize"/> now, in this face or the
    /// fallback that draws it, so that showing the text later fills no atlas page mid-play; answers the glyphs added.
    /// </summary>
    public int WarmGlyphs(string? text, int pixelSize)
    {
        if (string.IsNullOrEmpty(text) || !IsValid)
        {
            return 0;
        }
        var added = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = TextLayout.CodePointAt(text, ref i);
            if (TextLayout.IsSpace(cp) || TextLayout.IsControl(cp))
            {
                continue;
            }
            var glyph = Resolve(cp, out var face);
            var atlas = face.GetAtlas(pixelSize);
            if (!atlas.Contains(glyph.GlyphIndex))
            {
                atlas.Get(glyph.GlyphIndex);
                added++;
            }
        }
        return added;
    }

    public bool HasCharacter(int codePoint) => !GetGlyph(codePoint).Missing;

    /// <summary>
    /// The glyph that draws <paramref name="codePoint"/> and the face it comes from: this font's own
    /// glyph, or else the first fallback that has one, or else this font's missing-glyph box.
    /// </summary>
    public FontGlyph Resolve(int codePoint, out Font face)
    {
        face = this;
        var glyph = GetGlyph(codePoint);
        if (!glyph.Missing)
        {
            return glyph;
        }
        var candidate = Fallback;
        for (var depth = 0; candidate != null && candidate != this && depth < MaxFallbackDepth; depth++)
        {
            var other = candidate.GetGlyph(codePoint);
            if (!other.Missing)
            {
                face = candidate;
                return other;
            }
            candidate = candidate.Fallback;
        }
        ReportMissing(codePoint);
        return glyph;
    }

    private void ReportMissing(int codePoint)
    {
        if (_file != null && _reportedMissing.Count < MaxMissingReports && _reportedMissing.Add(codePoint))
        {
            Log.Warning($"Font \"{Name}\" has no glyph for U+{codePoint:X4}; it is drawn as the missing-glyph box.");
        }
    }

    /// <summary>The glyph of a code point, looked up on first use.</summary>
    public FontGlyph GetGlyph(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var glyph))
        {
            return glyph;
        }
        glyph = LookUp(codePoint);
        _glyphs[codePoint] = glyph;
        return glyph;
    }

    /// <summary>Pair kerning in ems.</summary>
    public float GetKerning(in FontGlyph left, in FontGlyph right)
    {
        if (_file == null || !_file.HasKerning)
        {
            return 0f;
        }
        try
        {
            return _file.Kerning(left.GlyphIndex, right.GlyphIndex) / (float)UnitsPerEm;
        }
        catch (FontFormatException)
        {
            return 0f;
        }
    }

    /// <summary>The atlas of this font at <paramref name="pixelSize"/> pixels per em.</summary>
    public GlyphAtlas GetAtlas(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 512);
        if (!_atlases.TryGetValue(pixelSize, out var atlas))
        {
            atlas = new GlyphAtlas(this, pixelSize);
            _atlases[pixelSize] = atlas;
        }
        return atlas;
    }

    internal bool TryReadOutline(int glyphIndex, out GlyphOutline outline)
    {
        outline = _outline;
        if (_file == null || _badGlyphs.Contains(glyphIndex))
        {
            return false;
        }
        try
        {
            _file.ReadOutline(glyphIndex, _outline);
            return !_outline.IsEmpty;
        }
        catch (FontFormatException ex)
        {
            _badGlyphs.Add(glyphIndex);
            _outline.Clear();
            Log.Warning($"Font \"{Name}\": glyph {glyphIndex} is damaged ({ex.Message}) and is left blank.");
            return false;
        }
    }

    private FontGlyph LookUp(int codePoint)
    {
        if (_file == null)
        {
            var advance = codePoint is ' ' or '\n' or '\r' or '\t' ? FallbackAdvance * 0.5f : FallbackAdvance;
            return new FontGlyph(codePoint, 0, advance, codePoint != ' ');
        }
        try
        {
            var index = _file.GlyphIndex(codePoint);
            var missing = index == 0 && !TextLayout.IsControl(codePoint);
            if (missing && Fallback == null)
            {
                // With a fallback the character may still be drawn; only a miss in every face is reported.
                ReportMissing(codePoint);
            }
            return new FontGlyph(codePoint, index, _file.AdvanceWidth(index) / (float)UnitsPerEm, missing);
        }
        catch (FontFormatException ex)
        {
            if (_reportedMissing.Count < MaxMissingReports && _reportedMissing.Add(codePoint))
            {
                Log.Warning($"Font \"{Name}\": looking up U+{codePoint:X4} failed ({ex.Message}).");
            }
            return new FontGlyph(codePoint, 0, FallbackAdvance, true);
        }
    }
}
