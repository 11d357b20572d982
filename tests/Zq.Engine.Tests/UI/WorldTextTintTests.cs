/*
 * Checks that WorldText keeps colour apart from its glyph quads: the quads stay white and the
 * colour travels as Tint. Changing the colour must therefore neither rebuild the draw list nor
 * allocate, and changing the value must reuse buffers that have already grown. The allocation
 * tests warm the text up first, then measure this thread's allocated bytes over many frames.
 */
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Zq.Engine.Tests.UI;

public sealed class WorldTextTintTests
{
    private readonly UiTestScene _scene = new(450, 800);

    [Fact]
    public void FadingAndRecolouringEveryFrameKeepsTheQuadsAndAllocatesNothing()
    {
        var text = NewWord("Critical!");
        // Lets the first layout finish before the version and quad count are taken as the
        // baseline.
        _scene.Step(2);
        var version = text.DrawList.Version;
        var quads = text.DrawList.QuadCount;
        Assert.True(quads > 0);

        var frame = 0;
        var quietest = long.MaxValue;
        // Up to three passes run and the smallest figure counts, stopping at the first pass with
        // none. A one-off allocation is thus forgiven, while one made in every frame shows up in
        // all passes.
        for (var pass = 0; pass < 3 && quietest > 0; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 300; i++)
            {
                frame++;
                // Alpha falls from 0.99 to 0.01 and returns to 1 at each hundredth frame, so it
                // never reaches 0.
                var alpha = 1f - (frame % 100) / 100f;
                text.Color = new Color(frame % 2, 0.5f, 1f - (frame % 3) / 2f, alpha);
                _scene.Step();
            }
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        // No frame rebuilt the glyph quads; the colour reaches the renderer as the tint alone.
        Assert.Equal(version, text.DrawList.Version);
        Assert.Equal(quads, text.DrawList.QuadCount);
        Assert.Equal(text.Color.ToColor32(), text.Tint);
    }

    [Fact]
    public void TheGlyphQuadsStayWhiteWhateverTheColour()
    {
        var text = NewWord("NICE");
        text.Color = new Color(1f, 0.54f, 0.12f, 0.25f);
        _scene.Step();
        Assert.Equal(4, text.DrawList.QuadCount);
        foreach (var vertex in text.DrawList.Vertices)
        {
            Assert.Equal(new Color32(255, 255, 255, 255), vertex.Color);
        }
        // Channels are scaled by 255 and rounded to nearest: 137.7 gives 138, 30.6 gives 31 and
        // 63.75 gives 64.
        Assert.Equal(new Color32(255, 138, 31, 64), text.Tint);
    }

    [Fact]
    public void ANewValueReusesTheDrawListBuffersOnceTheyHaveGrown()
    {
        var text = NewWord("Critical!");
        _scene.Step();
        // The nine-letter word has already been laid out, so the buffers are large enough for the
        // shorter words that follow.
        text.Value = "NICE";
        _scene.Step();
        var words = new[] { "Critical!", "NICE", "GREAT", "Critical!" };
        var quietest = long.MaxValue;
        for (var pass = 0; pass < 3 && quietest > 0; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
            {
                // The list begins and ends with the same word, so one step in four assigns an
                // unchanged value. The last index, 199 % 4 = 3, leaves "Critical!" for the final
                // check.
                text.Value = words[i % words.Length];
                _scene.Step();
            }
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
        // The last value really was laid out again.
        Assert.Equal("Critical!".Length, text.Layout.GlyphCount);
    }

    private WorldText NewWord(string value)
    {
        var go = new GameObject("Praise");
        var text = go.AddComponent<WorldText>();
        text.Font = FontTests.GameFont;
        text.FontSize = 1.2f;
        text.Value = value;
        return text;
    }
}
