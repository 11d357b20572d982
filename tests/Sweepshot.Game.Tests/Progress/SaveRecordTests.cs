/*
 * Follows the saved records through SaveDataManager.SaveDatas and into the live GRInventory,
 * GRWeapon, GRPlayer and GRPet. Reset fills the records for a new game, Load hands them to the
 * live state, PostLoad finishes what depends on it, and Save copies the live state back.
 * UpdateVersion upgrades an older record in place before it is used. Accessor arrays follow one
 * rule throughout: the place in the array equals the number of the type, and lookups by type rely
 * on it.
 */
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;
using Sweepshot.Progress;
using Sweepshot.Save;

namespace Sweepshot.Game.Tests.Progress;

public sealed class SaveRecordTests : GameStateTest
{
    public SaveRecordTests()
    {
        // Installed first because the records read table rows, for example for the video counts of
        // advert skins.
        TestTables.Install();
    }

    [Fact]
    public void ASavedRecordOutOfItsSlotStartsOverInsteadOfEquippingSomethingWithoutARow()
    {
        var datas = new SaveDataManager.SaveDatas();
        datas.Reset();
        // A damaged file whose digest still matched: the equipped records claim types far outside the tables.
        datas.sdWeapon.accessors![0].type = (WeaponType)3072;
        datas.sdPlayer.accessors![0].type = (PlayerType)14221312;
        // This type does exist, but it belongs in another slot. A mismatch between slot and type
        // is enough to reject a record.
        datas.sdPet.accessors![2].type = PetType.PET_DOG_001;
        datas.Load();
        datas.PostLoad();

        Assert.Equal(WeaponType.WEAPON_101, GRWeapon.accessors![0].type);
        // Slot 0 held the equipped starting gun. Starting over drops that flag along with the bad
        // type, so no weapon without a row is equipped.
        Assert.False(GRWeapon.accessors[0].isEquip);
        Assert.NotEqual(3072, GRWeapon.GetEquipIndex());
        Assert.Equal(PlayerType.PLAYER_101A, GRPlayer.accessors![0].type);
        Assert.NotEqual(14221312, GRPlayer.GetEquipIndex());
        Assert.Equal((PetType)2, GRPet.accessors![2].type);
        // One log entry for each of the three damaged records, and none for intact ones.
        Assert.Equal(3, LogSink.Entries.Count(e => e.Message.Contains("starts over as new", StringComparison.Ordinal)));
        // The other 47 weapons still sit in the slot of their own type, so the repair stayed
        // local.
        Assert.Equal(47, GRWeapon.accessors.Skip(1).Count(a => (int)a.type == Array.IndexOf(GRWeapon.accessors, a)));
    }

    [Fact]
    public void ANewGameOwnsTheStartingGunAndSkinAndNothingElse()
    {
        var datas = new SaveDataManager.SaveDatas();
        datas.Reset();
        datas.Load();
        datas.PostLoad();

        Assert.Equal((1, 0, 0, 0), (GRInventory.missionNo, GRInventory.coin, GRInventory.score, GRInventory.highScore));
        // The first present comes five minutes after the start, not at the next midnight as later
        // ones do.
        Assert.Equal(Now.AddMinutes(5), GRInventory.recievePresentTime);
        Assert.True(GRInventory.enableBGM && GRInventory.enableSE && GRInventory.enableVIBE);
        Assert.Equal(3, GRInventory.remainAdsCount);
        Assert.True(GRInventory.firstTimeTalkMode);

        Assert.Equal(48, GRWeapon.accessors!.Length);
        var gun = GRWeapon.GetAccessor(WeaponType.WEAPON_101)!;
        Assert.Equal((true, true, 1), (gun.bought, gun.isEquip, gun.level));
        // The count and its text are derived from the owned weapons, and must already include the
        // starting gun.
        Assert.Equal(1, GRWeapon.haveWeaponNum);
        Assert.Equal(("1", "48"), (GRWeapon.strHaveWeaponNum, GRWeapon.strMaxWeaponNum));
        Assert.All(GRWeapon.accessors.Skip(1), a => Assert.False(a.bought || a.isEquip || a.level != 0));

        Assert.Equal(PlayerType.PLAYER_101A, GRPlayer.GetEquipType());
        Assert.Single(GRPlayer.accessors!, a => a.bought);
        Assert.Equal(-1, GRPet.GetEquipIndex());
        Assert.All(GRPet.accessors!, a => Assert.False(a.bought || a.isDead));
        // The dead time is set to the start of the game even though no pet is dead.
        Assert.All(GRPet.accessors!, a => Assert.Equal(Now, a.deadTime));
    }

