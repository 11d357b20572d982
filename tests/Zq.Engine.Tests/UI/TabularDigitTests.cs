/*
 * Checks the font option that gives digits a common width, so that a changing number keeps its
 * length. The tests load a Latin font with the option on or off, build strings with TextLayout,
 * and compare the placed glyphs or the total width with the font's own advances.
 */
using Zq.Engine.Platform;
using Zq.Engine.UI.Fonts;

namespace Zq.Engine.Tests.UI;

public sealed class TabularDigitTests
{
    private static Font LoadLatin(bool tabular)
    {
        var font = Font.Load(ResourcePaths.Resolve("fonts/Quicksand-Bold.ttf")!);
        font.TabularDigits = tabular;
        return font;
    }

    [Fact]
    public void TabularDigitsShareTheWidestDigitsAdvanceWhileLettersKeepTheirs()
    {
        var font = LoadLatin(tabular: true);
        Assert.True(font.IsValid);
        var layout = new TextLayout();
        // Size 10, line spacing 1, and 0 for no wrapping. Advances in the font are per unit of
        // size, hence the factor 10 below.
        layout.Build("0123456789", font, 10f, 1f, 0f);
        var widest = 0f;
        for (var d = '0'; d <= '9'; d++)
        {
            widest = MathF.Max(widest, font.GetGlyph(d).Advance * 10f);
        }
        foreach (var placed in layout.Glyphs)
        {
            Assert.Equal(widest, placed.Advance, 4);
            // The glyph's own advance is centred in the shared cell.
            Assert.Equal((widest - placed.Glyph.Advance * 10f) * 0.5f, placed.InkOffset, 4);
        }

        // Building again replaces the previous glyphs, so index 0 is now the "i".
        layout.Build("il", font, 10f, 1f, 0f);
        Assert.Equal(font.GetGlyph('i').Advance * 10f, layout.Glyphs[0].Advance, 3);
        Assert.True(layout.Glyphs[0].Advance < widest, "a narrow letter keeps its own advance");
        Assert.Equal(0f, layout.Glyphs[0].InkOffset);
    }

    [Fact]
    public void NarrowAndWideNumbersMeasureTheSameOnlyWhenTabular()
    {
        var layout = new TextLayout();
        var tabular = LoadLatin(tabular: true);
        layout.Build("0111", tabular, 20f, 1f, 0f);
        // Must be read before the next Build, which overwrites the layout's width.
        var narrow = layout.Width;
        layout.Build("8888", tabular, 20f, 1f, 0f);
        Assert.Equal(layout.Width, narrow, 3);

        var proportional = LoadLatin(tabular: false);
        layout.Build("0111", proportional, 20f, 1f, 0f);
        narrow = layout.Width;
        layout.Build("8888", proportional, 20f, 1f, 0f);
        // The counter-check: without the option the same two strings differ, so the equality above
        // comes from the option and not from the font.
        Assert.True(layout.Width - narrow > 1f, $"proportional digits differ in width ({narrow} against {layout.Width})");
    }
}
