/*
 * Runs the export and import commands against real files in the test's data directory and checks
 * their exit codes together with what is left on disk. Restart separates the steps, so a command
 * has to work from the files and not from values still in memory. Rejected input must leave both
 * the save and its backup byte for byte unchanged.
 */
using Sweepshot.Progress;
using Sweepshot.Save;

namespace Sweepshot.Game.Tests.Save;

public sealed class SaveBackupCommandTests : SaveFileTestBase
{
    private string ExportPath => Path.Combine(DataDirectory, "backup.json");

    [Fact]
    public void AnExportedSaveCanBeInstalledAgain()
    {
        SaveDataManager.Load();
        GRInventory.coin = 808;
        GRInventory.tutorialNpc = true;
        SaveDataManager.Save();
        Restart();

        // Restart has just reset the live coins, so 808 can reach the export only from the save
        // file.
        Assert.Equal(SaveBackupCommands.ExitOk, SaveBackupCommands.Export(ExportPath));

        // Play on after the export, so the save on disk no longer holds what was exported.
        SaveDataManager.Load();
        GRInventory.coin = 1;
        GRInventory.tutorialNpc = false;
        SaveDataManager.Save();
        Restart();
        SaveDataManager.Load();
        // Proves that the save really holds 1 before the import; otherwise the final 808 could be
        // a leftover of the first save.
        Assert.Equal(1, GRInventory.coin);
        Restart();
        Assert.Equal(SaveBackupCommands.ExitOk, SaveBackupCommands.Import(ExportPath));

        Restart();
        SaveDataManager.Load();
        Assert.Equal(808, GRInventory.coin);
        Assert.True(GRInventory.tutorialNpc);
    }

    [Fact]
    public void ADamagedSaveIsExportedFromItsBackup()
    {
        WriteSaveAndBackup(222, 111);
        // Three bytes are too short for the file's framing. The save held 222 and the backup 111,
        // so finding 111 in the export shows which file was read.
        File.WriteAllBytes(SavePath, new byte[] { 1, 2, 3 });
        Restart();
        Assert.Equal(SaveBackupCommands.ExitOk, SaveBackupCommands.Export(ExportPath));
        Assert.Contains("\"m_coin\": 111", File.ReadAllText(ExportPath));
    }

    [Fact]
    public void ExportWithoutASaveWritesNothing()
    {
        // Load is deliberately not called, since a first Load would create both files. Export must
        // not create a save as a side effect either.
        Assert.Equal(SaveBackupCommands.ExitBadInput, SaveBackupCommands.Export(ExportPath));
        Assert.False(File.Exists(ExportPath));
        Assert.False(File.Exists(SavePath));
    }

    /// <summary>
    /// The first text is valid JSON with a boolean where a number belongs; the second is an empty
    /// file, which is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{\"sdInventory\": {\"m_coin\": true}}")]
    [InlineData("")]
    public void AnInvalidFileLeavesTheSaveAsItWas(string text)
    {
        SaveDataManager.Load();
        var before = File.ReadAllBytes(SavePath);
        File.WriteAllText(ExportPath, text);
        Restart();
        Assert.Equal(SaveBackupCommands.ExitBadInput, SaveBackupCommands.Import(ExportPath));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // The same bytes serve for the backup because a first Load writes both files alike.
        Assert.Equal(before, File.ReadAllBytes(BackupPath));
        Assert.Equal(SaveBackupCommands.ExitBadInput, SaveBackupCommands.Import(Path.Combine(DataDirectory, "missing.json")));
    }
}
