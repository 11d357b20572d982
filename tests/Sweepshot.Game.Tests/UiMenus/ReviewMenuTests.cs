/*
 * Checks when the review prompt may be shown and how each answer affects later prompts. It is
 * allowed at missions 11, 26 and 51 with exactly 0, 1 and 2 refusals, and not once the player has
 * agreed. The mission, refusal count and agreement are static values in GRInventory that tests set
 * or read around Open and the menu's handlers.
 */
using Sweepshot.Debug;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class ReviewMenuTests : MenuTest
{
    public ReviewMenuTests()
    {
        // 999 lies above the mission numbers used here, which go up to 120.
        TestTables.Install().SetCommon(DataDirectory, "{ \"missionMaxNo\": 999 }");
    }

    private static ReviewMenu Menu => ReviewMenu.instance!;

    private void Open()
    {
        ReviewMenu.Show();
        Assert.True(FramesUntil(() => Menu.IsShow(), 60) > 0);
    }

    /// <summary>Each row: mission, refusals so far, agreed already, and whether the prompt may be shown.</summary>
    [Theory]
    [InlineData(11, 0, false, true)]
    [InlineData(11, 1, false, false)]
    [InlineData(10, 0, false, false)]
    [InlineData(12, 0, false, false)]
    [InlineData(26, 1, false, true)]
    [InlineData(26, 0, false, false)]
    [InlineData(26, 2, false, false)]
    [InlineData(51, 2, false, true)]
    [InlineData(51, 1, false, false)]
    [InlineData(51, 3, false, false)]
    [InlineData(76, 3, false, false)]
    [InlineData(11, 0, true, false)]
    [InlineData(26, 1, true, false)]
    public void ThePromptComesAtElevenTwentySixAndFiftyOneByTheRefusalsUntilThePlayerAgreed(int missionNo, int refusals, bool agreed, bool expected)
    {
        GRInventory.missionNo = missionNo;
        GRInventory.reviewCancelCount = refusals;
        GRInventory.showReview = agreed;

        Assert.Equal(expected, ReviewMenu.CanShowReviewMenu());
    }

    [Fact]
    public void EachRefusalMovesThePromptOnToTheNextMilestoneAndAfterThreeItNeverComesAgain()
    {
        var offered = new List<int>();
        // Running on to 120 passes well beyond the third milestone, so a fourth offer would show
        // up in the list.
        for (var mission = 1; mission <= 120; mission++)
        {
            GRInventory.missionNo = mission;
            if (!ReviewMenu.CanShowReviewMenu())
            {
                continue;
            }
            offered.Add(mission);
            Open();
            Menu.OnNoButton();
            // The prompt has to finish closing before a later mission opens it again.
            Host.Run(30);
        }

        Assert.Equal([11, 26, 51], offered);
        Assert.Equal(3, GRInventory.reviewCancelCount);
    }

    [Fact]
    public void YesAgreesForGoodAndCloses()
    {
        GRInventory.missionNo = 11;
        Open();

        Menu.OnYesButton();
        // A second press during closing must do no harm.
        Menu.OnYesButton();
        Host.Run(30);

        Assert.True(GRInventory.showReview);
        Assert.Equal(0, GRInventory.reviewCancelCount);
        Assert.True(Menu.IsHide());
        Assert.False(ReviewMenu.CanShowReviewMenu());
    }

    [Fact]
    public void TheBackKeyClosesWithoutCountingSoThePromptComesAgain()
    {
        GRInventory.missionNo = 11;
        Open();

        MenuController.OnBackMenu();
        Host.Run(30);

        Assert.True(Menu.IsHide());
        // Closing by the back key is not a refusal: the count stays 0, so mission 11 still
        // qualifies.
        Assert.Equal(0, GRInventory.reviewCancelCount);
        Assert.True(ReviewMenu.CanShowReviewMenu());
    }

    [Fact]
    public void WhileTheBotPlaysThePromptIsAnsweredNoAtOnce()
    {
        GRInventory.missionNo = 11;
        var bot = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        Assert.True(AutoPlayer.isPlaying);

        ReviewMenu.Show();
        Host.Run(30);

        Assert.True(Menu.IsHide());
        // The automatic answer counts as an ordinary refusal.
        Assert.Equal(1, GRInventory.reviewCancelCount);
        Assert.False(MenuController.IsHead(Menu));
        // isPlaying is static, so the bot is removed and a frame stepped to leave it false for
        // later tests.
        GameObject.Destroy(bot.GameObject);
        Host.StepFrame();
        Assert.False(AutoPlayer.isPlaying);
    }
}
