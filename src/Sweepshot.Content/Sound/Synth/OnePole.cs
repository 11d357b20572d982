using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>A one-pole filter: gentle 6 dB/octave low-pass, and its high-pass complement.</summary>
internal struct OnePole
{
    private float m_a;
    private float m_state;

    public OnePole(float cutoffHz)
    {
        m_a = 0f;
        m_state = 0f;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz)
    {
        var hz = Math.Clamp(cutoffHz, 1f, Dsp.SampleRate * 0.45f);
        m_a = MathF.Exp(-Dsp.TwoPi * hz / Dsp.SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        m_state = x + (m_a * (m_state - x));
        return m_state;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float x) => x - LowPass(x);
}
