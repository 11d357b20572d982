/*
 * Checks that the mission-clear banner stays invisible through its delay, holds while time is
 * stopped, then pops in with confetti that Hide stops.
 */
using Sweepshot.Menus.InGame;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class GameClearMenuTests : MenuTest
{
    private static GameClearMenu Menu => GameClearMenu.instance!;

    [Fact]
    public void TheBannerWaitsThenPopsInWithConfettiAndThePauseHoldsItBack()
    {
        GameClearMenu.Show(false);
        Host.Run(30);
        Assert.True(Menu.IsShowing());
        Assert.False(Menu.particlesPlaying);
        Assert.Equal(0f, Menu.m_banner!.Alpha);

        // Stopped frames must not use up the delay: 30 frames ran before, so 5 to 8 are still left
        // afterwards.
        Time.TimeScale = 0f;
        Host.Run(60);
        Assert.False(Menu.particlesPlaying);
        Time.TimeScale = 1f;

        Assert.InRange(FramesUntil(() => Menu.particlesPlaying), 5, 8);
        Assert.InRange(FramesUntil(Menu.IsShow), 11, 15);
        Assert.Equal(1f, Menu.m_banner.Alpha, 3);
        Assert.Equal(1f, Menu.m_tlMissionComplete!.Color.A, 3);

        GameClearMenu.Hide(false);
        Assert.All(Menu.m_particles, p => Assert.False(p!.isPlaying));
    }
}
