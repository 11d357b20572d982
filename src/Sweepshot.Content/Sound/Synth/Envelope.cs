namespace Sweepshot.Content.Sound.Synth;

/// <summary>Shared constants of the stepped envelopes and glides.</summary>
internal static class Envelope
{
    /// <summary>Below this a decaying value is taken as silent (keeps the arithmetic away from denormals).</summary>
    public const float Floor = 1e-20f;

    /// <summary>Per-sample factor of an exponential decay with time constant <paramref name="tau"/> seconds.</summary>
    public static float DecayFactor(float tau) => MathF.Exp(-1f / (MathF.Max(tau, 1e-5f) * Dsp.SampleRate));
}
