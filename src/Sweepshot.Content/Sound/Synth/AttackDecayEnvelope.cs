/*
 * A counter drives the linear rise from 0, then a level multiplied by a fixed factor takes over,
 * each Next call advancing one sample.
 */
using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>Linear attack, then exponential decay, stepped one sample at a time.</summary>
internal struct AttackDecayEnvelope
{
    private readonly int _attackSamples;
    private readonly float _factor;
    private int _sample;
    private float _level;

    public AttackDecayEnvelope(float attack, float tau)
    {
        _attackSamples = Math.Max(1, Dsp.Samples(attack));
        _factor = Envelope.DecayFactor(tau);
        _sample = 0;
        _level = 1f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (_sample < _attackSamples)
        {
            return _sample++ / (float)_attackSamples;
        }
        // The level is returned before it shrinks, so the first sample after the attack is the
        // peak of 1.
        var level = _level;
        _level = level < Envelope.Floor ? 0f : level * _factor;
        return level;
    }
}
