/*
 * Sets a mission number and a count of refused prompts, sends the stage flow back to mission
 * select and checks whether the review menu is showing.
 */
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>The stage flow asks for a review when it comes back to mission select at a milestone.</summary>
public sealed class ReviewPromptFlowTests : FlowTest
{
    public ReviewPromptFlowTests()
    {
        Tables.SetCommon(DataDirectory, "{ \"missionMaxNo\": 999 }");
        new GameObject("ReviewMenu").AddComponent<ReviewMenu>();
        Host.StepFrame();
    }

    /// <summary>
    /// The refusals shift the milestone: mission 26 prompts after one refusal but not after none,
    /// while 11 prompts with none.
    /// </summary>
    [Theory]
    [InlineData(11, 0, true)]
    [InlineData(12, 0, false)]
    [InlineData(26, 0, false)]
    [InlineData(26, 1, true)]
    public void ReturningToMissionSelectAtAMilestoneShowsThePrompt(int missionNo, int refusals, bool shown)
    {
        GRInventory.missionNo = missionNo;
        GRInventory.reviewCancelCount = refusals;

        Flow.ChangeState(StageMain.STATE_GAME_SELECT_ID, -1f, true);
        Host.StepFrame();

        Assert.Equal(shown, ReviewMenu.IsShowMenu());
    }
}
