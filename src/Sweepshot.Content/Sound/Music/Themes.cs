/*
 * Holds the two songs as plain data for Sequencer.Render, which reads them bar by bar. Main and
 * Bonus each build a new Theme from chords, step patterns and melody notes, and share the static
 * bass riffs, which are written relative to a chord so that one riff serves many bars. The
 * renderers index the per-bar arrays by bar number, so those arrays need an entry for each bar
 * given to Groove. Bars and steps count from 0, with 16 steps to a bar.
 */
using Sweepshot.Content.Sound.Synth;

namespace Sweepshot.Content.Sound.Music;

/// <summary>
/// The two scores. Main: 16 bars of E-minor spy funk at 104 BPM, a vamp with a vibraphone hook, then
/// a vibraphone tune over the bridge. Bonus: 8 brighter bars of G-mixolydian funk at 118 BPM with
/// hand drums and a marimba riff.
/// </summary>
internal static class Themes
{
    /// <summary>
    /// These three mark bass notes whose pitch depends on the harmony. They are resolved when the
    /// note is rendered, from the bar's chord and the one after it, while plain numbers in the
    /// riffs are semitones above the root.
    /// </summary>
    private const int T = BassNote.Third;
    private const int S = BassNote.Seventh;
    private const int A = BassNote.Approach;

    /// <summary>
    /// Entries give step, interval, length in steps and velocity. The lengths stop short of the
    /// next entry, such as step 0 held for 2.5 before the note on step 3, which leaves gaps in the
    /// line.
    /// </summary>
    private static readonly BassNote[] Vamp =
    [
        new(0, 0, 2.5f, 1f), new(3, 0, 0.8f, 0.65f), new(6, 12, 0.9f, 0.8f), new(8, 0, 1.5f, 0.9f),
        new(10, 7, 0.9f, 0.72f), new(11, S, 0.9f, 0.7f), new(12, 12, 0.9f, 0.85f), new(14, 7, 0.8f, 0.6f),
        new(15, A, 0.9f, 0.7f),
    ];

    /// <summary>
    /// Rises from the root through 5, 6 and 7 semitones to the octave, then leads into the next
    /// chord. Main uses it in the last bar of each group of four, and Bonus in its final bar.
    /// </summary>
    private static readonly BassNote[] Climb =
    [
        new(0, 0, 2f, 1f), new(3, 0, 0.8f, 0.6f), new(4, T, 1.5f, 0.8f), new(6, 5, 1.5f, 0.8f),
        new(8, 6, 1.5f, 0.8f), new(10, 7, 1.8f, 0.9f), new(12, S, 0.9f, 0.8f), new(13, 12, 0.9f, 0.7f),
        new(14, S, 0.9f, 0.7f), new(15, A, 0.9f, 0.8f),
    ];

    /// <summary>
    /// Bonus plays this over its first five bars, which are all dominant chords. The 9 is a major
    /// sixth above the root, so check it by ear before using the riff over a minor chord.
    /// </summary>
    private static readonly BassNote[] Hop =
    [
        new(0, 0, 1.5f, 1f), new(3, 12, 0.7f, 0.75f), new(4, 0, 1f, 0.85f), new(6, S, 0.9f, 0.75f),
        new(7, 12, 0.8f, 0.7f), new(8, 0, 1.5f, 0.9f), new(10, 7, 0.9f, 0.75f), new(11, 9, 0.9f, 0.7f),
        new(12, S, 0.9f, 0.8f), new(14, 12, 0.8f, 0.7f), new(15, A, 0.9f, 0.75f),
    ];

