/*
 * Checks the screen fader's plain cover and its wipe, by stepping frames and reading the cover's
 * alpha or the wipe material's ratio. The constructor builds both images, the material and the
 * wipe camera by hand and activates the fader last. The fades are started through ScreenFader's
 * static methods, which act on that one instance. Frame counts assume 60 frames per second, so
 * half a second is 30 frames.
 */
using Sweepshot.Core.Easing;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using static Sweepshot.Menus.Framework.ScreenFader;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class ScreenFaderTests : GameStateTest
{
    private readonly Image _cover;
    private readonly Image _wipe;
    private readonly ScreenFader _fader;

    public ScreenFaderTests()
    {
        Ui.Canvas("Fader", 100).Children(
            Ui.Image("Cover").Stretch().Color(Color.Black).Get(out _cover),
            Ui.Image("Wipe").Stretch().Filled(FillMethod.Radial360, 0f).Get(out _wipe));
        var go = new GameObject("ScreenFader");
        // Kept inactive until the images, material and camera are assigned, so the fader has them
        // when it is activated.
        go.SetActive(false);
        _fader = go.AddComponent<ScreenFader>();
        _fader.m_imgDefaultFader = _cover;
        _fader.m_imgOshareFader = _wipe;
        _fader.m_matOshareFader = new Material(Material.UnlitShader);
        var wipeCamera = new GameObject("WipeCamera").AddComponent<Camera>();
        // Starts disabled so that a test can see the fader switch it on for a wipe.
        wipeCamera.Enabled = false;
        _fader.m_cameraOshareFader = wipeCamera;
        go.SetActive(true);
    }

    [Fact]
    public void NothingIsFadingAndBothImagesAreOffAndClearWhenCreated()
    {
        Assert.False(IsFading());
        Assert.False(_cover.GameObject.ActiveSelf || _wipe.GameObject.ActiveSelf);
        Assert.Equal(0f, _cover.Color.A);
    }

    [Fact]
    public void ADelayedFadeOutWaitsThenRisesAndKeepsCoveringAfterItEnds()
    {
        FadeOut(FadeType.Default, 0.5f, 0.3f, EaseType.linear);
        Assert.True(IsFadeOut());
        // 18 frames use up the 0.3 second delay. The next 15 are half of the 30 that the fade
        // takes, hence an alpha near 0.5, and the last 16 finish it with one frame to spare.
        Host.Run(18);
        Assert.Equal(0f, _cover.Color.A);
        Host.Run(15);
        Assert.InRange(_cover.Color.A, 0.4f, 0.6f);
        Assert.True(IsFadeOut());
        Host.Run(16);
        Assert.False(IsFading());
        Assert.Equal(1f, _cover.Color.A);
        Assert.True(_cover.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFadeInContinuesFromTheCurrentCoverAndSwitchesTheImagesOffAtTheEnd()
    {
        FadeOut(FadeType.Default, 1f, 0f, Color.White, EaseType.linear);
        Host.Run(30);
        var halfway = _cover.Color.A;
        Assert.Equal((1f, 1f, 1f), (_cover.Color.R, _cover.Color.G, _cover.Color.B));

        FadeIn(FadeType.Default, 0.5f, 0f, EaseType.linear);
        Host.StepFrame();
        // Continuing from about 0.5 costs little alpha in one frame; a fade in that restarted from
        // full cover would land far above this range.
        Assert.InRange(_cover.Color.A, halfway - 0.06f, halfway);
        Assert.True(IsFadeIn());
        Host.Run(30);
        Assert.False(IsFading());
        Assert.Equal(0f, _cover.Color.A);
        Assert.False(_cover.GameObject.ActiveSelf);
    }

    [Fact]
    public void APausedGameFreezesAFade()
    {
        FadeOut(FadeType.Default, 0.5f, 0f, EaseType.linear);
        Host.Run(10);
        var alpha = _cover.Color.A;
        Time.TimeScale = 0f;
        Host.Run(60);
        Assert.Equal(alpha, _cover.Color.A);
        Assert.True(IsFadeOut());
        // The time scale is static, so it is put back for whatever runs next.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void TheWipeRunsItsRatioFrom0To1WhileCoveringAndFrom1To2WhileUncovering()
    {
        FadeOut(FadeType.Oshare, 0.5f, 0f, EaseType.easeInQuint);
        Assert.True(_wipe.GameObject.ActiveSelf);
        Assert.False(_cover.GameObject.ActiveSelf);
        Assert.True(_fader.m_cameraOshareFader!.Enabled, "the wipe's camera must run while the wipe is on screen");
        Host.Run(15);
        // Half the time gives half the ratio although easeInQuint was passed, which would give
        // about 0.03 (0.5 to the fifth power). The wipe's ratio therefore runs linearly here.
        Assert.Equal(0.5f, _fader.m_matOshareFader!.GetFloat(FADE_RATIO_PROPERTY), 2);
        Host.Run(15);
        Assert.Equal(1f, _fader.m_matOshareFader.GetFloat(FADE_RATIO_PROPERTY));
        Assert.Equal(1f, _fader.m_matOshareFader.GetFloat(ScreenFader.ENABLED_PROPERTY));

        FadeIn(FadeType.Oshare, 0.5f, 0f, EaseType.linear);
        Host.Run(15);
        // Uncovering continues from 1, so 15 of 30 frames give 1 + 0.5.
        Assert.Equal(1.5f, _fader.m_matOshareFader.GetFloat(FADE_RATIO_PROPERTY), 2);
        Host.Run(15);
        Assert.Equal(2f, _fader.m_matOshareFader.GetFloat(FADE_RATIO_PROPERTY));
        Assert.False(_wipe.GameObject.ActiveSelf);
        Assert.Equal(0f, _fader.m_matOshareFader.GetFloat(ScreenFader.ENABLED_PROPERTY));
        Assert.False(_fader.m_cameraOshareFader.Enabled, "an idle wipe camera would still cost a full-screen pass every frame");
    }

    [Fact]
    public void WithoutAFaderEveryFadeIsSkipped()
    {
        GameObject.Destroy(_fader.GameObject);
        // The fade is requested a frame after the destruction, and it must neither throw nor
        // report itself as running.
        Host.StepFrame();
        FadeOut(FadeType.Default, 0.1f, 0f, EaseType.linear);
        Assert.False(IsFading() || IsFadeOut() || IsFadeIn());
    }
}
