/*
 * Follows a tutorial page from opening to closing: it stops time, shows the text and picture of
 * its lesson, and on closing restores time and records the lesson as seen. The tests share the
 * stored seen flags, read together through Seen, and run frames after each open or close so the
 * menu's transition can finish.
 */
using Sweepshot.Data;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class TutorialMenuTests : MenuTest
{
    private static TutorialMenu Menu => TutorialMenu.instance!;

    /// <summary>
    /// The order has to match the numeric values of TutorialType, because the expected array is
    /// filled at (int)type.
    /// </summary>
    private static bool[] Seen() => [GRInventory.tutorialAim, GRInventory.tutorialNpc, GRInventory.tutorialDyanmite, GRInventory.tutorialTalk];

    [Theory]
    [InlineData(TutorialType.Aim, "TL_TUTORIAL_001", "img_tutorial_001")]
    [InlineData(TutorialType.Npc, "TL_TUTORIAL_004", "img_tutorial_004")]
    [InlineData(TutorialType.Dynamite, "TL_TUTORIAL_003", "img_tutorial_003")]
    [InlineData(TutorialType.Talk, "TL_TUTORIAL_002", "img_tutorial_002")]
    public void APageShowsItsLessonWithTimeStoppedAndClosingMarksOnlyThatLessonSeen(TutorialType type, string label, string picture)
    {
        TutorialMenu.ShowTutorial(type);
        Assert.True(FramesUntil(() => Menu.IsShow(), 60) > 0);

        Assert.Equal(label, Menu.m_tlTutorial!.label);
        Assert.False(string.IsNullOrEmpty(Menu.m_tlTutorial.Value));
        Assert.Equal(picture, Menu.m_imgTutorial!.Sprite!.Name);
        Assert.Equal(0f, Time.TimeScale);
        // Opening alone must not record the lesson; the flag is set on the way out.
        Assert.Equal(new bool[4], Seen());

        Menu.OnOKButton();
        Host.Run(30);

        var expected = new bool[4];
        expected[(int)type] = true;
        Assert.Equal(expected, Seen());
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Menu.IsHide());
    }

    [Fact]
    public void TheBackKeyAlsoClosesThePageAndMarksItSeen()
    {
        TutorialMenu.ShowTutorial(TutorialType.Dynamite);
        Host.Run(30);

        // Goes through the controller instead of the menu's own handler, so the open page must
        // also be the one that the back key reaches.
        Sweepshot.Menus.Framework.MenuController.OnBackMenu();
        Host.Run(30);

        Assert.True(GRInventory.tutorialDyanmite);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ATypeWithoutAPageStillStopsTimeAndMarksNothing()
    {
        TutorialMenu.ShowTutorial(TutorialType.Aim);
        Host.Run(30);
        Menu.OnOKButton();
        Host.Run(30);
        // Closing the Aim page set this flag, so it is cleared to let the last check prove that
        // None marks nothing.
        GRInventory.tutorialAim = false;

        TutorialMenu.ShowTutorial(TutorialType.None);
        Host.Run(30);

        Assert.Equal(0f, Time.TimeScale);
        // None brings no text of its own, so the label from the Aim page is still there.
        Assert.Equal("TL_TUTORIAL_001", Menu.m_tlTutorial!.label);
        Menu.OnBackButton();
        Host.Run(30);
        Assert.Equal(new bool[4], Seen());
        Assert.Equal(1f, Time.TimeScale);
    }
}
