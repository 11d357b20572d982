using Sweepshot.Core.Easing;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Sweepshot.Progress;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Game.Tests.UiMenus;

/// <summary>The main menu's counters when it comes back under the screen fader.</summary>
public sealed class MainMenuFadeTests : MenuTest
{
    private static MainMenu Menu => MainMenu.instance!;

    public MainMenuFadeTests()
    {
        Ui.Canvas("Fader", 100).Children(
            Ui.Image("Cover").Stretch().Get(out Image cover),
            Ui.Image("Wipe").Stretch().Filled(FillMethod.Radial360, 0f).Get(out Image wipe));
        var go = new GameObject("ScreenFader");
        go.SetActive(false);
        var fader = go.AddComponent<ScreenFader>();
        fader.m_imgDefaultFader = cover;
        fader.m_imgOshareFader = wipe;
        fader.m_matOshareFader = new Material(Material.UnlitShader);
        go.SetActive(true);
    }

    /// <summary>What the player reads: the mission number in its main slot, the best and the last score.</summary>
    private static (string, int, int) Reads => (Menu.m_tlMissionNo!.Value, Menu.shownValues.bestScore, Menu.shownValues.score);

    private static void Show(int missionNo, int best, int score)
    {
        GRInventory.missionNo = missionNo;
        GRInventory.highScore = best;
        GRInventory.score = score;
        MainMenu.Show(true);
    }

    [Theory]
    [InlineData(3, 900, 0)]
    [InlineData(4, 900, 900)]
    public void TheCountAndTheRollWaitUntilTheScreenHasFadedBackIn(int missionNo, int best, int score)
    {
        Show(3, 300, 300);
        Host.StepFrame();
        MainMenu.Hide(true);
        Host.Run(2);

        // The way back after a game over: the menu is up at once, and in the same frame the white
        // screen starts to clear, slowly and after a wait.
        Show(missionNo, best, score);
        ScreenFader.FadeIn(ScreenFader.FadeType.Default, 1f, 0.5f, EaseType.linear);
        Host.Run(80);
        Assert.True(ScreenFader.IsFadeIn());
        Assert.Equal(("3", 300, 300), Reads);

        Assert.True(Host.RunUntil(() => !ScreenFader.IsFadeIn(), 60));
        Host.Run(10);
        Assert.Equal(("3", 300, 300), Reads);
        Assert.True(Host.RunUntil(() => Reads == (missionNo.ToString(System.Globalization.CultureInfo.InvariantCulture), best, score), 120));
    }
}