    /// <summary>
    /// The form is four groups of four bars, and the fills fall on the last bar of a group.
    /// Changing the bar count means changing all the per-bar arrays together.
    /// </summary>
    public static Theme Main()
    {
        Chord em = Chord.Minor7(40), am = Chord.Minor7(45), c = Chord.Major7(36), b = Chord.Dominant7(35), c7 = Chord.Dominant7(36);
        const string kick = "x......g..x.....";
        // Drops the ghost on step 7, leaving room for the bass climb in the same bar.
        const string kickFill = "x.........x.....";
        const string clap = "....x.......x...";
        // Adds a ghost and a hit on steps 14 and 15, and is used in bars 7 and 15, the ends of the
        // two halves.
        const string clapFill = "....x.......x.gx";
        const string hat = "x.x.x.xgx.x.x.xg";
        // The 'o' on step 14 is an open hat, and the ghost that follows it in the plain pattern is
        // left out so it can ring. It is used in the odd bars.
        const string hatOpen = "x.x.x.xgx.x.x.o.";
        const string guitar = "..x.g.x...xg..x.";
        // The same hits with extra ghosts on steps 8 and 15.
        const string guitarBusy = "..x.g.x.g.xg..xg";
        // Melody entries give bar, step, pitch, length and velocity, which is 0.8 if omitted. A
        // note may cross a bar line: step 14 held for 4 ends on step 2 of the next bar.
        return new Theme
        {
            Groove = new Groove(104f, 16, 0.12f),
            Seed = 0xB61A,
            Pad = true,
            Lead = LeadVoice.Vibraphone,
            Chords = [em, em, em, em, am, am, em, em, c, c, am, b, em, em, c7, b],
            Bass =
            [
                Vamp, Vamp, Vamp, Climb, Vamp, Vamp, Vamp, Climb,
                Vamp, Vamp, Vamp, Climb, Vamp, Vamp, Vamp, Climb,
            ],
            Kick = [kick, kick, kick, kickFill, kick, kick, kick, kickFill, kick, kick, kick, kickFill, kick, kick, kick, kickFill],
            Clap = [clap, clap, clap, clap, clap, clap, clap, clapFill, clap, clap, clap, clap, clap, clap, clap, clapFill],
            Hat = [hat, hatOpen, hat, hatOpen, hat, hatOpen, hat, hatOpen, hat, hatOpen, hat, hatOpen, hat, hatOpen, hat, hatOpen],
            Guitar =
            [
                guitar, guitar, guitar, guitarBusy, guitar, guitar, guitar, guitarBusy,
                guitarBusy, guitarBusy, guitarBusy, guitarBusy, guitar, guitar, guitarBusy, guitarBusy,
            ],
            Bongo = Silent(16),
            LowBongo = Silent(16),
            Shaker = Silent(16),
            Melody =
            [
                new(1, 10, 71, 2, 0.6f), new(1, 12, 74, 2, 0.65f), new(1, 14, 76, 4, 0.75f),
                new(5, 10, 72, 2, 0.6f), new(5, 12, 74, 2, 0.65f), new(5, 14, 76, 4, 0.75f),
                new(8, 0, 71, 6), new(8, 6, 67, 2, 0.65f), new(8, 8, 76, 8, 0.85f),
                new(9, 0, 74, 3), new(9, 3, 72, 3, 0.7f), new(9, 6, 71, 10, 0.75f),
                new(10, 0, 69, 4), new(10, 4, 72, 4), new(10, 8, 76, 4), new(10, 12, 79, 4, 0.85f),
                new(11, 0, 78, 6, 0.85f), new(11, 6, 75, 2, 0.7f), new(11, 8, 71, 8),
                new(12, 0, 76, 3), new(12, 3, 79, 3), new(12, 6, 83, 4, 0.9f), new(12, 10, 81, 2, 0.7f), new(12, 12, 79, 4),
                new(13, 0, 78, 4), new(13, 4, 76, 12, 0.85f),
                new(14, 0, 79, 4), new(14, 4, 76, 2, 0.7f), new(14, 6, 70, 2, 0.7f), new(14, 8, 72, 8),
                new(15, 0, 71, 4), new(15, 4, 75, 4), new(15, 8, 78, 4), new(15, 12, 81, 4, 0.7f),
            ],
        };
    }

