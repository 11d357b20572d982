/*
 * Checks reading of font files: metrics, character lookup, kerning, rasterising into atlases, and
 * what happens with damaged or missing files. Exact numbers come from TinyFont, a small font built
 * in memory, while the game's font file stands for real data. Tests that expect log entries add a
 * MemoryLogSink to the static Log and remove it in a finally block, so that a failed assert does
 * not leave it behind.
 */
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;
using Zq.Engine.UI.Fonts;

namespace Zq.Engine.Tests.UI;

public sealed class FontTests
{
    /// <summary>
    /// Loaded once and shared with other test classes. Its character count and atlases depend on
    /// which tests ran before, so a test that counts must load its own font.
    /// </summary>
    internal static Font GameFont { get; } = Font.Load(ResourcePaths.Resolve("fonts/MTLmr3m.ttf")!);

    [Fact]
    public void TheGameFontReadsItsMetricsAndMapsLatinAndJapanese()
    {
        var font = GameFont;
        Assert.True(font.IsValid);
        Assert.Equal(1024, font.UnitsPerEm);
        Assert.Equal(901f / 1024f, font.Ascent, 5);
        Assert.Equal(123f / 1024f, font.Descent, 5);
        // Its Latin is half width, its kana and kanji full width.
        Assert.Equal(0.5f, font.GetGlyph('A').Advance, 5);
        Assert.Equal(1f, font.GetGlyph('あ').Advance, 5);
        Assert.Equal(1f, font.GetGlyph('漢').Advance, 5);
        Assert.True(font.HasCharacter('ー'));
        Assert.NotEqual(font.GetGlyph('あ').GlyphIndex, font.GetGlyph('い').GlyphIndex);
    }

    [Fact]
    public void CodePointsAreLookedUpOnlyWhenUsedAndAddedOnDemand()
    {
        var font = Font.Load(ResourcePaths.Resolve("fonts/MTLmr3m.ttf")!);
        Assert.Equal(0, font.CharacterCount);
        // The result is the number of characters newly looked up: the second A is not counted, and
        // below only 字 is new.
        Assert.Equal(3, font.RequestCharacters("ABA漢"));
        Assert.Equal(3, font.CharacterCount);
        Assert.Equal(1, font.RequestCharacters("漢字"));

        var atlas = font.GetAtlas(32);
        // Looking up a character does not rasterise it; the atlas fills only when a glyph is asked
        // of it.
        Assert.Equal(0, atlas.GlyphCount);
        var slot = atlas.Get(font.GetGlyph('字').GlyphIndex);
        Assert.Equal(1, atlas.GlyphCount);
        Assert.False(slot.IsEmpty);
        // A full-width glyph at 32 px is roughly 32 px tall and wide, plus padding.
        Assert.InRange(slot.Width, 26, 36);
        Assert.InRange(slot.Height, 26, 36);
        Assert.True(HasInk(slot), "the rasterised glyph has ink");
    }

    [Fact]
    public void ABuiltFontWithAFormat12MapAndKerningLaysOutWithItsPairs()
    {
        var font = Font.FromBytes(TinyFont.Build(), "tiny");
        Assert.True(font.IsValid);
        Assert.True(font.HasKerning);
        Assert.True(font.HasCharacter(TinyFont.SupplementaryCodePoint));
        Assert.False(font.HasCharacter('B'));

        var layout = new TextLayout();
        layout.Build("AV", font, 10f, 1f, 0f);
        // Without kerning the pair is 12 wide at size 10; the AV pair takes off 1, a tenth of the
        // font size.
        Assert.Equal(11f, layout.Width, 4);

        var plain = Font.FromBytes(TinyFont.Build(withKerning: false), "tiny-plain");
        layout.Build("AV", plain, 10f, 1f, 0f);
        Assert.Equal(12f, layout.Width, 4);

        // The emoji is two chars in a C# string but one code point, so three chars must give two
        // glyphs.
        layout.Build("A\U0001F600", font, 10f, 1f, 0f);
        Assert.Equal(2, layout.GlyphCount);
    }

