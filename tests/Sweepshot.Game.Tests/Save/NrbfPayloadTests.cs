/*
 * Judges the payload that NrbfPayloadWriter emits with the platform's own NRBF decoder, so type
 * names, member order and values are checked without relying on the game's reader. NewGame
 * supplies a filled save whose values are then looked up in the decoded records. NrbfPayloadReader
 * is tested separately, by a round trip through both classes, by records whose arrays are absent,
 * and by a payload with the wrong root class.
 */
using System.Formats.Nrbf;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Progress;
using Sweepshot.Save;

namespace Sweepshot.Game.Tests.Save;

public sealed class NrbfPayloadTests : SaveFileTestBase
{
    /// <summary>
    /// The comparison is by sequence, so order counts as well as spelling. Names such as
    /// "m_recievePresentTime" and "m_tutorialDyanmite" must match the payload letter for letter,
    /// and so must stay as they are.
    /// </summary>
    private static readonly string[] InventoryMembers =
    {
        "m_missionNo", "m_playerID", "m_highScore", "m_score", "m_coin", "m_ticket", "m_medal", "m_saveVersion",
        "m_languageCode", "m_enableBGM", "m_enableSE", "m_enableVIBE", "m_remainAdsCount", "m_areaDataIndex",
        "m_recievePresentTime", "m_buffs", "m_tutorialAim", "m_tutorialTalk", "m_tutorialDyanmite", "m_tutorialNpc",
        "m_showReview", "m_firstTimeTalkMode", "m_reviewCancelCount",
    };

    /// <summary>
    /// Load has to come first, because the changes are made on the live state it fills. The
    /// records' own Save then takes the live values over; without it the returned records would
    /// lack the coins, language, buff and dead pet set here.
    /// </summary>
    private SaveDataManager.SaveDatas NewGame()
    {
        SaveDataManager.Load();
        GRInventory.coin = 1234;
        GRInventory.languageCode = LanguageCode.ja;
        GRInventory.AddBuffItem(BuffType.StageBonus, 3);
        GRPet.OnDead(PetType.PET_BIRD_002);
        Manager.saveDatas.Save();
        return Manager.saveDatas;
    }

