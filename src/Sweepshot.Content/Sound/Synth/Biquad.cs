/*
 * Filters a signal one sample at a time with five normalised coefficients and two values of
 * running state. Each shape's setter gets the cosine and bandwidth term from Prepare and passes
 * raw coefficients to Set; the static factories do the same on a fresh filter with zero state.
 * Setters leave the state alone, so a running filter can be retuned between samples, as
 * FormantVoice does. Process changes the struct itself, so call it on the stored variable, once
 * per sample in order.
 */
using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>A second-order filter (transposed direct form II) with the usual low-, high-, band-pass and peaking shapes.</summary>
internal struct Biquad
{
    private float _b0;
    private float _b1;
    private float _b2;
    private float _a1;
    private float _a2;
    private float _z1;
    private float _z2;

    public static Biquad LowPass(float hz, float q)
    {
        var f = new Biquad();
        f.SetLowPass(hz, q);
        return f;
    }

    public static Biquad HighPass(float hz, float q)
    {
        var f = new Biquad();
        f.SetHighPass(hz, q);
        return f;
    }

    public static Biquad BandPass(float hz, float q)
    {
        var f = new Biquad();
        f.SetBandPass(hz, q);
        return f;
    }

    public static Biquad Peak(float hz, float q, float gainDb)
    {
        var f = new Biquad();
        f.SetPeak(hz, q, gainDb);
        return f;
    }

    public void SetLowPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        // The numerator and denominator both sum to 2 - 2cos, so a constant input passes at gain
        // one.
        var b1 = 1f - cos;
        Set(b1 * 0.5f, b1, b1 * 0.5f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        var b1 = 1f + cos;
        Set(b1 * 0.5f, -b1, b1 * 0.5f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Band-pass with a peak gain of one.</summary>
    public void SetBandPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public static Biquad HighShelf(float hz, float q, float gainDb)
    {
        var f = new Biquad();
        f.SetHighShelf(hz, q, gainDb);
        return f;
    }

    /// <summary>Lifts (or cuts) everything above <paramref name="hz"/> by <paramref name="gainDb"/>.</summary>
    public void SetHighShelf(float hz, float q, float gainDb)
    {
        Prepare(hz, q, out var cos, out var alpha);
        // This is the square root of the linear gain; the response reaches its square far above hz
        // and stays at one for a constant input. For 12 dB, a is about 2 and the top gain about 4.
        var a = MathF.Pow(10f, gainDb / 40f);
        var root = 2f * MathF.Sqrt(a) * alpha;
        Set(
            a * ((a + 1f) + ((a - 1f) * cos) + root),
            -2f * a * ((a - 1f) + ((a + 1f) * cos)),
            a * ((a + 1f) + ((a - 1f) * cos) - root),
            (a + 1f) - ((a - 1f) * cos) + root,
            2f * ((a - 1f) - ((a + 1f) * cos)),
            (a + 1f) - ((a - 1f) * cos) - root);
    }

    public void SetPeak(float hz, float q, float gainDb)
    {
        Prepare(hz, q, out var cos, out var alpha);
        var a = MathF.Pow(10f, gainDb / 40f);
        // At the centre the gain is (alpha * a) / (alpha / a), or a squared: 6 dB gives a ≈ 1.41
        // and a gain of about 2.
        Set(1f + (alpha * a), -2f * cos, 1f - (alpha * a), 1f + (alpha / a), -2f * cos, 1f - (alpha / a));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var y = (_b0 * x) + _z1;
        // Must run before _z2 is overwritten, because it needs the previous sample's value.
        _z1 = (_b1 * x) - (_a1 * y) + _z2;
        _z2 = (_b2 * x) - (_a2 * y);
        return y;
    }

    private static void Prepare(float hz, float q, out float cos, out float alpha)
    {
        // The upper limit, 19845 Hz, keeps the angle below pi, so the sine and alpha stay
        // positive; the floor on q prevents division by zero.
        var w = Dsp.TwoPi * Math.Clamp(hz, 10f, Dsp.SampleRate * 0.45f) / Dsp.SampleRate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Dividing by a0 here lets Process omit it.
        var inv = 1f / a0;
        _b0 = b0 * inv;
        _b1 = b1 * inv;
        _b2 = b2 * inv;
        _a1 = a1 * inv;
        _a2 = a2 * inv;
    }
}
