using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>
/// Attack, exponential decay towards a sustain level while the gate is held, then a linear release;
/// stepped one sample at a time, silent after the release.
/// </summary>
internal struct AdsrEnvelope
{
    private readonly int m_attackSamples;
    private readonly int m_gateSamples;
    private readonly int m_releaseSamples;
    private readonly float m_sustain;
    private readonly float m_factor;
    private int m_sample;
    private float m_decay;
    private float m_level;
    private float m_releaseFrom;

    public AdsrEnvelope(float attack, float decay, float sustain, float gate, float release)
    {
        m_attackSamples = Math.Max(1, Dsp.Samples(attack));
        m_gateSamples = Math.Max(0, Dsp.Samples(gate));
        m_releaseSamples = Math.Max(1, Dsp.Samples(release));
        m_sustain = sustain;
        m_factor = Envelope.DecayFactor(decay);
        m_sample = 0;
        m_decay = 1f;
        m_level = 0f;
        m_releaseFrom = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var n = m_sample++;
        if (n < m_gateSamples)
        {
            if (n < m_attackSamples)
            {
                m_level = n / (float)m_attackSamples;
            }
            else
            {
                m_level = m_sustain + ((1f - m_sustain) * m_decay);
                m_decay = m_decay < Envelope.Floor ? 0f : m_decay * m_factor;
            }
            return m_level;
        }
        if (n == m_gateSamples)
        {
            m_releaseFrom = m_level;
        }
        var r = (n - m_gateSamples) / (float)m_releaseSamples;
        return r >= 1f ? 0f : m_releaseFrom * (1f - r);
    }
}
