using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>A small mono room: six damped feedback combs in parallel, then three all-passes, run over whole buffers.</summary>
internal sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllpassTunings = [556, 441, 341];
    private const float InputGain = 0.02f;
    private const float AllpassFeedback = 0.5f;

    private readonly float _feedback;
    private readonly float _damp;
    private readonly float _scale;

    /// <param name="roomSize">0 (small, short tail) to 1 (large, long tail).</param>
    /// <param name="damping">0 (bright tail) to 1 (dark tail).</param>
    /// <param name="scale">Stretches the delay lines: below 1 a smaller, denser room.</param>
    public Reverb(float roomSize, float damping, float scale = 1f)
    {
        _feedback = 0.7f + (0.28f * Math.Clamp(roomSize, 0f, 1f));
        _damp = 0.4f * Math.Clamp(damping, 0f, 1f);
        _scale = scale;
    }

    /// <summary>Adds the room of a one-shot to itself; the buffer must be long enough to hold the tail.</summary>
    public void AddTo(float[] buffer, float wet)
    {
        var room = new float[buffer.Length];
        Process([], buffer, room);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += wet * room[i];
        }
    }

    /// <summary>
    /// Adds the room of a looping send to <paramref name="target"/> as it sounds in steady looping:
    /// the end of the loop is run through first so the tail that crosses the loop point is already there.
    /// </summary>
    public void AddLooped(float[] send, float[] target, float wet, float warmSeconds)
    {
        var warm = Math.Min(send.Length, Dsp.Samples(warmSeconds));
        var room = new float[send.Length];
        Process(send.AsSpan(send.Length - warm), send, room);
        for (var i = 0; i < send.Length; i++)
        {
            target[i] += wet * room[i];
        }
    }

    /// <summary>Runs <paramref name="warm"/> through the room to settle it, then <paramref name="input"/> into <paramref name="output"/>.</summary>
    private void Process(ReadOnlySpan<float> warm, ReadOnlySpan<float> input, Span<float> output)
    {
        var warmOutput = new float[warm.Length];
        output.Clear();
        foreach (var tuning in CombTunings)
        {
            Comb(warm, warmOutput, input, output, Math.Max(16, (int)(tuning * _scale)), _feedback, _damp);
        }
        foreach (var tuning in AllpassTunings)
        {
            Allpass(warmOutput, output, Math.Max(8, (int)(tuning * _scale)));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Comb(ReadOnlySpan<float> warm, Span<float> warmOutput, ReadOnlySpan<float> input, Span<float> output, int size, float feedback, float damp)
    {
        var line = new float[size];
        var index = 0;
        var filter = 0f;
        var keep = 1f - damp;
        for (var pass = 0; pass < 2; pass++)
        {
            var source = pass == 0 ? warm : input;
            var target = pass == 0 ? warmOutput : output;
            for (var i = 0; i < source.Length; i++)
            {
                var y = line[index];
                filter = (y * keep) + (filter * damp);
                line[index] = (source[i] * InputGain) + (filter * feedback);
                index++;
                if (index == size)
                {
                    index = 0;
                }
                target[i] += y;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Allpass(Span<float> warm, Span<float> buffer, int size)
    {
        var line = new float[size];
        var index = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            var target = pass == 0 ? warm : buffer;
            for (var i = 0; i < target.Length; i++)
            {
                var x = target[i];
                var delayed = line[index];
                line[index] = x + (delayed * AllpassFeedback);
                index++;
                if (index == size)
                {
                    index = 0;
                }
                target[i] = delayed - x;
            }
        }
    }
}
