/*
 * Checks how hits and talks turn into points, and how long the praise words stay up. ScoreManager
 * keeps the score and the shown words as static state, and announces score changes through
 * GameEvent.updateScoreEvent. Tests that listen add their listener just before the call under
 * test, so the recorded list holds that call's announcements alone.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Progress;
using Sweepshot.Rewards;

namespace Sweepshot.Game.Tests.Combat;

public sealed class ScoreTests : CombatTest
{
    /// <summary>
    /// A pistol hit at mission 1 is worth 2; a critical doubles it to 4, and the stage bonus
    /// doubles that to 8. The rifle's 4 points at mission 3 are no multiple of 3, so its factor is
    /// fractional and the remainder is dropped.
    /// </summary>
    [Theory]
    [InlineData(BulletType.GUN_PISTOL, 1, false, false, 2)]
    [InlineData(BulletType.GUN_PISTOL, 1, true, false, 4)]
    [InlineData(BulletType.GUN_PISTOL, 1, false, true, 4)]
    [InlineData(BulletType.GUN_PISTOL, 1, true, true, 8)]
    [InlineData(BulletType.GUN_SNIPER_RIFLE, 3, true, false, 8)]
    [InlineData(BulletType.GUN_MACHINEGUN, 10, false, true, 20)]
    [InlineData(BulletType.GUN_RIFLE, 3, false, false, 4)]
    [InlineData(BulletType.GUN_RIFLE, 7, true, false, 22)]
    [InlineData(BulletType.GUN_SHOTGUN, 7, true, true, 28)]
    [InlineData(BulletType.GUN_SNIPER_RIFLE, 1, false, false, 1)]
    public void AHitIsWorthItsWeaponFactorTimesTheMissionTruncated(BulletType kind, int mission, bool critical, bool stageBonus, int points)
    {
        Equip(kind);
        GRInventory.missionNo = mission;
        if (stageBonus)
        {
            GRInventory.AddBuffItem(BuffType.StageBonus, 1);
        }
        var announced = new List<int>();
        GameEvent.updateScoreEvent.AddListener(announced.Add);
        ScoreManager.AddScore(critical);
        Assert.Equal(points, ScoreManager.score);
        Assert.Equal([points], announced);
    }

    /// <summary>
    /// The weapon plays no part here: the pistol's factor of 2 would make the plain talk at mission
    /// 4 worth 8, not 4.
    /// </summary>
    [Theory]
    [InlineData(4, false, false, 4)]
    [InlineData(4, true, false, 8)]
    [InlineData(4, true, true, 16)]
    public void ATalkIsWorthTheMissionDoubledForCriticalAndBonus(int mission, bool critical, bool stageBonus, int points)
    {
        Equip(BulletType.GUN_PISTOL);
        GRInventory.missionNo = mission;
        if (stageBonus)
        {
            GRInventory.AddBuffItem(BuffType.StageBonus, 1);
        }
        ScoreManager.AddStealScore(critical);
        Assert.Equal(points, ScoreManager.score);
    }

    [Fact]
    public void APlainHitShowsNoWordAndACriticalOneReplacesTheWordShown()
    {
        ScoreManager.ShowScoreText(false, Vector3.Zero);
        Assert.Equal(0, ScoreManager.shownTextCount);
        ScoreManager.ShowScoreText(true, Vector3.Zero);
        // The talk's word appears even though it is not critical, and it takes the place of the
        // critical hit's word, so the count stays at 1.
        ScoreManager.ShowStealText(false, Vector3.One);
        Assert.Equal(1, ScoreManager.shownTextCount);
        Seconds(0.9f);
        Assert.Equal(0, ScoreManager.shownTextCount);
    }

    [Fact]
    public void ResettingTheScoreAnnouncesZeroAndTakesTheWordsAway()
    {
        Equip(BulletType.GUN_PISTOL);
        ScoreManager.AddScore(true);
        ScoreManager.ShowScoreText(true, Vector3.Zero);
        // Listening starts after AddScore, so the one value expected is the reset's zero.
        var announced = new List<int>();
        GameEvent.updateScoreEvent.AddListener(announced.Add);
        ScoreManager.OnResetScore();
        Assert.Equal(0, ScoreManager.score);
        Assert.Equal(0, ScoreManager.shownTextCount);
        Assert.Equal([0], announced);
    }
}
