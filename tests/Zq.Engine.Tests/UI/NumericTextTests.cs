/*
 * Checks numeric text: formatting, the exchange between numbers and strings, glyph counts,
 * allocation and shrinking to fit. The text's characters can be read right after a set call,
 * whereas quads, layout width and drawn size are read after a scene step. Glyphs are counted as
 * quads in the first screen batch, so those tests put nothing but text on the canvas.
 */
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Zq.Engine.Tests.UI;

public sealed class NumericTextTests
{
    /// <summary>
    /// The label starts as "old", so a leftover character would show. Chars and Value have to agree
    /// on the formatted result.
    /// </summary>
    [Theory]
    [InlineData(0L, "", "", "", "0")]
    [InlineData(99999L, "", "", "", "99999")]
    [InlineData(1234567L, "N0", "", "", "1,234,567")]
    [InlineData(-42L, "", "x", " pts", "x-42 pts")]
    [InlineData(7L, "D3", "Lv.", "", "Lv.007")]
    public void AWholeNumberShowsAsFormattedBetweenItsPrefixAndSuffix(long value, string format, string prefix, string suffix, string expected)
    {
        var scene = new UiTestScene();
        Ui.Canvas("Canvas").Children(Ui.Text("Count", "old", 40f, FontTests.GameFont).Get(out Text text));
        scene.Step();

        text.SetNumber(value, format, prefix, suffix);

        Assert.Equal(expected, text.Chars.ToString());
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void AFractionalNumberUsesTheInvariantCultureAndAStringSetAfterwardsReplacesIt()
    {
        var scene = new UiTestScene();
        Ui.Canvas("Canvas").Children(Ui.Text("Time", "", 40f, FontTests.GameFont).Get(out Text text));
        scene.Step();

        // The decimal point must not follow the machine's culture, and F1 cuts 12.345 to one
        // decimal.
        text.SetNumber(12.345, "F1", suffix: "s");
        Assert.Equal("12.3s", text.Value);
        // Assigning the string already shown must leave the characters intact, and the later
        // string and span must each replace them fully.
        text.Value = "12.3s";
        Assert.Equal("12.3s", text.Chars.ToString());
        text.Value = "done";
        Assert.Equal("done", text.Chars.ToString());
        text.SetText("abc".AsSpan());
        Assert.Equal("abc", text.Value);
    }

    [Fact]
    public void ANewNumberIsDrawnWithAsManyGlyphsAsItHasDigits()
    {
        var scene = new UiTestScene();
        Ui.Canvas("Canvas").Children(Ui.Text("Count", "", 40f, FontTests.GameFont).Size(600, 100).Get(out Text text));
        text.SetNumber(7);
        scene.Step();
        Assert.Equal(1, scene.Ui.ScreenBatches[0].DrawList.QuadCount);

        text.SetNumber(12345);
        scene.Step();
        Assert.Equal(5, scene.Ui.ScreenBatches[0].DrawList.QuadCount);
    }

    [Fact]
    public void ACounterCountingEveryFrameFrom0To99999AllocatesNothing()
    {
        var scene = new UiTestScene(450, 800);
        Ui.Canvas("Canvas").Children(
            Ui.Text("Coins", "", 48f, FontTests.GameFont).Get(out Text coins),
            Ui.Text("Score", "", 48f, FontTests.GameFont).Get(out Text score));
        // Every digit has been drawn once, so the glyph atlas is warm.
        coins.SetNumber(1234567890L);
        score.SetNumber(9876543210L, "N0", "x");
        scene.Step(2);

        // A steady per-frame allocation shows in every pass; a one-off (a runtime cache filled late on
        // a loaded machine) in one at most, so the quieter of two passes is the figure.
        var allocated = long.MaxValue;
        for (var pass = 0; pass < 2 && allocated > 0; pass++)
        {
            // The counter covers this thread alone, so work on other threads does not disturb the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i <= 99999; i++)
            {
                coins.SetNumber(i);
                score.SetNumber(i * 10L, "N0", "x");
                scene.Step();
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.Equal("99999", coins.Chars.ToString());
        Assert.Equal("x999,990", score.Chars.ToString());
        // "99999" and "x999,990" are both on screen.
        Assert.Equal(5 + 8, scene.Ui.ScreenBatches[0].DrawList.QuadCount);
    }

    /// <summary>
    /// An expected size of 0 marks a value that must shrink, where the exact size depends on the
    /// font and a range is checked instead.
    /// </summary>
    [Theory]
    [InlineData("42", 40f)]
    [InlineData("424,242", 0f)]
    [InlineData("9,999,999", 0f)]
    public void ACounterSetToShrinkIsDrawnSmallerOnlyWhenItWouldRunOutOfItsRectangle(string value, float expectedSize)
    {
        var scene = new UiTestScene();
        Ui.Canvas("Canvas").Children(Ui.Text("Count", value, 40f, FontTests.GameFont).Place(UiAnchor.Center).Size(120f, 60f).ShrinkToFit().Get(out Text text));
        scene.Step();

        Assert.True(text.Layout.Width <= 120f, $"{value} is {text.Layout.Width} wide");
        if (expectedSize > 0f)
        {
            Assert.Equal(expectedSize, text.DrawnFontSize);
        }
        else
        {
            Assert.InRange(text.DrawnFontSize, 10f, 39f);
            // Shrinking settles on whole font sizes.
            Assert.Equal(text.DrawnFontSize, MathF.Floor(text.DrawnFontSize));
            // The preferred width is still that of the text at full size, which shows that
            // shrinking was needed.
            Assert.True(text.PreferredWidth > 120f);
        }
    }
}
