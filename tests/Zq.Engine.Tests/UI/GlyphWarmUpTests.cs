using System.Numerics;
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

    [Fact]
    public void AHiddenScreenTextIsWarmedAtTheSizeItsScaledCanvasDrawsItAt()
    {
        var font = Font.Load(ResourcePaths.Resolve("fonts/Quicksand-Bold.ttf")!);
        // A 900 x 1600 layout on a 450 x 800 screen: half a pixel per unit, so 48 units rasterise at 24 pixels.
        var canvas = _scene.AddCanvas("Hud", match: 0.5f);
        canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(900, 1600);
        var root = UiTestScene.AddRect(canvas, "Hint", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), default, new Vector2(600, 120));
        var text = root.GameObject.AddComponent<Text>();
        text.Font = font;
        text.FontSize = 48f;
        text.Value = "Tap the enemy!";
        root.GameObject.SetActive(false);

        // Warmed as soon as it is made, before its canvas has been laid out once: ten distinct letters
        // and marks, all in the 24-pixel atlas (none at the unscaled 48).
        Assert.Equal(10, text.WarmGlyphs());
        var atlas = font.GetAtlas(24);
        Assert.Equal(10, atlas.GlyphCount);
        Assert.Equal(0, text.WarmGlyphs());

        root.GameObject.SetActive(true);
        _scene.Step();

        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.True(text.Mesh.QuadCount > 0);
        Assert.Equal(10, atlas.GlyphCount);
        Assert.Single(atlas.Pages);
    }
}
