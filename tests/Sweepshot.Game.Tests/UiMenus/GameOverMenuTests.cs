/*
 * Runs the offer to continue after a game over: its countdown, the rewarded video and giving up,
 * and checks which way of closing sets resultRestart. The constructor puts a recording device
 * behind Vibrator before it shows the menu, so countdown ticks can be counted as pulses. Video
 * tests install a fake service and end the video with the result they need.
 */
using Sweepshot.Game.Tests.Services;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.InGame;
using Sweepshot.Services;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class GameOverMenuTests : MenuTest
{
    private readonly RecordingHapticsDevice _device = new();

    private static GameOverMenu Menu => GameOverMenu.instance!;

    public GameOverMenuTests()
    {
        Vibrator.ServiceLookup = () => _device;
        Vibrator.Initialize();
        Vibrator.SetEnable(true);
        GameOverMenu.Show(false);
    }

    [Fact]
    public void TheCountdownTicksEachSecondAndClosesAsARefusalAfterFiveSeconds()
    {
        Assert.True(FramesUntil(() => Menu.countdownElapsed > 0f) > 0);
        var slideEnds = FramesUntil(() => Menu.m_goRoot!.AnchoredPosition.Y == 0f);
        Assert.InRange(slideEnds, -1, 40);
        Assert.Equal(0f, Menu.m_goRoot!.AnchoredPosition.Y);

        // 290 frames are just short of five seconds at 60 a second, so four ticks have pulsed and
        // the menu is still open.
        Host.Run(4 * 60 + 50);
        Assert.Equal(4, _device.Pulses.Count);
        Assert.All(_device.Pulses, p => Assert.Equal(10, p));
        Assert.False(Menu.IsHiding() || GameOverMenu.IsHide());

        Assert.True(FramesUntil(() => Menu.IsHiding() || GameOverMenu.IsHide(), 30) > 0);
        // The fifth tick comes with the closing itself.
        Assert.Equal(5, _device.Pulses.Count);
        Assert.False(GameOverMenu.resultRestart);
        Assert.True(ScreenFader.IsFadeOut());
        Assert.True(FramesUntil(GameOverMenu.IsHide, 60) > 0);
    }

    [Fact]
    public void AWatchedVideoClosesAtOnceWithoutTheBlackFadeAndEarnsTheContinue()
    {
        var video = FakeAdvertService.InstallVideoAds(VideoAds.PLACEMENT_REWARDED);
        Host.Run(40);
        Menu.OnYesButton();
        Host.Run(20);
        Assert.False(GameOverMenu.IsHide(), "the menu waits for the video");
        video.Finish(ShowResult.Finished);
        // A finished video skips the fade, so the menu is gone one frame later instead of after
        // the fade to black.
        Assert.False(ScreenFader.IsFading());
        Host.StepFrame();
        Assert.True(GameOverMenu.IsHide());
        Assert.True(GameOverMenu.resultRestart);
    }

    [Fact]
    public void ASkippedVideoClosesTheMenuWithoutTheContinue()
    {
        var video = FakeAdvertService.InstallVideoAds(VideoAds.PLACEMENT_REWARDED);
        Host.Run(40);
        Menu.OnYesButton();
        video.Finish(ShowResult.Skipped);
        Assert.True(FramesUntil(GameOverMenu.IsHide, 60) > 0);
        Assert.False(GameOverMenu.resultRestart);
    }

    [Fact]
    public void GivingUpFadesToBlackAndLeavesNoContinue()
    {
        Host.Run(40);
        Menu.OnNoButton();
        Assert.True(ScreenFader.IsFadeOut());
        Host.StepFrame();
        Assert.False(GameOverMenu.IsHide());
        Assert.True(FramesUntil(GameOverMenu.IsHide, 60) > 0);
        Assert.False(GameOverMenu.resultRestart);
        Assert.True(ScreenFader.IsFadeIn());
        // The countdown must end with the menu: 300 more frames would cover another five ticks,
        // and none may pulse.
        var pulses = _device.Pulses.Count;
        Host.Run(300);
        Assert.Equal(pulses, _device.Pulses.Count);
    }
}
