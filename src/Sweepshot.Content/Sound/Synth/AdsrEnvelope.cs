/*
 * A sample counter picks the phase on each Next call: rise and decay while the gate lasts, then a
 * fall from the last level reached, so one instance serves one note, stepped in order.
 */
using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>
/// Attack, exponential decay towards a sustain level while the gate is held, then a linear release;
/// stepped one sample at a time, silent after the release.
/// </summary>
internal struct AdsrEnvelope
{
    private readonly int _attackSamples;
    private readonly int _gateSamples;
    private readonly int _releaseSamples;
    private readonly float _sustain;
    private readonly float _factor;
    private int _sample;
    private float _decay;
    private float _level;
    private float _releaseFrom;

    public AdsrEnvelope(float attack, float decay, float sustain, float gate, float release)
    {
        _attackSamples = Math.Max(1, Dsp.Samples(attack));
        // The gate counts from the note's start, attack included; at 0 the release begins from
        // level 0 and the note stays silent.
        _gateSamples = Math.Max(0, Dsp.Samples(gate));
        _releaseSamples = Math.Max(1, Dsp.Samples(release));
        _sustain = sustain;
        _factor = Envelope.DecayFactor(decay);
        _sample = 0;
        _decay = 1f;
        _level = 0f;
        _releaseFrom = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var n = _sample++;
        if (n < _gateSamples)
        {
            if (n < _attackSamples)
            {
                _level = n / (float)_attackSamples;
            }
            else
            {
                // _decay is still 1 on the first sample after the attack, so the level peaks at 1
                // before sinking.
                _level = _sustain + ((1f - _sustain) * _decay);
                _decay = _decay < Envelope.Floor ? 0f : _decay * _factor;
            }
            return _level;
        }
        if (n == _gateSamples)
        {
            // A gate shorter than the attack releases from where the rise stopped: gate 50, attack
            // 100 gives 49/100.
            _releaseFrom = _level;
        }
        var r = (n - _gateSamples) / (float)_releaseSamples;
        return r >= 1f ? 0f : _releaseFrom * (1f - r);
    }
}
