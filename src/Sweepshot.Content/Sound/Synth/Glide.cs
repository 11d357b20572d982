using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>A value sliding exponentially from a start towards an end, stepped one sample at a time.</summary>
internal struct Glide
{
    private readonly float m_end;
    private readonly float m_span;
    private readonly float m_factor;
    private float m_remaining;

    public Glide(float start, float end, float tau)
    {
        m_end = end;
        m_span = start - end;
        m_factor = Envelope.DecayFactor(tau);
        m_remaining = 1f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var value = m_end + (m_span * m_remaining);
        m_remaining = m_remaining < Envelope.Floor ? 0f : m_remaining * m_factor;
        return value;
    }
}
