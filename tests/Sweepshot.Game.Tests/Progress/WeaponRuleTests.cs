/*
 * Covers the weapon rules of GRWeapon: level bonuses, combat and menu values, buying, levelling
 * up, equipping, menu pages and bonus weapons. The constructor installs the test tables and loads
 * a new game, which owns and equips WEAPON_101 at level 1. Tests then change table rows through
 * _tables, or live accessors, coins and the mission number, and ask GRWeapon again. Values that
 * GRWeapon or the tables derive once, such as menu indexes and bonus types, must be rebuilt after
 * a row change before they are read.
 */
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Save;

namespace Sweepshot.Game.Tests.Progress;

public sealed class WeaponRuleTests : GameStateTest
{
    /// <summary>
    /// Kept so that single tests can change rows after the new game has been loaded.
    /// </summary>
    private readonly TestTables _tables;

    public WeaponRuleTests()
    {
        _tables = TestTables.Install();
        NewGameProgress.Load();
    }

    /// <summary>
    /// Levels 0 and 1 have no bonus, and each level above 1 reaches one more preset entry. For the
    /// machine gun, level 2 gives 3 attack; by level 5 attack is still 3, while range has gained
    /// 0.6, speed 0.1 and bullets 1. Entries can therefore raise different values.
    /// </summary>
    [Theory]
    [InlineData(WeaponLevelupPresetType.PRESET_MACHINEGUN, 1, 0, 0f, 0f, 0)]
    [InlineData(WeaponLevelupPresetType.PRESET_MACHINEGUN, 2, 3, 0f, 0f, 0)]
    [InlineData(WeaponLevelupPresetType.PRESET_MACHINEGUN, 5, 3, 0.6f, 0.1f, 1)]
    [InlineData(WeaponLevelupPresetType.PRESET_PISTOL, 5, 12, 0.6f, 0f, 0)]
    [InlineData(WeaponLevelupPresetType.PRESET_SNIPER_RIFLE, 4, 0, 0.4f, 0.2f, 0)]
    [InlineData(WeaponLevelupPresetType.PRESET_SPECIAL, 5, 6, 0.6f, 0.1f, 1)]
    [InlineData(WeaponLevelupPresetType.PRESET_RIFLE, 0, 0, 0f, 0f, 0)]
    public void LevelBonusesCountThePresetEntriesReached(WeaponLevelupPresetType preset, int level, int atk, float range, float speed, int bullet)
    {
        var row = _tables.WeaponRow(WeaponType.WEAPON_501);
        row.levelupPresetType = preset;
        // This accessor is not the live one, so the results show that the level comes from the
        // argument.
        var accessor = new WeaponAccessor(WeaponType.WEAPON_501) { level = level };
        Assert.Equal(atk, GRWeapon.ComputeLevelupAtkBonus(row, accessor));
        Assert.Equal(range, GRWeapon.ComputeLevelupRangeBonus(row, accessor), 5);
        Assert.Equal(speed, GRWeapon.ComputeLevelupSpeedBonus(row, accessor), 5);
        Assert.Equal(bullet, GRWeapon.ComputeLevelupBulletBonus(row, accessor));
    }

    [Fact]
    public void WithoutAnAccessorTheLiveOneOfTheRowsTypeCounts()
    {
        var row = _tables.WeaponRow(WeaponType.WEAPON_101);
        // With null passed below, the level must be found through the type of the row. Level 3
        // then gives 3 attack and 0.6 range.
        GRWeapon.GetAccessor(WeaponType.WEAPON_101)!.level = 3;
        Assert.Equal(3, GRWeapon.ComputeLevelupAtkBonus(row, null));
        Assert.Equal(0.6f, GRWeapon.ComputeLevelupRangeBonus(row, null), 5);
    }

