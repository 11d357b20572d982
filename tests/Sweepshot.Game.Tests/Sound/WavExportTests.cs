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
        var clip = new AudioClip("t", [0f, 0.5f, -0.5f, 1f, -1f, 2f, -3f, float.NaN], 1, 44100);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray();
        Assert.Equal(44 + 16, bytes.Length);
        Assert.Equal("RIFF"u8.ToArray(), bytes[0..4]);
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt "u8.ToArray(), bytes[8..16]);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data"u8.ToArray(), bytes[36..40]);
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767, -32767, 0];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i))));
        }
    }

    [Fact]
    public void ExportWritesOneFilePerSetNamedAfterItsIdentifier()
    {
        var directory = Path.Combine(Path.GetTempPath(), "sweepshot-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal((int)SoundID.MAX_NUM, SoundExport.ExportAll(directory));
            var files = Directory.GetFiles(directory).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            var expected = Enumerable.Range(0, (int)SoundID.MAX_NUM).Select(i => ((SoundID)i) + ".wav").Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(expected, files);
            Assert.Contains("SE_01_GET_COIN.wav", files);
            var coin = File.ReadAllBytes(Path.Combine(directory, "SE_01_GET_COIN.wav"));
            Assert.Equal("RIFF"u8.ToArray(), coin[0..4]);
            Assert.True(coin.Length > 44 + 20000);
        }
        finally
        {
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, true);
            }
        }
    }
}
