/*
 * Checks the present card from opening to answer: it counts as not hidden from the moment Show is
 * called, and resultRestart is read once it has closed. Yes gives true; no and the back key give
 * false.
 */
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Small;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class PresentMenuTests : MenuTest
{
    private static PresentMenu Menu => PresentMenu.instance!;

    private void Open()
    {
        PresentMenu.Show();
        Assert.False(PresentMenu.IsHideMenu(), "the flow waits from the moment the card opens");
        Assert.True(FramesUntil(() => Menu.IsShow(), 60) > 0);
    }

    [Theory]
    [InlineData("yes", true)]
    [InlineData("no", false)]
    [InlineData("back", false)]
    public void TheAnswerStandsOnceTheCardHasClosed(string way, bool restart)
    {
        Open();
        switch (way)
        {
            case "yes":
                Menu.OnYESButton();
                break;
            case "no":
                Menu.OnNOButton();
                break;
            default:
                MenuController.OnBackMenu();
                break;
        }
        // These late presses arrive while the card is closing and must not change the answer, for
        // example turning a "no" into a restart.
        Menu.OnYESButton();
        Menu.OnNOButton();

        Assert.False(PresentMenu.IsHideMenu(), "still closing");
        Assert.True(FramesUntil(PresentMenu.IsHideMenu, 60) > 0);
        Assert.Equal(restart, PresentMenu.resultRestart);
    }

    [Fact]
    public void EveryOpeningForgetsTheLastAnswerAndSetsTheVideoMarkBeckoning()
    {
        Open();
        Menu.OnYESButton();
        Assert.True(FramesUntil(PresentMenu.IsHideMenu, 60) > 0);
        // The mark is off after an answer, so finding it on below proves that reopening set it.
        Assert.False(Menu.m_animYesIcon!.GetBool("On"));

        Open();

        Assert.False(PresentMenu.resultRestart);
        Assert.True(Menu.m_animYesIcon.GetBool("On"));
    }
}
