/*
 * Checks how a font hands characters it lacks to its Fallback font, both in TextLayout.Build and
 * through Font.Resolve. Each placed glyph names the face it came from, since a glyph index only
 * has meaning within its own face. The tests set Fallback on fonts they load themselves, which
 * keeps the shared FontTests.GameFont unlinked.
 */
using Zq.Engine.Platform;
using Zq.Engine.UI.Fonts;

namespace Zq.Engine.Tests.UI;

public sealed class FontFallbackTests
{
    /// <summary>
    /// Each call gives a new Font, so linking a fallback to one does not affect another from the
    /// same file.
    /// </summary>
    private static Font LoadLatin() => Font.Load(ResourcePaths.Resolve("fonts/Quicksand-Bold.ttf")!);

    private static Font LoadJapanese() => Font.Load(ResourcePaths.Resolve("fonts/MTLmr3m.ttf")!);

    [Fact]
    public void ACharacterThePrimaryFaceLacksIsPlacedFromTheFallback()
    {
        var latin = LoadLatin();
        var japanese = LoadJapanese();
        Assert.False(latin.HasCharacter('日'));
        latin.Fallback = japanese;

        var layout = new TextLayout();
        layout.Build("A日本", latin, 10f, 1f, 0f);
        var glyphs = layout.Glyphs;
        Assert.Same(latin, glyphs[0].Face);
        Assert.Equal(latin.GetGlyph('A').GlyphIndex, glyphs[0].Glyph.GlyphIndex);
        Assert.Same(japanese, glyphs[1].Face);
        Assert.Equal(japanese.GetGlyph('日').GlyphIndex, glyphs[1].Glyph.GlyphIndex);
        // Index 0 is the missing glyph. Without this check the comparison above would also hold if
        // the fallback lacked the character.
        Assert.NotEqual(0, glyphs[1].Glyph.GlyphIndex);
        Assert.Equal(10f, glyphs[1].Advance, 4);
        // Line height and baseline stay the primary face's.
        Assert.Equal(-latin.Ascent * 10f, layout.Lines[0].Baseline, 4);
        // The baseline and height come from the Latin face alone even though two of the three
        // glyphs are Japanese, so mixing scripts does not move a line.
        Assert.Equal((latin.Ascent + latin.Descent) * 10f, layout.Height, 4);
    }

    /// <summary>
    /// A fallback must cost nothing when it is not needed: glyphs, positions and width match those
    /// of the same face without one, and every glyph still names the primary face.
    /// </summary>
    [Fact]
    public void AStringOfPresentCharactersLaysOutAsWithoutAFallback()
    {
        var plain = LoadLatin();
        var linked = LoadLatin();
        linked.Fallback = LoadJapanese();
        var expected = new TextLayout();
        var actual = new TextLayout();
        expected.Build("Score 1200, AV!", plain, 16f, 1f, 0f);
        actual.Build("Score 1200, AV!", linked, 16f, 1f, 0f);
        Assert.Equal(expected.GlyphCount, actual.GlyphCount);
        Assert.Equal(expected.Width, actual.Width, 4);
        for (var i = 0; i < expected.GlyphCount; i++)
        {
            Assert.Equal(expected.Glyphs[i].Glyph, actual.Glyphs[i].Glyph);
            Assert.Equal(expected.Glyphs[i].X, actual.Glyphs[i].X, 4);
            Assert.Same(linked, actual.Glyphs[i].Face);
        }
    }

    /// <summary>
    /// Neither face has a B, so a search that followed the links blindly would go from a to b and
    /// back without end. It must stop and give the first face's missing glyph.
    /// </summary>
    [Fact]
    public void FacesThatFallBackOnEachOtherStopAtTheMissingBox()
    {
        var a = Font.FromBytes(TinyFont.Build(), "tiny-a");
        var b = Font.FromBytes(TinyFont.Build(withKerning: false), "tiny-b");
        a.Fallback = b;
        b.Fallback = a;
        var layout = new TextLayout();
        layout.Build("AB", a, 10f, 1f, 0f);
        Assert.Equal(2, layout.GlyphCount);
        Assert.Same(a, layout.Glyphs[1].Face);
        Assert.True(layout.Glyphs[1].Glyph.Missing);

        // A font that is its own fallback is the shortest loop and must end the same way.
        a.Fallback = a;
        var glyph = a.Resolve('B', out var face);
        Assert.Same(a, face);
        Assert.Equal(0, glyph.GlyphIndex);
    }
}
