/*
 * Shows the game menu, asks for the tutorial hint and follows its plate from transparent to its
 * final opacity.
 */
using Sweepshot.Menus.InGame;
using Sweepshot.Rewards;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.UiMenus;

/// <summary>The in-game tutorial hint as its layout builds it.</summary>
public sealed class TutorialHintPlateTests : MenuTest
{
    [Fact]
    public void TheHintsPlateFadesInWithItsLineInsteadOfShowingEmptyFirst()
    {
        new GameObject("ScoreManager").AddComponent<ScoreManager>();
        Host.StepFrame();
        GameMenu.Show(true);
        Host.StepFrame();
        var plate = GameMenu.instance!.m_tutorialPlate!;

        GameMenu.ShowTutorialIcon();
        // Read before another frame runs, so a plate that starts out visible fails here even if it
        // fades correctly later.
        Assert.Equal(0f, plate.Color.A);
        Assert.True(FramesUntil(GameMenu.IsShowTutorialIcon) > 0);
        Assert.Equal(0.8f, plate.Color.A, 3);
    }
}
