/*
 * Checks the quads an Image builds for its sliced, filled and plain types, and the generated
 * sprites that feed them. Tests make an image through Build, which configures it and steps the
 * scene so that the mesh exists; after a later property change they must step again before reading
 * it. Area and SolidArea turn the mesh into totals that can be compared with hand-worked
 * rectangles, while single vertices pin down positions and texture coordinates. Rectangles are
 * centred on the origin, so a 300 x 100 image starts at (-150, -50).
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Drawing;

namespace Zq.Engine.Tests.UI;

public sealed class ImageGeometryTests
{
    private readonly UiTestScene _scene = new();
    private readonly Canvas _canvas;

    public ImageGeometryTests() => _canvas = _scene.AddCanvas();

    /// <summary>
    /// Applies the setup before the step, so the first mesh is already built from those settings.
    /// </summary>
    private Image Build(Vector2 size, Action<Image> setup)
    {
        var image = UiTestScene.AddImage(_canvas, "image", Vector2.Zero, size);
        setup(image);
        _scene.Step();
        return image;
    }

    /// <summary>
    /// Sums absolute areas, so winding does not matter, but overlapping quads count twice. A 2 x 1
    /// rectangle gives a cross sum of 4 and so an area of 2.
    /// </summary>
    private static float Area(QuadMesh mesh)
    {
        var v = mesh.Vertices;
        var area = 0f;
        for (var q = 0; q < mesh.QuadCount; q++)
        {
            // Shoelace over the four corners (a triangle repeats its last corner).
            var sum = 0f;
            for (var k = 0; k < 4; k++)
            {
                var a = v[q * 4 + k].Position;
                var b = v[q * 4 + (k + 1) % 4].Position;
                sum += a.X * b.Y - b.X * a.Y;
            }
            area += MathF.Abs(sum) * 0.5f;
        }
        return area;
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersAtAnySizeAndShrinksThemWhenTooSmall()
    {
        // Side borders of 16 and top and bottom borders of 8 on a 64-texel texture, so the inner
        // corner of the first quad has UV 16/64 and 8/64.
        var sprite = new Sprite("frame", new Texture2D(64, 64), null, new Vector4(16, 8, 16, 8));
        var image = Build(new Vector2(300, 100), i =>
        {
            i.Sprite = sprite;
            i.Type = ImageType.Sliced;
        });
        Assert.Equal(9, image.Mesh.QuadCount);
        var v = image.Mesh.Vertices;
        // First quad: bottom-left corner, 16 x 8 units, texels 0..16 x 0..8.
        Assert.Equal(new Vector2(-150, -50), v[0].Position);
        Assert.Equal(new Vector2(-134, -42), v[2].Position);
        Assert.Equal(new Vector2(0.25f, 0.125f), v[2].Uv);
        // The nine pieces must tile the rectangle without gaps or overlap for the areas to add up
        // to 30000.
        Assert.Equal(300f * 100f, Area(image.Mesh), 1);

        // Width and height shrink independently: 100 units still hold both 8-unit borders, so the
        // corner's top stays at -50 + 8 = -42 while its width halves.
        image.RectTransform.SizeDelta = new Vector2(16, 100);
        _scene.Step();
        // The 32 units of side borders squeezed into 16: each 8 wide, middle column empty.
        Assert.Equal(new Vector2(-8, -50), image.Mesh.Vertices[0].Position);
        Assert.Equal(new Vector2(0, -42), image.Mesh.Vertices[2].Position);

        image.FillCenter = false;
        image.RectTransform.SizeDelta = new Vector2(300, 100);
        _scene.Step();
        Assert.Equal(8, image.Mesh.QuadCount);
    }

    public static TheoryData<FillMethod, FillOrigin, float> FillCases => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, 0.25f },
        { FillMethod.Horizontal, FillOrigin.Right, 0.7f },
        { FillMethod.Vertical, FillOrigin.Bottom, 0.5f },
        { FillMethod.Vertical, FillOrigin.Top, 0.1f },
        // Radial fills cover exactly their share at every eighth of a turn.
        { FillMethod.Radial360, FillOrigin.Bottom, 0.125f },
        { FillMethod.Radial360, FillOrigin.Top, 0.25f },
        { FillMethod.Radial360, FillOrigin.Left, 0.625f },
        { FillMethod.Radial360, FillOrigin.Right, 0.875f },
    };

    /// <summary>
    /// An eighth of 200 x 100 is 2500, which is the triangle from the centre to the middle of an
    /// edge and on to a corner, 100 x 50 / 2. A true 45-degree wedge from the bottom would cover
    /// 1250, so the sweep has to follow the rectangle's proportions.
    /// </summary>
    [Theory]
    [MemberData(nameof(FillCases))]
    public void AFilledImageCoversItsFillAmountOfTheRectangle(FillMethod method, FillOrigin origin, float amount)
    {
        var image = Build(new Vector2(200, 100), i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillAmount = amount;
        });
        Assert.Equal(200f * 100f * amount, Area(image.Mesh), 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Radial360)]
    public void AFillAmountThatIsNotANumberDrawsAnEmptyBar(FillMethod method)
    {
        // A gauge of 0 out of 0 divides 0 by 0.
        var image = Build(new Vector2(200, 100), i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            // This is NaN, which fails every ordered comparison and so can slip through a plain
            // clamp. The property must read back as 0.
            i.FillAmount = 0f / 0f;
        });
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(0f, Area(image.Mesh));
    }

    [Fact]
    public void FillsGrowFromTheirOriginAndSweepTheChosenWay()
    {
        var bar = Build(new Vector2(200, 100), i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = FillOrigin.Right;
            i.FillAmount = 0.25f;
        });
        // A quarter of 200 is 50 units, so the bar spans 50 to 100. Its UV starts at 0.75 because
        // the image is cropped, not squeezed into the filled part.
        Assert.Equal(new Vector2(50, -50), bar.Mesh.Vertices[0].Position);
        Assert.Equal(new Vector2(0.75f, 0f), bar.Mesh.Vertices[0].Uv);

        // A quarter turn clockwise from the top covers the top-right quarter, as on a clock face.
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = FillOrigin.Top;
        _scene.Step();
        Assert.Equal(200f * 100f * 0.25f, Area(bar.Mesh), 1);
        foreach (var v in bar.Mesh.Vertices)
        {
            Assert.True(v.Position.X >= -1e-3f && v.Position.Y >= -1e-3f, $"{v.Position} lies outside the top-right quarter");
        }
        // The same quarter turn the other way mirrors the shape to the left of the vertical axis
        // with the area unchanged.
        bar.FillClockwise = false;
        _scene.Step();
        Assert.Equal(200f * 100f * 0.25f, Area(bar.Mesh), 1);
        foreach (var v in bar.Mesh.Vertices)
        {
            Assert.True(v.Position.X <= 1e-3f && v.Position.Y >= -1e-3f, $"{v.Position} lies outside the top-left quarter");
        }

        bar.FillAmount = 0f;
        _scene.Step();
        // A zero fill leaves no quads at all, not merely quads without area.
        Assert.Equal(0, bar.Mesh.QuadCount);
    }

    [Fact]
    public void AFilledSlicedGaugeKeepsItsRoundedStartAndIsCutAtTheFillLine()
    {
        // Borders of 12 leave a middle column of 8 texels, 12 to 20, and the gauge's height of 24
        // is exactly the two borders.
        var sprite = new Sprite("pill", new Texture2D(32, 32), null, new Vector4(12));
        var gauge = Build(new Vector2(200, 24), i =>
        {
            i.Sprite = sprite;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0.3f;
        });
        Assert.Equal(200f * 24f * 0.3f, Area(gauge.Mesh), 1);
        var maxX = gauge.Mesh.Vertices.ToArray().Max(v => v.Position.X);
        // 0.3 of 200 is 60 units, measured from the left edge at -100.
        Assert.Equal(-100f + 60f, maxX, 3);
        // The start keeps the sprite's left border texels; the cut edge lands inside the middle column.
        Assert.Equal(0f, gauge.Mesh.Vertices[0].Uv.X, 4);
        // Takes the largest U on the cut edge. The cut lies 48 units into a middle 176 wide, so
        // linear stretching puts it near texel 12 + 8 x 48 / 176 = 14.2; an unsliced sprite would
        // instead show U = 0.3, below the range.
        var cutUv = gauge.Mesh.Vertices.ToArray().Where(v => MathF.Abs(v.Position.X - maxX) < 1e-3f).Max(v => v.Uv.X);
        Assert.InRange(cutUv, 12f / 32f, 20f / 32f);
    }

    [Fact]
    public void SetNativeSizeTakesTheSpriteRegionOverItsPixelsPerUnit()
    {
        // The region is 96 x 40 texels at 2 per unit, hence 48 x 20 units; the UVs still divide by
        // the full 128 x 64 texture.
        var sprite = new Sprite("icon", new Texture2D(128, 64), new Rect(0, 0, 96, 40), default, 2f);
        var image = Build(new Vector2(10, 10), i => i.Sprite = sprite);
        image.SetNativeSize();
        _scene.Step();
        Assert.Equal(new Vector2(48, 20), image.RectTransform.Size);
        Assert.Equal(new Vector2(96f / 128f, 40f / 64f), image.Mesh.Vertices[2].Uv);
    }

    [Fact]
    public void GeneratedRoundedSpritesAreSlicedAtTheirCornerRadiusAndAntiAliased()
    {
        var sprite = UiSprites.RoundedRect(12);
        Assert.Equal(sprite.Texture.Width, sprite.Texture.Height);
        Assert.True(sprite.HasBorder);
        // The sprite carries two texels per canvas unit.
        Assert.Equal(new Vector2(sprite.Texture.Width / 2f), sprite.NativeSize);
        var tex = sprite.Texture;
        Assert.Equal(0, tex.GetPixel(0, 0).A);
        Assert.Equal(255, tex.GetPixel(tex.Width / 2, tex.Height / 2).A);
        // Along the corner's arc the edge is partly covered.
        var partial = 0;
        for (var y = 0; y < tex.Height / 2; y++)
        {
            for (var x = 0; x < tex.Width / 2; x++)
            {
                partial += tex.GetPixel(x, y).A is > 20 and < 235 ? 1 : 0;
            }
        }
        Assert.True(partial >= 12, $"{partial} partly covered texels in a corner");
        // A repeated radius returns the same sprite object.
        Assert.Same(sprite, UiSprites.RoundedRect(12));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(40)]
    public void ARoundedSpriteIsOpaqueWhereverItSaysItIsSolid(int radius)
    {
        var sprite = UiSprites.RoundedRect(radius);
        var tex = sprite.Texture;
        // A boxed nullable is either null or a plain float, so this both demands a value and
        // unwraps it. The inset is in texels.
        var inset = Assert.IsType<float>(sprite.SolidInset);
        var border = (int)sprite.Border.X;
        // A bilinear sample at texel coordinate t reads the texels either side of t - 0.5, so every
        // texel one short of the solid band's ends must be opaque.
        var from = (int)MathF.Floor(inset - 0.5f);
        for (var along = from; along < tex.Width - from; along++)
        {
            // Covers the texels between the borders plus one on either side, for the same sampling
            // reason. Swapping the coordinates checks both bands in one pass.
            for (var across = border - 1; across <= tex.Width - border; across++)
            {
                Assert.True(tex.GetPixel(along, across).A == 255, $"texel ({along}, {across}) of the horizontal band");
                Assert.True(tex.GetPixel(across, along).A == 255, $"texel ({across}, {along}) of the vertical band");
            }
        }
        // These shapes declare no inset, which is what keeps a shadow's quads from being marked
        // solid.
        Assert.Null(UiSprites.RoundedFrame(radius, 4).SolidInset);
        Assert.Null(UiSprites.SoftShadow(radius, 8).SolidInset);
        Assert.Null(UiSprites.Circle(radius * 2).SolidInset);
    }

    /// <summary>
    /// Multiplies the sides spanned by corners 0 and 2, so it needs solid quads to be upright
    /// rectangles with corner 0 at the lower left; a flipped one would subtract.
    /// </summary>
    private static float SolidArea(QuadMesh mesh)
    {
        var v = mesh.Vertices;
        var area = 0f;
        for (var q = 0; q < mesh.QuadCount; q++)
        {
            if (mesh.IsSolid(q))
            {
                area += (v[q * 4 + 2].Position.X - v[q * 4].Position.X) * (v[q * 4 + 2].Position.Y - v[q * 4].Position.Y);
            }
        }
        return area;
    }

    [Fact]
    public void ARoundedPanelMarksAllButItsCornersAndItsClearRimSolidAndItsShadowNothing()
    {
        var image = Build(new Vector2(300, 100), i =>
        {
            i.Sprite = UiSprites.RoundedRect(12);
            i.Type = ImageType.Sliced;
            i.ShadowSprite = UiSprites.SoftShadow(12, 8);
            i.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
            i.ShadowSpread = 8f;
        });
        var mesh = image.Mesh;
        // The shadow's 9 pieces, then the panel's corners, middle and 4 edges each split in two.
        Assert.Equal(9 + 4 + 1 + 8, mesh.QuadCount);
        for (var q = 0; q < 9; q++)
        {
            Assert.False(mesh.IsSolid(q));
        }
        // The sprite's border is 12.5 units, its rim 1.5 units (3 of its 25 texels).
        const float border = 12.5f;
        const float rim = 1.5f;
        // The first term is the middle column from rim to rim, 275 x 97 = 26675; the second adds
        // the left and right arms, 2 x 11 x 75 = 1650. Together they make 28325.
        var cross = (300f - 2f * border) * (100f - 2f * rim) + 2f * (border - rim) * (100f - 2f * border);
        Assert.Equal(cross, SolidArea(mesh), 1);
        // The shadow reaches 8 units past each side, so it measures 316 x 116 and its area adds to
        // the panel's.
        Assert.Equal(300f * 100f + 316f * 116f, Area(mesh), 1);

        image.FillCenter = false;
        _scene.Step();
        // Without the centre nothing is marked solid, not even the inner parts of the edges.
        Assert.Equal(0f, SolidArea(image.Mesh));
    }

    [Fact]
    public void PlainColourAndTheWhiteSpriteAreSolidAndOtherSpritesAreNot()
    {
        var plain = Build(new Vector2(50, 50), _ => { });
        Assert.True(plain.Mesh.IsSolid(0));
        plain.Sprite = UiSprites.White;
        _scene.Step();
        Assert.True(plain.Mesh.IsSolid(0));
        // A sprite made from an ordinary texture is not taken as solid.
        plain.Sprite = new Sprite("painted", new Texture2D(8, 8));
        _scene.Step();
        Assert.False(plain.Mesh.IsSolid(0));
        // Even a sprite with a solid inset yields no solid quads when drawn as a fill.
        plain.Sprite = UiSprites.RoundedRect(8);
        plain.Type = ImageType.Filled;
        plain.FillAmount = 0.5f;
        _scene.Step();
        Assert.Equal(0f, SolidArea(plain.Mesh));
    }
}
