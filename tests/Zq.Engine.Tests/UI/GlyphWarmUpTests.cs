using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;
using Zq.Engine.UI.Fonts;

namespace Zq.Engine.Tests.UI;

public sealed class GlyphWarmUpTests
{
    private readonly UiTestScene _scene = new(450, 800);

    [Fact]
    public void AWarmedWordIsShownFromTheAtlasWithoutRasterisingOrANewPage()
    {
        // A face of its own, so no other test has filled its atlases.
        var font = Font.Load(ResourcePaths.Resolve("fonts/Quicksand-Bold.ttf")!);
        var text = new GameObject("Praise").AddComponent<WorldText>();
        text.Font = font;
        text.FontSize = 1.2f;
        text.Value = "Critical hit!";
        text.Enabled = false;

        // Nine distinct letters and marks; the space has no glyph to rasterise.
        Assert.Equal(9, text.WarmGlyphs());
        Assert.Equal(0, text.WarmGlyphs());
        var atlas = font.GetAtlas(text.RasterPixelSize);
        var glyphs = atlas.GlyphCount;
        var pages = atlas.Pages.Count;
        Assert.Equal(1, pages);

        text.Enabled = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(text.DrawList.QuadCount > 0);
        Assert.Equal(glyphs, atlas.GlyphCount);
        Assert.Equal(pages, atlas.Pages.Count);
        // A page of this size is 512 x 512 pixels (1 MB); the first showing stays far below one.
        Assert.Equal(512, atlas.Pages[0].Width);
        Assert.True(allocated < 128 * 1024, $"{allocated} bytes");
    }
}
