/*
 * Exercises a horizontal scroll view through real pointer drags: following the finger, gliding,
 * springing back and clamping. The constructor builds a view with content wider than itself, Drag
 * moves a finger over it frame by frame, and the tests then step further frames and read the
 * content's anchored position. That position is 0 at the left edge and 400 - 1200 = -800 at the
 * right one.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Zq.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    private static readonly Vector2 Centre = new(375, 667);

    private readonly UiTestScene _scene = new();
    private readonly ScrollRect _scroll;

    /// <summary>
    /// Runs before each test. The field initialiser has already created the scene when this body
    /// builds the canvas.
    /// </summary>
    public ScrollRectTests()
    {
        // A 400-wide view over 1200 units of content.
        Ui.Canvas("Canvas").Children(
            Ui.ScrollView("List").Size(400, 200).Get(out ScrollRect scroll));
        _scroll = scroll;
        var content = scroll.Content!;
        // Pins the content to the view's left edge and stretches it to the view's height. With the
        // pivot on the left, the anchored X is simply the scroll distance, negative as the content
        // moves left.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(1200, 0);
        _scene.Step();
    }

    /// <summary>
    /// Splits the distance into equal moves, one per frame, so the speed is distance / frames: -200
    /// over 10 frames is 20 units a frame. The last move lands exactly on the full distance before
    /// the release.
    /// </summary>
    private void Drag(float distance, int frames)
    {
        var pointers = _scene.Host.Pointers;
        pointers.Press(0, Centre);
        _scene.Step();
        for (var i = 1; i <= frames; i++)
        {
            pointers.Move(0, Centre + new Vector2(distance * i / frames, 0));
            _scene.Step();
        }
        pointers.Release(0);
        _scene.Step();
    }

    [Fact]
    public void ADragMovesTheContentAndItGlidesOnThenStops()
    {
        Drag(-200f, 10);
        var released = _scroll.Content!.AnchoredPosition.X;
        // The range allows up to 30 units of finger travel that never reach the content, but no
        // overshoot.
        Assert.InRange(released, -200f, -170f);
        Assert.True(_scroll.Velocity.X < 0f);
        _scene.Step(300);
        var rest = _scroll.Content.AnchoredPosition.X;
        Assert.True(rest < released - 50f, $"glided from {released} to {rest}");
        // An exact zero is expected: the glide has to end, not just become very slow.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(rest, -800f, 0f);
    }

    [Fact]
    public void PulledPastItsEdgeTheContentStretchesLessThanTheFingerAndSpringsBack()
    {
        // Pulls right from the left edge, where there is nothing more to show. The content must
        // move, but by less than the finger's 150.
        Drag(150f, 30);
        var pulled = _scroll.Content!.AnchoredPosition.X;
        Assert.InRange(pulled, 1f, 149f);
        _scene.Step(120);
        Assert.Equal(0f, _scroll.Content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void ClampedContentStopsAtItsEdges()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        // Far more than the 800 units available, so the content must stop at the edge.
        Drag(-2000f, 20);
        _scene.Step(120);
        Assert.Equal(-800f, _scroll.Content!.AnchoredPosition.X, 2);
        Assert.Equal(1f, _scroll.HorizontalNormalizedPosition, 3);

        // Writing the normalized position moves the content at once, without a Step: 0.25 of 800
        // is 200 to the left.
        _scroll.HorizontalNormalizedPosition = 0.25f;
        Assert.Equal(-200f, _scroll.Content.AnchoredPosition.X, 2);
    }
}
