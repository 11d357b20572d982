namespace Sweepshot.Content.Sound.Synth;

/// <summary>The colour given to a noise layer.</summary>
internal enum NoiseShape
{
    White,
    LowPass,
    HighPass,
    BandPass,
}
