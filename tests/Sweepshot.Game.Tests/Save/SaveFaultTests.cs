/*
 * Drives saving, loading and importing through failures: paths that cannot be written, values
 * outside their rules, and files that are too large or malformed. Write failures are provoked by
 * putting a directory or file where the save code needs the opposite, and are observed through the
 * save result, the log and SaveNotice. Bad values follow two paths: some make an import fail with
 * the field named, others are held to their range with a warning. Most tests end with Restart and
 * Load, or compare file bytes, so they judge what reached the disk.
 */
using System.Text;
using Sweepshot.Core;
using Sweepshot.Progress;
using Sweepshot.Save;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.Save;

/// <summary>Saves that cannot be written, values that break the rules and files that are not saves.</summary>
public sealed class SaveFaultTests : SaveFileTestBase
{
    private string ImportPath => Path.Combine(DataDirectory, "import.json");

    [Fact]
    public void AFailingSaveIsAnnouncedOnceUntilASuccessTurnsIntoAFailureAgain()
    {
        SaveDataManager.Load();
        Assert.False(SaveNotice.TryTake(out _));
        // A save is first written under a temporary name. A directory of that name makes the write
        // fail without any change to permissions.
        var blocker = SaveDataManager.TempPath(SavePath);
        Directory.CreateDirectory(blocker);

        SaveDataManager.Save();
        SaveDataManager.Save();
        Assert.Equal(SaveDataManager.SaveResult.SaveFailed, Manager.lastSaveResult);
        // Two failed saves in a row give one notice. TryTake hands it out once and returns false
        // afterwards.
        Assert.Equal(1, SaveNotice.noticeCount);
        Assert.True(SaveNotice.TryTake(out var problem));
        Assert.NotEqual(SaveProblem.None, problem);
        Assert.False(SaveNotice.TryTake(out _));

        Directory.Delete(blocker);
        SaveDataManager.Save();
        Assert.Equal(SaveDataManager.SaveResult.SaveSuccess, Manager.lastSaveResult);
        // noticeCount is a running total, so a success leaves it at 1. The success does end the
        // series of failures, which is why the next failed save raises it to 2.
        Assert.Equal(1, SaveNotice.noticeCount);

        Directory.CreateDirectory(blocker);
        SaveDataManager.Save();
        Assert.Equal(2, SaveNotice.noticeCount);
    }

    [Fact]
    public void ADataFolderThatIsAFileStillPlaysAndSavesOnceTheFolderCanBeMade()
    {
        var folder = Path.Combine(DataDirectory, "taken");
        File.WriteAllText(folder, "a file where the folder should be");
        // A plain file occupies the folder's path, so the directory cannot be created there. The
        // path is changed before Restart so that the new manager starts with it.
        Device.PersistentDataPath = folder;
        Restart();

        SaveDataManager.Load();
        GRInventory.coin = 31;
        SaveDataManager.Save();
        Assert.True(SaveNotice.TryTake(out var problem));
        Assert.Equal(SaveProblem.Folder, problem);
        Assert.True(LogSink.Contains(LogLevel.Error, "cannot be created"));

        File.Delete(folder);
        // The 31 coins have lived only in memory since the failed save. Once the path is free, a
        // plain Save in the same run must create the folder and write them.
        SaveDataManager.Save();
        Assert.Equal(SaveDataManager.SaveResult.SaveSuccess, Manager.lastSaveResult);
        Restart();
        SaveDataManager.Load();
        Assert.Equal(31, GRInventory.coin);
    }

