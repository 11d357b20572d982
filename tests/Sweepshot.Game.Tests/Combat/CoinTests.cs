/*
 * Checks how many coins each event pays and how the thrown coins live and vanish. Payouts are read
 * as the change in GRInventory.coin, while CoinManager.coinCount tells how many coins are in
 * flight. The random amounts are tested by reseeding EngineRandom for 200 seeds and comparing the
 * set of results with the whole expected range. AllCoins finds the active coin objects under the
 * manager that CombatTest creates.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Combat;

public sealed class CoinTests : CombatTest
{
    private void Bonus(bool on)
    {
        if (on)
        {
            GRInventory.AddBuffItem(BuffType.CoinBonus, 1);
        }
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 2)]
    [InlineData(false, true, 0)]
    public void OnlyACriticalHitOnAGuardThrowsCoins(bool critical, bool bonus, int coins)
    {
        Bonus(bonus);
        var guard = Guard<Enemy>(new Vector3(0f, 0f, -4f));
        // The high maximum is set before Refresh so that a hit of 1 does not kill the guard and no
        // death gets mixed into the payout.
        guard.m_maxLife = 100;
        guard.Refresh(Sweepshot.Stage.AreaType.BATTLE, 0);
        var before = GRInventory.coin;
        guard.OnDamage(1f, critical);
        Assert.Equal(coins, GRInventory.coin - before);
        Assert.Equal(coins, CoinManager.coinCount);
    }

    /// <summary>
    /// The bonus range runs from 4 to 9, so it is not simply the plain range of 2 to 4 doubled.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 4)]
    [InlineData(true, 4, 9)]
    public void ABossDeathThrowsCoinsInItsRange(bool bonus, int min, int max)
    {
        Bonus(bonus);
        var seen = new HashSet<int>();
        var boss = Guard<Boss>(new Vector3(0f, 0f, -4f));
        for (var seed = 0; seed < 200; seed++)
        {
            EngineRandom.InitState(seed);
            var before = GRInventory.coin;
            // The death is announced straight through the event, so the boss takes no damage and
            // one boss serves for all the seeds.
            GameEvent.enemyDeadEvent.Invoke(boss, true, false);
            seen.Add(GRInventory.coin - before);
        }
        // Comparing the sorted set with the full range fails both on a value outside it and on a
        // value inside it that no seed produced.
        Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Order());
    }

    /// <summary>
    /// A critical talk and the bonus each double the bounds: 2 to 3 becomes 4 to 6, and both
    /// together give 8 to 12. Odd amounts such as 5, 9 and 11 must turn up too, so doubling a
    /// finished draw would fail.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2, 3)]
    [InlineData(true, false, 4, 6)]
    [InlineData(false, true, 4, 6)]
    [InlineData(true, true, 8, 12)]
    public void ATalkThrowsCoinsPerTargetInItsRange(bool critical, bool bonus, int min, int max)
    {
        Bonus(bonus);
        var guard = Guard<Enemy>(new Vector3(0f, 0f, -4f));
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            EngineRandom.InitState(seed);
            var before = GRInventory.coin;
            CoinManager.OnStealTalk(guard, critical);
            seen.Add(GRInventory.coin - before);
        }
        Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Order());
    }

    [Fact]
    public void ThrownCoinsFlyUpTowardsThePlayerAndVanishAfterThreeSeconds()
    {
        var guard = Guard<Enemy>(new Vector3(0f, 0f, -4f));
        // Half a turn puts the guard's back towards the agent at z 3.4, which is why the coins are
        // expected to fly along +Z.
        guard.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        CoinManager.OnStealTalk(guard, true);
        var count = CoinManager.coinCount;
        Assert.InRange(count, 4, 6);
        Host.StepFrame();
        Host.StepFrame();
        // The coins are kept in a list because AllCoins skips inactive ones, and the last check
        // needs the same objects after they have been switched off.
        var coins = new List<Coin>();
        foreach (var go in AllCoins())
        {
            coins.Add(go);
        }
        Assert.Equal(count, coins.Count);
        Assert.All(coins, c =>
        {
            var body = c.GetComponent<Zq.Engine.Physics.Rigidbody>()!;
            Assert.True(body.Velocity.Y > 0f, "a coin leaves upwards");
            Assert.True(body.Velocity.Z > 0f, "towards where the guard turned its back");
        });
        // The two waits stand on either side of the three-second life: still in flight after about
        // 2.8 seconds, gone after about 3.1.
        Seconds(2.8f);
        Assert.Equal(count, CoinManager.coinCount);
        Seconds(0.3f);
        Assert.Equal(0, CoinManager.coinCount);
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void RefreshTakesBackEveryCoinInFlight()
    {
        var guard = Guard<Enemy>(new Vector3(0f, 0f, -4f));
        CoinManager.OnStealTalk(guard, false);
        Assert.True(CoinManager.coinCount > 0);
        CoinManager.Refresh();
        Assert.Equal(0, CoinManager.coinCount);
        Assert.Empty(AllCoins());
    }

    private static IEnumerable<Coin> AllCoins()
    {
        // The coins hang as children under the manager's object, so the lookup depends on the name
        // CombatTest gives it.
        var root = GameObject.Find("CoinManager")!;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var coin = root.Transform.GetChild(i).GameObject.GetComponent<Coin>();
            if (coin != null && coin.GameObject.ActiveSelf)
            {
                yield return coin;
            }
        }
    }
}
