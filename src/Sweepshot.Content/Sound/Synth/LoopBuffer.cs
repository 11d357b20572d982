/*
 * Sums sounds into a fixed array of samples, so a tail that crosses the loop's end is heard over
 * its beginning.
 */
using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>A buffer that is one loop long: whatever is written past its end comes back in at its start.</summary>
internal sealed class LoopBuffer
{
    public LoopBuffer(int length)
    {
        // At least one sample, since AddWrapped divides by the length.
        Samples = new float[Math.Max(1, length)];
    }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddWrapped(int start, ReadOnlySpan<float> source, float gain)
    {
        var length = Samples.Length;
        // The second modulo brings a negative start into range: -3 in a length of 10 gives 7.
        var position = ((start % length) + length) % length;
        for (var i = 0; i < source.Length; i++)
        {
            Samples[position] += source[i] * gain;
            position++;
            if (position == length)
            {
                position = 0;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddFrom(LoopBuffer other, float gain)
    {
        // Nothing wraps here: both buffers align at sample 0 and only their common length is
        // mixed.
        var count = Math.Min(Length, other.Length);
        for (var i = 0; i < count; i++)
        {
            Samples[i] += other.Samples[i] * gain;
        }
    }
}