    [Fact]
    public void TheSafeDecoderReadsOurPayloadWithTheRecordClassesAndMembers()
    {
        var payload = NrbfPayloadWriter.Write(NewGame());
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(payload));

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(payload));
        Assert.Equal("Sweepshot.Save.SaveDataManager+SaveDatas", root.TypeName.FullName);
        Assert.Equal("Sweepshot.Game", root.TypeName.AssemblyName!.Name);
        Assert.Equal(new[] { "sdInventory", "sdPlayer", "sdWeapon", "sdPet" }, root.MemberNames);

        var inventory = root.GetClassRecord("sdInventory")!;
        Assert.Equal("Sweepshot.Progress.SDInventory", inventory.TypeName.FullName);
        Assert.Equal(InventoryMembers, inventory.MemberNames);
        Assert.Equal(1234, inventory.GetInt32("m_coin"));
        // NewGame sets neither this flag nor the present time below, so both expectations are
        // start values of a new game: true, and five minutes after Now.
        Assert.True(inventory.GetBoolean("m_firstTimeTalkMode"));
        Assert.Equal(Now.AddMinutes(5), inventory.GetDateTime("m_recievePresentTime"));
        // An enum is stored as a nested class record with its number in "value__", not as a plain
        // integer member.
        var language = inventory.GetClassRecord("m_languageCode")!;
        Assert.Equal("Sweepshot.Localization.LanguageCode", language.TypeName.FullName);
        Assert.Equal((int)LanguageCode.ja, language.GetInt32("value__"));
        // AddBuffItem(StageBonus, 3) appears as the 3 in the third of four slots; the untouched
        // kinds stay 0.
        Assert.Equal(new[] { 0, 0, 3, 0 }, ((SZArrayRecord<int>)inventory.GetArrayRecord("m_buffs")!).GetArray());

        var weapons = root.GetClassRecord("sdWeapon")!;
        Assert.Equal(new[] { "m_accessors", "m_showedWeaponPage2", "m_showedWeaponPage3" }, weapons.MemberNames);
        // Arrays of game classes decode to general serialization records, so each element needs a
        // cast to ClassRecord before its members can be read.
        var weaponArray = (SZArrayRecord<SerializationRecord>)weapons.GetArrayRecord("m_accessors")!;
        Assert.Equal("Sweepshot.Progress.WeaponAccessor[]", weaponArray.TypeName.FullName);
        var weaponItems = weaponArray.GetArray();
        Assert.Equal(48, weaponItems.Length);
        var first = (ClassRecord)weaponItems[0]!;
        Assert.Equal("Sweepshot.Progress.WeaponAccessor", first.TypeName.FullName);
        Assert.Equal(new[] { "type", "level", "bought", "isEquip" }, first.MemberNames);
        Assert.Equal((1, true), (first.GetInt32("level"), first.GetBoolean("isEquip")));
        var last = (ClassRecord)weaponItems[47]!;
        Assert.Equal("Sweepshot.Data.WeaponType", last.GetClassRecord("type")!.TypeName.FullName);
        // An entry's type equals its position: with 48 weapons the last index is 47, and so is the
        // stored enum value.
        Assert.Equal(47, last.GetClassRecord("type")!.GetInt32("value__"));

        var players = ((SZArrayRecord<SerializationRecord>)root.GetClassRecord("sdPlayer")!.GetArrayRecord("m_accessors")!).GetArray();
        Assert.Equal(new[] { "type", "bought", "isEquip", "remainAds" }, ((ClassRecord)players[1]!).MemberNames);
        Assert.Equal(3, ((ClassRecord)players[1]!).GetInt32("remainAds"));

        var pets = ((SZArrayRecord<SerializationRecord>)root.GetClassRecord("sdPet")!.GetArrayRecord("m_accessors")!).GetArray();
        var bird = (ClassRecord)pets[(int)PetType.PET_BIRD_002]!;
        Assert.Equal(new[] { "type", "bought", "isEquip", "isDead", "deadTime" }, bird.MemberNames);
        Assert.True(bird.GetBoolean("isDead"));
        // OnDead stores the end of the recovery, 10800 seconds or three hours after Now, and not
        // the moment of death. Kind is asserted separately because DateTime equality compares
        // ticks only.
        Assert.Equal(Now.AddSeconds(10800), bird.GetDateTime("deadTime"));
        Assert.Equal(DateTimeKind.Local, bird.GetDateTime("deadTime").Kind);
    }

    [Fact]
    public void ReadingBackGivesEqualRecords()
    {
        var datas = NewGame();
        var payload = NrbfPayloadWriter.Write(datas);
        var read = NrbfPayloadReader.Read<SaveDataManager.SaveDatas>(payload);
        // Writing the read records again and comparing bytes covers the stored members without
        // listing them; a value lost or changed by the reader would alter the second payload.
        Assert.Equal(payload, NrbfPayloadWriter.Write(read));
        Assert.Equal(SaveDataManager.ToJson(datas), SaveDataManager.ToJson(read));
    }

    [Fact]
    public void AbsentArraysAreWrittenAsNullAndReadBackAsAbsent()
    {
        // Nothing fills these records, so their arrays are null. They must come back as null, not
        // as empty arrays, and an unset time must come back as DateTime.MinValue.
        var empty = new SaveDataManager.SaveDatas();
        var read = NrbfPayloadReader.Read<SaveDataManager.SaveDatas>(NrbfPayloadWriter.Write(empty));
        Assert.Null(read.sdInventory.buffs);
        Assert.Null(read.sdWeapon.accessors);
        Assert.Null(read.sdPet.accessors);
        Assert.Equal(DateTime.MinValue, read.sdInventory.recievePresentTime);
    }

    [Fact]
    public void AStreamOfAnotherClassIsRefused()
    {
        // The payload is well formed, and SDPet is itself a part of a save, so only the root class
        // can be the ground for the refusal.
        var payload = NrbfPayloadWriter.Write(new SDPet());
        Assert.Throws<InvalidDataException>(() => NrbfPayloadReader.Read<SaveDataManager.SaveDatas>(payload));
    }
}
