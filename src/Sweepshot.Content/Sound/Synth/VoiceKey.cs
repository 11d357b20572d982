namespace Sweepshot.Content.Sound.Synth;

/// <summary>A point of a voice contour: at <paramref name="Time"/> seconds the voice has this pitch, vowel and loudness.</summary>
internal readonly record struct VoiceKey(float Time, float Pitch, Vowel Vowel, float Level);