    [Fact]
    public void TheRasterisedSquareCoversExactlyItsPixels()
    {
        var font = Font.FromBytes(TinyFont.Build(), "tiny");
        // 500 units at 1000 units per em and 20 px per em: a 10 x 10 pixel square on the baseline.
        var slot = font.GetAtlas(20).Get(font.GetGlyph('A').GlyphIndex);
        // The ten pixels of ink have one pixel of padding on each side. This is also why Left and
        // Bottom are -1: the slot starts one pixel before the glyph's origin.
        Assert.Equal(12, slot.Width);
        Assert.Equal(12, slot.Height);
        Assert.Equal(-1, slot.Left);
        Assert.Equal(-1, slot.Bottom);
        var texture = slot.Texture!;
        var inked = 0;
        for (var y = 0; y < slot.Height; y++)
        {
            for (var x = 0; x < slot.Width; x++)
            {
                var a = texture.GetPixel(slot.X + x, slot.Y + y).A;
                var inside = x is >= 1 and <= 10 && y is >= 1 and <= 10;
                // The square's edges fall exactly on pixel borders, so each pixel is fully covered
                // or empty and no partial alpha is allowed.
                Assert.Equal(inside ? 255 : 0, a);
                inked += a > 0 ? 1 : 0;
            }
        }
        Assert.Equal(100, inked);
    }

    /// <summary>
    /// The bytes are computed, not drawn at random, so a failure can be repeated. Each case's name
    /// is also the font's name, which the test looks for in the log.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "random bytes", Enumerable.Range(0, 400).Select(i => (byte)(i * 37 + 11)).ToArray() },
        { "truncated", TinyFont.Build()[..60] },
        { "table past the end", CorruptTableLength(TinyFont.Build()) },
        { "PostScript outlines", [0x4F, 0x54, 0x54, 0x4F, 0, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFontFileLogsAndFallsBackToAFontThatMeasuresButDrawsNothing(string name, byte[] data)
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var font = Font.FromBytes(data, name);
            Assert.False(font.IsValid);
            Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(name, StringComparison.Ordinal));
            var layout = new TextLayout();
            layout.Build("AB", font, 10f, 1f, 0f);
            Assert.True(layout.Width > 0f);
            Assert.True(font.GetAtlas(16).Get(font.GetGlyph('A').GlyphIndex).IsEmpty);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void AMissingFontFileLogsItsPathAndFallsBack()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var font = Font.Load("/no/such/dir/font.ttf");
            Assert.False(font.IsValid);
            Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("/no/such/dir/font.ttf", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Uses a new font, as the warning is given only for the first lookup of a character. B is
    /// U+0042; asking twice must leave one entry.
    /// </summary>
    [Fact]
    public void ACharacterTheFontLacksIsReportedOnceAndDrawnAsTheMissingGlyph()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var font = Font.FromBytes(TinyFont.Build(), "tiny");
            var glyph = font.GetGlyph('B');
            font.GetGlyph('B');
            Assert.True(glyph.Missing);
            Assert.Equal(0, glyph.GlyphIndex);
            Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("U+0042", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Tells whether any pixel of the slot is more than about half opaque, so faint edge pixels
    /// alone do not count. A slot with no width or height gives false without reading its texture.
    /// </summary>
    private static bool HasInk(GlyphSlot slot)
    {
        for (var y = 0; y < slot.Height; y++)
        {
            for (var x = 0; x < slot.Width; x++)
            {
                if (slot.Texture!.GetPixel(slot.X + x, slot.Y + y).A > 128)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static byte[] CorruptTableLength(byte[] data)
    {
        var copy = (byte[])data.Clone();
        // The first table record's length (bytes 24 to 27) made huge.
        copy[24] = 0x7F;
        return copy;
    }
}
