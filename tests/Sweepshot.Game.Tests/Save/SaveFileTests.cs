/*
 * Follows save files through writing, encryption, loading and recovery, using real files in the
 * test's data directory. Most tests prepare a save and a backup with different coin amounts,
 * damage or replace one, then call Restart and Load; the coins that appear tell which file was
 * used. Restart matters because the live state is static and would otherwise hide a failed load.
 * The framing tests take files apart with the base class's Open, whose fixed offsets must agree
 * with what the manager writes.
 */
using System.Security.Cryptography;
using System.Text;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Progress;
using Sweepshot.Save;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Save;

public sealed class SaveFileTests : SaveFileTestBase
{
    [Fact]
    public void TheFirstLoadStartsANewGameAndWritesBothFilesAlike()
    {
        SaveDataManager.Load();
        Assert.True(File.Exists(SavePath));
        Assert.Equal(File.ReadAllBytes(SavePath), File.ReadAllBytes(BackupPath));
        Assert.Equal(WeaponType.WEAPON_101, GRWeapon.GetEquipType());
        // Files are written under a temporary name first, and a finished save must not leave one
        // behind.
        Assert.Empty(Directory.GetFiles(DataDirectory, "*.tmp"));
    }

    [Fact]
    public void AMissingSaveFileLoadsTheBackupInsteadOfStartingAnew()
    {
        SaveDataManager.Load();
        GRInventory.coin = 4321;
        SaveDataManager.Save();
        var backup = File.ReadAllBytes(BackupPath);
        File.Delete(SavePath);

        Restart();
        SaveDataManager.Load();

        Assert.Equal(4321, GRInventory.coin);
        // Loading from the backup must not rewrite it, since it is the only good copy at that
        // moment.
        Assert.Equal(backup, File.ReadAllBytes(BackupPath));
        Assert.True(LogSink.Contains(LogLevel.Warning, "Failed: Save data File not found " + SavePath));
    }

    [Fact]
    public void TheFileHasTheFixedFramingAroundTheEncryptedPayload()
    {
        SaveDataManager.Load();
        var file = File.ReadAllBytes(SavePath);
        // BinaryWriter puts the string's length, 12, before its text. The text fills bytes 1 to
        // 12, so the version starts at offset 13 and the size at 17.
        Assert.Equal(12, file[0]);
        Assert.Equal("zq2_20190202", Encoding.ASCII.GetString(file, 1, 12));
        var (version, size, digest, _, _, cipher, payload) = Open(file);
        Assert.Equal(1, version);
        Assert.Equal(size, payload.Length);
        // PKCS7 padding adds 1 to 16 bytes: a payload of 40 bytes gives 48, and one of 32 also
        // gives 48, because a full block is added.
        Assert.Equal(16 * (size / 16 + 1), cipher.Length);
        // The digest covers the payload before encryption, so it can be checked only after
        // decrypting.
        Assert.Equal(MD5.HashData(payload), digest);
        Assert.Equal(NrbfPayloadWriter.Write(Manager.saveDatas), payload);
    }

