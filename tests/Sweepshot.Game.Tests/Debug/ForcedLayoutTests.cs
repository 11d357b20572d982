/*
 * Checks how a layout forced through DebugLayout reaches AreaManager.ResetStageData and when it is
 * used up. The constructor builds the test stage and selects mission 1, whose plain layout makes a
 * forced case easy to tell apart. Each test lays out the areas, inspects their enemies and
 * barrels, and may invoke battleStartEvent, which clears the force only once a layout has been
 * made with it.
 */
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Debug;
using Sweepshot.Game.Tests.Stage;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Stage;

namespace Sweepshot.Game.Tests.Debug;

/// <summary>The layout the developer menu forces: the next mission has it, the one after is drawn again.</summary>
public sealed class ForcedLayoutTests : GameStateTest
{
    /// <summary>
    /// Areas 0 to 3 are inspected for the forced case. The last area holds a boss in every case and
    /// is checked on its own.
    /// </summary>
    private const int OrdinaryAreas = 4;

    public ForcedLayoutTests()
    {
        TestStage.Build(DataDirectory);
        Host.StepFrame();
        // Mission 1 draws one standing enemy per area and no group, walker or barrel.
        GRInventory.missionNo = 1;
    }

    private static int Barrels(int area)
    {
        var barrels = new List<Dynamite>();
        AreaManager.GetArea(area)!.GameObject.GetComponentsInChildren(barrels);
        return barrels.Count;
    }

    /// <summary>
    /// Only the first GetEnemyMaxNum entries count for the area, so the list is cut there before
    /// the type filter.
    /// </summary>
    private static IEnumerable<TestEnemy> Enemies(int area) =>
        AreaManager.GetEnemies(area)!.Take(AreaManager.GetEnemyMaxNum(area)).OfType<TestEnemy>();

    /// <summary>
    /// The boss needs its own check: a boss standing alone also gives an enemy count of 1.
    /// </summary>
    private static bool IsDrawnFirstMission()
    {
        for (var a = 0; a < OrdinaryAreas; a++)
        {
            if (AreaManager.GetEnemyMaxNum(a) != 1 || Enemies(a).Any(e => e.Moving) || Barrels(a) != 0 || AreaManager.GetEnemies(a)![0] is TestBoss)
            {
                return false;
            }
        }
        return true;
    }

    public static TheoryData<LayoutCase> Cases => new() { LayoutCase.BOSS, LayoutCase.GROUP, LayoutCase.WALKER, LayoutCase.DYNAMITE };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheForcedCaseLaysOutTheNextMissionAndTheOneAfterIsDrawnAgain(LayoutCase forced)
    {
        DebugMode.Enable(null);
        DebugLayout.Force(forced);
        AreaManager.ResetStageData();

        switch (forced)
        {
            case LayoutCase.BOSS:
                Assert.IsType<TestBoss>(AreaManager.GetEnemies(0)![0]);
                break;
            case LayoutCase.GROUP:
                Assert.All(Enumerable.Range(0, OrdinaryAreas), a => Assert.True(AreaManager.GetEnemyMaxNum(a) >= 2, $"area {a} holds no group"));
                break;
            case LayoutCase.WALKER:
                // Single also fails if an area holds more than one enemy, so a walker must come
                // alone.
                Assert.All(Enumerable.Range(0, OrdinaryAreas), a => Assert.True(Enemies(a).Single().Moving, $"area {a} holds no walker"));
                break;
            case LayoutCase.DYNAMITE:
                Assert.All(Enumerable.Range(0, OrdinaryAreas), a => Assert.Equal(1, Barrels(a)));
                break;
        }
        Assert.IsType<TestBoss>(AreaManager.GetEnemies(AreaManager.areaNum - 1)![0]);

        // Laid out again before the mission starts (the mission number changed in the main menu): still forced.
        AreaManager.ResetStageData();
        Assert.False(IsDrawnFirstMission());

        // The battle start uses up the force, so the next layout is drawn as usual.
        GameEvent.battleStartEvent.Invoke();
        Assert.Equal(LayoutCase.NONE, DebugLayout.forced);
        AreaManager.ResetStageData();
        Assert.True(IsDrawnFirstMission());
    }

    [Fact]
    public void ALayoutForcedDuringAMissionWaitsThroughThatMissionsBattlesForTheNextOne()
    {
        DebugMode.Enable(null);
        AreaManager.ResetStageData();
        // Forced after the layout was made, so the running mission does not contain it and its
        // battle starts must leave the force in place.
        DebugLayout.Force(LayoutCase.DYNAMITE);

        // The running mission moves on to its next areas.
        GameEvent.battleStartEvent.Invoke();
        GameEvent.battleStartEvent.Invoke();
        Assert.Equal(LayoutCase.DYNAMITE, DebugLayout.forced);

        AreaManager.ResetStageData();
        Assert.All(Enumerable.Range(0, OrdinaryAreas), a => Assert.Equal(1, Barrels(a)));
        GameEvent.battleStartEvent.Invoke();
        Assert.Equal(LayoutCase.NONE, DebugLayout.forced);
    }

    [Fact]
    public void OutsideADebugRunNothingCanBeForced()
    {
        // DebugMode.Enable is not called here, so Force is ignored and the layout stays the drawn
        // one.
        DebugLayout.Force(LayoutCase.DYNAMITE);
        AreaManager.ResetStageData();

        Assert.Equal(LayoutCase.NONE, DebugLayout.forced);
        Assert.True(IsDrawnFirstMission());
    }
}
