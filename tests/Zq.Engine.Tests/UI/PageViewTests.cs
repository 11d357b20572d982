/*
 * Checks a three-page horizontal pager driven by a simulated finger and by direct calls. The
 * constructor builds the pages, records Released and MovementCompleted as strings in one list, and
 * steps once so that layout exists before a test acts. Drag ends one frame after the finger lifts,
 * when the release has been reported but the snap may still be running; the tests then step about
 * 60 frames to let it finish. Moving forward shifts the content towards negative X by 600 per
 * page.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Zq.Engine.Tests.UI;

public sealed class PageViewTests
{
    private const float PageWidth = 600f;
    /// <summary>
    /// The middle of a 750 x 1334 window, which is also the middle of the view and of the Play
    /// button on the first page.
    /// </summary>
    private static readonly Vector2 Centre = new(375, 667);

    private readonly UiTestScene _scene = new();
    private readonly List<string> _events = new();
    private readonly PageView _pages;
    private readonly RectTransform _content;
    private int _clicks;

    public PageViewTests()
    {
        Ui.Canvas("Canvas").Children(
            Ui.PageView("Pages", 3).Size(PageWidth, 400).Pages(
                Ui.Node("Page0").Children(
                    Ui.Button("Play", "PLAY", () => _clicks++, Color.White, Color.Black).Size(200, 100)),
                Ui.Node("Page1"),
                Ui.Node("Page2")).Get(out PageView pages));
        _pages = pages;
        _content = pages.Scroll!.Content!;
        _pages.Released += page => _events.Add($"released:{page}");
        _pages.MovementCompleted += page => _events.Add($"completed:{page}");
        _scene.Step();
    }

    /// <summary>Drags finger 0 from the centre by <paramref name="distance"/> pixels over <paramref name="frames"/> frames, then lifts it.</summary>
    private void Drag(float distance, int frames)
    {
        var pointers = _scene.Host.Pointers;
        // The press gets a frame of its own, so it is seen before any movement.
        pointers.Press(0, Centre);
        _scene.Step();
        // The number of frames sets the speed as well as the smoothness: 150 pixels over 5 frames
        // is 30 a frame, 360 over 60 is 6.
        for (var i = 1; i <= frames; i++)
        {
            pointers.Move(0, Centre + new Vector2(distance * i / frames, 0));
            _scene.Step();
        }
        pointers.Release(0);
        _scene.Step();
    }

    [Fact]
    public void AReleasePastHalfAPageSnapsForwardAndRaisesEachEventOnce()
    {
        Drag(-0.6f * PageWidth, 60);
        // Release already names the target page, before the content has reached it.
        Assert.Equal(new[] { "released:1" }, _events);
        Assert.Equal(1, _pages.CurrentPage);

        _scene.Step(60);
        Assert.Equal(new[] { "released:1", "completed:1" }, _events);
        Assert.Equal(-PageWidth, _content.AnchoredPosition.X, 2);
        Assert.False(_pages.IsMoving);
    }

    [Fact]
    public void AReleaseShortOfHalfAPageSnapsBack()
    {
        // 240 pixels is short of the 300 that make half a page, and 4 a frame is too slow to count
        // as a flick.
        Drag(-0.4f * PageWidth, 60);
        _scene.Step(60);
        Assert.Equal(new[] { "released:0", "completed:0" }, _events);
        Assert.Equal(0f, _content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void AQuickFlickTurnsOnePageEvenWhenShort()
    {
        // Only a quarter of a page, less than the drag that snaps back, so it is the speed that
        // turns the page.
        Drag(-150f, 5);
        _scene.Step(60);
        Assert.Equal(new[] { "released:1", "completed:1" }, _events);
    }

    [Fact]
    public void DraggingPastTheLastPageStaysOnIt()
    {
        _pages.MoveToPage(2, immediate: true);
        // The immediate move has itself recorded a completion, which would spoil the comparison
        // below.
        _events.Clear();
        Drag(-0.8f * PageWidth, 60);
        _scene.Step(60);
        Assert.Equal(new[] { "released:2", "completed:2" }, _events);
        Assert.Equal(-2 * PageWidth, _content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void MovingToAPageAnimatedOrAtOnceCompletesOnce()
    {
        // A move made by call raises completed without released, and not before the animation
        // ends.
        _pages.MoveToPage(2);
        Assert.True(_pages.IsMoving);
        _scene.Step(5);
        Assert.Empty(_events);
        _scene.Step(60);
        Assert.Equal(new[] { "completed:2" }, _events);
        Assert.Equal(-2 * PageWidth, _content.AnchoredPosition.X, 2);

        _pages.MoveToPage(0, immediate: true);
        // An immediate move reports its completion within the call; no step comes between.
        Assert.Equal(new[] { "completed:2", "completed:0" }, _events);
        Assert.Equal(0f, _content.AnchoredPosition.X, 2);

        // There is no page before the first, so this stays on page 0.
        _pages.PreviousPage();
        _scene.Step(60);
        Assert.Equal(0, _pages.CurrentPage);
        _pages.NextPage();
        _scene.Step(60);
        Assert.Equal(1, _pages.CurrentPage);
        Assert.Equal(-PageWidth, _content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void PagesAreLaidOutSideBySideAndClippedToTheView()
    {
        var page1 = _content.Transform.Find("Page1")!.GameObject.GetComponent<RectTransform>()!;
        // The view is 600 wide in a 750 window, so it starts at 75 and page 1 lies one page
        // further right; 467 is 667 less half the height of 400.
        UiTestScene.AssertRect(new Rect(75 + PageWidth, 467, PageWidth, 400), page1.ScreenRect, 0.01f);
        var events = Zq.Engine.UI.Events.EventSystem.Current!;
        Assert.Equal("Play", events.Raycast(Centre)!.GameObject.Name);

        // On page 1 the button sits to the left of the view, clipped away: the view's own area is hit.
        _pages.MoveToPage(1, immediate: true);
        _scene.Step();
        Assert.Equal("Pages", events.Raycast(Centre)!.GameObject.Name);
        // One page to the left is X = -225, where the middle of the button now lies; clipping must
        // stop it from being hit.
        Assert.Null(events.Raycast(Centre - new Vector2(PageWidth, 0)));
    }

    [Fact]
    public void AButtonInsideStillClicksAfterASmallDrag()
    {
        // 30 pixels leave the finger over the 200-wide button, so the click counts and the page
        // settles back.
        Drag(-30f, 6);
        _scene.Step(60);
        Assert.Equal(1, _clicks);
        Assert.Equal(0, _pages.CurrentPage);
        Assert.Equal(0f, _content.AnchoredPosition.X, 2);

        // A long drag moves the page away from under the finger: no click.
        Drag(-0.6f * PageWidth, 60);
        Assert.Equal(1, _clicks);
    }
}
