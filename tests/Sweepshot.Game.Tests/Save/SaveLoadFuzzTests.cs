// Fuzzes the save loader over damaged copies of a real save and its backup. The normal run tries 50
// cases; the full fuzz (SWEEPSHOT_SAVE_FUZZ cases, about 7 s for 10 000) prints its outcomes with:
//   SWEEPSHOT_SAVE_FUZZ=10000 dotnet test tests/Sweepshot.Game.Tests -c Release --filter FullyQualifiedName~SaveLoadFuzzTests --logger "console;verbosity=detailed"
using System.Globalization;
using System.Text.Json;
using CsCheck;
using Sweepshot.Progress;
using Sweepshot.Save;
using Xunit.Abstractions;

namespace Sweepshot.Game.Tests.Save;

/// <summary>
/// Every damaged pair of files loads without an exception, and the live state afterwards is one whole
/// record set: the save's when the save is still readable, else the backup's, else a new game's.
/// </summary>
public sealed class SaveLoadFuzzTests(ITestOutputHelper output) : SaveFileTestBase
{
    /// <summary>
    /// Holds the number of cases as a plain integer; unset or empty means the short run.
    /// </summary>
    public const string CasesVariable = "SWEEPSHOT_SAVE_FUZZ";

    /// <summary>
    /// The file version takes the four bytes from here, 13 to 16. OnlyVersionChanged skips exactly
    /// these.
    /// </summary>
    private const int VersionOffset = 13;

    public enum Damage
    {
        Flip,
        Overwrite,
        Truncate,
        Insert,
    }

    public enum Target
    {
        Save,
        Backup,
        Both,
    }

    /// <summary>
    /// Where is a fraction of the length, so one change fits data of any size. Value is the XOR
    /// mask, the new byte or the filler, depending on Kind, and Count is used by Insert alone.
    /// </summary>
    public sealed record Change(Damage Kind, double Where, byte Value, int Count)
    {
        /// <summary>
        /// Never writes into the array it is given, because the intact files are shared by all
        /// cases. Flip and Overwrite have no byte to touch in empty data and return it as it is.
        /// </summary>
        public byte[] ApplyTo(byte[] data)
        {
            // With 200 bytes and Where 0.5 this is 100. Where 1 gives the length itself: Truncate
            // then keeps everything and Insert appends, while Flip and Overwrite wrap round to
            // byte 0 through the modulo.
            var at = (int)(Where * data.Length);
            switch (Kind)
            {
                case Damage.Truncate:
                    return data[..at];
                case Damage.Insert:
                    return [.. data[..at], .. Enumerable.Repeat(Value, Count), .. data[at..]];
                case Damage.Flip when data.Length > 0:
                    data = (byte[])data.Clone();
                    // XOR with 0 would change nothing, so 0 becomes 0x80 and a flip always alters
                    // its byte.
                    data[at % data.Length] ^= Value == 0 ? (byte)0x80 : Value;
                    return data;
                case Damage.Overwrite when data.Length > 0:
                    data = (byte[])data.Clone();
                    // The value may equal the byte already there, so a case can leave a file
                    // intact. The checks therefore compare bytes instead of assuming damage.
                    data[at % data.Length] = Value;
                    return data;
                default:
                    return data;
            }
        }
    }

    /// <summary>One fuzz case: the changes to each file, and whether the save's payload is damaged behind a valid digest.</summary>
    public sealed record Case(Target Target, Change[] SaveChanges, Change[] BackupChanges, bool BehindDigest)
    {
        /// <summary>
        /// Written out by hand because a record prints an array as its type name, which would hide
        /// the changes of a failing case.
        /// </summary>
        public override string ToString() =>
            $"{Target}{(BehindDigest ? " behind the digest" : string.Empty)}: save [{string.Join(", ", SaveChanges.Select(c => c.ToString()))}], " +
            $"backup [{string.Join(", ", BackupChanges.Select(c => c.ToString()))}]";
    }

    private static readonly Gen<Change> ChangeGen = Gen.Select(
        Gen.Enum<Damage>(), Gen.Double[0, 1], Gen.Byte, Gen.Int[1, 24],
        (kind, where, value, count) => new Change(kind, where, value, count));

    /// <summary>
    /// The last number is 0 in a quarter of the cases, and damage behind the digest also needs the
    /// save to be a target. With two of three targets qualifying, that is about one case in six.
    /// </summary>
    private static readonly Gen<Case> CaseGen = Gen.Select(
        Gen.Enum<Target>(), ChangeGen.Array[1, 4], ChangeGen.Array[1, 4], Gen.Int[0, 3],
        (target, save, backup, digest) => new Case(target, save, backup, digest == 0 && target != Target.Backup));

