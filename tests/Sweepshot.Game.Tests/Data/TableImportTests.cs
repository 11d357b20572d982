/*
 * Feeds small JSON files to the table assets and checks the rows they produce or the
 * TableFormatException they throw. Write puts the text in the test's DataDirectory and hands back
 * the path, which goes straight into Load. Most tests call Load on a single asset, where a fault
 * surfaces as an exception; the last goes through TableLoader.Install, where the same kind of
 * fault turns into a logged error and an empty table while the other tables still load.
 */
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Data;

public sealed class TableImportTests : GameStateTest
{
    /// <summary>
    /// The name matters beyond finding the file, since error messages quote it. A second write
    /// under the same name replaces the first.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(DataDirectory, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void WeaponRowsReadEveryKeyAndEnumNamesIgnoringCase()
    {
        var asset = new GDWeaponAsset();
        // Lower-case "weapon_203" and "bonus" exercise the loose enum matching, and the quoted
        // "2.5" shows that a number may arrive as text.
        asset.Load(Write("w.json", """
            [{"Name": "weapon_203", "BulletType": "GUN_RIFLE", "PurchaseType": "bonus", "LevelupPreset": "PRESET_SPECIAL",
              "Label": "TL_W", "Icon": "i", "SightIcon": "s", "Atk": 12.5, "Range": "2.5", "RangeOffset": 0.25,
              "RotateTime": 0.7, "Delay": 0.1, "Angle": 6, "BulletNum": 2}]
            """));
        var row = Assert.Single(asset.dataList);
        Assert.Equal(WeaponType.WEAPON_203, row.type);
        Assert.Equal(BulletType.GUN_RIFLE, row.bulletType);
        Assert.Equal(WeaponPurchaseType.BONUS, row.purchaseType);
        Assert.Equal(WeaponLevelupPresetType.PRESET_SPECIAL, row.levelupPresetType);
        Assert.Equal(("TL_W", "i", "s"), (row.name, row.icon, row.sightIcon));
        Assert.Equal((12.5f, 2.5f, 0.25f, 0.7f, 0.1f, 6f, 2), (row.atk, row.range, row.rangeOffset, row.rotateTime, row.delay, row.angle, row.bulletNum));
    }

    [Fact]
    public void MissingOrEmptyKeysKeepDefaults()
    {
        var asset = new GDPlayerAsset();
        // Empty text counts as missing even for an enum or a number, and an empty object still
        // yields a row made of defaults.
        asset.Load(Write("p.json", """[{"Name": "PLAYER_102A", "Unlock": "", "Icon": "", "Cost": ""}, {}]"""));
        Assert.Equal(2, asset.dataList.Count);
        var row = asset.dataList[0];
        Assert.Equal((PlayerType.PLAYER_102A, PlayerUnlockType.COIN, "", 0), (row.type, row.unlockType, row.icon, row.cost));
        Assert.Equal(PlayerType.PLAYER_101A, asset.dataList[1].type);
    }

    /// <summary>
    /// Property names, unlike enum names, are matched by exact case. The misspelt key is skipped
    /// without an error and the icon stays empty, so a typo here shows up only as a missing icon.
    /// </summary>
    [Theory]
    [InlineData("UnKnown", "pet_unknown")]
    [InlineData("Unknown", "")]
    public void ThePetTableNeedsTheUnknownIconKeyWithACapitalK(string key, string expected)
    {
        var asset = new GDPetAsset();
        // With $$, only the double braces are filled in and the single ones stay JSON. The -1
        // loads, whereas -2 is refused in the number test below, so the lower limit for SkillValue
        // lies between them.
        asset.Load(Write("pet.json", $$"""[{"Name": "PET_CAT_002", "Skill": "RANGE", "{{key}}": "pet_unknown", "Info": "TL_I", "SkillValue": -1, "Cost": 900}]"""));
        var row = Assert.Single(asset.dataList);
        Assert.Equal(expected, row.unknownIcon);
        Assert.Equal((PetType.PET_CAT_002, PetSkillType.RANGE, "TL_I", -1f, 900), (row.type, row.skillType, row.info, row.effectValue, row.cost));
    }

    /// <summary>
    /// 1e308 is a valid double but too large for a float. The extreme integers do fit an int and
    /// are still refused, so the accepted range is narrower than the type. The message repeats the
    /// value as written in the JSON, quotes included.
    /// </summary>
    [Theory]
    [InlineData("weapons.json", """{"Name": "WEAPON_102", "Atk": "abc"}""", "\"Atk\" holds \"abc\"")]
    [InlineData("weapons.json", """{"Name": "WEAPON_102", "Atk": 1e308}""", "\"Atk\" holds 1e308")]
    [InlineData("weapons.json", """{"Name": "WEAPON_102", "Range": -0.5}""", "\"Range\" holds -0.5")]
    [InlineData("weapons.json", """{"Name": "WEAPON_102", "BulletNum": -2147483648}""", "\"BulletNum\" holds -2147483648")]
    [InlineData("weapons.json", """{"Name": "WEAPON_102", "BulletNum": 2.5}""", "\"BulletNum\" holds 2.5")]
    [InlineData("weapons.json", """{"Name": "WEAPON_102", "Delay": true}""", "\"Delay\" holds true")]
    [InlineData("players.json", """{"Name": "PLAYER_101B", "Cost": "a lot"}""", "\"Cost\" holds \"a lot\"")]
    [InlineData("players.json", """{"Name": "PLAYER_101B", "Cost": 2147483647}""", "\"Cost\" holds 2147483647")]
    [InlineData("pets.json", """{"Name": "PET_DOG_002", "SkillValue": -2}""", "\"SkillValue\" holds -2")]
    public void AWrongTypedNegativeOrHugeNumberFailsTheImportNamingFileRowAndField(string file, string secondRow, string field)
    {
        // A good row comes first, so the fault sits at index 1: this shows that rows are counted
        // from 0 and that checking goes past the first.
        var first = file switch
        {
            "weapons.json" => """{"Name": "WEAPON_101", "Atk": 10}""",
            "players.json" => """{"Name": "PLAYER_101A", "Cost": 0}""",
            _ => """{"Name": "PET_DOG_001", "SkillValue": -1}""",
        };
        var path = Write(file, $"[{first}, {secondRow}]");
        GDAsset asset = file switch
        {
            "weapons.json" => new GDWeaponAsset(),
            "players.json" => new GDPlayerAsset(),
            _ => new GDPetAsset(),
        };
        var error = Assert.Throws<TableFormatException>(() => asset.Load(path));
        // The message starts with the bare file name, not the full path.
        Assert.StartsWith($"{file} row 1: {field}", error.Message);
    }

