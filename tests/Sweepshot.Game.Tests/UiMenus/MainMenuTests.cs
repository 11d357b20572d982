/*
 * Drives the main menu through GRInventory and checks the mission number, the scores, the
 * attention line and the wait for the start button. The first show puts the values up at once, so
 * tests of the count or the roll open the menu twice: once for the starting values, then hidden
 * and shown again with the changed ones. The animation is then followed frame by frame through
 * isChangingScore and isChangingMissionNo.
 */
using Sweepshot.Menus.Main;
using Sweepshot.Progress;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class MainMenuTests : MenuTest
{
    private static MainMenu Menu => MainMenu.instance!;

    private void Open(int missionNo, int best, int score)
    {
        GRInventory.missionNo = missionNo;
        GRInventory.highScore = best;
        GRInventory.score = score;
        MainMenu.Show(true);
        Host.StepFrame();
    }

    private void Reopen(int missionNo, int best, int score)
    {
        MainMenu.Hide(true);
        Host.Run(2);
        Open(missionNo, best, score);
    }

    /// <summary>The shown scores, one entry per frame while the count runs.</summary>
    private List<int> CountScores(Func<int> shown)
    {
        var values = new List<int>();
        Assert.True(Menu.isChangingScore);
        while (Menu.isChangingScore && values.Count < 200)
        {
            Host.StepFrame();
            values.Add(shown());
        }
        return values;
    }

    [Fact]
    public void TheFirstShowPutsEveryValueUpAtOnceWithoutCountOrRoll()
    {
        Open(7, 900, 450);

        Assert.True(MainMenu.IsShow());
        Assert.Equal((7, 900, 450), Menu.shownValues);
        Assert.False(Menu.isChangingScore || Menu.isChangingMissionNo);
        Assert.Equal("900", Menu.m_tlBestScore!.Value);
        Assert.True(MainMenu.WaitMissionStart());
    }

    /// <summary>
    /// The step is the difference divided by 12, but at least 1: 1200 / 12 gives 100 over 12
    /// frames, 5 / 12 is below 1 and so takes 5 steps of 1, and -300 counts down by 25.
    /// </summary>
    [Theory]
    [InlineData(0, 1200, 100, 12)]
    [InlineData(5, 10, 1, 5)]
    [InlineData(300, 0, -25, 12)]
    public void AChangedScoreCountsInEvenStepsOfAboutATwelfth(int from, int to, int step, int frames)
    {
        // The best score is the larger value in both opens, so it stays put while the score
        // counts.
        Open(3, Math.Max(from, to), from);
        Reopen(3, Math.Max(from, to), to);

        var values = CountScores(() => Menu.shownValues.score);
        // Pairs each frame's value with the one before, starting from the old score; frames
        // without a change are dropped.
        var changes = values.Prepend(from).Zip(values, (a, b) => b - a).Where(d => d != 0).ToList();

        Assert.Equal(frames, changes.Count);
        Assert.All(changes.Take(frames - 1), d => Assert.Equal(step, d));
        Assert.Equal(to, Menu.shownValues.score);
        Assert.Equal(to.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Menu.m_tlScore!.Value);
    }

    [Fact]
    public void ANewMissionNumberRollsInFirstAndTheScoreCountsOnlyAfterIt()
    {
        Open(7, 100, 100);
        MainMenu.Hide(true);
        Host.Run(2);
        GRInventory.missionNo = 8;
        GRInventory.highScore = 400;
        GRInventory.score = 400;
        MainMenu.Show(true);

        Assert.Equal("8", Menu.m_tlMissionNextNo!.Value);
        Assert.Equal("7", Menu.m_tlMissionNo!.Value);
        var rollEnds = FramesUntil(() => !Menu.isChangingMissionNo);
        Assert.InRange(rollEnds, 45, 52);
        Assert.Equal("8", Menu.m_tlMissionNo.Value);
        Assert.Equal(System.Numerics.Vector2.Zero, Menu.m_goMissionNoRoot!.AnchoredPosition);
        // The gain of 300 moves by 25 a frame, so at most one step has run when the end of the
        // roll is noticed.
        Assert.InRange(Menu.shownValues.score, 100, 125);
        Assert.InRange(FramesUntil(() => Menu.shownValues.score == 400), 10, 12);
    }

    [Fact]
    public void HidingAtOnceFinishesARunningCountAndRoll()
    {
        Open(2, 50, 50);
        Reopen(3, 5000, 5000);
        // The roll alone takes about 45 frames or more, so it is still under way after 20.
        Host.Run(20);
        MainMenu.Hide(true);
        Host.StepFrame();

        Assert.Equal((3, 5000, 5000), Menu.shownValues);
        Assert.Equal("3", Menu.m_tlMissionNo!.Value);
        Assert.False(Menu.isChangingScore || Menu.isChangingMissionNo);
    }

    /// <summary>
    /// Equal scores earn the second label only above zero, and a waiting present comes before it:
    /// the first row meets both conditions and shows TL_ATTENTION_003.
    /// </summary>
    [Theory]
    [InlineData(true, 500, 500, "TL_ATTENTION_003")]
    [InlineData(false, 500, 500, "TL_ATTENTION_002")]
    [InlineData(false, 500, 200, null)]
    [InlineData(false, 0, 0, null)]
    public void TheAttentionLineIsTheFirstThatApplies(bool present, int best, int score, string? expected)
    {
        if (!present)
        {
            GRInventory.UpdateRecievePresentTime(Now);
        }
        GRInventory.coin = 0;

        Open(4, best, score);

        Assert.Equal(expected, Menu.attentionLabel);
        Assert.Equal(expected != null, Menu.m_tlAttentionInfo!.GameObject.ActiveSelf);
        Assert.Equal(present, Menu.m_goPresentRoot!.ActiveSelf);
    }

    [Fact]
    public void TheStartButtonEndsTheWaitOnlyWhileTheMenuIsUp()
    {
        Open(1, 0, 0);
        Menu.OnStartMission();
        Assert.False(MainMenu.WaitMissionStart());
        Reopen(1, 0, 0);
        Assert.True(MainMenu.WaitMissionStart());
    }
}
