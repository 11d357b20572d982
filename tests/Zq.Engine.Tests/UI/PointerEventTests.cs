/*
 * Feeds synthetic touches to the pointer system and checks which objects receive which events, and
 * in what order. Each test builds canvases and images in a UiTestScene, presses, moves or releases
 * fingers through the scene's pointers, and calls Step so that the change is dispatched. Recorders
 * on the objects append strings such as "down:top" to one shared list, so comparing that list
 * checks the order across objects as well as the content. Some tests also ask the static input
 * queries whether a finger or position is over the UI. xUnit makes a new instance for each test
 * case, so scene and log start fresh.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Events;
using ZqInput = Zq.Engine.Input.Input;

namespace Zq.Engine.Tests.UI;

public sealed class PointerEventTests
{
    private readonly UiTestScene _scene = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Middle of the default 750 x 1334 screen. Canvas scale is 1 there, so an offset added to this
    /// point equals the same offset in canvas units.
    /// </summary>
    private static readonly Vector2 Centre = new(375, 667);

    /// <summary>
    /// Both halves are needed: the image is what a touch can hit, and the recorder is what handles
    /// the events and writes them to the log.
    /// </summary>
    private Image Button(Component parent, string name, Vector2 offset, Vector2 size)
    {
        var image = UiTestScene.AddImage(parent, name, offset, size);
        image.AddComponent<EventRecorder>().Log = _log;
        return image;
    }

    /// <summary>
    /// Steps once after the press and once after the release, so each is dispatched in a frame of
    /// its own. One tap on a recording button logs enter, down, up, click and exit, with nothing
    /// left pressed for the next tap.
    /// </summary>
    private void Tap(Vector2 position)
    {
        _scene.Host.Pointers.Press(0, position);
        _scene.Step();
        _scene.Host.Pointers.Release(0);
        _scene.Step();
    }

    [Fact]
    public void TheTopmostElementTakesTheTouchAcrossSiblingsAndCanvases()
    {
        var low = _scene.AddCanvas("Low", sortOrder: 5);
        var high = _scene.AddCanvas("High", sortOrder: 10);
        // Created after the high canvas, but drawn under it.
        var under = _scene.AddCanvas("Under", sortOrder: 1);
        // Horizontal extents from the centre: "first" covers -100 to 100, "second" -50 to 150,
        // "top" -200 to -100, and "hidden" -300 to 300, so it lies under all three tap points.
        Button(low, "first", Vector2.Zero, new Vector2(200, 200));
        Button(low, "second", new Vector2(50, 0), new Vector2(200, 200));
        Button(high, "top", new Vector2(-150, 0), new Vector2(100, 100));
        Button(under, "hidden", Vector2.Zero, new Vector2(600, 600));
        _scene.Step();

        // At -150 the high canvas wins. At 20 both low buttons are hit and the later sibling wins.
        // At -80 "second" has not begun yet, so "first" gets the tap. "hidden" must never appear
        // in the log.
        Tap(Centre + new Vector2(-150, 0));
        Tap(Centre + new Vector2(20, 0));
        Tap(Centre + new Vector2(-80, 0));

        Assert.Equal(
            new[]
            {
                "enter:top", "down:top", "up:top", "click:top", "exit:top",
                "enter:second", "down:second", "up:second", "click:second", "exit:second",
                "enter:first", "down:first", "up:first", "click:first", "exit:first",
            },
            _log);
    }

    [Fact]
    public void AClickNeedsTheReleaseOverTheElementThatWasPressed()
    {
        var canvas = _scene.AddCanvas();
        Button(canvas, "a", new Vector2(-150, 0), new Vector2(100, 100));
        Button(canvas, "b", new Vector2(150, 0), new Vector2(100, 100));
        _scene.Step();

        var pointers = _scene.Host.Pointers;
        pointers.Press(0, Centre + new Vector2(-150, 0));
        _scene.Step();
        pointers.Move(0, Centre + new Vector2(150, 0));
        _scene.Step();
        pointers.Release(0);
        _scene.Step();
        // The up event goes to "a", where the press began, although the finger is over "b". "b"
        // sees only enter and exit, and neither gets a click.
        Assert.Equal(new[] { "enter:a", "down:a", "exit:a", "enter:b", "up:a", "exit:b" }, _log);

        _log.Clear();
        pointers.Press(0, Centre + new Vector2(-150, 0));
        _scene.Step();
        pointers.Move(0, Centre + new Vector2(150, 0));
        _scene.Step();
        // Back inside "a", which spans -200 to -100, but not at the point of the press. Leaving
        // and returning does not cost the click; only the element under the finger at release
        // matters.
        pointers.Move(0, Centre + new Vector2(-140, 10));
        _scene.Step();
        pointers.Release(0);
        _scene.Step();
        Assert.Equal(new[] { "enter:a", "down:a", "exit:a", "enter:b", "exit:b", "enter:a", "up:a", "click:a", "exit:a" }, _log);
    }

    [Fact]
    public void ADragPastTheThresholdGoesToTheDraggableParentAndCancelsNothingByItself()
    {
        var canvas = _scene.AddCanvas();
        var list = UiTestScene.AddImage(canvas, "list", Vector2.Zero, new Vector2(600, 400));
        // Only the list records drags, so the begin, drag and end entries can come from nowhere
        // but the parent of the pressed item.
        list.AddComponent<DragRecorder>().Log = _log;
        Button(list, "item", Vector2.Zero, new Vector2(200, 200));
        _scene.Step();

        var pointers = _scene.Host.Pointers;
        pointers.Press(0, Centre);
        _scene.Step();
        // Five pixels is still below the drag threshold: the list has been told of a potential
        // drag at the press, but no drag has begun.
        pointers.Move(0, Centre + new Vector2(5, 0));
        _scene.Step();
        Assert.DoesNotContain("begin:list", _log);
        // This one move crosses the threshold, and both begin and the first drag arrive in its
        // frame. The move to 60 adds the second drag.
        pointers.Move(0, Centre + new Vector2(40, 0));
        _scene.Step();
        pointers.Move(0, Centre + new Vector2(60, 0));
        _scene.Step();
        pointers.Release(0);
        _scene.Step();

        // At 60 the finger is still over the item, which reaches 100 to each side, so the click
        // survives the drag. The order at release is up, click, end of drag, then exit.
        Assert.Equal(
            new[]
            {
                "enter:item", "down:item", "potential:list",
                "begin:list", "drag:list", "drag:list",
                "up:item", "click:item", "end:list", "exit:item",
            },
            _log);
    }

    [Fact]
    public void AHandlerMayTakeTheClickAwayDuringADrag()
    {
        var canvas = _scene.AddCanvas();
        var list = UiTestScene.AddImage(canvas, "list", Vector2.Zero, new Vector2(600, 400));
        list.AddComponent<ClickTaker>();
        Button(list, "item", Vector2.Zero, new Vector2(200, 200));
        _scene.Step();

        var pointers = _scene.Host.Pointers;
        pointers.Press(0, Centre);
        _scene.Step();
        // Far enough to begin a drag, yet still inside the item. The release would therefore click
        // if ClickTaker had not cleared the flag in OnBeginDrag; up and exit are delivered
        // regardless.
        pointers.Move(0, Centre + new Vector2(30, 0));
        _scene.Step();
        pointers.Release(0);
        _scene.Step();
        Assert.Equal(new[] { "enter:item", "down:item", "up:item", "exit:item" }, _log);
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsTouchesThroughAndANonInteractableOneSwallowsThem()
    {
        var canvas = _scene.AddCanvas();
        Button(canvas, "button", Vector2.Zero, new Vector2(200, 200));
        // Added after the button and as large as the screen, so it covers the button wherever it
        // can be touched.
        var overlay = UiTestScene.AddImage(canvas, "overlay", Vector2.Zero, new Vector2(750, 1334));
        var group = overlay.AddComponent<CanvasGroup>();
        overlay.AddComponent<EventRecorder>().Log = _log;
        group.Alpha = 0.5f;
        // With raycasts not blocked the overlay is passed over entirely: its own recorder logs
        // nothing, and the button beneath gets the full tap, half transparency notwithstanding.
        group.BlocksRaycasts = false;
        _scene.Step();

        Tap(Centre);
        Assert.Equal(new[] { "enter:button", "down:button", "up:button", "click:button", "exit:button" }, _log);

        _log.Clear();
        group.BlocksRaycasts = true;
        // Blocking but not interactable: the overlay is hit and gets enter and exit, but no down,
        // up or click. The button gets nothing, and the position still counts as over the UI.
        group.Interactable = false;
        _scene.Step();
        Tap(Centre);
        Assert.Equal(new[] { "enter:overlay", "exit:overlay" }, _log);
        Assert.True(ZqInput.IsPositionOverUi(Centre));
    }

    /// <summary>
    /// Each case names one switch and the action that throws it, on the image's side or the
    /// canvas's. Every action gets both objects and ignores the one it does not need.
    /// </summary>
    public static TheoryData<string, Action<Image, Canvas>> SilencedCases => new()
    {
        { "object switched off", (image, _) => image.GameObject.SetActive(false) },
        { "image disabled", (image, _) => image.Enabled = false },
        { "not a raycast target", (image, _) => image.RaycastTarget = false },
        { "touch receiver off", (_, canvas) => canvas.GetComponent<UiRaycaster>()!.Enabled = false },
        { "canvas off", (_, canvas) => canvas.Enabled = false },
        { "handler disabled", (image, _) => image.GetComponent<EventRecorder>()!.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(SilencedCases))]
    public void InactiveTransparentAndDisabledElementsReceiveNothing(string name, Action<Image, Canvas> silence)
    {
        var canvas = _scene.AddCanvas();
        var image = Button(canvas, "button", Vector2.Zero, new Vector2(200, 200));
        _scene.Step();
        // Before it is silenced the same tap does reach it.
        Tap(Centre);
        // Proves that the button is reachable, so that an empty log later can only come from the
        // silencing and not from a badly placed tap.
        Assert.Contains("click:button", _log);
        _log.Clear();
        silence(image, canvas);
        _scene.Step();
        Tap(Centre);
        // The case name and whatever was logged go into the failure message, which a plain
        // comparison with an empty list would not show.
        Assert.True(_log.Count == 0, $"{name}: {string.Join(", ", _log)}");
    }

    [Fact]
    public void OverUiAnswersForTwoFingersOneOnAButtonOneOnThePlayField()
    {
        var canvas = _scene.AddCanvas();
        Button(canvas, "button", new Vector2(0, -500), new Vector2(200, 120));
        _scene.Step();

        var pointers = _scene.Host.Pointers;
        // The finger ids are deliberately not 0 and 1: answers must be looked up by id. Id 9 is
        // never pressed and must answer false.
        pointers.Press(3, Centre + new Vector2(0, -500));
        pointers.Press(7, Centre + new Vector2(0, 200));
        _scene.Step();

        Assert.True(ZqInput.IsFingerOverUi(3));
        Assert.False(ZqInput.IsFingerOverUi(7));
        Assert.False(ZqInput.IsFingerOverUi(9));
        // The button is 200 wide, so its edge lies 100 from the centre: 90 is inside and 110
        // outside. No finger is needed for a position query.
        Assert.True(ZqInput.IsPositionOverUi(Centre + new Vector2(90, -500)));
        Assert.False(ZqInput.IsPositionOverUi(Centre + new Vector2(110, -500)));

        // Lifted this frame: still answered for the frame of the release, then forgotten.
        pointers.Release(3);
        _scene.Step();
        Assert.True(ZqInput.IsFingerOverUi(3));
        _scene.Step();
        Assert.False(ZqInput.IsFingerOverUi(3));
    }

    [Fact]
    public void ElementsClippedByAMaskTakeNoTouchesOutsideIt()
    {
        var canvas = _scene.AddCanvas();
        var window = UiTestScene.AddRect(canvas, "window", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        window.AddComponent<RectMask>();
        Button(window, "wide", Vector2.Zero, new Vector2(600, 100));
        _scene.Step();

        Assert.True(ZqInput.IsPositionOverUi(Centre + new Vector2(90, 0)));
        // At 200 the point is inside the image, which reaches 300 to each side, but outside the
        // mask, which ends at 100.
        Assert.False(ZqInput.IsPositionOverUi(Centre + new Vector2(200, 0)));
    }

    [Fact]
    public void DownAndClickGoUpToTheFirstObjectThatHandlesThem()
    {
        var canvas = _scene.AddCanvas();
        var buttonRoot = UiTestScene.AddRect(canvas, "root", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300));
        // The root has a recorder but no image, and the icon an image but no handler. The touch
        // hits the icon and the events climb to the root, enter and exit included.
        buttonRoot.AddComponent<EventRecorder>().Log = _log;
        UiTestScene.AddImage(buttonRoot, "icon", Vector2.Zero, new Vector2(100, 100));
        _scene.Step();

        Tap(Centre);
        Assert.Equal(new[] { "enter:root", "down:root", "up:root", "click:root", "exit:root" }, _log);
    }

    [Fact]
    public void ACancelledTouchReleasesWithoutAClick()
    {
        var canvas = _scene.AddCanvas();
        Button(canvas, "button", Vector2.Zero, new Vector2(200, 200));
        _scene.Step();
        _scene.Host.Pointers.Press(0, Centre);
        _scene.Step();
        // Ends the press without a release over the button. The pressed object still gets its up
        // event, so it is not left held down, but no click follows.
        _scene.Host.Pointers.Cancel();
        _scene.Step();
        Assert.Equal(new[] { "enter:button", "down:button", "up:button", "exit:button" }, _log);
    }

    /// <summary>A scroll view that decides clicks itself: it takes the click away when a drag starts.</summary>
    private sealed class ClickTaker : Component, IBeginDragHandler, IDragHandler
    {
        /// <summary>
        /// Clearing the flag on the event is enough, because the same press later decides about the
        /// click at release.
        /// </summary>
        public void OnBeginDrag(PointerEvent pointer) => pointer.EligibleForClick = false;

        public void OnDrag(PointerEvent pointer)
        {
        }
    }
}
