using System.Security.Cryptography;
using System.Text;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Save;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Save;

public abstract class SaveFileTestBase : GameStateTest
{
    protected SaveFileTestBase()
    {
        TestTables.Install();
        Manager = CreateManager();
    }

    protected SaveDataManager Manager { get; private set; }

    protected string SavePath => Path.Combine(DataDirectory, "data.sav");

    protected string BackupPath => Path.Combine(DataDirectory, "data_bac.sav");

    protected static SaveDataManager CreateManager() => new GameObject("SaveDataManager").AddComponent<SaveDataManager>();

    /// <summary>A new run: the manager of the last run is gone and the live state is back to its start values.</summary>
    protected void Restart()
    {
        SaveDataManager.ResetStatics();
        GRInventory.ResetStatics();
        GRWeapon.ResetStatics();
        GRPlayer.ResetStatics();
        GRPet.ResetStatics();
        Manager = CreateManager();
    }

    /// <summary>Writes the save file and, through the backup flag, leaves the backup as it was.</summary>
    protected void SaveWithoutBackup(int coins, int version = -1)
    {
        GRInventory.coin = coins;
        Manager.Save(SavePath, version, true, false);
    }

    /// <summary>A save file with <paramref name="coins"/> coins and a backup with <paramref name="backupCoins"/>.</summary>
    protected void WriteSaveAndBackup(int coins, int backupCoins)
    {
        SaveDataManager.Load();
        GRInventory.coin = backupCoins;
        SaveDataManager.Save();
        SaveWithoutBackup(coins);
    }

    /// <summary>A file in the game's framing around any payload, so the payload decoder can be fed directly.</summary>
    protected void WriteFramedFile(string path, int version, byte[] payload)
    {
        using var stream = new FileStream(path, FileMode.Create);
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("zq2_20190202");
            writer.Write(version);
            writer.Write(payload.Length);
            writer.Write(MD5.HashData(payload));
        }
        Assert.True(Manager.EncryptFile(stream, payload, payload.Length));
    }

    /// <summary>Opens a file the way any reader holding the pass phrase can: the digest, the payload and the framing parts.</summary>
    protected static (int version, int size, byte[] digest, byte[] salt, byte[] iv, byte[] cipher, byte[] payload) Open(byte[] file)
    {
        var version = BitConverter.ToInt32(file, 13);
        var size = BitConverter.ToInt32(file, 17);
        var digest = file[21..37];
        var salt = file[37..69];
        var iv = file[69..85];
        var cipher = file[85..];
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(SaveSettings.PassPhrase), salt, 50, HashAlgorithmName.SHA1, 32);
        using var aes = Aes.Create();
        aes.Key = key;
        var payload = aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7);
        return (version, size, digest, salt, iv, cipher, payload);
    }
}
