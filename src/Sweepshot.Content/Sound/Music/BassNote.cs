namespace Sweepshot.Content.Sound.Music;

/// <summary>
/// One note of a bass riff: the sixteenth step it starts on, its pitch as semitones above the chord's
/// root (or one of the chord-relative markers), its length in steps and its velocity.
/// </summary>
internal readonly record struct BassNote(float Step, int Offset, float Length, float Velocity)
{
    /// <summary>Offset marker: the chord's own third.</summary>
    public const int Third = 100;

    /// <summary>Offset marker: the chord's own seventh.</summary>
    public const int Seventh = 101;

    /// <summary>Offset marker: a semitone below the next bar's root, leading into it.</summary>
    public const int Approach = 102;

    public int Pitch(Chord chord, Chord next) => Offset switch
    {
        Third => chord.Root + chord.Third,
        Seventh => chord.Root + chord.Seventh,
        Approach => LeadingTone(chord.Root, next.Root),
        _ => chord.Root + Offset,
    };

    private static int LeadingTone(int root, int nextRoot)
    {
        var pitch = nextRoot - 1;
        while (pitch < root - 5)
        {
            pitch += 12;
        }
        while (pitch > root + 12)
        {
            pitch -= 12;
        }
        return pitch;
    }
}
