/*
 * Holds the table files in resources/tables to their design limits, so a balance edit that breaks
 * a rule fails here. xUnit builds a new instance for each test, so the constructor finds the
 * folder, installs the tables and steps a frame before each one. The tests then read rows through
 * the static GD queries, where an integer argument is a row index and an enum argument a type.
 */
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Data;

/// <summary>The committed tables load cleanly and keep the design rules of their balance note.</summary>
public sealed class AuthoredTableTests : GameStateTest
{
    public AuthoredTableTests()
    {
        TableLoader.Install(new GameObject("GlobalReference"), FindTables());
        // Page bonus weapons are worked out during a frame, so the step has to come before
        // GetBonusWeaponType is asked.
        Host.StepFrame();
    }

    /// <summary>
    /// Climbs from the test binaries towards the root until a folder holds the weapon file. Looking
    /// for the file, not just the directory, keeps an empty resources/tables on the way from ending
    /// the search. At the root, Parent is null and the loop falls through to the exception.
    /// </summary>
    private static string FindTables()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources", "tables");
            if (File.Exists(Path.Combine(candidate, TableLoader.WeaponFile)))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("resources/tables not found above the test binaries");
    }

    [Fact]
    public void EveryTableLoadsWithoutErrorsAndLogsTheRangeOfEveryWeapon()
    {
        Assert.DoesNotContain(LogSink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(48, GDWeapon.GetDataCount());
        Assert.Equal(48, GDMenuWeapon.GetDataCount());
        Assert.Equal(12, GDPlayer.GetDataCount());
        Assert.Equal(9, GDPet.GetDataCount());
        // Computing the weapon maxima writes one such debug line per weapon, so the count shows
        // that the calculation covered the full table.
        Assert.Equal(48, LogSink.Entries.Count(e => e.Level == LogLevel.Debug && e.Message.StartsWith("Range=", StringComparison.Ordinal)));
        Assert.Equal(999, GDCommon.missionMaxNo);
    }

    [Fact]
    public void TheMenuHoldsEveryWeaponOnceAndTheStartingGunOnThefirstPage()
    {
        var menuTypes = Enumerable.Range(0, 48).Select(i => GDMenuWeapon.GetData(i)!.type).ToList();
        // Sorted, the 48 types must equal 0 to 47, which rules out gaps and duplicates in one
        // comparison.
        Assert.Equal(Enumerable.Range(0, 48).Select(i => (WeaponType)i), menuTypes.Order());
        Assert.Equal(0, GDMenuWeapon.GetData(WeaponType.WEAPON_101)!.pageIndex);
        Assert.Equal(WeaponPurchaseType.TICKET, GDWeapon.GetData(WeaponType.WEAPON_101)!.purchaseType);
        Assert.Equal(BulletType.GUN_PISTOL, GDWeapon.GetData(WeaponType.WEAPON_101)!.bulletType);
        Assert.Equal(6, GDCommon.weaponPageNum);
    }

    [Fact]
    public void PagesZeroToTwoHaveExactlyOneBonusWeaponAndTheOthersNone()
    {
        var bonusPerPage = new int[GDCommon.weaponPageNum];
        for (var i = 0; i < 48; i++)
        {
            if (GDWeapon.GetData(i)!.purchaseType == WeaponPurchaseType.BONUS)
            {
                // The row index i doubles as the enum value; the page comes from the menu table,
                // which has its own order.
                bonusPerPage[GDMenuWeapon.GetData((WeaponType)i)!.pageIndex]++;
            }
        }
        Assert.Equal(new[] { 1, 1, 1, 0, 0, 0 }, bonusPerPage);
        // Stops at page 2 because pages without a bonus weapon answer with the starting weapon,
        // whose purchase type is TICKET.
        for (var page = 0; page < 3; page++)
        {
            Assert.Equal(WeaponPurchaseType.BONUS, GDWeapon.GetData(GDWeapon.GetBonusWeaponType(page))!.purchaseType);
        }
    }

    [Fact]
    public void WeaponNumbersStayInsideTheDesignLimits()
    {
        for (var i = 0; i < 48; i++)
        {
            var row = GDWeapon.GetData(i)!;
            var preset = GDWeapon.GetWeaponLevelupDatas(row.levelupPresetType)!;
            // The preset is the list of upgrades a weapon receives; two BULLET steps in it would
            // break the limit.
            Assert.True(preset.Count(s => s == WeaponLevelupType.BULLET) <= 1, $"{row.type} gains more than one bullet");
            Assert.InRange(row.rotateTime, 0.5f, 1.2f);
            Assert.InRange(row.atk, 1f, 60f);
            Assert.InRange(row.range, 1.5f, 4f);
            Assert.True(row.bulletNum >= 1, $"{row.type} fires nothing");
            Assert.False(string.IsNullOrEmpty(row.name) || string.IsNullOrEmpty(row.icon) || string.IsNullOrEmpty(row.sightIcon));
        }
        var kinds = Enumerable.Range(0, 48).Select(i => GDWeapon.GetData(i)!.bulletType).Distinct().Count();
        // Compares with BulletType.MAX as the number of kinds, so a kind that no weapon uses fails
        // the test.
        Assert.Equal((int)BulletType.MAX, kinds);
    }

    [Fact]
    public void PagesOpenEarlyEnoughAndInOrder()
    {
        var unlocks = GDCommon.weaponPageUnlockMissionNos;
        Assert.True(unlocks[0] <= 1);
        Assert.True(unlocks[1] < 60);
        Assert.True(unlocks[2] < 110);
        // Equal to its own sorted copy means never falling; two pages may open at the same
        // mission.
        Assert.Equal(unlocks.Order(), unlocks);
        Assert.True(unlocks[^1] <= GDCommon.missionMaxNo);
    }

    [Fact]
    public void SkinsMixCoinsAndAdvertsAndPetsCoverEverySkill()
    {
        var skins = Enumerable.Range(0, 12).Select(i => GDPlayer.GetData(i)!).ToList();
        Assert.Contains(skins, s => s.unlockType == PlayerUnlockType.COIN && s.cost > 0);
        Assert.Contains(skins, s => s.unlockType == PlayerUnlockType.ADS && s.cost > 0);
        var pets = Enumerable.Range(0, 9).Select(i => GDPet.GetData(i)!).ToList();
        Assert.Equal(3, pets.Select(p => p.skillType).Distinct().Count());
        // Stricter than the importer, which accepts a skill value of -1.
        Assert.All(pets, p => Assert.True(p.cost > 0 && p.effectValue > 0 && p.info.StartsWith("TL_", StringComparison.Ordinal)));
    }
}
