namespace Sweepshot.Content.Sound.Synth;

/// <summary>The first three formant frequencies of a vowel, in Hz.</summary>
internal readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel A = new(780f, 1180f, 2600f);
    public static readonly Vowel E = new(520f, 1800f, 2550f);
    public static readonly Vowel I = new(300f, 2250f, 3000f);
    public static readonly Vowel O = new(470f, 840f, 2500f);
    public static readonly Vowel U = new(330f, 760f, 2350f);

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(Dsp.Lerp(a.F1, b.F1, t), Dsp.Lerp(a.F2, b.F2, t), Dsp.Lerp(a.F3, b.F3, t));

    /// <summary>The same vowel from a smaller (factor above 1) or larger throat.</summary>
    public Vowel Scaled(float factor) => new(F1 * factor, F2 * factor, F3 * factor);
}
