/*
 * Checks the random draw that fills the bonus stage's three boxes and what opening a box hands
 * out. The constructor turns three weapon rows into bonus weapons, loads the save and builds the
 * present stage. The draw tests set GRInventory.missionNo, seed EngineRandom and call Draw, which
 * clears the stage's present data, runs the draw and returns that same array, so flags set by
 * later hits can be read from it. Boxes and presents are numbered separately: a hit on box 2 may
 * hand out present 0. Draw resets only presents, so tests that hit boxes seed after seed close the
 * boxes themselves.
 */
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Save;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>
/// What the bonus stage's boxes hold and what a hit grants, on a new game whose weapon pages 0 to 2
/// each have a bonus weapon (rows 7, 15 and 23).
/// </summary>
public sealed class PresentDrawTests : GameStateTest
{
    private const int Seeds = 400;

    /// <summary>
    /// Indexed by page: entry n is the weapon that a DrawTable row with expected page n looks for,
    /// and owning n pages means holding the first n entries.
    /// </summary>
    private static readonly WeaponType[] BonusWeapons = [(WeaponType)7, (WeaponType)15, (WeaponType)23];

    private readonly StagePresent _present;

    public PresentDrawTests()
    {
        // Must come before the loop, which reads TestStage.Tables and changes its rows in place.
        TestStage.Build(DataDirectory);
        foreach (var weapon in BonusWeapons)
        {
            TestStage.Tables!.WeaponRow(weapon).purchaseType = WeaponPurchaseType.BONUS;
        }
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        SaveDataManager.Load();
        _present = TestPresentStage.Build();
        Host.StepFrame();
    }

    /// <summary>How often, over many draws, a weapon is among the boxes.</summary>
    public enum Chance
    {
        Never,
        Sometimes,
        Always,
    }

    /// <summary>
    /// With only the 301 owned, page 0 is possible at mission 20 and certain at 49 and 60. Once
    /// page 0 is owned too, mission 60 gives only a chance of page 1. So the same mission can be
    /// sure or unsure depending on what is owned, and with all three pages owned nothing is left to
    /// draw even at 149.
    /// </summary>
    public static TheoryData<int, int, int, Chance, bool> DrawTable => new()
    {
        // mission, weapons owned besides the first (-1: none, 0: the 301, n: the 301 and pages below n), expected weapon (-1 none, 3 the 301, else page), chance, top priority
        { 2, -1, -1, Chance.Never, false },
        { 3, -1, 3, Chance.Always, true },
        { 3, 0, -1, Chance.Never, false },
        { 20, 0, 0, Chance.Sometimes, false },
        { 49, 0, 0, Chance.Always, true },
        { 60, 0, 0, Chance.Always, true },
        { 60, 1, 1, Chance.Sometimes, false },
        { 99, 1, 1, Chance.Always, true },
        { 110, 2, 2, Chance.Sometimes, false },
        { 149, 2, 2, Chance.Always, true },
        { 149, 3, -1, Chance.Never, false },
    };

    [Theory]
    [MemberData(nameof(DrawTable))]
    public void TheWeaponDrawnDependsOnTheMissionAndWhatIsOwnedAndTheOtherBoxesNeverRepeatAnAmountOrAKind(int mission, int owned, int page, Chance chance, bool topPriority)
    {
        GRInventory.missionNo = mission;
        if (owned >= 0)
        {
            // An owned value of -1 skips this purchase, and 0 makes only this one because the loop
            // below then runs zero times.
            GRWeapon.PurchaseFree(WeaponType.WEAPON_301);
        }
        for (var i = 0; i < owned; i++)
        {
            GRWeapon.PurchaseFree(BonusWeapons[i]);
        }
        // For example page 3 gives the 301, page 1 gives row 15, and -1 gives UNKNOWN, so a weapon
        // that turns up in a Never row already fails the type check below.
        var expected = page < 0 ? WeaponType.UNKNOWN : page == 3 ? WeaponType.WEAPON_301 : BonusWeapons[page];
        var withWeapon = 0;
        for (var seed = 0; seed < Seeds; seed++)
        {
            // Seeding with the loop counter makes each draw repeatable, so the counts checked at
            // the end are the same on each run.
            EngineRandom.InitState(seed);
            var boxes = Draw();
            var weapons = boxes.Where(b => b.presentType == PresentType.WEAPON).ToArray();
            Assert.True(weapons.Length <= 1, "one weapon at most");
            if (weapons.Length == 1)
            {
                withWeapon++;
                Assert.Equal(expected, weapons[0].weaponType);
                Assert.Equal(1, weapons[0].value);
                Assert.Equal(topPriority, weapons[0].topPriority);
                if (chance == Chance.Always)
                {
                    // A weapon that is certain has to sit in present 0, not merely somewhere among
                    // the three.
                    Assert.Same(weapons[0], boxes[0]);
                }
            }
            var coins = boxes.Where(b => b.presentType == PresentType.COIN).Select(b => b.value).ToArray();
            Assert.All(coins, c => Assert.Contains(c, new[] { 25, 50, 75 }));
            // Amounts may not repeat, so three coin presents in one draw can only be 25, 50 and 75
            // in some order.
            Assert.Equal(coins.Length, coins.Distinct().Count());
            // Relies on the enum order: the item kinds are REFLECT_ARMOR and the values after it.
            // A new non-item kind placed there would be checked as an item.
            var items = boxes.Where(b => b.presentType >= PresentType.REFLECT_ARMOR).ToArray();
            Assert.Equal(items.Length, items.Select(b => b.presentType).Distinct().Count());
            Assert.All(items, b => Assert.Equal(b.presentType == PresentType.REFLECT_ARMOR ? 1 : 3, b.value));
            Assert.All(boxes, b => Assert.False(b.opened));
            Assert.DoesNotContain(boxes, b => b.presentType == PresentType.UNKNOWN);
            Assert.DoesNotContain(boxes, b => b.topPriority && b.presentType != PresentType.WEAPON);
        }
        switch (chance)
        {
            case Chance.Never:
                Assert.Equal(0, withWeapon);
                break;
            case Chance.Always:
                Assert.Equal(Seeds, withWeapon);
                break;
            default:
                // Each of the three boxes in turn: 201 in 1000, so 1 - 0.799^3, about half of the visits.
                Assert.InRange(withWeapon, Seeds * 40 / 100, Seeds * 60 / 100);
                break;
        }
    }

