using Sweepshot.Content.Sound.Synth;

namespace Sweepshot.Content.Sound.Music;

/// <summary>
/// The score of one music loop, bar by bar: chords, the bass riff of each bar, drum and percussion
/// step patterns (16 characters a bar: '.' rest, 'x' hit, 'o' accent or open, 'g' ghost) and a lead line.
/// </summary>
internal sealed class Theme
{
    public required Groove Groove { get; init; }

    public required Chord[] Chords { get; init; }

    public required BassNote[][] Bass { get; init; }

    public required string[] Kick { get; init; }

    public required string[] Clap { get; init; }

    public required string[] Hat { get; init; }

    public required string[] Guitar { get; init; }

    /// <summary>High and low hand drums; empty strings where there are none.</summary>
    public required string[] Bongo { get; init; }

    public required string[] LowBongo { get; init; }

    public required string[] Shaker { get; init; }

    public required MelodyNote[] Melody { get; init; }

    public required LeadVoice Lead { get; init; }

    public bool Pad { get; init; }

    public uint Seed { get; init; }
}