    /// <summary>
    /// Without a pet the weapon has attack 10, range 2 and speed 0.8, and the menu shows 0.5 more
    /// range. The dog adds 2 attack, the cat 0.2 speed and the bird 0.5 range, in the game only. A
    /// dead pet adds nothing.
    /// </summary>
    public static TheoryData<int, float, float, float, float, float, float> PetCases => new()
    {
        // pet (-1 none), dead?, then in-game atk, range, speed; displayed atk and range stay 10 and 2.5
        { -1, 0, 10f, 2f, 0.8f, 10f, 2.5f },
        { (int)PetType.PET_DOG_001, 0, 12f, 2f, 0.8f, 10f, 2.5f },
        { (int)PetType.PET_DOG_001, 1, 10f, 2f, 0.8f, 10f, 2.5f },
        { (int)PetType.PET_CAT_003, 0, 10f, 2f, 1.0f, 10f, 2.5f },
        { (int)PetType.PET_BIRD_002, 0, 10f, 2.5f, 0.8f, 10f, 2.5f },
        { (int)PetType.PET_BIRD_002, 1, 10f, 2f, 0.8f, 10f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(PetCases))]
    public void InGameValuesAddTheLivingPetsSkillAndTheRangeLeavesOutTheMenuOffset(
        int pet, float dead, float atk, float range, float speed, float uiAtk, float uiRange)
    {
        if (pet >= 0)
        {
            // Marked as owned directly, which leaves the coins out of the test.
            GRPet.GetAccessor(pet)!.bought = true;
            GRPet.Equip(pet);
            // The pet dies after it was equipped, so it is the death, not a missing pet, that
            // removes the skill.
            if (dead > 0)
            {
                GRPet.OnDead(pet);
            }
        }
        Assert.Equal(atk, GRWeapon.ComputeWeaponInGameAtk(), 5);
        Assert.Equal(range, GRWeapon.ComputeWeaponInGameRange(), 5);
        Assert.Equal(speed, GRWeapon.ComputeWeaponInGameSpeed(), 5);
        Assert.Equal(uiAtk, GRWeapon.ComputeWeaponUIAtk(), 5);
        Assert.Equal(uiRange, GRWeapon.ComputeWeaponUIRange(), 5);
        // Stays 0.8 even with the cat, whose skill raises only the in-game speed.
        Assert.Equal(0.8f, GRWeapon.ComputeWeaponUISpeed(), 5);
        Assert.Equal(1, GRWeapon.ComputeWeaponBullet());
    }