    /// <summary>
    /// The second argument of IOException sets its HResult, here to the Linux error number for the
    /// condition in the message. DirectoryNotFoundException and PathTooLongException derive from
    /// IOException, so checking the base type alone would not tell them from the disk errors.
    /// </summary>
    public static TheoryData<Exception, SaveProblem> Causes => new()
    {
        { new IOException("No space left on device", 28), SaveProblem.DiskFull },
        { new IOException("Disk quota exceeded", 122), SaveProblem.DiskFull },
        { new IOException("Read-only file system", 30), SaveProblem.ReadOnly },
        { new UnauthorizedAccessException("denied"), SaveProblem.Denied },
        { new DirectoryNotFoundException("gone"), SaveProblem.Folder },
        { new PathTooLongException("long"), SaveProblem.Folder },
        { new IOException("Input/output error", 5), SaveProblem.Other },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void AWriteErrorIsToldAsTheCauseThePlayerCanActOn(Exception error, SaveProblem expected) =>
        Assert.Equal(expected, SaveNotice.Classify(error));

    [Fact]
    public void EveryProblemHasALabelInBothTextTables()
    {
        foreach (var table in new[] { "en_us.tsv", "ja.tsv" })
        {
            // The label is the first tab-separated column of a line. A new SaveProblem member
            // fails this test until both tables have a line for it; None is exempt.
            var labels = File.ReadAllLines(Path.Combine(ResourcePaths.Root, "texts", table)).Select(line => line.Split('\t')[0]).ToHashSet();
            foreach (var problem in Enum.GetValues<SaveProblem>().Where(p => p != SaveProblem.None))
            {
                Assert.Contains(SaveNotice.Label(problem), labels);
            }
        }
    }

    /// <summary>
    /// Nothing here calls Save. The events themselves must lead to a written file, because Restart
    /// discards the live 404 coins before they are loaded again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissionEndSavesTheSession(bool cleared)
    {
        SaveDataManager.Load();
        GRInventory.coin = 404;
        (cleared ? (Action)GameEvent.gameClearEvent.Invoke : GameEvent.gameOverEvent.Invoke)();
        Restart();
        SaveDataManager.Load();
        Assert.Equal(404, GRInventory.coin);
    }

    [Fact]
    public void AnImportThatCannotBeWrittenSaysSoAndExitsWithTwo()
    {
        SaveDataManager.Load();
        var before = File.ReadAllBytes(SavePath);
        File.WriteAllText(ImportPath, """{"sdInventory": {"m_coin": 5}}""");
        Restart();
        // The blocker is put in place only after Load has written the first save. The imported
        // JSON is acceptable, so the command gets as far as writing and must answer
        // ExitWriteFailed and not ExitBadInput.
        Directory.CreateDirectory(SaveDataManager.TempPath(SavePath));
        Assert.Equal(SaveBackupCommands.ExitWriteFailed, SaveBackupCommands.Import(ImportPath));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// The first two texts lack sdInventory, so that name is reported. The others hold an enum
    /// number with no member, and the path includes the entry's index: in the weapon list the entry
    /// at 0 is fine and the -1 at index 1 is named. Pet type 9 is just past the end, as nine pets
    /// have the types 0 to 8.
    /// </summary>
    [Theory]
    [InlineData("{}", "sdInventory")]
    [InlineData("""{"sdPet": {}}""", "sdInventory")]
    [InlineData("""{"sdInventory": {"m_languageCode": 40}}""", "sdInventory.m_languageCode")]
    [InlineData("""{"sdInventory": {}, "sdPlayer": {"m_accessors": [{"type": 12345}]}}""", "sdPlayer.m_accessors[0].type")]
    [InlineData("""{"sdInventory": {}, "sdWeapon": {"m_accessors": [{"type": 0}, {"type": -1}]}}""", "sdWeapon.m_accessors[1].type")]
    [InlineData("""{"sdInventory": {}, "sdPet": {"m_accessors": [{"type": 9}]}}""", "sdPet.m_accessors[0].type")]
    public void AnImportWithAValueNoRuleAllowsIsRefusedNamingTheFieldAndChangesNothing(string json, string field)
    {
        SaveDataManager.Load();
        var before = File.ReadAllBytes(SavePath);
        File.WriteAllText(ImportPath, json);
        Restart();
        var error = Console.Error;
        var captured = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block puts the old writer
        // back even when the assertion fails.
        Console.SetError(captured);
        try
        {
            Assert.Equal(SaveBackupCommands.ExitBadInput, SaveBackupCommands.Import(ImportPath));
        }
        finally
        {
            Console.SetError(error);
        }
        Assert.Contains(field, captured.ToString());
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Equal(before, File.ReadAllBytes(BackupPath));
    }

    [Fact]
    public void ImportedNumbersOutsideTheirRulesAreHeldToTheRangeWithAMessageEach()
    {
        // These numbers are accepted but held to a range: -50 coins and -1 tickets become 0, the
        // huge mission number becomes missionMaxNo, and level 9 becomes the highest weapon level.
        // The import still exits with ExitOk, and no earlier save is needed for it.
        File.WriteAllText(ImportPath, """
            {"sdInventory": {"m_coin": -50, "m_missionNo": 2147483647, "m_ticket": -1, "m_buffs": [1, -3, 0, 2]},
             "sdWeapon": {"m_accessors": [{"type": 0, "level": 9, "bought": true, "isEquip": true}]},
             "sdPlayer": {"m_accessors": [{"type": 0, "remainAds": -4}]}}
            """);
        Assert.Equal(SaveBackupCommands.ExitOk, SaveBackupCommands.Import(ImportPath));
        foreach (var field in new[] { "sdInventory.m_coin", "sdInventory.m_missionNo", "sdInventory.m_ticket", "sdInventory.m_buffs[1]", "sdWeapon.m_accessors[0].level", "sdPlayer.m_accessors[0].remainAds" })
        {
            Assert.True(LogSink.Contains(LogLevel.Warning, field), field);
        }
        Restart();
        SaveDataManager.Load();
        Assert.Equal(0, GRInventory.coin);
        Assert.Equal(0, GRInventory.ticket);
        Assert.Equal(Sweepshot.Data.GDCommon.missionMaxNo, GRInventory.missionNo);
        Assert.Equal(Sweepshot.Data.GDWeapon.GetMaxLevelupNum(), GRWeapon.GetAccessor(0)!.level);
        Assert.Equal(0, GRInventory.GetBuffCount(Sweepshot.Data.BuffType.StageBonus));
    }

    [Theory]
    [InlineData(-3, 1, -70, 0)]
    [InlineData(500, 500, 12, 12)]
    public void ASavedFileWithImpossibleValuesLoadsThemHeldToTheirRulesWithAWarning(int mission, int loadedMission, int coins, int loadedCoins)
    {
        SaveDataManager.Load();
        Manager.saveDatas.Save();
        // The values are set directly on the records, past the live state. The third argument of
        // Manager.Save is false so that they are not replaced by live values; SaveWithoutBackup
        // passes true there and gets its live coins into the file.
        var inventory = new Sweepshot.Game.Tests.Support.RecordSetter(Manager.saveDatas.sdInventory);
        inventory.Int("m_missionNo", mission);
        inventory.Int("m_coin", coins);
        Manager.Save(SavePath, -1, false, true);
        Restart();
        SaveDataManager.Load();
        // The test tables are not read from a file, so their highest mission is no authority on a saved one.
        Assert.Equal(loadedMission, GRInventory.missionNo);
        Assert.Equal(loadedCoins, GRInventory.coin);
        // Comparing two booleans also checks that the warning is absent. With -3 it must be logged
        // and the mission becomes 1; with 500 it must not be logged and the mission stays 500.
        Assert.Equal(mission < 1, LogSink.Contains(LogLevel.Warning, "sdInventory.m_missionNo is -3"));
        Assert.Equal(coins < 0, LogSink.Contains(LogLevel.Warning, "sdInventory.m_coin is -70"));
    }

    [Theory]
    [InlineData("sdPlayer", 13, "PlayerType", 12)]
    [InlineData("sdWeapon", 50, "WeaponType", 48)]
    [InlineData("sdPet", 10, "PetType", 9)]
    public void RecordsBeyondTheTablesAreDroppedWithAWarningAndNothingBeyondStaysEquipped(string record, int count, string enumName, int rows)
    {
        var entries = new StringBuilder();
        for (var i = 0; i < count; i++)
        {
            // Surplus entries take type 0, which is a valid type, so the number of entries is what
            // breaks the rule. With 50 weapons and 48 rows, entries 48 and 49 are the surplus, and
            // only entry 49 is marked as equipped.
            var type = i < rows ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0";
            entries.Append(i == 0 ? "" : ",").Append($$"""{"type": {{type}}, "bought": true, "isEquip": {{(i == count - 1 ? "true" : "false")}}}""");
        }
        // No Save call follows, yet the 7 coins are expected after Restart and Load, so FromJson
        // has to write the file itself.
        Assert.True(Manager.FromJson($$"""{"sdInventory": {"m_coin": 7}, "{{record}}": {"m_accessors": [{{entries}}] } }"""));
        Assert.True(LogSink.Contains(LogLevel.Warning, $"{record}.m_accessors holds {count} entries"), enumName);
        Restart();
        SaveDataManager.Load();
        Assert.Equal(7, GRInventory.coin);
        Assert.Equal(12, GRPlayer.accessors!.Length);
        Assert.Equal(48, GRWeapon.accessors!.Length);
        Assert.Equal(9, GRPet.accessors!.Length);
        // The equipped entry was among those dropped. The index may therefore be -1 for nothing
        // equipped, but must not point past the last row.
        Assert.InRange(GRWeapon.GetEquipIndex(), -1, 47);
        Assert.InRange(GRPlayer.GetEquipIndex(), -1, 11);
    }

    [Fact]
    public void AFileLargerThanAnyExportIsRefusedUnread()
    {
        SaveDataManager.Load();
        var before = File.ReadAllBytes(SavePath);
        using (var big = new FileStream(ImportPath, FileMode.Create))
        {
            // SetLength gives the file its size, one byte over the limit, without building the
            // content in memory.
            big.SetLength(SaveBackupCommands.MaxImportBytes + 1);
        }
        Restart();
        Assert.Equal(SaveBackupCommands.ExitBadInput, SaveBackupCommands.Import(ImportPath));
        // This device never reaches an end when read, so the command must refuse it and not try to
        // read it whole.
        Assert.Equal(SaveBackupCommands.ExitBadInput, SaveBackupCommands.Import("/dev/zero"));
        // Valid text, but far larger than any save: the debug tools' import refuses it unread too.
        File.WriteAllText(Path.Combine(DataDirectory, SaveDataManager.JsonImportFileName), """{"sdInventory": {"m_coin": 5}}""" + new string(' ', SaveBackupCommands.MaxImportBytes));
        Assert.False(Manager.ImportJsonSaveFile());
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// The first case leaves the payload without a member named m_coin. The second exchanges
    /// m_medal and m_buffs, so both names exist but an integer and an array have changed places.
    /// </summary>
    [Theory]
    [InlineData("m_coin", "m_coiN")]
    [InlineData("m_medal", "m_buffs")]
    public void APayloadWhoseMembersAreMissingOrMistypedFallsBackToTheBackup(string member, string renamed)
    {
        WriteSaveAndBackup(222, 111);
        Manager.saveDatas.Save();
        var payload = NrbfPayloadWriter.Write(Manager.saveDatas);
        Rename(payload, member, renamed);
        if (member == "m_medal")
        {
            // Swapping two names of the same length: each member now holds the other's kind of value.
            Rename(payload, "m_buffs", "m_medal", skip: 1);
        }
        // WriteFramedFile computes a new digest over the altered payload. The hash check therefore
        // passes, and only decoding the members can send the load to the backup.
        WriteFramedFile(SavePath, 1, payload);
        Restart();
        SaveDataManager.Load();
        Assert.Equal(111, GRInventory.coin);
    }

    /// <summary>
    /// Overwrites one occurrence of a name in place. Names carry a length prefix in the payload, so
    /// both must be equally long or the bytes after them would be misread.
    /// </summary>
    private static void Rename(byte[] payload, string oldName, string newName, int skip = 0)
    {
        var from = Encoding.ASCII.GetBytes(oldName);
        var to = Encoding.ASCII.GetBytes(newName);
        Assert.Equal(from.Length, to.Length);
        var start = 0;
        for (var n = 0; n <= skip; n++)
        {
            var found = payload.AsSpan(start).IndexOf(from);
            Assert.True(found >= 0, $"{from} is not in the payload");
            // The index found is relative to the slice, so it is added to start. With skip 1, the
            // first round also steps over the match and the second stops at its beginning, where
            // the new name is copied.
            start += found + (n < skip ? from.Length : 0);
        }
        to.CopyTo(payload, start);
    }
}
