/*
 * Turns a clip into a complete WAV: a 44-byte header, then the samples as little-endian 16-bit
 * values. Write starts at the stream's current position and leaves the stream open for the caller,
 * and ToPcm16 converts each sample.
 */
using System.Buffers.Binary;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound;

/// <summary>Writes clips as 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        const int bytesPerSample = 2;
        // Counts the samples of all channels together, so it is not multiplied by clip.Channels.
        var dataBytes = clip.Samples.Length * bytesPerSample;
        var header = new byte[44];
        var span = header.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // The format block is 16 bytes long, and format 1 means plain PCM.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        stream.Write(header);
        var data = new byte[dataBytes];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * bytesPerSample), ToPcm16(clip.Samples[i]));
        }
        stream.Write(data);
    }

    /// <summary>Rounds a float sample to 16 bits, clamping anything beyond full scale.</summary>
    internal static short ToPcm16(float sample)
    {
        // Clamp lets NaN through and casting it to short has no defined result, so it becomes
        // silence.
        if (float.IsNaN(sample))
        {
            return 0;
        }
        // Scaling by 32767 keeps both ends in range and symmetric: 1 gives 32767, -1 gives -32767.
        var scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
        return (short)scaled;
    }
}
