using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>Linear attack, then exponential decay, stepped one sample at a time.</summary>
internal struct AttackDecayEnvelope
{
    private readonly int m_attackSamples;
    private readonly float m_factor;
    private int m_sample;
    private float m_level;

    public AttackDecayEnvelope(float attack, float tau)
    {
        m_attackSamples = Math.Max(1, Dsp.Samples(attack));
        m_factor = Envelope.DecayFactor(tau);
        m_sample = 0;
        m_level = 1f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (m_sample < m_attackSamples)
        {
            return m_sample++ / (float)m_attackSamples;
        }
        var level = m_level;
        m_level = level < Envelope.Floor ? 0f : level * m_factor;
        return level;
    }
}