    [Fact]
    public void ProgressSurvivesARestart()
    {
        SaveDataManager.Load();
        GRInventory.coin = 4321;
        GRInventory.missionNo = 9;
        GRInventory.languageCode = LanguageCode.ja;
        GRInventory.AddBuffItem(BuffType.ReflectArmor, 2);
        GRInventory.UpdateRecievePresentTime(Now);
        GRWeapon.PurchaseFree(WeaponType.WEAPON_305);
        GRWeapon.GetAccessor(WeaponType.WEAPON_305)!.LevelUp();
        GRPlayer.GetAccessor(PlayerType.PLAYER_104C)!.bought = true;
        GRPet.GetAccessor(PetType.PET_CAT_002)!.bought = true;
        GRPet.OnDead(PetType.PET_CAT_002);
        // The recovery time is kept in a local because Restart resets the pets; the loaded value
        // has to equal it.
        var recovery = GRPet.GetPetDeadTime(PetType.PET_CAT_002);
        SaveDataManager.Save();

        Restart();
        SaveDataManager.Load();

        Assert.Equal((4321, 9, LanguageCode.ja), (GRInventory.coin, GRInventory.missionNo, GRInventory.languageCode));
        // The text forms of the numbers must follow the loaded values too, not only the numbers
        // themselves.
        Assert.Equal(("4321", "9"), (GRInventory.strCoin, GRInventory.strMissionNo));
        Assert.Equal(2, GRInventory.GetBuffCount(BuffType.ReflectArmor));
        // UpdateRecievePresentTime was given Now, but what is stored is the start of the following
        // day.
        Assert.Equal(Now.Date.AddDays(1), GRInventory.recievePresentTime);
        Assert.Equal(2, GRWeapon.GetAccessor(WeaponType.WEAPON_305)!.level);
        // The weapon of a new game and the one obtained above make two.
        Assert.Equal(2, GRWeapon.haveWeaponNum);
        Assert.True(GRPlayer.GetAccessor(PlayerType.PLAYER_104C)!.bought);
        Assert.True(GRPet.IsDead(PetType.PET_CAT_002));
        Assert.Equal(recovery, GRPet.GetPetDeadTime(PetType.PET_CAT_002));
        Assert.DoesNotContain(LogSink.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void OneChangedByteOfTheCipherLoadsTheBackup()
    {
        WriteSaveAndBackup(222, 111);
        var file = File.ReadAllBytes(SavePath);
        // The cipher starts at byte 85, so byte 100 lies inside it, and the XOR flips a single
        // bit. The framing before it stays intact.
        file[100] ^= 0x40;
        File.WriteAllBytes(SavePath, file);

        Restart();
        SaveDataManager.Load();

        Assert.Equal(111, GRInventory.coin);
        // Either sign of damage is accepted: the decryption itself fails, or it yields bytes whose
        // digest differs.
        Assert.True(LogSink.Contains(LogLevel.Warning, "Warning: Is different hash.") || LogSink.Contains(LogLevel.Error, "Failed: DecryptFile"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    public void AFileFromANewerVersionIsRejectedForTheBackup(int version)
    {
        WriteSaveAndBackup(222, 111);
        // Three amounts tell the files apart: 333 is in the newer save, 222 was overwritten by it,
        // and 111 is in the backup, which this call leaves alone.
        SaveWithoutBackup(333, version);

        Restart();
        SaveDataManager.Load();

        Assert.Equal(111, GRInventory.coin);
        Assert.True(LogSink.Contains(LogLevel.Error, $"Downgrade Version: {version}→1"));
    }

    [Fact]
    public void AVersionZeroFileIsUpgradedAndTheNextSaveWritesVersionOne()
    {
        SaveDataManager.Load();
        GRInventory.languageCode = LanguageCode.ja;
        GRInventory.tutorialAim = true;
        SaveWithoutBackup(500, 0);
        Assert.Equal(0, BitConverter.ToInt32(File.ReadAllBytes(SavePath), 13));

        Restart();
        SaveDataManager.Load();
        Assert.Equal(500, GRInventory.coin);
        // The file was written with ja and a finished aim tutorial. The upgrade from version 0
        // keeps the 500 coins but puts these two back to their start values.
        Assert.Equal(LanguageCode.en_us, GRInventory.languageCode);
        Assert.False(GRInventory.tutorialAim);
        Assert.True(LogSink.Contains(LogLevel.Info, "Upgrade Version: 0→1"));

        SaveDataManager.Save();
        Assert.Equal(1, BitConverter.ToInt32(File.ReadAllBytes(SavePath), 13));
    }

    [Fact]
    public void WithBothFilesUnreadableTheGameStartsAnewWithoutWriting()
    {
        WriteSaveAndBackup(222, 111);
        var file = File.ReadAllBytes(SavePath);
        // The replacement has the same twelve characters' length and goes in at offset 1, behind
        // the length byte. The file stays readable up to the point where the magic text is
        // compared.
        Encoding.ASCII.GetBytes("zq2_20180101").CopyTo(file, 1);
        File.WriteAllBytes(SavePath, file);
        File.WriteAllBytes(BackupPath, Array.Empty<byte>());
        var damaged = File.ReadAllBytes(SavePath);

        Restart();
        SaveDataManager.Load();

        Assert.Equal(0, GRInventory.coin);
        Assert.Equal(WeaponType.WEAPON_101, GRWeapon.GetEquipType());
        // Unlike a first start without files, which writes both, a start after two unreadable
        // files must leave the damaged save untouched.
        Assert.Equal(damaged, File.ReadAllBytes(SavePath));
        Assert.True(LogSink.Contains(LogLevel.Warning, "Warning: Chamge Magic no."));
        Assert.True(LogSink.Contains(LogLevel.Error, "Failed: Load Save data " + BackupPath));
    }

    [Fact]
    public void AMissingBackupAfterADamagedSaveIsLoggedAndStartsANewGame()
    {
        SaveDataManager.Load();
        File.Delete(BackupPath);
        // The single byte announces a text of 12 characters that never follows, so reading the
        // file ends early.
        File.WriteAllBytes(SavePath, new byte[] { 12 });

        Restart();
        SaveDataManager.Load();

        Assert.True(LogSink.Contains(LogLevel.Warning, "Failed: Save data File not found " + BackupPath));
        Assert.Equal(1, GRWeapon.haveWeaponNum);
    }

    [Fact]
    public void ThirtyTwoPayloadBytesBecomeFortyEightEncryptedBytes()
    {
        using var stream = new MemoryStream();
        Assert.True(Manager.EncryptFile(stream, new byte[40], 32));
        // The stream holds 32 bytes of salt, 16 of IV and 48 of cipher.
        Assert.Equal(32 + 16 + 48, stream.Length);
    }

    [Fact]
    public void SavesOfOneRunShareTheSaltButNotTheIv()
    {
        SaveDataManager.Load();
        var first = Open(File.ReadAllBytes(SavePath));
        SaveDataManager.Save();
        var second = Open(File.ReadAllBytes(SavePath));
        // The salt stays the same for the saves of one run, while each of these two files gets its
        // own IV. A restart brings a new salt.
        Assert.Equal(first.salt, second.salt);
        Assert.NotEqual(first.iv, second.iv);

        Restart();
        SaveDataManager.Load();
        SaveDataManager.Save();
        Assert.NotEqual(first.salt, Open(File.ReadAllBytes(SavePath)).salt);
    }

    [Fact]
    public void WithSavingSwitchedOffGoingToTheBackgroundWritesNothing()
    {
        SaveDataManager.Load();
        var before = File.ReadAllBytes(SavePath);
        GRInventory.coin = 999;
        SaveDataManager.ignoreSave = true;
        // Going to the background and quitting both normally save, so both are tried while the
        // switch is on. The unchanged bytes show that the 999 coins were not written.
        Host.Pause(true);
        Host.Quit();
        Assert.Equal(before, File.ReadAllBytes(SavePath));

        SaveDataManager.ignoreSave = false;
        Host.Pause(false);
        // Returning to the foreground does not save, even with saving allowed again; only the next
        // Pause(true) writes the 999 coins.
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Host.Pause(true);
        Restart();
        SaveDataManager.Load();
        Assert.Equal(999, GRInventory.coin);
    }

    [Fact]
    public void GoingToTheBackgroundOrQuittingBeforeTheSaveIsLoadedKeepsTheSave()
    {
        SaveDataManager.Load();
        GRInventory.coin = 4321;
        SaveDataManager.Save();
        var saved = File.ReadAllBytes(SavePath);

        Restart();
        Host.Pause(true);
        Host.Quit();
        // After Restart the live state holds start values, so saving now would replace the 4321
        // coins with none. Save therefore refuses until Load has run, whether it is called
        // directly or through pausing or quitting.
        SaveDataManager.Save();
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
        Assert.Equal(saved, File.ReadAllBytes(BackupPath));
        Assert.True(LogSink.Contains(LogLevel.Warning, "not been loaded"));

        SaveDataManager.Load();
        Assert.Equal(4321, GRInventory.coin);
        GRInventory.coin = 55;
        SaveDataManager.Save();
        Restart();
        SaveDataManager.Load();
        Assert.Equal(55, GRInventory.coin);
    }

    [Fact]
    public void TheKeyComesFromThePassPhraseSetting()
    {
        // This first Load writes both files under the default phrase. The backup keeps that
        // content, 0 coins, through the rest of the test.
        SaveDataManager.Load();
        try
        {
            SaveSettings.PassPhrase = "another phrase of the build";
            Restart();
            GRInventory.coin = 5;
            // This calls the manager's own Save method, which writes without an earlier Load,
            // unlike the static Save. Only the save file ends up under the other phrase.
            SaveWithoutBackup(5);
            Restart();
            SaveDataManager.Load();
            Assert.Equal(5, GRInventory.coin);
        }
        finally
        {
            // The phrase is static and would otherwise leak into other tests. With the default
            // back, the save no longer opens and the backup supplies the 0 coins expected below.
            SaveSettings.PassPhrase = SaveSettings.DefaultPassPhrase;
        }
        Restart();
        SaveDataManager.Load();
        Assert.Equal(0, GRInventory.coin);
        Assert.True(LogSink.Contains(LogLevel.Warning, "Warning: Is different hash.") || LogSink.Contains(LogLevel.Error, "Failed: DecryptFile"));
    }

    [Fact]
    public void AWriteThatCannotFinishLeavesThePreviousFileWhole()
    {
        SaveDataManager.Load();
        var before = File.ReadAllBytes(SavePath);
        Directory.CreateDirectory(SaveDataManager.TempPath(SavePath));
        GRInventory.coin = 70;
        SaveDataManager.Save();
        Assert.True(LogSink.Contains(LogLevel.Error, "Failed: can not write Save binary Datas."));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // The backup must not move ahead either: when the save itself cannot be written, both
        // files keep their old bytes.
        Assert.Equal(before, File.ReadAllBytes(BackupPath));
    }

    [Fact]
    public void ABackupThatCannotBeWrittenIsLoggedAndTheSaveStillSucceeds()
    {
        SaveDataManager.Load();
        // Only the backup's temporary name is blocked, so the save is written first-class with 71
        // coins and the failed backup is merely logged.
        Directory.CreateDirectory(SaveDataManager.TempPath(BackupPath));
        GRInventory.coin = 71;
        SaveDataManager.Save();
        Assert.True(LogSink.Contains(LogLevel.Error, "Failed: Create Backup Save data"));
        Restart();
        SaveDataManager.Load();
        Assert.Equal(71, GRInventory.coin);
    }

    [Fact]
    public void CheckHashComparesLengthAndBytes()
    {
        Assert.True(SaveDataManager.CheckHash(new byte[] { 1, 2 }, new byte[] { 1, 2 }));
        Assert.False(SaveDataManager.CheckHash(new byte[] { 1, 2 }, new byte[] { 1, 3 }));
        // The shorter array is a prefix of the longer one, so comparing only the bytes they share
        // would wrongly report a match.
        Assert.False(SaveDataManager.CheckHash(new byte[] { 1, 2 }, new byte[] { 1, 2, 0 }));
    }
}
