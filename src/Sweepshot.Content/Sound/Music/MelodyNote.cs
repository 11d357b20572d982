namespace Sweepshot.Content.Sound.Music;

/// <summary>A note of the lead line: bar, sixteenth step, MIDI pitch, length in steps, velocity.</summary>
internal readonly record struct MelodyNote(int Bar, float Step, int Pitch, float Length, float Velocity = 0.8f);