    [Fact]
    public void AnEmptyTableIsAFaultOfItsFile()
    {
        // Valid JSON, yet refused: an array without rows is treated as a broken file, not as an
        // empty table.
        var error = Assert.Throws<TableFormatException>(() => new GDPlayerAsset().Load(Write("players.json", "[]")));
        Assert.Contains("players.json: the file holds no rows", error.Message);
    }

    /// <summary>
    /// Enum.Parse would take "3", a comma-separated list and a name with a trailing blank, so these
    /// cases hold the importer to exact single names. The remaining ones are a row that is no
    /// object, a root that is no array, and cut-off text.
    /// </summary>
    [Theory]
    [InlineData("""[{"Name": "PLAYER_101A"}, {"Name": "PLAYER_999"}]""", "row 1")]
    [InlineData("""[{"Name": "PLAYER_101A"}, {"Name": "3"}]""", "row 1")]
    [InlineData("""[{"Name": "PLAYER_101A"}, {"Name": "PLAYER_101A, PLAYER_101B"}]""", "row 1")]
    [InlineData("""[{"Name": "PLAYER_101A"}, {"Name": "PLAYER_101B "}]""", "row 1")]
    [InlineData("""[{"Name": "PLAYER_101A"}, 7]""", "row 1")]
    [InlineData("""{"Name": "PLAYER_101A"}""", "root")]
    [InlineData("""[{"Name": """, "not valid JSON")]
    public void AnImportThatCannotBeReadFailsNamingTheFileAndRow(string text, string where)
    {
        var asset = new GDPlayerAsset();
        var error = Assert.Throws<TableFormatException>(() => asset.Load(Write("players.json", text)));
        Assert.Contains("players.json", error.Message);
        Assert.Contains(where, error.Message);
        // The good first row is not kept either: a failed import leaves no partial table behind.
        Assert.Empty(asset.dataList);
    }

    [Fact]
    public void MenuRowsTakeTheirPageAndCellFromTheirPosition()
    {
        // Ten rows are enough to cross a page boundary. With eight cells to a page, index 7 is the
        // last cell of page 0, and index 9 gives 9 / 8 = 1 and 9 % 8 = 1.
        var names = string.Join(",", Enumerable.Range(0, 10).Select(i => $$"""{"Name": "{{(WeaponType)i}}"}"""));
        var asset = new GDMenuWeaponAsset();
        asset.Load(Write("menu.json", $"[{names}]"));
        Assert.Equal((0, 7), (asset.dataList[7].pageIndex, asset.dataList[7].cellIndex));
        Assert.Equal((1, 1), (asset.dataList[9].pageIndex, asset.dataList[9].cellIndex));
    }

    [Fact]
    public void TheLoaderLogsABrokenOrMissingFileAndLeavesThatTableEmpty()
    {
        Write(TableLoader.WeaponFile, """[{"Name": "WEAPON_101"}, {"Name": "WEAPON_102", "BulletType": "LASER"}]""");
        // Readable in itself, but the first row is not PLAYER_101A and the loader reports row 0.
        // Load alone accepts such a file, as the single-row tests above show; the check on
        // position comes with Install.
        Write(TableLoader.PlayerFile, """[{"Name": "PLAYER_101B"}]""");
        Write(TableLoader.CommonFile, """{"missionMaxNo": "many"}""");
        Write(TableLoader.PetFile, """[{"Name": "PET_DOG_001"}]""");

        TableLoader.Install(new GameObject("GlobalReference"), DataDirectory);

        // The valid WEAPON_101 row is dropped together with the broken one.
        Assert.Equal(0, GDWeapon.GetDataCount());
        Assert.True(LogSink.Contains(LogLevel.Error, "weapons.json row 1"));
        Assert.Equal(0, GDPlayer.GetDataCount());
        Assert.True(LogSink.Contains(LogLevel.Error, "players.json row 0"));
        // No menu file was written, so this is the missing-file case.
        Assert.Equal(0, GDMenuWeapon.GetDataCount());
        Assert.True(LogSink.Contains(LogLevel.Error, "menu_weapons.json"));
        // The unreadable "many" leaves the built-in default of 20 in place.
        Assert.Equal(20, GDCommon.missionMaxNo);
        Assert.True(LogSink.Contains(LogLevel.Error, "common.json"));
        // One row is enough here: the table is shorter than the full set of pets and still loads,
        // unaffected by the faults in the others.
        Assert.Equal(1, GDPet.GetDataCount());
    }
}