    [Fact]
    public void TheCombatValuesAllocateNothing()
    {
        // With a living pet equipped, the measured calls also run through the pet skill.
        GRPet.GetAccessor(PetType.PET_BIRD_001)!.bought = true;
        GRPet.Equip(PetType.PET_BIRD_001);
        // One call of each first, so what a first call sets up once is not counted.
        var sum = GRWeapon.ComputeWeaponInGameAtk() + GRWeapon.ComputeWeaponInGameRange() + GRWeapon.ComputeWeaponInGameSpeed() + GRWeapon.ComputeWeaponBullet();
        // The counter covers this thread only, so work on other threads can't disturb the
        // comparison.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            sum += GRWeapon.ComputeWeaponInGameAtk() + GRWeapon.ComputeWeaponInGameRange() + GRWeapon.ComputeWeaponInGameSpeed() + GRWeapon.ComputeWeaponBullet();
        }
        // Exact equality: a single boxed value or enumerator in the thousand rounds would fail the
        // test.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Uses the sum, so the calls above have a result that matters.
        Assert.True(sum > 0);
    }

    /// <summary>
    /// The price is 250: 249 coins are refused and kept, and 400 leave 150.
    /// </summary>
    [Theory]
    [InlineData(249, false, 249)]
    [InlineData(250, true, 0)]
    [InlineData(400, true, 150)]
    public void APaidPurchaseNeedsTheRoulettePrice(int coins, bool bought, int left)
    {
        GRInventory.coin = coins;
        GRWeapon.Purchase(WeaponType.WEAPON_104);
        var accessor = GRWeapon.GetAccessor(WeaponType.WEAPON_104)!;
        Assert.Equal(bought, accessor.bought);
        // Buying lifts the level from 0 to 1; level 0 is kept for weapons not owned.
        Assert.Equal(bought ? 1 : 0, accessor.level);
        Assert.Equal(left, GRInventory.coin);
        // The text is refreshed by the purchase itself and includes the starting gun, hence "2".
        Assert.Equal(bought ? "2" : "1", GRWeapon.strHaveWeaponNum);
    }

    [Fact]
    public void AFreePurchaseCostsNothing()
    {
        GRWeapon.PurchaseFree(WeaponType.WEAPON_110);
        Assert.True(GRWeapon.IsPurchase(WeaponType.WEAPON_110));
        Assert.Equal(0, GRInventory.coin);
        // Weapons have indexes 0 to 47, so 48 is ignored and the count stays at the starting gun
        // plus WEAPON_110.
        GRWeapon.Purchase(48, true);
        Assert.Equal(2, GRWeapon.haveWeaponNum);
    }

    /// <summary>
    /// The price depends on the level before the step: 30 at level 1, and 100 at level 4, where 130
    /// coins leave 30. Level 5 is the top, and a weapon not owned can't be raised however many
    /// coins there are. A refusal changes neither level nor coins.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 30, true, 2, 0)]
    [InlineData(true, 1, 29, false, 1, 29)]
    [InlineData(true, 4, 130, true, 5, 30)]
    [InlineData(true, 5, 1000, false, 5, 1000)]
    [InlineData(false, 0, 1000, false, 0, 1000)]
    public void ALevelUpCostsThePriceOfTheCurrentLevelAndStopsAtTheTop(bool owned, int level, int coins, bool raised, int levelAfter, int coinsAfter)
    {
        var accessor = GRWeapon.GetAccessor(WeaponType.WEAPON_102)!;
        accessor.bought = owned;
        accessor.level = level;
        GRInventory.coin = coins;
        Assert.Equal(raised, GRWeapon.LevelUp((int)WeaponType.WEAPON_102));
        Assert.Equal(levelAfter, accessor.level);
        Assert.Equal(coinsAfter, GRInventory.coin);
        // WEAPON_NUM used as an index is answered with false rather than an exception.
        Assert.False(GRWeapon.LevelUp(GRWeapon.WEAPON_NUM));
    }

    [Fact]
    public void CanPurchaseLooksAtPageAndCoinsButNotAtOwnership()
    {
        GRInventory.coin = 250;
        // The starting gun is already owned and still passes, so callers who care about ownership
        // must check it separately.
        Assert.True(GRWeapon.CanPurchase((int)WeaponType.WEAPON_101));
        // The coins are the same as above; this weapon is refused because its page is still
        // closed.
        Assert.False(GRWeapon.CanPurchase((int)WeaponType.WEAPON_111));
        Assert.False(GRWeapon.CanPurchase(48));
        Assert.True(GRWeapon.CanUnlockItem());
        // One coin below the price turns both answers to false.
        GRInventory.coin = 249;
        Assert.False(GRWeapon.CanPurchase((int)WeaponType.WEAPON_101));
        Assert.False(GRWeapon.CanUnlockItem());
    }

    [Fact]
    public void OnlyTheEquipAnnouncesAndTheEquippedTypeIsTheFirstFlagged()
    {
        var announced = new List<WeaponType>();
        void OnEquip(WeaponAccessor a) => announced.Add(a.type);
        GameEvent.equipWeaponEvent.AddListener(OnEquip);
        try
        {
            Assert.Equal(WeaponType.WEAPON_101, GRWeapon.GetEquipType());
            // Taking a weapon off raises no event. With none equipped, the index is -1 and the
            // type UNKNOWN.
            GRWeapon.UnEquip(GRWeapon.GetEquipIndex());
            Assert.Equal(-1, GRWeapon.GetEquipIndex());
            Assert.Equal(WeaponType.UNKNOWN, GRWeapon.GetEquipType());
            GRWeapon.Equip(WeaponType.WEAPON_302);
            // An index outside the table neither announces nor takes off WEAPON_302.
            GRWeapon.Equip(99);
        }
        finally
        {
            GameEvent.equipWeaponEvent.RemoveListener(OnEquip);
        }
        Assert.Equal(new[] { WeaponType.WEAPON_302 }, announced);
        Assert.Equal(WeaponType.WEAPON_302, GRWeapon.GetEquipType());
    }

    [Fact]
    public void EveryWeaponKnowsItsMenuIndexAndPagesOpenByMission()
    {
        // Reversing the menu puts weapon 0 in place 47 and the other way round. PostLoadData must
        // run again, because the menu indexes are worked out there and not on each query.
        _tables.Menu.assetData.dataList.Reverse();
        GRWeapon.PostLoadData();
        Assert.Equal(47, GRWeapon.GetMenuIndex(0));
        Assert.Equal(0, GRWeapon.GetMenuIndex(47));
        Assert.Equal(-1, GRWeapon.GetMenuIndex(48));

        Assert.True(GRWeapon.IsUnlockPage(0));
        // Page 1 opens at mission 25 and a new game is at mission 1.
        Assert.False(GRWeapon.IsUnlockPage(1));
        // There is no page 6: it counts as closed, and its mission number is 0.
        Assert.False(GRWeapon.IsUnlockPage(6));
        Assert.Equal(25, GRWeapon.GetUnlockPageMissionNo(1));
        Assert.Equal(0, GRWeapon.GetUnlockPageMissionNo(6));
    }

    [Fact]
    public void TheNewPageNoticeIsDueUntilEachNewPageHasBeenShown()
    {
        // The maximum is raised first, since the mission setter would otherwise clamp 24, 25 and
        // 70 to 20 and no page would open.
        _tables.SetCommon(DataDirectory, """{"missionMaxNo": 999}""");
        var due = new List<bool>();
        // At 24 nothing is due; at 25 the second page is, until its flag is set. At 70 the third
        // page becomes due in the same way, even though the second was already shown.
        GRInventory.missionNo = 24;
        due.Add(GRWeapon.IsNeedNewWeaponPageInfo());
        GRInventory.missionNo = 25;
        due.Add(GRWeapon.IsNeedNewWeaponPageInfo());
        GRWeapon.showedWeaponPage2 = true;
        due.Add(GRWeapon.IsNeedNewWeaponPageInfo());
        GRInventory.missionNo = 70;
        due.Add(GRWeapon.IsNeedNewWeaponPageInfo());
        GRWeapon.showedWeaponPage3 = true;
        due.Add(GRWeapon.IsNeedNewWeaponPageInfo());
        Assert.Equal(new[] { false, true, false, true, false }, due);
    }

    [Fact]
    public void ABonusWeaponCanBeWonOnAnOpenPageUntilItIsOwned()
    {
        _tables.WeaponRow(WeaponType.WEAPON_105).purchaseType = WeaponPurchaseType.BONUS;
        // The bonus types are collected from the rows, so they must be built again after the
        // purchase type has changed.
        _tables.Weapon.BuildBonusWeaponTypes();
        Assert.True(GRWeapon.CanBonusWeapon(0));
        Assert.False(GRWeapon.CanBonusWeapon(1));
        // Owning the weapon ends the offer, even when it came for free.
        GRWeapon.PurchaseFree(WeaponType.WEAPON_105);
        Assert.False(GRWeapon.CanBonusWeapon(0));
    }

    [Fact]
    public void APageWithoutABonusWeaponNeverOffersOneBecauseTheOwnedStartingGunStandsIn()
    {
        // Lifts the mission maximum so that the number which opens page 1 isn't clamped.
        _tables.SetCommon(DataDirectory, """{"missionMaxNo": 999}""");
        _tables.WeaponRow(WeaponType.WEAPON_105).purchaseType = WeaponPurchaseType.BONUS;
        _tables.Weapon.BuildBonusWeaponTypes();
        GRInventory.missionNo = GDCommon.weaponPageUnlockMissionNos[1];
        // The page must be open here; otherwise the refusal below could come from a closed page
        // instead of from ownership.
        Assert.True(GRWeapon.IsUnlockPage(1));
        // A page without a bonus row answers with WEAPON_101. A new game owns that gun, so the
        // ownership check alone rules out an offer.
        Assert.Equal(WeaponType.WEAPON_101, GDWeapon.GetBonusWeaponType(1));
        Assert.True(GRWeapon.IsPurchase(WeaponType.WEAPON_101));
        Assert.False(GRWeapon.CanBonusWeapon(1));
        // Page 0 has a real bonus weapon not yet owned, so offers still work where they should.
        Assert.True(GRWeapon.CanBonusWeapon(0));
    }
}
