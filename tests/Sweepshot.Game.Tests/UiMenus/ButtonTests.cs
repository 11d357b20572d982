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

    private void Step(int _frames = 1)
    {
        for (var i = 0; i < _frames; i++)
        {
            _clock += HeadlessHost_Step;
            Host.StepFrame();
        }
    }

    private const float HeadlessHost_Step = Zq.Engine.Hosting.HeadlessHost.Step;

    private void Press(Vector2 _at)
    {
        Host.Pointers.Press(0, _at);
        Step();
    }

    private void Release()
    {
        Host.Pointers.Release(0);
        Step();
    }

    [Fact]
    public void A_quick_button_clicks_once_as_the_release_starts_and_squashes_while_held()
    {
        Press(Centre);
        Step(12);
        Assert.Equal(AnimState.DOWN, _button.animState);
        Assert.Equal(0.85f, _button.Transform.LocalScale.X, 3);
        Assert.Empty(_clicks);

        Release();
        Assert.Single(_clicks);
        Step(10);
        Assert.Equal(AnimState.IDLE, _button.animState);
        Assert.Equal(1f, _button.Transform.LocalScale.X, 3);
        Assert.Single(_clicks);
    }

    [Fact]
    public void A_late_button_clicks_when_the_release_animation_ends_and_a_new_press_fires_it_at_once()
    {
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
        Step(2);
        Press(Centre);
        Assert.Equal(2, _clicks.Count);
        Step(20);
        Release();
        Step(10);
        Assert.Equal(3, _clicks.Count);
    }

    [Fact]
    public void Holding_an_auto_repeat_button_clicks_after_the_squash_and_half_a_second_then_every_fifth_of_a_second()
    {
        _button.m_canPressAutoDecide = true;
        Press(Centre);
        var pressed = _clock;
        Step(90);
        Release();
        Step(10);

        Assert.Equal(5, _clicks.Count);
        Assert.InRange(_clicks[0] - pressed, 0.60f, 0.70f);
        for (var i = 1; i < _clicks.Count; i++)
        {
            Assert.InRange(_clicks[i] - _clicks[i - 1], 0.18f, 0.22f);
        }
    }

    [Fact]
    public void Sliding_off_the_button_springs_it_back_without_a_click()
    {
        Press(Centre);
        Step(5);
        Host.Pointers.Move(0, new Vector2(2, 2));
        Step(10);
        Assert.Equal(AnimState.IDLE, _button.animState);
        Release();
        Step(5);
        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData(30f, 40f, 0)]
    [InlineData(30f, 20f, 1)]
    [InlineData(-1f, 90f, 1)]
    public void A_release_far_from_the_press_point_is_no_click_when_a_click_length_is_set(float _ignoreLength, float _moved, int _expected)
    {
        _button.m_ignoreClickLength = _ignoreLength;
        Press(Centre);
        Host.Pointers.Move(0, Centre + new Vector2(_moved, 0));
        Step(3);
        Release();
        Assert.Equal(_expected, _clicks.Count);
    }

    [Fact]
    public void Disabling_during_a_press_springs_back_and_ignores_touches_until_switched_back_on()
    {
        Press(Centre);
        Step(3);
        _button.Disable(false, false);
        Assert.Equal(AnimState.UP, _button.animState);
        Assert.False(_button.onDown);
        Release();
        Press(Centre);
        Release();
        Assert.Empty(_clicks);
        Assert.False(_button.interactable);

        _button.Off(false, false);
        Press(Centre);
        Release();
        Assert.Single(_clicks);
    }

    [Fact]
    public void Looks_follow_the_state_and_off_again_changes_nothing_unless_forced()
    {
        var on = new Sprite("on", UiSprites.White.Texture);
        var off = new Sprite("off", UiSprites.White.Texture);
        var image = _button.GetComponent<Image>()!;
        _button.SetSpriteON(on, false);
        _button.SetSpriteOFF(off, false);
        Assert.Same(off, image.Sprite);
        _button.On(false, false);
        Assert.Same(on, image.Sprite);
        _button.Off(false, false);
        image.Sprite = on;
        _button.Off(false, false);
        Assert.Same(on, image.Sprite);
        _button.Off(false, true);
        Assert.Same(off, image.Sprite);
    }

    [Fact]
    public void A_custom_action_replaces_every_listener_and_badges_switch_when_present()
    {
        GameObject? clicked = null;
        _button.AddClickButtonEvent(go => clicked = go);
        Press(Centre);
        Release();
        Assert.Empty(_clicks);
        Assert.Same(_button.GameObject, clicked);

        _button.EnableNew();
        var badge = new GameObject("Badge").AddComponent<Image>();
        _button.m_newIcon = badge;
        _button.DisableNew();
        Assert.False(badge.GameObject.ActiveSelf);
        _button.EnableNew();
        Assert.True(badge.GameObject.ActiveSelf);
    }
}
