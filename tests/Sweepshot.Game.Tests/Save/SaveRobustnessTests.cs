/*
 * Loads systematically damaged saves and checks that the backup takes over. PrepareFiles writes a
 * save and a backup with different coin counts, LoadCoins installs changed save bytes and loads
 * them, and the coins then tell which file was used. The last test damages the payload behind a
 * valid digest, where the outcome may vary but the live state must remain usable.
 */
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Save;

namespace Sweepshot.Game.Tests.Save;

/// <summary>Damaged files of every kind end in the backup or a new game, and the loader never throws.</summary>
public sealed class SaveRobustnessTests : SaveFileTestBase
{
    /// <summary>
    /// The two amounts must differ, as they are the only sign of which file was loaded.
    /// </summary>
    private const int SaveCoins = 222;
    private const int BackupCoins = 111;
    private const int VersionOffset = 13;

    private byte[] PrepareFiles()
    {
        WriteSaveAndBackup(SaveCoins, BackupCoins);
        return File.ReadAllBytes(SavePath);
    }

    private int LoadCoins(byte[] file)
    {
        File.WriteAllBytes(SavePath, file);
        // Without the reset, coins from the previous load could pass for the result of this one.
        GRInventory.ResetStatics();
        Manager.Load(SavePath, false);
        return GRInventory.coin;
    }

    [Fact]
    public void EveryTruncationFallsBackToTheBackup()
    {
        var file = PrepareFiles();
        // Covers every length from the empty file to one byte short of the whole.
        for (var length = 0; length < file.Length; length++)
        {
            Assert.Equal(BackupCoins, LoadCoins(file[..length]));
        }
        Assert.Equal(SaveCoins, LoadCoins(file));
        // A single byte too many is refused as well, so the length has to match exactly.
        Assert.Equal(BackupCoins, LoadCoins([.. file, 0]));
    }

    [Fact]
    public void RandomMutationsFallBackToTheBackupUnlessOnlyTheVersionWasLowered()
    {
        var file = PrepareFiles();
        // The fixed seed repeats the same mutations in each run, so a failing round can be
        // reproduced.
        var random = new Random(1234);
        for (var round = 0; round < 3000; round++)
        {
            var mutated = (byte[])file.Clone();
            var touched = false;
            var changed = false;
            for (var n = random.Next(1, 4); n > 0; n--)
            {
                var at = random.Next(mutated.Length);
                var value = (byte)random.Next(256);
                // A random value may equal the byte it replaces; if that holds for every write,
                // the file is intact and the save is expected.
                changed |= mutated[at] != value;
                touched |= at is >= VersionOffset and < VersionOffset + 4;
                mutated[at] = value;
            }
            var coins = LoadCoins(mutated);
            var version = BitConverter.ToInt32(mutated, VersionOffset);
            // A changed file still loads only if all changes lie in the version and it is at most
            // 1. Writing 0 at offset 13 gives version 0 and loads; writing 2 there falls back. A
            // high byte of 128 or more makes the number negative, which also counts as lower.
            var expected = !changed || (touched && version <= 1 && mutated.AsSpan(VersionOffset + 4).SequenceEqual(file.AsSpan(VersionOffset + 4)) &&
                mutated.AsSpan(0, VersionOffset).SequenceEqual(file.AsSpan(0, VersionOffset)))
                ? SaveCoins
                : BackupCoins;
            Assert.Equal(expected, coins);
        }
    }

    [Fact]
    public void MutatedPayloadsBehindAValidDigestNeverBreakTheLoader()
    {
        PrepareFiles();
        Manager.saveDatas.Save();
        var payload = NrbfPayloadWriter.Write(Manager.saveDatas);
        var random = new Random(99);
        var outcomes = new HashSet<int>();
        for (var round = 0; round < 2000; round++)
        {
            var mutated = (byte[])payload.Clone();
            for (var n = random.Next(1, 4); n > 0; n--)
            {
                mutated[random.Next(mutated.Length)] = (byte)random.Next(256);
            }
            if (round % 10 == 0)
            {
                // Every tenth payload is also cut; the new length is always below the old one and
                // may be 0.
                mutated = mutated[..random.Next(mutated.Length)];
            }
            // The digest is computed over the damaged bytes, so they get past that check and reach
            // the decoder.
            WriteFramedFile(SavePath, 1, mutated);
            GRInventory.ResetStatics();
            Manager.Load(SavePath, false);

            // Whatever was read, the live state is usable: every table row has its record.
            outcomes.Add(GRInventory.coin);
            Assert.Equal(48, GRWeapon.accessors!.Length);
            Assert.Equal(12, GRPlayer.accessors!.Length);
            Assert.Equal(9, GRPet.accessors!.Length);
            // The results are discarded because these calls only have to finish without an
            // exception on whatever was loaded.
            _ = GRWeapon.GetEquipIndex();
            _ = GRPlayer.GetEquipIndex();
            _ = GRPet.GetEquipPet();
            Assert.True(float.IsFinite(GRWeapon.ComputeWeaponInGameAtk()));
            _ = GRWeapon.CanUnlockItem();
            Manager.saveDatas.Save();
        }
        // At least one payload must have been refused, or the fallback would not have been tried
        // at all.
        Assert.Contains(BackupCoins, outcomes);
    }
}
