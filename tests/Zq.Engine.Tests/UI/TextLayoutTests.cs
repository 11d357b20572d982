/*
 * Checks line breaking, measuring, alignment and buffer reuse of TextLayout. Build turns a string
 * into glyphs and lines for a font, size, line spacing and wrap width, where a width of 0 means no
 * wrapping; Align then places the built block in a rectangle. At the size used here a Latin glyph
 * is 10 units wide and a Japanese one 20, so the expected numbers can be worked out by hand.
 */
using Zq.Engine.Core;
using Zq.Engine.UI.Fonts;

namespace Zq.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    private const float Size = 20f;

    private static Font Font => FontTests.GameFont;

    /// <summary>The lines of a layout as strings (trailing spaces kept out).</summary>
    private static string[] Lines(string text, float wrapWidth)
    {
        var layout = new TextLayout();
        layout.Build(text, Font, Size, 1f, wrapWidth);
        var lines = new string[layout.LineCount];
        for (var l = 0; l < layout.LineCount; l++)
        {
            var line = layout.Lines[l];
            var chars = new System.Text.StringBuilder();
            // A line holds no text of its own, only a range of the layout's glyphs: First is the
            // index of its first glyph and Count their number.
            for (var g = line.First; g < line.First + line.Count; g++)
            {
                // Glyphs carry full code points, which a cast to char would cut off above U+FFFF.
                chars.Append(char.ConvertFromUtf32(layout.Glyphs[g].Glyph.CodePoint));
            }
            lines[l] = chars.ToString().TrimEnd();
        }
        return lines;
    }

    /// <summary>
    /// Where a break is not allowed, the line backs up to the last allowed place. With width 40
    /// "あい" would fit, but "。" may not start the next line, so "い" goes along with it: "あ", "い。",
    /// "う". If no allowed place exists, as in "きゃっと", the line is cut at the width.
    /// </summary>
    public static TheoryData<string, string, float, string[]> WrapCases => new()
    {
        // Latin glyphs are 10 units wide at this size, Japanese 20.
        { "no wrap width keeps one line", "AB CD EF", 0f, ["AB CD EF"] },
        { "Latin breaks between words", "AB CD EF", 55f, ["AB CD", "EF"] },
        { "exactly fitting line does not wrap", "AB CD", 50f, ["AB CD"] },
        { "a word longer than the line is cut", "ABCDEFG", 30f, ["ABC", "DEF", "G"] },
        { "explicit breaks", "AB\nCD", 0f, ["AB", "CD"] },
        { "a final break adds an empty line", "AB\n", 0f, ["AB", ""] },
        { "Japanese breaks between any characters", "あいうえお", 40f, ["あい", "うえ", "お"] },
        { "closing punctuation never starts a line", "あい。う", 40f, ["あ", "い。", "う"] },
        { "small kana stay with the syllable before", "あきゃ", 40f, ["あ", "きゃ"] },
        { "with no allowed break the line is cut anyway", "きゃっと", 40f, ["きゃ", "っと"] },
        { "an opening bracket never ends a line", "あ「い」", 60f, ["あ", "「い」"] },
        { "mixed text breaks at the script change", "ABあい", 40f, ["ABあ", "い"] },
        { "spaces at a wrap are dropped", "AB    CD", 30f, ["AB", "CD"] },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void LinesBreakWhereTheRulesAllow(string name, string text, float width, string[] expected)
    {
        Assert.True(expected.Length > 0, name);
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void WidthsAndHeightsComeFromTheFontMetrics()
    {
        var layout = new TextLayout();
        // The line widths are 20, 40 and 20, so the widest, 40, is the width of the layout.
        layout.Build("AB\nCDEF\nあ", Font, Size, 1.5f, 0f);
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(40f, layout.Width, 3);
        Assert.Equal(20f, layout.Lines[0].Width, 3);
        var lineHeight = Font.LineHeight * Size * 1.5f;
        // Line spacing applies between baselines only: three lines have two gaps, and the first
        // ascent and last descent are added unscaled.
        Assert.Equal((Font.Ascent + Font.Descent) * Size + 2 * lineHeight, layout.Height, 3);
        // Before alignment the top of the block is at 0 and y grows upwards, so baselines are
        // negative and go down by one line height per line.
        Assert.Equal(-Font.Ascent * Size - lineHeight, layout.Lines[1].Baseline, 3);
    }

    /// <summary>
    /// Ascent and descent are 901 and 123 of 1024 units, together one full size, so the block is 20
    /// high. The baselines come to about 32.4 at the top, 17.4 in the middle and 2.4 at the bottom.
    /// </summary>
    public static TheoryData<TextAlignment, TextVerticalAlignment, float, float> AlignCases => new()
    {
        // Expected left edge of "AB" (20 wide) in a 100 x 50 rectangle at the origin, and its baseline.
        { TextAlignment.Left, TextVerticalAlignment.Top, 0f, 50f - 901f / 1024f * Size },
        { TextAlignment.Center, TextVerticalAlignment.Middle, 40f, 25f + Size * 0.5f - 901f / 1024f * Size },
        { TextAlignment.Right, TextVerticalAlignment.Bottom, 80f, 123f / 1024f * Size },
    };

    [Theory]
    [MemberData(nameof(AlignCases))]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAlignment horizontal, TextVerticalAlignment vertical, float left, float baseline)
    {
        var layout = new TextLayout();
        layout.Build("AB", Font, Size, 1f, 0f);
        // Align works on the glyphs that Build has placed, so it has to come second.
        layout.Align(new Rect(0, 0, 100, 50), horizontal, vertical);
        Assert.Equal(left, layout.Glyphs[0].X, 3);
        Assert.Equal(left + 10f, layout.Glyphs[1].X, 3);
        Assert.Equal(baseline, layout.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void LayingOutAgainReusesTheBuffers()
    {
        var layout = new TextLayout();
        // The long text comes first, to bring the buffers to their full size. The short one
        // follows, to show that shrinking does not give them up before the long text is measured.
        layout.Build("あいうえおかきくけこ\nABCDEFG", Font, Size, 1f, 60f);
        layout.Build("12345", Font, Size, 1f, 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            layout.Build("あいうえおかきくけこ\nABCDEFG", Font, Size, 1f, 60f);
            layout.Align(new Rect(0, 0, 60, 200), TextAlignment.Center, TextVerticalAlignment.Middle);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
