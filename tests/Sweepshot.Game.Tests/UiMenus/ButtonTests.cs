/*
 * Exercises zqButton through simulated touches on a headless screen. The constructor puts one
 * large button in the centre and records the time of each click; the tests then press, move and
 * release finger 0 and advance the frames. Frames must go through Step, which keeps _clock level
 * with the host. Press and Release each use up one frame themselves, which matters wherever a test
 * counts frames.
 */
using System.Numerics;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using static Sweepshot.Menus.Framework.zqButton;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class ButtonTests : GameStateTest
{
    private static Vector2 Centre => new(Device.ScreenWidth / 2f, Device.ScreenHeight / 2f);

    private readonly List<float> _clicks = [];
    private readonly zqButton _button;
    private float _clock;

    public ButtonTests()
    {
        Ui.Canvas("Canvas").Children(Ui.Image("Button", UiSprites.White).Place(UiAnchor.Center).Size(600, 600).Get(out _button));
        _button.m_OnClick.AddListener(() => _clicks.Add(_clock));
        Step();
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before the frame runs, so a click raised inside StepFrame is stamped
            // with that frame's own time.
            _clock += HeadlessHost_Step;
            Host.StepFrame();
        }
    }

    private const float HeadlessHost_Step = Zq.Engine.Hosting.HeadlessHost.Step;

    private void Press(Vector2 at)
    {
        Host.Pointers.Press(0, at);
        Step();
    }

    private void Release()
    {
        Host.Pointers.Release(0);
        Step();
    }

    [Fact]
    public void AQuickButtonClicksOnceAsTheReleaseStartsAndSquashesWhileHeld()
    {
        Press(Centre);
        // Gives the squash time to finish, so the scale has settled at 0.85 and the state still
        // reads DOWN while the finger holds.
        Step(12);
        Assert.Equal(AnimState.DOWN, _button.animState);
        Assert.Equal(0.85f, _button.Transform.LocalScale.X, 3);
        Assert.Empty(_clicks);

        Release();
        Assert.Single(_clicks);
        Step(10);
        Assert.Equal(AnimState.IDLE, _button.animState);
        Assert.Equal(1f, _button.Transform.LocalScale.X, 3);
        // Counts again after the spring-back, because a second click at the end of the animation
        // would slip past the first check.
        Assert.Single(_clicks);
    }

    [Fact]
    public void ALateButtonClicksWhenTheReleaseAnimationEndsAndANewPressFiresItAtOnce()
    {
        // With the quick callback off, the click waits for the release animation, about a tenth of
        // a second.
        _button.m_quickCb = false;
        Press(Centre);
        Step(10);
        Release();
        var released = _clock;
        Assert.Empty(_clicks);
        Step(8);
        Assert.Single(_clicks);
        Assert.InRange(_clicks[0] - released, 0.08f, 0.12f);

        Press(Centre);
        Step(10);
        Release();
        // Three frames after the release, counting the one inside Release, the animation is still
        // running and its click is still owed.
        Step(2);
        Press(Centre);
        // The new press delivers that owed click within its own frame, making two. The third,
        // checked below, belongs to the new press after its release.
        Assert.Equal(2, _clicks.Count);
        Step(20);
        Release();
        Step(10);
        Assert.Equal(3, _clicks.Count);
    }

    [Fact]
    public void HoldingAnAutoRepeatButtonClicksAfterTheSquashAndHalfASecondThenEveryFifthOfASecond()
    {
        _button.m_canPressAutoDecide = true;
        Press(Centre);
        var pressed = _clock;
        Step(90);
        Release();
        Step(10);

        // With the first click near 0.65 s and the others 0.2 s apart, the fifth falls near 1.45 s
        // and a sixth would need about 1.65 s. The hold has to end between those times, so
        // changing its length changes this count.
        Assert.Equal(5, _clicks.Count);
        Assert.InRange(_clicks[0] - pressed, 0.60f, 0.70f);
        for (var i = 1; i < _clicks.Count; i++)
        {
            Assert.InRange(_clicks[i] - _clicks[i - 1], 0.18f, 0.22f);
        }
    }

    [Fact]
    public void SlidingOffTheButtonSpringsItBackWithoutAClick()
    {
        Press(Centre);
        Step(5);
        // A point by the screen corner, well off the button, while the finger stays down.
        Host.Pointers.Move(0, new Vector2(2, 2));
        Step(10);
        Assert.Equal(AnimState.IDLE, _button.animState);
        Release();
        Step(5);
        Assert.Empty(_clicks);
    }

    /// <summary>
    /// With a limit of 30, a move of 40 cancels the click and one of 20 keeps it. A limit of -1
    /// turns the check off, so even 90 clicks.
    /// </summary>
    [Theory]
    [InlineData(30f, 40f, 0)]
    [InlineData(30f, 20f, 1)]
    [InlineData(-1f, 90f, 1)]
    public void AReleaseFarFromThePressPointIsNoClickWhenAClickLengthIsSet(float ignoreLength, float moved, int expected)
    {
        _button.m_ignoreClickLength = ignoreLength;
        Press(Centre);
        Host.Pointers.Move(0, Centre + new Vector2(moved, 0));
        Step(3);
        Release();
        Assert.Equal(expected, _clicks.Count);
    }

    [Fact]
    public void DisablingDuringAPressSpringsBackAndIgnoresTouchesUntilSwitchedBackOn()
    {
        Press(Centre);
        Step(3);
        // Comes while the finger is down, so the button must drop the press itself; the release
        // that follows and a whole new tap then give no click.
        _button.Disable(false, false);
        Assert.Equal(AnimState.UP, _button.animState);
        Assert.False(_button.onDown);
        Release();
        Press(Centre);
        Release();
        Assert.Empty(_clicks);
        Assert.False(_button.interactable);

        // Off also makes a disabled button usable again, which the single click below shows.
        _button.Off(false, false);
        Press(Centre);
        Release();
        Assert.Single(_clicks);
    }

    [Fact]
    public void LooksFollowTheStateAndOffAgainChangesNothingUnlessForced()
    {
        var on = new Sprite("on", UiSprites.White.Texture);
        var off = new Sprite("off", UiSprites.White.Texture);
        var image = _button.GetComponent<Image>()!;
        _button.SetSpriteON(on, false);
        _button.SetSpriteOFF(off, false);
        // The button starts in its off state, so the off sprite appears as soon as it is set,
        // while the on sprite waits for On.
        Assert.Same(off, image.Sprite);
        _button.On(false, false);
        Assert.Same(on, image.Sprite);
        _button.Off(false, false);
        // Plants the wrong sprite by hand as a marker: an unforced Off in the off state leaves it
        // alone, and the forced one below replaces it.
        image.Sprite = on;
        _button.Off(false, false);
        Assert.Same(on, image.Sprite);
        _button.Off(false, true);
        Assert.Same(off, image.Sprite);
    }

    [Fact]
    public void ACustomActionReplacesEveryListenerAndBadgesSwitchWhenPresent()
    {
        GameObject? clicked = null;
        _button.AddClickButtonEvent(go => clicked = go);
        Press(Centre);
        Release();
        // The listener added in the constructor is gone: AddClickButtonEvent replaces listeners
        // instead of joining them, and passes the button's own object to the action.
        Assert.Empty(_clicks);
        Assert.Same(_button.GameObject, clicked);

        // Called before a badge is assigned, to show that a button without one accepts the call
        // without throwing.
        _button.EnableNew();
        var badge = new GameObject("Badge").AddComponent<Image>();
        _button.m_newIcon = badge;
        _button.DisableNew();
        Assert.False(badge.GameObject.ActiveSelf);
        _button.EnableNew();
        Assert.True(badge.GameObject.ActiveSelf);
    }
}
