/*
 * Checks the WAV output at two levels: the exact bytes WavWriter produces for a tiny clip, and the
 * folder of files SoundExport writes for the whole library. The export test builds the library
 * itself and compares the files with that build, so it depends on builds being repeatable.
 */
using System.Buffers.Binary;
using Sweepshot.Content.Sound;
using Sweepshot.Services;
using Zq.Engine.Audio;

namespace Sweepshot.Game.Tests.Sound;

public sealed class WavExportTests
{
    [Fact]
    public void WavHoldsSixteenBitPcmWithClampedSamples()
    {
        // The values cover silence, halves, both limits, overshoot on both sides and NaN, which
        // has to come out as 0.
        var clip = new AudioClip("t", [0f, 0.5f, -0.5f, 1f, -1f, 2f, -3f, float.NaN], 1, 44100);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray();
        Assert.Equal(44 + 16, bytes.Length);
        Assert.Equal("RIFF"u8.ToArray(), bytes[0..4]);
        // The RIFF size leaves out the eight bytes of the tag and the size field itself: 60 - 8 =
        // 52.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt "u8.ToArray(), bytes[8..16]);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 44100 frames of one channel at two bytes each.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data"u8.ToArray(), bytes[36..40]);
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // The scale is 32767 on both sides, so -1 gives -32767 and never -32768. 0.5 * 32767 is
        // 16383.5, which rounds to 16384.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767, -32767, 0];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i))));
        }
    }

    [Fact]
    public void ExportWritesEveryClipOfEverySetNamedAfterItsIdentifier()
    {
        // A fresh name for each run keeps leftovers and parallel runs out of the file count.
        var directory = Path.Combine(Path.GetTempPath(), "sweepshot-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var sets = SoundLibrary.Build();
            var clipCount = sets.Sum(s => s.clips.Length);
            Assert.True(clipCount > sets.Length, "the library has no set of several takes to export");
            Assert.Equal(clipCount, SoundExport.ExportAll(directory));
            var files = Directory.GetFiles(directory).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(clipCount, files.Length);
            Assert.Contains("SE_01_GET_COIN.wav", files);
            foreach (var set in sets)
            {
                for (var c = 0; c < set.clips.Length; c++)
                {
                    // The name depends on the take's index and on how many takes the set has, so
                    // both must match what the export used.
                    var name = SoundExport.FileName(set.id, c, set.clips.Length);
                    Assert.StartsWith(set.id.ToString(), name, StringComparison.Ordinal);
                    var bytes = File.ReadAllBytes(Path.Combine(directory, name));
                    Assert.Equal("RIFF"u8.ToArray(), bytes[0..4]);
                    // Each file holds its own take: the length and the first loud sample match the clip.
                    Assert.Equal(set.clips[c].Frames * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
                    // Finds the position of the largest magnitude; the strict comparison keeps the
                    // first one on a tie. A loud sample tells takes apart, where the near-silent
                    // start would not.
                    var loudest = 0;
                    for (var i = 1; i < set.clips[c].Frames; i++)
                    {
                        if (MathF.Abs(set.clips[c].Samples[i]) > MathF.Abs(set.clips[c].Samples[loudest]))
                        {
                            loudest = i;
                        }
                    }
                    var expected = (short)Math.Round(set.clips[c].Samples[loudest] * 32767f);
                    // One step either way is allowed for differences in rounding between this
                    // calculation and the writer.
                    Assert.InRange(BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * loudest))), expected - 1, expected + 1);
                }
            }
        }
        finally
        {
            // An export that fails early may not have created the folder, and deleting a missing
            // one would throw and hide the real failure.
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, true);
            }
        }
    }
}
