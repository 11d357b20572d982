/*
 * Runs the buffer in place through a circular line as long as the delay, so repeats falling past
 * the buffer's end are dropped.
 */
using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>A feedback delay whose repeats grow darker, for slap-backs and distant echoes.</summary>
internal static class Echo
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] buffer, float delaySeconds, float feedback, float wet, float dampHz)
    {
        var line = new float[Math.Max(1, Dsp.Samples(delaySeconds))];
        var damp = new OnePole(dampHz);
        var index = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var delayed = line[index];
            // Only the fed-back part is damped, so the first repeat keeps its brightness and later
            // ones darken.
            line[index] = buffer[i] + (damp.LowPass(delayed) * feedback);
            index = index + 1 == line.Length ? 0 : index + 1;
            buffer[i] += delayed * wet;
        }
    }
}
