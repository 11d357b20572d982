/*
 * Checks that a JSON save holding only some records or fields becomes a playable save. Import
 * installs the text through one of three entries, and a test then restarts, loads the file from
 * disk and reads the live weapons, skins, pets and coins. The installed file is also read
 * directly, before a load can change anything, and compared with a new game. The remaining tests
 * give equipment that breaks the ownership rules, by import or in a written save, and expect both
 * the mended state and a logged warning.
 */
using System.Text.Json.Nodes;
using Sweepshot.Data;
using Sweepshot.Debug;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Save;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Save;

/// <summary>An imported save that holds only part of the records must still be a game that can be played.</summary>
public sealed class SaveImportDefaultsTests : SaveFileTestBase
{
    /// <summary>
    /// Serves the command and developer menu entries, which are told a path. The debug file entry
    /// looks for a fixed name in the data directory instead.
    /// </summary>
    private string ImportPath => Path.Combine(DataDirectory, "import.json");

    public enum ImportEntry
    {
        Command,
        DebugFile,
        DeveloperMenu,
    }

    // Installs the text the way the chosen entry does; the save on disk is what it leaves behind.
    private void Import(ImportEntry entry, string json)
    {
        // Each entry starts from a game that has been loaded once, so the import replaces an
        // existing state.
        SaveDataManager.Load();
        switch (entry)
        {
            case ImportEntry.Command:
                File.WriteAllText(ImportPath, json);
                // Only the command is run on a restarted game with nothing loaded since; the other
                // two entries import into the running game.
                Restart();
                Assert.Equal(SaveBackupCommands.ExitOk, SaveBackupCommands.Import(ImportPath));
                break;
            case ImportEntry.DebugFile:
                // ImportJsonSaveFile takes no path, so the text has to lie under the manager's own
                // import file name.
                File.WriteAllText(Path.Combine(DataDirectory, SaveDataManager.JsonImportFileName), json);
                Assert.True(Manager.ImportJsonSaveFile());
                break;
            case ImportEntry.DeveloperMenu:
                File.WriteAllText(ImportPath, json);
                // DevSaveImport.Import takes no path either; the file to read is handed over
                // through the debug mode.
                DebugMode.Enable(ImportPath, false);
                Assert.True(DevSaveImport.Import(out var message), message);
                break;
        }
    }

    [Theory]
    [InlineData(ImportEntry.Command)]
    [InlineData(ImportEntry.DebugFile)]
    [InlineData(ImportEntry.DeveloperMenu)]
    public void WhatTheTextLeavesOutIsAsInANewGame(ImportEntry entry)
    {
        // The text sets a single field, so every other value in the installed save has to come
        // from the import's defaults.
        Import(entry, """{"saveVersion": 1, "sdInventory": {"m_coin": 2000}}""");

        // Reading the file itself, before any load, shows what the import wrote rather than what a
        // later load might have mended.
        Assert.Equal(SaveDataManager.SaveResult.LoadSuccess, Manager.ReadFile(SavePath, out var installed));
        var newGame = new SaveDataManager.SaveDatas();
        newGame.Reset();
        var expected = JsonNode.Parse(SaveDataManager.ToJson(newGame))!;
        // The expected save is a new game with just the imported field replaced, so new records
        // and fields are covered without being listed here.
        expected["sdInventory"]!["m_coin"] = 2000;
        var actual = JsonNode.Parse(SaveDataManager.ToJson(installed!))!;
        // DeepEquals compares the JSON by structure, so the order of properties does not matter.
        Assert.True(JsonNode.DeepEquals(expected, actual), actual.ToJsonString());

        Restart();
        SaveDataManager.Load();
        // The same must hold after a load: 2000 coins, the starting equipment, -1 for no equipped
        // pet, and a present time five minutes after the test clock. That time is converted to
        // local first, because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(2000, GRInventory.coin);
        AssertStartingGunAloneAndStartingSkin();
        Assert.Equal(-1, GRPet.GetEquipIndex());
        Assert.Equal(Now.AddMinutes(5), GRInventory.recievePresentTime.ToLocalTime());
    }

