namespace Sweepshot.Content.Sound.Music;

/// <summary>A seventh chord: its bass root (MIDI note) and the semitones of its third and seventh above the root.</summary>
internal readonly record struct Chord(int Root, int Third, int Seventh)
{
    public static Chord Minor7(int root) => new(root, 3, 10);

    public static Chord Major7(int root) => new(root, 4, 11);

    public static Chord Dominant7(int root) => new(root, 4, 10);

    /// <summary>Three guitar strings: third, seventh and ninth, placed from E3 up.</summary>
    public void GuitarVoicing(Span<int> notes)
    {
        var third = Root + Third;
        while (third < 52)
        {
            third += 12;
        }
        while (third >= 64)
        {
            third -= 12;
        }
        var seventh = Root + Seventh;
        while (seventh <= third)
        {
            seventh += 12;
        }
        var ninth = Root + 2;
        while (ninth <= seventh)
        {
            ninth += 12;
        }
        notes[0] = third;
        notes[1] = seventh;
        notes[2] = ninth;
    }

    /// <summary>Four pad notes: root, third, fifth and seventh an octave or two above the bass.</summary>
    public void PadVoicing(Span<int> notes)
    {
        var root = Root;
        while (root < 52)
        {
            root += 12;
        }
        notes[0] = root;
        notes[1] = root + Third;
        notes[2] = root + 7;
        notes[3] = root + Seventh;
    }
}
