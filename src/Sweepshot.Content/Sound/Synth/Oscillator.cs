/*
 * Produces one sample per call from a phase counted in turns. Each shape method reads its wave at
 * the current phase and then calls Advance, so the first sample sits at the starting phase. The
 * shapes share that phase, so one oscillator serves one tone and is called once per sample. Saw
 * and Pulse also soften their jumps with PolyBlep to reduce aliasing.
 */
using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>A phase accumulator with band-limited saw and pulse shapes (polyBLEP) and plain sine and triangle.</summary>
internal struct Oscillator
{
    private float _phase;

    public Oscillator(float phase)
    {
        _phase = phase - MathF.Floor(phase);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sine(float hz)
    {
        var value = Dsp.SinTurns(_phase);
        Advance(hz);
        return value;
    }

    /// <summary>Sine with its phase pushed by <paramref name="modulation"/> radians (frequency modulation).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float SinePm(float hz, float modulation)
    {
        // The push is converted from radians to turns and used for this sample only; it does not
        // build up in the phase.
        var value = Dsp.SinTurns(_phase + (modulation * (1f / Dsp.TwoPi)));
        Advance(hz);
        return value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Triangle(float hz)
    {
        var value = _phase < 0.5f ? (4f * _phase) - 1f : 3f - (4f * _phase);
        Advance(hz);
        return value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Saw(float hz)
    {
        var dt = hz / Dsp.SampleRate;
        var value = (2f * _phase) - 1f - PolyBlep(_phase, dt);
        Advance(hz);
        return value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Pulse(float hz, float width)
    {
        var dt = hz / Dsp.SampleRate;
        var value = _phase < width ? 1f : -1f;
        // The wave rises at phase 0, so this correction is added; the one for the fall at width is
        // subtracted.
        value += PolyBlep(_phase, dt);
        var shifted = _phase - width;
        // Wraps so that the fall lies at 0 for PolyBlep: phase 0.1 with width 0.35 gives -0.25,
        // then 0.75.
        if (shifted < 0f)
        {
            shifted += 1f;
        }
        value -= PolyBlep(shifted, dt);
        Advance(hz);
        return value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Advance(float hz)
    {
        _phase += hz / Dsp.SampleRate;
        if (_phase >= 1f)
        {
            _phase -= MathF.Floor(_phase);
        }
    }

    /// <summary>
    /// Nonzero only within one sample's step (dt) of the wrap: close to 1 just before it, -1 at
    /// phase 0. Saw therefore passes through 0 where it would jump from 1 to -1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float phase, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }
        if (phase < dt)
        {
            var t = phase / dt;
            return t + t - (t * t) - 1f;
        }
        if (phase > 1f - dt)
        {
            var t = (phase - 1f) / dt;
            return (t * t) + t + t + 1f;
        }
        return 0f;
    }
}
