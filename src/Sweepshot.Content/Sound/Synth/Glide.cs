using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>A value sliding exponentially from a start towards an end, stepped one sample at a time.</summary>
internal struct Glide
{
    private readonly float _end;
    private readonly float _span;
    private readonly float _factor;
    private float _remaining;

    public Glide(float start, float end, float tau)
    {
        _end = end;
        _span = start - end;
        _factor = Envelope.DecayFactor(tau);
        _remaining = 1f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var value = _end + (_span * _remaining);
        _remaining = _remaining < Envelope.Floor ? 0f : _remaining * _factor;
        return value;
    }
}