    /// <summary>
    /// Eight bars, with no pad and with hand drums instead. The marimba takes no length, so the
    /// lengths in this melody document the phrasing but do not change the sound.
    /// </summary>
    public static Theme Bonus()
    {
        Chord g = Chord.Dominant7(43), c = Chord.Dominant7(48), em = Chord.Minor7(40), am = Chord.Minor7(45), d = Chord.Dominant7(38);
        const string kick = "x.....x...x..g..";
        const string clap = "....x.......x...";
        const string clapFill = "....x.......x.xx";
        const string hat = "x.x.x.x.x.x.x.o.";
        // Hits on the odd steps 5, 7, 13 and 15 come out as up strokes, which are a little softer.
        const string guitar = "..x.gx.x..x.gx.x";
        // The two bongo patterns share no step, so high and low answer each other and never sound
        // a hit together.
        const string bongo = "..x...x...x..x..";
        const string lowBongo = "x.......x..x....";
        // The louder hits fall on the odd steps, between the eighths that the hat plays.
        const string shaker = "gxgxgxgxgxgxgxgx";
        return new Theme
        {
            Groove = new Groove(118f, 8, 0.1f),
            Seed = 0xB0A5,
            Pad = false,
            Lead = LeadVoice.Marimba,
            Chords = [g, g, c, c, g, em, am, d],
            Bass = [Hop, Hop, Hop, Hop, Hop, Vamp, Vamp, Climb],
            Kick = [kick, kick, kick, kick, kick, kick, kick, kick],
            Clap = [clap, clap, clap, clap, clap, clap, clap, clapFill],
            Hat = [hat, hat, hat, hat, hat, hat, hat, hat],
            Guitar = [guitar, guitar, guitar, guitar, guitar, guitar, guitar, guitar],
            Bongo = [bongo, bongo, bongo, bongo, bongo, bongo, bongo, bongo],
            LowBongo = [lowBongo, lowBongo, lowBongo, lowBongo, lowBongo, lowBongo, lowBongo, lowBongo],
            Shaker = [shaker, shaker, shaker, shaker, shaker, shaker, shaker, shaker],
            Melody =
            [
                new(0, 0, 74, 2), new(0, 2, 76, 2), new(0, 4, 79, 3, 0.9f), new(0, 7, 81, 1, 0.7f), new(0, 8, 79, 4), new(0, 12, 76, 2), new(0, 14, 74, 2),
                new(1, 0, 77, 4, 0.9f), new(1, 4, 74, 4), new(1, 10, 71, 2, 0.7f), new(1, 12, 74, 4),
                new(2, 0, 76, 2), new(2, 2, 79, 2), new(2, 4, 82, 4, 0.9f), new(2, 8, 81, 2), new(2, 10, 79, 2), new(2, 12, 76, 4),
                new(3, 0, 79, 6, 0.9f), new(3, 6, 76, 2), new(3, 8, 72, 8),
                new(4, 0, 74, 2), new(4, 2, 76, 2), new(4, 4, 79, 3, 0.9f), new(4, 7, 81, 1, 0.7f), new(4, 8, 79, 4), new(4, 12, 76, 2), new(4, 14, 74, 2),
                new(5, 0, 83, 4, 0.9f), new(5, 4, 81, 2), new(5, 6, 79, 2), new(5, 8, 76, 8),
                new(6, 0, 84, 3, 0.9f), new(6, 3, 83, 3), new(6, 6, 81, 2), new(6, 8, 79, 2), new(6, 10, 76, 2), new(6, 12, 79, 4),
                new(7, 0, 78, 4), new(7, 4, 81, 4), new(7, 8, 84, 4, 0.9f), new(7, 12, 81, 4),
            ],
        };
    }

    /// <summary>
    /// Gives an unused part one empty pattern per bar. An empty array would not do, because the
    /// percussion renderer still looks up each bar.
    /// </summary>
    private static string[] Silent(int bars)
    {
        var patterns = new string[bars];
        Array.Fill(patterns, string.Empty);
        return patterns;
    }
}
