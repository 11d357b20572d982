/*
 * Supplies game data with simple, regular values, so tests can work out expected results from an
 * enum value. Install creates one object and the constructor attaches the table components and
 * fills all but the common settings, which SetCommon loads from JSON. Rows are added in enum
 * order, and WeaponRow depends on that.
 */
using Sweepshot.Data;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Support;

/// <summary>
/// Small tables made in code: 48 weapons (all TICKET, one bullet, pistol preset, page = index / 8),
/// 12 skins (even rows cost 500 coins, odd rows are advert skins of 3 videos) and 9 pets
/// (dogs attack +2, cats sweep +0.2, birds range +0.5, 400 coins each).
/// </summary>
internal sealed class TestTables
{
    private TestTables(GameObject owner)
    {
        Common = owner.AddComponent<GDCommon>();
        Menu = owner.AddComponent<GDMenuWeapon>();
        Weapon = owner.AddComponent<GDWeapon>();
        Player = owner.AddComponent<GDPlayer>();
        Pet = owner.AddComponent<GDPet>();
        for (var i = 0; i < (int)WeaponType.MAX; i++)
        {
            Weapon.assetData.dataList.Add(new GDWeaponAsset.Data
            {
                type = (WeaponType)i,
                atk = 10f,
                range = 2f,
                rangeOffset = 0.5f,
                rotateTime = 0.8f,
                bulletNum = 1,
                bulletType = BulletType.GUN_PISTOL,
                purchaseType = WeaponPurchaseType.TICKET,
                levelupPresetType = WeaponLevelupPresetType.PRESET_PISTOL,
            });
            // Eight cells make a page: weapon 10 goes to page 1, cell 2.
            Menu.assetData.dataList.Add(new GDMenuWeaponAsset.Data { type = (WeaponType)i, pageIndex = i / 8, cellIndex = i % 8 });
        }
        // The cost column has two meanings, coins for COIN rows and a number of videos for ADS
        // rows, so read it together with unlockType.
        for (var i = 0; i < (int)PlayerType.MAX; i++)
        {
            Player.assetData.dataList.Add(new GDPlayerAsset.Data
            {
                type = (PlayerType)i,
                unlockType = i % 2 == 0 ? PlayerUnlockType.COIN : PlayerUnlockType.ADS,
                cost = i % 2 == 0 ? 500 : 3,
            });
        }
        for (var i = 0; i < (int)PetType.MAX; i++)
        {
            // Integer division groups the pets by three: 0 to 2 attack, 3 to 5 sight speed, 6 and
            // up range.
            var (skill, value) = (i / 3) switch
            {
                0 => (PetSkillType.ATTACK, 2f),
                1 => (PetSkillType.SIGHT_SPEED, 0.2f),
                _ => (PetSkillType.RANGE, 0.5f),
            };
            Pet.assetData.dataList.Add(new GDPetAsset.Data { type = (PetType)i, skillType = skill, effectValue = value, cost = 400 });
        }
    }

    public GDCommon Common { get; }

    public GDMenuWeapon Menu { get; }

    public GDWeapon Weapon { get; }

    public GDPlayer Player { get; }

    public GDPet Pet { get; }

    public static TestTables Install() => new(new GameObject("Tables"));

    /// <summary>
    /// Uses the enum value as the list position, so inserting or sorting rows would return the
    /// wrong weapon. The row is the live object, and changes to it show in the table.
    /// </summary>
    public GDWeaponAsset.Data WeaponRow(WeaponType type) => Weapon.assetData.dataList[(int)type];

    /// <summary>Replaces the common settings with the given JSON object text.</summary>
    public void SetCommon(string directory, string json)
    {
        // A fresh name for each call keeps a second SetCommon in the same directory from
        // overwriting the first file. The directory must exist, as WriteAllText does not create
        // it.
        var path = Path.Combine(directory, "common-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        Common.Load(path);
    }
}