    [Fact]
    public void ACoinsOnlyTextWithoutAVersionIsPlayableAfterItsUpgrade()
    {
        // Without saveVersion the text counts as an older save, so the load also runs its upgrade
        // over the defaults.
        Import(ImportEntry.Command, """{"sdInventory":{"m_coin":2000}}""");
        Restart();
        SaveDataManager.Load();
        Assert.Equal(2000, GRInventory.coin);
        Assert.Equal(WeaponType.WEAPON_101, GRWeapon.GetEquipType());
        Assert.True(GRWeapon.IsPurchase(WeaponType.WEAPON_101));
        Assert.Equal(PlayerType.PLAYER_101A, GRPlayer.GetEquipType());
        // The absence of this warning shows that the import had already written an owned, equipped
        // weapon and skin, and the load did not have to supply them.
        Assert.False(LogSink.Contains(LogLevel.Warning, "equips no owned"));
    }

    /// <summary>
    /// A slot's index is its type, so slot 1 of sdWeapon is WEAPON_102. When two owned slots are
    /// equipped the lower index wins: slots 1 and 2 leave WEAPON_102 on and take off slot 2. When
    /// no owned slot is equipped, weapons and skins fall back to the first one, but pets stay at
    /// UNKNOWN because playing without a pet is allowed.
    /// </summary>
    public static TheoryData<string, string, WeaponType, PlayerType, PetType, string> Equipment => new()
    {
        // the record the text gives and its fields, the weapon, skin and pet equipped afterwards, the warning
        {
            "sdWeapon", """{"m_accessors": [{"isEquip": false}, {}, {}, {"isEquip": true}]}""",
            WeaponType.WEAPON_101, PlayerType.PLAYER_101A, PetType.UNKNOWN,
            "sdWeapon.m_accessors[3] is equipped but not owned; it is taken off"
        },
        {
            "sdWeapon", """{"m_accessors": [{"bought": false, "level": 0, "isEquip": false}, {"bought": true, "level": 2}]}""",
            WeaponType.WEAPON_101, PlayerType.PLAYER_101A, PetType.UNKNOWN,
            "sdWeapon.m_accessors equips no owned weapon; WEAPON_101 is equipped and owned at level 1"
        },
        {
            "sdWeapon", """{"m_accessors": [{"isEquip": false}, {"bought": true, "level": 2, "isEquip": true}, {"bought": true, "level": 1, "isEquip": true}]}""",
            WeaponType.WEAPON_102, PlayerType.PLAYER_101A, PetType.UNKNOWN,
            "sdWeapon.m_accessors[2] is equipped besides [1]; it is taken off"
        },
        {
            // The first slot holds another weapon, which the load starts over as new.
            "sdWeapon", """{"m_accessors": [{"type": "WEAPON_106"}]}""",
            WeaponType.WEAPON_101, PlayerType.PLAYER_101A, PetType.UNKNOWN,
            "sdWeapon.m_accessors equips no owned weapon; WEAPON_101 is equipped and owned at level 1"
        },
        {
            "sdPlayer", """{"m_accessors": [{"isEquip": false}, {"isEquip": true}]}""",
            WeaponType.WEAPON_101, PlayerType.PLAYER_101A, PetType.UNKNOWN,
            "sdPlayer.m_accessors[1] is equipped but not owned; it is taken off"
        },
        {
            "sdPlayer", """{"m_accessors": [{"bought": false, "isEquip": false}, {"bought": true}]}""",
            WeaponType.WEAPON_101, PlayerType.PLAYER_101A, PetType.UNKNOWN,
            "sdPlayer.m_accessors equips no owned skin; PLAYER_101A is equipped and owned"
        },
        {
            "sdPet", """{"m_accessors": [{"bought": true}, {"isEquip": true}]}""",
            WeaponType.WEAPON_101, PlayerType.PLAYER_101A, PetType.UNKNOWN,
            "sdPet.m_accessors[1] is equipped but not owned; it is taken off"
        },
        {
            "sdPet", """{"m_accessors": [{"bought": true, "isEquip": true}, {"bought": true, "isEquip": true}]}""",
            WeaponType.WEAPON_101, PlayerType.PLAYER_101A, PetType.PET_DOG_001,
            "sdPet.m_accessors[1] is equipped besides [0]; it is taken off"
        },
    };

