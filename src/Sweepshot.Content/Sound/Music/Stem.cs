using System.Runtime.CompilerServices;
using Sweepshot.Content.Sound.Synth;

namespace Sweepshot.Content.Sound.Music;

/// <summary>One instrument's part of a loop, balanced to a loudness and sent to the room by a share.</summary>
internal sealed class Stem
{
    public Stem(int length, float levelDb, float reverbSend)
    {
        Buffer = new LoopBuffer(length);
        LevelDb = levelDb;
        ReverbSend = reverbSend;
    }

    public LoopBuffer Buffer { get; }

    /// <summary>RMS level the stem is set to in the mix.</summary>
    public float LevelDb { get; }

    public float ReverbSend { get; }

    /// <summary>Gain that brings the stem's RMS to <see cref="LevelDb"/>; zero for a silent stem.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float MixGain()
    {
        var samples = Buffer.Samples;
        double sum = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
        }
        var rms = Math.Sqrt(sum / samples.Length);
        return rms < 1e-9 ? 0f : (float)(Dsp.DbToGain(LevelDb) / rms);
    }
}
