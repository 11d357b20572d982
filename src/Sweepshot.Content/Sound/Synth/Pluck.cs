using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>A plucked string (Karplus–Strong): a burst of filtered noise circulating in a tuned, lossy delay line.</summary>
internal static class Pluck
{
    private const int LineSize = 2048;
    private const int LineMask = LineSize - 1;

    /// <param name="destination">Receives the note; its length is the note's length.</param>
    /// <param name="hz">Pitch, 30 Hz and up.</param>
    /// <param name="brightness">0 (dull thumb) to 1 (bright pick) colour of the excitation.</param>
    /// <param name="decaySeconds">Time for the string to fall by 60 dB.</param>
    /// <param name="dampHz">Low-pass inside the loop: lower values mute the highs faster (palm mute).</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Span<float> destination, float hz, float brightness, float decaySeconds, float dampHz, ref SynthRandom random)
    {
        var period = Dsp.SampleRate / MathF.Max(hz, 30f);
        var burst = (int)period;
        var line = new float[LineSize];
        var colour = new OnePole(400f + (brightness * 9000f));
        var mean = 0f;
        for (var i = 0; i < burst; i++)
        {
            line[i] = colour.LowPass(random.Bipolar());
            mean += line[i];
        }
        mean /= Math.Max(1, burst);
        for (var i = 0; i < burst; i++)
        {
            line[i] -= mean;
        }
        var loss = MathF.Pow(10f, -3f / (decaySeconds * hz));
        var damp = new OnePole(dampHz);
        var pole = MathF.Exp(-Dsp.TwoPi * Math.Clamp(dampHz, 1f, Dsp.SampleRate * 0.45f) / Dsp.SampleRate);
        var delay = MathF.Max(1f, period - 0.5f - (pole / (1f - pole)));
        var whole = (int)delay;
        var frac = delay - whole;
        for (var n = 0; n < destination.Length; n++)
        {
            float y;
            if (n < burst)
            {
                y = line[n];
            }
            else
            {
                var a = line[(n - whole) & LineMask];
                var b = line[(n - whole - 1) & LineMask];
                var c = line[(n - whole - 2) & LineMask];
                var read = Dsp.Lerp(a, b, frac);
                var readNext = Dsp.Lerp(b, c, frac);
                y = damp.LowPass(0.5f * (read + readNext)) * loss;
                line[n & LineMask] = y;
            }
            destination[n] = y;
        }
    }
}
