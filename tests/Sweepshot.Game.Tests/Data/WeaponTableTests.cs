/*
 * Covers the static queries over the weapon, menu, player, pet and common tables, first with
 * nothing registered and then with the rows of TestTables.Install. Tests change those rows in
 * place, and derived figures do not follow by themselves: bonus weapons need a Host.StepFrame and
 * the maxima a call to ComputeWeaponMaxParameter before the queries show the change.
 */
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Data;

public sealed class WeaponTableTests : GameStateTest
{
    /// <summary>
    /// Callers may ask before any table exists: rows come back null, counts 0, a cost -1 and the
    /// bonus weapon UNKNOWN, while the maxima and common values have fixed figures to fall back on.
    /// </summary>
    [Fact]
    public void WithoutRegisteredTablesEveryQueryAnswersItsFallback()
    {
        Assert.Equal(0, GDWeapon.GetDataCount());
        Assert.Null(GDWeapon.GetData(WeaponType.WEAPON_101));
        Assert.Equal(-1, GDWeapon.GetLevelupCost(1));
        Assert.Equal(5, GDWeapon.GetMaxLevelupNum());
        Assert.Null(GDWeapon.GetWeaponLevelupDatas(WeaponLevelupPresetType.PRESET_PISTOL));
        Assert.Equal(WeaponType.UNKNOWN, GDWeapon.GetBonusWeaponType(0));
        Assert.Equal(42f, GDWeapon.GetWeaponMaxAtk());
        Assert.Equal(3.3f, GDWeapon.GetWeaponMaxRange());
        Assert.Equal(1.3f, GDWeapon.GetWeaponMaxSpeed());
        Assert.Equal(5, GDWeapon.GetWeaponMaxBullet());
        Assert.Equal(0, GDMenuWeapon.GetDataCount());
        Assert.Null(GDPlayer.GetData(0));
        Assert.Null(GDPet.GetData(PetType.PET_DOG_001));
        Assert.Equal(20, GDCommon.missionMaxNo);
        Assert.Equal("250", GDCommon.strRouletteCoinCost);
    }

    /// <summary>
    /// The cost is that of leaving the given level, so level 1 reads the first entry, 30. Level 4
    /// pays 100 to reach the maximum of 5; from there no step is left and the answer is -1, as it
    /// is for level 0.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 50)]
    [InlineData(4, 100)]
    [InlineData(5, -1)]
    [InlineData(0, -1)]
    public void LevelupCostIsIndexedByTheCurrentLevel(int level, int cost)
    {
        TestTables.Install();
        Assert.Equal(cost, GDWeapon.GetLevelupCost(level));
        Assert.Equal(5, GDWeapon.GetMaxLevelupNum());
    }

    [Fact]
    public void RowsAreLookedUpByEnumValueAndOutsideIndicesGiveNone()
    {
        var tables = TestTables.Install();
        Assert.Same(tables.WeaponRow(WeaponType.WEAPON_203), GDWeapon.GetData(WeaponType.WEAPON_203));
        Assert.Null(GDWeapon.GetData(WeaponType.UNKNOWN));
        // Weapon indices run from 0 to 47, so 48 is the first one outside.
        Assert.Null(GDWeapon.GetData(48));
        Assert.Null(GDPlayer.GetData(PlayerType.MAX));
        Assert.Null(GDPet.GetData(-1));
        Assert.Null(GDWeapon.GetWeaponLevelupDatas(WeaponLevelupPresetType.MAX));
    }

