/*
 * Covers the JSON form of the save in both directions. ToJson writes the manager's records, so
 * tests call saveDatas.Save first to bring the live state into them. FromJson writes the save file
 * at once but leaves the live state alone, which is why the result is read back only after a load.
 * Text that is not a valid record set must leave the file and the records as they were.
 */
using System.Text.Json;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Progress;
using Sweepshot.Save;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Save;

public sealed class SaveJsonTests : SaveFileTestBase
{
    [Fact]
    public void TheExportIsKeyedByRecordAndFieldNames()
    {
        // The language is set before the load because the new game takes its language code from
        // the device.
        Host.DeviceInfo.SystemLanguage = "en";
        SaveDataManager.Load();
        GRPet.OnDead(PetType.PET_DOG_001);
        Manager.saveDatas.Save();
        using var json = JsonDocument.Parse(Manager.ToJson());
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("saveVersion").GetInt32());
        var inventory = root.GetProperty("sdInventory");
        Assert.Equal(1, inventory.GetProperty("m_missionNo").GetInt32());
        Assert.Equal("en_us", inventory.GetProperty("m_languageCode").GetString());
        Assert.Equal(4, inventory.GetProperty("m_buffs").GetArrayLength());
        var weapon = root.GetProperty("sdWeapon").GetProperty("m_accessors")[0];
        Assert.Equal("WEAPON_101", weapon.GetProperty("type").GetString());
        Assert.Equal(1, weapon.GetProperty("level").GetInt32());
        var pet = root.GetProperty("sdPet").GetProperty("m_accessors")[0];
        // 10800 seconds are three hours after the test clock. RoundtripKind keeps the time kind
        // given in the text instead of converting it.
        Assert.Equal(Now.AddSeconds(10800), DateTime.Parse(pet.GetProperty("deadTime").GetString()!, null, System.Globalization.DateTimeStyles.RoundtripKind));
    }

    [Fact]
    public void AnImportIsWrittenAtOnceWithoutTouchingTheLiveState()
    {
        SaveDataManager.Load();
        GRInventory.coin = 42;
        GRInventory.languageCode = LanguageCode.ja;
        Manager.saveDatas.Save();
        var exported = Manager.ToJson();
        // The live coins now differ from the exported 42, so the checks can tell the imported file
        // from the running game.
        GRInventory.coin = 7;

        Assert.True(Manager.FromJson(exported));
        Assert.Equal(7, GRInventory.coin);

        Restart();
        SaveDataManager.Load();
        Assert.Equal((42, LanguageCode.ja), (GRInventory.coin, GRInventory.languageCode));
        // The import writes the backup as well, so a later fallback cannot bring back the state
        // from before it.
        Assert.Equal(File.ReadAllBytes(SavePath), File.ReadAllBytes(BackupPath));
    }

    [Fact]
    public void TextWithoutAFileVersionIsWrittenWithTheInventorysVersionAndUpgradedOnLoad()
    {
        Assert.True(Manager.FromJson("""{"sdInventory": {"m_coin": 55, "m_languageCode": "ja"}}"""));
        // The file version is the four-byte integer at offset 13. A missing saveVersion gives 0,
        // which makes the next load upgrade the save: the coins stay, while the language goes from
        // ja to en_us.
        Assert.Equal(0, BitConverter.ToInt32(File.ReadAllBytes(SavePath), 13));

        SaveDataManager.Load();
        Assert.Equal(55, GRInventory.coin);
        Assert.Equal(LanguageCode.en_us, GRInventory.languageCode);
        // The text names no weapons, yet the load leaves a record for each of the 48.
        Assert.Equal(48, GRWeapon.accessors!.Length);
    }

    [Fact]
    public void TheDebugImportInstallsTheJsonFileAndStopsTheAutomaticSaves()
    {
        SaveDataManager.Load();
        // With no import file in the data directory the import reports false.
        Assert.False(Manager.ImportJsonSaveFile());
        File.WriteAllText(Path.Combine(DataDirectory, "data_json.sav"), """{"saveVersion": 1, "sdInventory": {"m_coin": 64}}""");
        Assert.True(Manager.ImportJsonSaveFile());
        Assert.True(SaveDataManager.ignoreSave);
        var installed = File.ReadAllBytes(SavePath);
        GRInventory.coin = 3;
        // Quitting would normally save the 3 live coins over the import; ignoreSave is what keeps
        // the installed bytes unchanged.
        Host.Quit();
        Assert.Equal(installed, File.ReadAllBytes(SavePath));

        Restart();
        SaveDataManager.Load();
        Assert.Equal(64, GRInventory.coin);
    }

    /// <summary>
    /// The cases run from broken syntax and a wrong root to bad values inside a record. "ja, en_us"
    /// and "3" are there because .NET enum parsing accepts lists and numbers, while a save must
    /// give one name. Version 2 is refused as newer than the current 1.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""["sdInventory"]""")]
    [InlineData("""{"sdInventory": {"m_coin": "many"}}""")]
    [InlineData("""{"sdInventory": {"m_languageCode": "klingon"}}""")]
    [InlineData("""{"sdInventory": {"m_languageCode": "ja, en_us"}}""")]
    [InlineData("""{"sdInventory": {"m_languageCode": "3"}}""")]
    [InlineData("""{"sdPet": {"m_accessors": [null]}}""")]
    [InlineData("""{"sdPet": {"m_accessors": [{"deadTime": "yesterday"}]}}""")]
    [InlineData("""{"saveVersion": 2, "sdInventory": {}}""")]
    public void TextThatIsNoRecordSetChangesNothing(string json)
    {
        SaveDataManager.Load();
        var before = File.ReadAllBytes(SavePath);
        var records = Manager.saveDatas;
        Assert.False(Manager.FromJson(json));
        // The very same record object must remain, so a failed import cannot have swapped in a
        // partly filled one.
        Assert.Same(records, Manager.saveDatas);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.True(LogSink.Contains(LogLevel.Error, "JSON save data is not valid"));
    }
}