    [Fact]
    public void CoinsAndItemsAreDrawnInTheirWeightsAndEveryKindTurnsUp()
    {
        // At mission 2 with no weapon bought the draw holds no weapon, as the first DrawTable row
        // checks, so present 0 is either coins or an item.
        GRInventory.missionNo = 2;
        var kinds = new Dictionary<PresentType, int>();
        for (var seed = 0; seed < Seeds; seed++)
        {
            EngineRandom.InitState(seed);
            var first = Draw()[0];
            kinds[first.presentType] = kinds.GetValueOrDefault(first.presentType) + 1;
        }
        // The first box holds coins 60 % (601 in 1000) of the time and each item kind by its weight.
        Assert.InRange(kinds[PresentType.COIN], Seeds * 52 / 100, Seeds * 68 / 100);
        // Works out to 32 to 88 of the 400 draws. The indexer throws if the kind never came up, so
        // a missing kind fails here as well.
        Assert.InRange(kinds[PresentType.REFLECT_ARMOR], Seeds * 8 / 100, Seeds * 22 / 100);
        Assert.InRange(kinds[PresentType.ENEMY_BONUS], Seeds * 2 / 100, Seeds * 12 / 100);
        Assert.True(kinds.ContainsKey(PresentType.COIN_BONUS) && kinds.ContainsKey(PresentType.SCORE_BONUS));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheTopPriorityWeaponIsGrantedFirstWhicheverBoxIsHit(int hit)
    {
        // Mission 3 without the 301 puts that weapon in present 0 as top priority for each seed.
        GRInventory.missionNo = 3;
        for (var seed = 0; seed < 20; seed++)
        {
            EngineRandom.InitState(seed);
            Draw();
            var coins = GRInventory.coin;
            Assert.False(GRWeapon.IsPurchase(WeaponType.WEAPON_301));
            // The hit goes to box 0, 1 or 2, yet present 0 must be the one given: the 301 becomes
            // owned, the coins stay as they were and present 0 is marked opened.
            Assert.Equal(DamageResultSuccess, StagePresent.GetPresentBox(hit)!.OnDamage(10f, false));
            Assert.True(GRWeapon.IsPurchase(WeaponType.WEAPON_301));
            Assert.Equal(coins, GRInventory.coin);
            Assert.Equal(1, StagePresent.GetOpenedNum());
            Assert.True(StagePresent.GetPresentData(0)!.opened);
            // Takes the weapon back and closes the box, or the next seed would draw without the
            // 301 and hit a box that is already open.
            GRWeapon.GetAccessor(WeaponType.WEAPON_301)!.bought = false;
            StagePresent.GetPresentBox(hit)!.ResetItem();
        }
    }

    [Fact]
    public async Task WithoutATopPriorityEachHitGrantsAnotherPresentAndOnceAllAreOutNothingMore()
    {
        GRInventory.missionNo = 2;
        StagePresent.ChangeStartState();
        // The start request is carried out in this frame. The presents are set by hand only
        // afterwards, so that the stage's own draw can't replace them.
        Host.StepFrame();
        Set(0, PresentType.COIN, 50);
        Set(1, PresentType.REFLECT_ARMOR, 1);
        Set(2, PresentType.SCORE_BONUS, 3);
        var coins = GRInventory.coin;
        var armour = GRInventory.GetBuffCount(BuffType.ReflectArmor);
        var stage = GRInventory.GetBuffCount(BuffType.StageBonus);
        for (var i = 0; i < 3; i++)
        {
            StagePresent.OpenBox();
            Assert.Equal(i + 1, StagePresent.GetOpenedNum());
        }
        // The order in which the three presents come out is left open; only the totals count.
        // SCORE_BONUS is credited to the StageBonus buff, with its value of 3 as the amount.
        Assert.Equal(coins + 50, GRInventory.coin);
        Assert.Equal(armour + 1, GRInventory.GetBuffCount(BuffType.ReflectArmor));
        Assert.Equal(stage + 3, GRInventory.GetBuffCount(BuffType.StageBonus));
        // A fourth opening finds nothing left to give. It runs on another task against a
        // ten-second limit, so a search that never ends fails the test instead of hanging the run.
        var open = Task.Run(StagePresent.OpenBox);
        Assert.Same(open, await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Equal(coins + 50, GRInventory.coin);
        Assert.Equal(armour + 1, GRInventory.GetBuffCount(BuffType.ReflectArmor));
    }

    [Fact]
    public void ABoxOpensOnceAndNotAfterAnotherBulletOfTheShotHasHit()
    {
        GRInventory.missionNo = 2;
        Draw();
        var box = StagePresent.GetPresentBox(1)!;
        Assert.False(box.IsCritical(box.Transform.Position));
        Assert.Equal(DamageResultSuccess, box.OnDamage(10f, true));
        Assert.True(box.opened);
        // The box is already open, so the second hit must not report success, and the opened count
        // stays at 1.
        Assert.NotEqual(DamageResultSuccess, box.OnDamage(10f, false));
        Assert.Equal(1, StagePresent.GetOpenedNum());
    }

    [Fact]
    public void TheStageIsHiddenBetweenVisitsShownWhileOneLastsAndResetAfterIt()
    {
        var root = _present.m_rootObject!;
        var box = StagePresent.GetPresentBox(2)!;
        Assert.True(StagePresent.IsPresentIdleState());
        Assert.False(root.ActiveSelf);
        GRInventory.missionNo = 3;
        StagePresent.ChangeStartState();
        Host.StepFrame();
        Assert.False(StagePresent.IsPresentIdleState());
        Assert.True(root.ActiveSelf);
        Assert.Equal(WeaponType.WEAPON_301, StagePresent.GetPresentData(0)!.weaponType);
        // Moves the box off its place so that the last check proves the reset puts it back, not
        // just that it never moved.
        box.Transform.Position = new System.Numerics.Vector3(9f, 9f, 9f);
        box.OnDamage(1f, false);
        StagePresent.ChangeEndState();
        Host.StepFrame();
        Assert.False(root.ActiveSelf);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(PresentType.UNKNOWN, StagePresent.GetPresentData(i)!.presentType));
        Assert.False(box.opened);
        // Ending takes two frames: the first hides the stage and clears presents and boxes, and
        // only after the second does it report idle.
        Host.StepFrame();
        Assert.True(StagePresent.IsPresentIdleState());
        Assert.Equal(TestPresentStage.Row[2], box.Transform.Position);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void AfterEachHitTheOpenedBoxShowsWhatItGaveAndEveryClosedBoxShowsAPresentStillIn(int first, int second)
    {
        GRInventory.missionNo = 2;
        for (var seed = 0; seed < 30; seed++)
        {
            EngineRandom.InitState(seed);
            // This is the stage's live array, so the opened flags read after each hit are the
            // current ones.
            var datas = Draw();
            foreach (var (hit, opened) in new[] { (first, 1), (second, 2) })
            {
                var coins = GRInventory.coin;
                Assert.Equal(DamageResultSuccess, StagePresent.GetPresentBox(hit)!.OnDamage(10f, false));
                Assert.Equal(opened, StagePresent.GetOpenedNum());
                // Entry b is the index of the present that box b shows. Sorted, the entries must
                // be 0, 1, 2, so no present is shown twice or left out.
                var shown = Enumerable.Range(0, 3).Select(StagePresent.GetShownPresentIndex).ToArray();
                Assert.Equal([0, 1, 2], shown.Order());
                var gave = datas[shown[hit]];
                Assert.True(gave.opened, $"seed {seed}: box {hit} shows a present still in");
                if (gave.presentType == PresentType.COIN)
                {
                    Assert.Equal(coins + gave.value, GRInventory.coin);
                }
                for (var box = 0; box < 3; box++)
                {
                    // With two boxes hit, the third must show the one present not yet given, so an
                    // open box pairs with an opened present and a closed box with a closed one.
                    Assert.Equal(StagePresent.GetPresentBox(box)!.opened, datas[shown[box]].opened);
                }
            }
            for (var box = 0; box < 3; box++)
            {
                StagePresent.GetPresentBox(box)!.ResetItem();
            }
        }
    }

    private static Sweepshot.Actors.DamageResult DamageResultSuccess => Sweepshot.Actors.DamageResult.SUCCESS;

    /// <summary>
    /// Runs the draw directly, without the stage's start and end states. The clearing comes first
    /// so that nothing from the previous seed stays in the array.
    /// </summary>
    private StagePresent.PresentData[] Draw()
    {
        foreach (var data in _present.m_presentDatas)
        {
            data.Reset();
        }
        _present.ComputeDrawPresent();
        return _present.m_presentDatas;
    }

    private void Set(int index, PresentType type, int value)
    {
        _present.m_presentDatas[index].Reset();
        _present.m_presentDatas[index].SetupPresent(type, value);
    }
}