    [Fact]
    public void AdvertSkinsStartWithTheirVideoCountAndCoinSkinsWithNone()
    {
        var record = new SDPlayer();
        // An empty record is filled with all twelve skins in type order. In the test table the odd
        // ones are advert skins of three videos.
        record.CheckLoadData();
        Assert.Equal(new[] { 0, 3, 0, 3, 0, 3, 0, 3, 0, 3, 0, 3 }, record.accessors!.Select(a => a.remainAds));
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (PlayerType)i), record.accessors!.Select(a => a.type));
    }

    [Fact]
    public void AVersionZeroSaveWithFortyWeaponsGrowsToEveryWeaponKeepingTheOldOnes()
    {
        // Levels run from 0 to 4 and level 0 means not owned: weapon 7 gets level 2 and is owned,
        // weapon 10 gets level 0 and is not.
        var old = Enumerable.Range(0, 40).Select(i => new WeaponAccessor((WeaponType)i) { level = i % 5, bought = i % 5 > 0 }).ToArray();
        var weapons = new SDWeapon();
        var setter = new RecordSetter(weapons);
        setter.RecordArray("m_accessors", old);
        // Set to true so that the upgrade has something to clear.
        setter.Bool("m_showedWeaponPage2", true);
        setter.Bool("m_showedWeaponPage3", true);

        weapons.UpdateVersion(0);

        Assert.Equal(48, weapons.accessors!.Length);
        for (var i = 0; i < 40; i++)
        {
            // The old accessors are carried over as the same objects, so no field of theirs can
            // get lost; only slots 40 to 47 are new.
            Assert.Same(old[i], weapons.accessors[i]);
        }
        Assert.All(weapons.accessors.Skip(40), a => Assert.Equal((0, false), (a.level, a.bought)));
        Assert.Equal(Enumerable.Range(0, 48).Select(i => (WeaponType)i), weapons.accessors.Select(a => a.type));
        Assert.False(weapons.showedWeaponPage2 || weapons.showedWeaponPage3);
    }

    [Fact]
    public void AVersionZeroInventoryIsResetToEnglishAndFreshSettings()
    {
        var inventory = new SDInventory();
        var setter = new RecordSetter(inventory);
        setter.Enum("m_languageCode", LanguageCode.ja);
        setter.Bool("m_enableSE", false);
        setter.Bool("m_tutorialAim", true);
        setter.Int("m_coin", 77);
        // Too short on purpose: the upgrade replaces it with four zeros instead of extending it.
        setter.IntArray("m_buffs", new[] { 1, 2 });

        inventory.UpdateVersion(0);

        Assert.Equal(LanguageCode.en_us, inventory.languageCode);
        Assert.True(inventory.enableSE);
        Assert.False(inventory.tutorialAim);
        // Coins are progress rather than a setting, and survive the upgrade.
        Assert.Equal(77, inventory.coin);
        Assert.Equal(new int[4], inventory.buffs);
        Assert.Equal(Now.AddMinutes(5), inventory.recievePresentTime);

        // A record at version 1 keeps its Japanese, so the reset to English belongs to the upgrade
        // from version 0.
        var current = new SDInventory();
        new RecordSetter(current).Enum("m_languageCode", LanguageCode.ja);
        current.UpdateVersion(1);
        Assert.Equal(LanguageCode.ja, current.languageCode);
    }

    [Fact]
    public void AnInventoryWithoutBuffsLoadsWithFourEmptyCharges()
    {
        // A live charge is left over on purpose, to show that loading overwrites it with 0.
        GRInventory.AddBuffItem(BuffType.StageBonus, 4);
        var datas = new SaveDataManager.SaveDatas();
        // Reset is not called, so the four empty charges must come from Load itself.
        datas.Load();
        Assert.Equal(new int[4], datas.sdInventory.buffs);
        Assert.Equal(0, GRInventory.GetBuffCount(BuffType.StageBonus));
        // Max and -1 fall outside the four charges and read as 0 instead of throwing.
        Assert.Equal(0, datas.sdInventory.GetBuffCount(BuffType.Max));
        Assert.Equal(0, datas.sdInventory.GetBuffCount((BuffType)(-1)));
    }

    [Fact]
    public void SavingCopiesTheLiveStateUnlessTheArrayLengthsDisagree()
    {
        var datas = new SaveDataManager.SaveDatas();
        datas.Reset();
        datas.Load();
        GRInventory.coin = 321;
        GRInventory.AddBuffItem(BuffType.EnemyBonus, 2);
        GRWeapon.PurchaseFree(WeaponType.WEAPON_202);
        GRWeapon.showedWeaponPage2 = true;
        GRPet.GetAccessor(PetType.PET_BIRD_001)!.bought = true;
        datas.Save();
        Assert.Equal(321, datas.sdInventory.coin);
        Assert.Equal(2, datas.sdInventory.GetBuffCount(BuffType.EnemyBonus));
        Assert.True(datas.sdWeapon.accessors![(int)WeaponType.WEAPON_202].bought);
        Assert.True(datas.sdWeapon.showedWeaponPage2);
        Assert.True(datas.sdPet.accessors![(int)PetType.PET_BIRD_001].bought);
        // The saved pet is a separate object, so later changes to the live one don't reach the
        // record until the next Save.
        Assert.NotSame(GRPet.GetAccessor(PetType.PET_BIRD_001), datas.sdPet.accessors[(int)PetType.PET_BIRD_001]);

        var shorter = new SaveDataManager.SaveDatas();
        // One weapon against the 48 live ones. Save then skips the weapon record as a whole: the
        // live starting gun is owned and the live page flag is true, yet both stay false here.
        new RecordSetter(shorter.sdWeapon).RecordArray("m_accessors", new[] { new WeaponAccessor(WeaponType.WEAPON_101) });
        shorter.Save();
        Assert.False(shorter.sdWeapon.accessors![0].bought);
        Assert.False(shorter.sdWeapon.showedWeaponPage2);
    }
}