    [Fact]
    public void DamagedSavesLoadAsOneWholeRecordSetWithoutAnException()
    {
        var text = Environment.GetEnvironmentVariable(CasesVariable);
        if (string.IsNullOrEmpty(text))
        {
            // The normal run checks the fuzz target itself on a handful of cases.
            text = "50";
        }
        var cases = int.Parse(text, CultureInfo.InvariantCulture);

        var sources = PrepareFiles();
        var saveFile = File.ReadAllBytes(SavePath);
        var backupFile = File.ReadAllBytes(BackupPath);
        // The bare payload is needed to damage the content first and then frame it with a digest
        // that matches.
        var payload = Open(saveFile).payload;
        var outcomes = new Dictionary<string, int>();

        // One thread only, because the cases share the two files, the static game state and the
        // outcome counts.
        CaseGen.Sample(
            fuzz =>
            {
                var save = saveFile;
                var backup = backupFile;
                if (fuzz.Target != Target.Backup)
                {
                    if (fuzz.BehindDigest)
                    {
                        // The helper writes a complete file, which is read back so that the common
                        // path below can write and compare it like any other.
                        WriteFramedFile(SavePath, 1, Apply(payload, fuzz.SaveChanges));
                        save = File.ReadAllBytes(SavePath);
                    }
                    else
                    {
                        save = Apply(saveFile, fuzz.SaveChanges);
                    }
                }
                if (fuzz.Target != Target.Save)
                {
                    backup = Apply(backupFile, fuzz.BackupChanges);
                }
                // Both files are written for every case, so nothing left by the previous case or
                // its load reaches this one.
                File.WriteAllBytes(SavePath, save);
                File.WriteAllBytes(BackupPath, backup);

                Restart();
                // Each file is read on its own first. The two answers predict which source the
                // load below has to choose.
                var saveReadable = Manager.ReadFile(SavePath, out _) == SaveDataManager.SaveResult.LoadSuccess;
                var backupReadable = Manager.ReadFile(BackupPath, out _) == SaveDataManager.SaveResult.LoadSuccess;
                SaveDataManager.Load();
                var live = Fingerprint();

                if (saveReadable)
                {
                    // A file read in whole: untouched bytes give the save itself; only a lowered
                    // version or a damaged payload that still decodes may read differently.
                    if (save.AsSpan().SequenceEqual(saveFile))
                    {
                        AssertSame(sources["save"], live, "the intact save");
                    }
                    else if (!fuzz.BehindDigest)
                    {
                        // For a file not reframed here, the digest must reject everything except a
                        // change of the version bytes.
                        Assert.True(OnlyVersionChanged(save, saveFile), "A save with damaged bytes was read: " + fuzz);
                        AssertSameProgress(sources["save"], live);
                    }
                    // A payload that was damaged behind a valid digest but still decodes may hold
                    // any values, so it is only counted here.
                    Count(outcomes, "save");
                    return;
                }
                if (backupReadable)
                {
                    // The backup is never damaged behind a valid digest, so it is either intact or
                    // differs in its version alone.
                    if (backup.AsSpan().SequenceEqual(backupFile))
                    {
                        AssertSame(sources["backup"], live, "the backup after a failed load");
                    }
                    else
                    {
                        Assert.True(OnlyVersionChanged(backup, backupFile), "A backup with damaged bytes was read: " + fuzz);
                        AssertSameProgress(sources["backup"], live);
                    }
                    Count(outcomes, "backup");
                    return;
                }
                // With neither file readable, nothing of them may show in the live state.
                AssertSame(sources["new"], live, "a new game after both loads failed");
                Count(outcomes, "new");
            },
            iter: cases,
            threads: 1,
            print: fuzz => fuzz.ToString());

        output.WriteLine($"{cases} cases: " + string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Value}")));

        // The cases reach every outcome, so none of the checks above is left unexercised.
        if (cases >= 1000)
        {
            Assert.True(outcomes.GetValueOrDefault("save") > 0 && outcomes.GetValueOrDefault("backup") > 0 && outcomes.GetValueOrDefault("new") > 0,
                string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}")));
        }
        // Every path through the case must count exactly one outcome; a path that returned without
        // counting would show here.
        Assert.Equal(cases, outcomes.Values.Sum());
    }

    [Fact]
    public void TheCheckTellsAMixedRecordSetFromAWholeOne()
    {
        var sources = PrepareFiles();
        var mixed = sources["backup"].ToDictionary();
        // One record from the save inside the backup's set is the smallest mix. The fuzz test is
        // worth something only if AssertSame rejects it.
        mixed["sdWeapon"] = sources["save"]["sdWeapon"];
        Assert.ThrowsAny<Exception>(() => AssertSame(sources["backup"], mixed, "a mix"));
        // The counterpart: an equal copy must pass, so the rejection above is due to the mixed
        // record.
        AssertSame(sources["backup"], sources["backup"].ToDictionary(), "the backup");
    }

