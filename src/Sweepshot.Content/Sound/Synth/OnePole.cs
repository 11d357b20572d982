/*
 * Smooths a signal sample by sample, easing one stored value towards each input; the high-pass is
 * the input minus that value.
 */
using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>A one-pole filter: gentle 6 dB/octave low-pass, and its high-pass complement.</summary>
internal struct OnePole
{
    private float _a;
    private float _state;

    public OnePole(float cutoffHz)
    {
        _a = 0f;
        _state = 0f;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz)
    {
        var hz = Math.Clamp(cutoffHz, 1f, Dsp.SampleRate * 0.45f);
        _a = MathF.Exp(-Dsp.TwoPi * hz / Dsp.SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        _state = x + (_a * (_state - x));
        return _state;
    }

    /// <summary>
    /// Steps the same state as LowPass, so call only one of the two per sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float x) => x - LowPass(x);
}