    [Fact]
    public void EachPageGetsItsLastBonusWeaponAndPagesWithoutOneTheStartingWeapon()
    {
        var tables = TestTables.Install();
        tables.WeaponRow(WeaponType.WEAPON_103).purchaseType = WeaponPurchaseType.BONUS;
        // Shares page 0 with WEAPON_103 and comes later, so it is the one that page reports.
        // WEAPON_111 falls on page 1.
        tables.WeaponRow(WeaponType.WEAPON_105).purchaseType = WeaponPurchaseType.BONUS;
        tables.WeaponRow(WeaponType.WEAPON_111).purchaseType = WeaponPurchaseType.BONUS;
        Host.StepFrame();

        Assert.Equal(WeaponType.WEAPON_105, GDWeapon.GetBonusWeaponType(0));
        Assert.Equal(WeaponType.WEAPON_111, GDWeapon.GetBonusWeaponType(1));
        Assert.Equal(WeaponType.WEAPON_101, GDWeapon.GetBonusWeaponType(2));
        // Page 5 is the last of the six and still gets the starting weapon; 6 and -1 are no pages
        // at all and give UNKNOWN.
        Assert.Equal(WeaponType.WEAPON_101, GDWeapon.GetBonusWeaponType(5));
        Assert.Equal(WeaponType.UNKNOWN, GDWeapon.GetBonusWeaponType(6));
        Assert.Equal(WeaponType.UNKNOWN, GDWeapon.GetBonusWeaponType(-1));
    }

    [Fact]
    public void MenuLookupByTypeReturnsTheFirstRowOfThatType()
    {
        var tables = TestTables.Install();
        // Makes two rows claim the same type. The search by type stops at row 0, while the lookup
        // by index still reaches row 20.
        tables.Menu.assetData.dataList[20].type = WeaponType.WEAPON_101;
        Assert.Same(tables.Menu.assetData.dataList[0], GDMenuWeapon.GetData(WeaponType.WEAPON_101));
        Assert.Same(tables.Menu.assetData.dataList[20], GDMenuWeapon.GetData(20));
        Assert.Null(GDMenuWeapon.GetData(WeaponType.MAX));
    }

    [Fact]
    public void MaximaCoverEveryFullyLevelledWeaponAndLogTheirRanges()
    {
        var tables = TestTables.Install();
        var machineGun = tables.WeaponRow(WeaponType.WEAPON_501);
        machineGun.levelupPresetType = WeaponLevelupPresetType.PRESET_MACHINEGUN;
        machineGun.bulletNum = 4;
        machineGun.rotateTime = 1.1f;
        var sniper = tables.WeaponRow(WeaponType.WEAPON_401);
        sniper.levelupPresetType = WeaponLevelupPresetType.PRESET_SNIPER_RIFLE;
        sniper.atk = 30f;
        sniper.range = 3f;
        // Install had already worked with the unchanged rows, so the maxima must be computed again
        // after the edits.
        tables.Weapon.ComputeWeaponMaxParameter();

        // Maxima count the upgrades, not just the base figures: the sniper's attack of 30 appears
        // as 36 and its range of 3 as 3.9. The machine gun's 4 bullets become 5.
        Assert.Equal(36f, GDWeapon.GetWeaponMaxAtk(), 4);
        Assert.Equal(3.9f, GDWeapon.GetWeaponMaxRange(), 4);
        Assert.Equal(1.2f, GDWeapon.GetWeaponMaxSpeed(), 4);
        Assert.Equal(5, GDWeapon.GetWeaponMaxBullet());
        Assert.True(LogSink.Contains(LogLevel.Debug, "Range=3.1, Type=WEAPON_101"));
        Assert.True(LogSink.Contains(LogLevel.Debug, "Type=WEAPON_508"));
    }

    /// <summary>
    /// No table is installed, so the top speed is the fallback of 1.3, and 0.3 is the zero point:
    /// (0.8 - 0.3) / (1.3 - 0.3) = 0.5. The last case would give 0.3333 but expects 0.33, so the
    /// rate is reduced to two decimals; the comparison to five places would notice the difference.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(0.6333f, 0.33f)]
    public void AimingRateRunsFromTheSlowestToTheFastestSweep(float speed, float rate)
    {
        Assert.Equal(rate, GDWeapon.ComputeAimngRate(speed), 5);
    }
}