    // A new game, a backup and a newer save that differ in every record, each with its fingerprint.
    private Dictionary<string, IReadOnlyDictionary<string, string>> PrepareFiles()
    {
        SaveDataManager.Load();
        var sources = new Dictionary<string, IReadOnlyDictionary<string, string>> { ["new"] = Fingerprint() };

        Progress(coins: 111, mission: 3, item: 1);
        SaveDataManager.Save();
        sources["backup"] = Fingerprint();

        Progress(coins: 222, mission: 5, item: 2);
        // This save must leave the backup file at the 111 coins state; the fuzz test relies on the
        // two files holding different progress.
        Manager.Save(SavePath, -1, true, false);
        sources["save"] = Fingerprint();
        // Each fingerprint has the same four records; Single throws if the counts differ.
        Assert.Equal(4, sources.Values.Select(s => s.Count).Distinct().Single());
        foreach (var record in sources["new"].Keys)
        {
            // A record equal in two sources could be mixed between them unnoticed, so each one has
            // to differ from step to step.
            Assert.NotEqual(sources["new"][record], sources["backup"][record]);
            Assert.NotEqual(sources["backup"][record], sources["save"][record]);
        }
        return sources;
    }

    /// <summary>
    /// Calls build on each other: after items 1 and 2, both are owned, with weapon levels 2 and 3.
    /// </summary>
    private static void Progress(int coins, int mission, int item)
    {
        GRInventory.coin = coins;
        GRInventory.missionNo = mission;
        GRWeapon.accessors![item].bought = true;
        GRWeapon.accessors![item].level = item + 1;
        GRPlayer.accessors![item].bought = true;
        GRPet.accessors![item].bought = true;
    }

    private static byte[] Apply(byte[] data, Change[] changes)
    {
        foreach (var change in changes)
        {
            // Each change works on the result of the one before, so positions follow the current
            // length.
            data = change.ApplyTo(data);
        }
        return data;
    }

    // The live state as each record's JSON, taken through a record set of its own.
    private static IReadOnlyDictionary<string, string> Fingerprint()
    {
        // A separate record set keeps the fingerprint from altering the manager's own records.
        var datas = new SaveDataManager.SaveDatas();
        datas.CheckLoadData();
        datas.Save();
        using var document = JsonDocument.Parse(SaveDataManager.ToJson(datas));
        // Keeping only objects drops the plain saveVersion number and leaves the records. The raw
        // texts are strings of their own and outlive the disposed document.
        return document.RootElement.EnumerateObject()
            .Where(p => p.Value.ValueKind == JsonValueKind.Object)
            .ToDictionary(p => p.Name, p => p.Value.GetRawText());
    }

    private static void AssertSame(IReadOnlyDictionary<string, string> expected, IReadOnlyDictionary<string, string> live, string what)
    {
        // Goes by the expected records: one missing from the live set throws, which also fails the
        // test.
        var differing = expected.Keys.Where(record => expected[record] != live[record]).ToArray();
        Assert.True(differing.Length == 0, $"The live state should be {what}, but {string.Join(", ", differing)} differ.");
    }

    // A lowered version upgrades the settings but keeps the player's progress.
    private static void AssertSameProgress(IReadOnlyDictionary<string, string> expected, IReadOnlyDictionary<string, string> live)
    {
        // Takes the mission, the coins and the whole weapon record as text, since the upgrade may
        // rewrite other inventory fields such as the language.
        static (int, int, string) Progress(IReadOnlyDictionary<string, string> fingerprint)
        {
            using var inventory = JsonDocument.Parse(fingerprint["sdInventory"]);
            return (inventory.RootElement.GetProperty("m_missionNo").GetInt32(), inventory.RootElement.GetProperty("m_coin").GetInt32(), fingerprint["sdWeapon"]);
        }
        Assert.Equal(Progress(expected), Progress(live));
    }

    /// <summary>
    /// The length is compared first, which keeps the slices of the file within range whenever the
    /// original is long enough. Identical files also pass.
    /// </summary>
    private static bool OnlyVersionChanged(byte[] file, byte[] original) =>
        file.Length == original.Length &&
        file.AsSpan(0, VersionOffset).SequenceEqual(original.AsSpan(0, VersionOffset)) &&
        file.AsSpan(VersionOffset + 4).SequenceEqual(original.AsSpan(VersionOffset + 4));

    private static void Count(Dictionary<string, int> outcomes, string outcome) =>
        outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
}
