/*
 * Checks how UiOcclusion cuts away the parts of a quad hidden by opaque things drawn later. Tests
 * queue quads or viewports in _list in draw order, then Visible runs FindCovers and VisibleParts
 * for one quad. The outcome is null for a quad drawn whole, an empty array for one fully hidden,
 * or the rectangles left over. Expected parts include texture coordinates, which must shrink along
 * with the geometry.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Drawing;

namespace Zq.Engine.Tests.UI;

public sealed class UiOcclusionTests
{
    /// <summary>
    /// Alpha 60 keeps Shade see-through, while Paper's 255 makes it opaque enough to cover.
    /// </summary>
    private static readonly Color32 Shade = new(10, 20, 40, 60);
    private static readonly Color32 Paper = new(250, 248, 240, 255);

    private readonly Zq.Engine.Hosting.HeadlessHost _host = new();
    private readonly UiDrawList _list = new();

    /// <summary>
    /// Texture coordinates run from 0 to 1 across the quad, so a cut's coordinates equal its
    /// fraction of the width or height. By default a quad is not marked solid and so hides nothing.
    /// </summary>
    private void Quad(float x0, float y0, float x1, float y1, Color32 color, bool solid = false, bool clipped = false, Rect clip = default) =>
        _list.AddQuad(
            new UiVertex(new Vector2(x0, y0), new Vector2(0f, 0f), color),
            new UiVertex(new Vector2(x1, y0), new Vector2(1f, 0f), color),
            new UiVertex(new Vector2(x1, y1), new Vector2(1f, 1f), color),
            new UiVertex(new Vector2(x0, y1), new Vector2(0f, 1f), color),
            null, clipped, clip, solid);

    /// <summary>The parts of quad <paramref name="quad"/> left to draw, or null when it is drawn whole.</summary>
    private UiPart[]? Visible(int quad)
    {
        Span<UiCover> covers = stackalloc UiCover[UiOcclusion.MaxCovers];
        // Covers are searched afresh on each call, so a test may change the list or a camera
        // between two calls.
        var coverCount = UiOcclusion.FindCovers(_list, covers);
        var parts = new UiPart[UiOcclusion.MaxParts];
        var count = UiOcclusion.VisibleParts(_list, quad, covers[..coverCount], parts);
        // A negative count means draw the quad whole and becomes null; zero means nothing is left
        // and becomes an empty array. Callers must keep the two apart.
        return count < 0 ? null : parts[..count];
    }

    private static float Area(UiPart[] parts) => parts.Sum(p => (p.X1 - p.X0) * (p.Y1 - p.Y0));

    [Fact]
    public void AShadowUnderItsPanelKeepsOnlyTheRimOutsideItWithItsTextureCoordinatesFollowing()
    {
        Quad(0, 0, 100, 50, Shade);
        Quad(10, 20, 90, 60, Paper, solid: true);
        // The overlap spans x 10 to 90 and y 20 to 50, which is 2400 of the shadow's 5000, so 2600
        // must remain.
        var parts = Visible(0)!;
        // Below the panel a full-width strip; beside it two strips as high as the overlap.
        Assert.Equal(100f * 20f + 2f * 10f * 30f, Area(parts), 3);
        var below = Assert.Single(parts, p => p.Y1 == 20f);
        // The shadow is 50 high, so the cut at y = 20 falls at texture coordinate 20 / 50 = 0.4.
        Assert.Equal(new UiPart(0, 0, 100, 20, 0f, 0f, 1f, 0.4f, Shade), below);
        var left = Assert.Single(parts, p => p.X1 == 10f);
        Assert.Equal(new UiPart(0, 20, 10, 50, 0f, 0.4f, 0.1f, 1f, Shade), left);
        // The panel itself is drawn after nothing that covers it.
        Assert.Null(Visible(1));
    }

    /// <summary>
    /// The data is static, so each case receives the test instance and adds to its list. The shadow
    /// is already queued by then, which is why the first case clears the list to reverse the order.
    /// The others miss by one condition: alpha 254, no solid flag, or touching at x = 100 without
    /// overlap.
    /// </summary>
    public static TheoryData<string, Action<UiOcclusionTests>> NoCovers => new()
    {
        { "the panel is drawn first", t => { t._list.Clear(); t.Quad(10, 20, 90, 60, Paper, solid: true); t.Quad(0, 0, 100, 50, Shade); } },
        { "the panel is see-through", t => t.Quad(10, 20, 90, 60, new Color32(250, 248, 240, 254), solid: true) },
        { "the panel's texture is not known to be solid", t => t.Quad(10, 20, 90, 60, Paper) },
        { "the panel lies beside the shadow", t => t.Quad(100, 0, 140, 50, Paper, solid: true) },
    };

    [Theory]
    [MemberData(nameof(NoCovers))]
    public void AQuadIsDrawnWholeUnlessASolidOpaqueQuadIsDrawnOverItLater(string _, Action<UiOcclusionTests> build)
    {
        Quad(0, 0, 100, 50, Shade);
        build(this);
        // The shadow is quad 0 except in the case that queues the panel first, so it is found by
        // the colour of the first vertex.
        var shadow = _list.Vertices[0].Color == Shade ? 0 : 1;
        Assert.Null(Visible(shadow));
    }

    [Fact]
    public void AQuadWhollyUnderACoverIsLeftOutEvenWhenItIsNoRectangle()
    {
        // A triangle (its last corner repeated), then a gradient rectangle, under one panel.
        _list.AddQuad(
            new UiVertex(new Vector2(20, 20), default, Shade),
            new UiVertex(new Vector2(40, 20), default, Shade),
            new UiVertex(new Vector2(30, 40), default, Shade),
            new UiVertex(new Vector2(30, 40), default, Shade),
            null, false, default);
        _list.AddQuad(
            new UiVertex(new Vector2(50, 20), default, Shade),
            new UiVertex(new Vector2(90, 20), default, Shade),
            new UiVertex(new Vector2(90, 70), default, Paper),
            new UiVertex(new Vector2(50, 70), default, Paper),
            null, false, default);
        Quad(0, 0, 80, 50, Paper, solid: true);
        // The triangle's bounds, 20 to 40 on both axes, lie inside the 80 by 50 panel, so its
        // shape does not matter.
        Assert.Empty(Visible(0)!);
        // The gradient reaches past the panel: it cannot be cut, so it is drawn whole.
        Assert.Null(Visible(1));
    }

    [Fact]
    public void ACoverInAClippedCommandHidesOnlyWhatItsClipLetsItPaint()
    {
        Quad(0, 0, 100, 100, Shade);
        // The cover spans the whole quad but paints just y 0 to 40 through its clip, leaving the
        // part from 40 to 100.
        Quad(0, 0, 100, 100, Paper, solid: true, clipped: true, clip: new Rect(0, 0, 100, 40));
        var parts = Visible(0)!;
        Assert.Equal(new UiPart(0, 40, 100, 100, 0f, 0.4f, 1f, 1f, Shade), Assert.Single(parts));
    }

    [Fact]
    public void SeveralCoversCutTheSameQuadAndAQuadNeedingTooManyPartsIsDrawnWhole()
    {
        Quad(0, 0, 100, 100, Shade);
        Quad(-10, -10, 50, 110, Paper, solid: true);
        Quad(50, -10, 110, 60, Paper, solid: true);
        // The first cover takes the half left of x = 50 and the second takes the rest below y =
        // 60, so one corner remains.
        Assert.Equal(new UiPart(50, 60, 100, 100, 0.5f, 0.6f, 1f, 1f, Shade), Assert.Single(Visible(0)!));

        _list.Clear();
        Quad(0, 0, 100, 100, Shade);
        // Small islands on the diagonal: each one cuts the part it lies in into four.
        for (var i = 0; i < 6; i++)
        {
            // Each island replaces one part with four, a gain of three, so six of them would need
            // 1 + 6 * 3 = 19 parts. The result must then be the whole quad, not a shortened list.
            Quad(5 + i * 15, 5 + i * 15, 10 + i * 15, 10 + i * 15, Paper, solid: true);
        }
        Assert.Null(Visible(0));
    }

    [Fact]
    public void AnOpaqueViewportCoversWhatIsUnderItUnlessItFadesOrItsSkyIsSeeThrough()
    {
        var camera = new GameObject("Model camera").AddComponent<Camera>();
        camera.ClearColor = new Color(0.8f, 0.9f, 1f);
        var viewport = new GameObject("View").AddComponent<UiViewport>();
        viewport.Camera = camera;
        Quad(20, 20, 60, 60, Paper, solid: true);
        _list.AddViewport(viewport, new Rect(0, 0, 100, 100), 1f, false, default);
        Assert.Empty(Visible(0)!);

        // The viewport is not queued again, so this also requires the clear colour to be read when
        // covers are sought.
        camera.ClearColor = new Color(0.8f, 0.9f, 1f, 0.5f);
        Assert.Null(Visible(0));
        // The sky is made opaque again so that the viewport's alpha of 0.5 is the sole reason left
        // for it not to cover.
        camera.ClearColor = new Color(0.8f, 0.9f, 1f);
        _list.Clear();
        Quad(20, 20, 60, 60, Paper, solid: true);
        _list.AddViewport(viewport, new Rect(0, 0, 100, 100), 0.5f, false, default);
        Assert.Null(Visible(0));
    }
}