    [Theory]
    [MemberData(nameof(Equipment))]
    public void EquipmentThatCannotBePlayedIsMendedWithAWarning(string record, string fields, WeaponType weapon, PlayerType skin, PetType pet, string warning)
    {
        // In this raw string the doubled braces insert the parameters and single braces are plain
        // JSON. The 5 coins show later that mending the equipment leaves the rest of the import
        // alone.
        Assert.True(Manager.FromJson($$"""{"saveVersion": 1, "sdInventory": {"m_coin": 5}, "{{record}}": {{fields}}}"""));
        // The prefix and the check before any load tie the warning to the import itself. On
        // failure the logged messages are printed.
        Assert.True(LogSink.Contains(LogLevel.Warning, "Imported save: " + warning), string.Join("\n", LogSink.Entries.Select(e => e.Message)));

        Restart();
        SaveDataManager.Load();
        Assert.Equal((weapon, skin, pet), (GRWeapon.GetEquipType(), GRPlayer.GetEquipType(), GRPet.GetEquipType()));
        // Being equipped is not enough: the weapon must also be owned and have at least level 1,
        // including when it was supplied by the mending.
        Assert.True(GRWeapon.IsPurchase(weapon));
        Assert.True(GRWeapon.GetAccessor(weapon)!.level >= 1);
        Assert.True(GRPlayer.GetAccessor(skin)!.bought);
        Assert.Equal(5, GRInventory.coin);
    }

    [Fact]
    public void ASaveWrittenWithNothingOwnedLoadsWithTheStartingWeaponAndSkin()
    {
        SaveDataManager.Load();
        GRInventory.coin = 321;
        // The live state goes into the records first; the setters below then replace two of them,
        // and gathering afterwards would undo that.
        Manager.saveDatas.Save();
        // What an import of a coins-only text used to write: no skin list, and no weapon owned.
        new RecordSetter(Manager.saveDatas.sdPlayer).RecordArray<PlayerAccessor>("m_accessors", null);
        // One record for each weapon type below MAX, with none marked as bought or equipped here.
        var weapons = new WeaponAccessor[(int)WeaponType.MAX];
        for (var i = 0; i < weapons.Length; i++)
        {
            weapons[i] = new WeaponAccessor((WeaponType)i);
        }
        new RecordSetter(Manager.saveDatas.sdWeapon).RecordArray("m_accessors", weapons);
        Manager.Save(SavePath, -1, false, true);

        Restart();
        SaveDataManager.Load();
        Assert.Equal(321, GRInventory.coin);
        AssertStartingGunAloneAndStartingSkin();
        Assert.True(GRPlayer.GetAccessor(PlayerType.PLAYER_101A)!.bought);
        // Here the load does the mending, since no import took place, and it must warn about the
        // weapon and the skin separately.
        Assert.True(LogSink.Contains(LogLevel.Warning, "sdWeapon.m_accessors equips no owned weapon; WEAPON_101 is equipped and owned at level 1"));
        Assert.True(LogSink.Contains(LogLevel.Warning, "sdPlayer.m_accessors equips no owned skin; PLAYER_101A is equipped and owned"));
    }

    /// <summary>The starting gun is equipped and the only weapon owned, at level 1, and the starting skin is worn.</summary>
    private static void AssertStartingGunAloneAndStartingSkin()
    {
        Assert.Equal(WeaponType.WEAPON_101, GRWeapon.GetEquipType());
        Assert.Equal(1, GRWeapon.GetAccessor(WeaponType.WEAPON_101)!.level);
        // The count of one rules out a second owned weapon, which the equip check alone would not
        // notice.
        Assert.Equal(1, GRWeapon.haveWeaponNum);
        Assert.Equal(PlayerType.PLAYER_101A, GRPlayer.GetEquipType());
    }
}
