namespace Sweepshot.Content.Sound.Synth;

/// <summary>Tempo and feel of a loop of whole 4/4 bars counted in sixteenth steps, with the off-sixteenths pushed late.</summary>
internal readonly struct Groove
{
    public const int StepsPerBar = 16;

    public Groove(float bpm, int bars, float swing)
    {
        Bpm = bpm;
        Bars = bars;
        Swing = swing;
    }

    public float Bpm { get; }

    public int Bars { get; }

    /// <summary>Share of a step by which every odd sixteenth is delayed.</summary>
    public float Swing { get; }

    public float StepSeconds => 15f / Bpm;

    public float BeatSeconds => 60f / Bpm;

    public int LoopSamples => (int)MathF.Round(Bars * StepsPerBar * StepSeconds * Dsp.SampleRate);

    /// <summary>Sample at which a step starts; <paramref name="step"/> may run past the bar.</summary>
    public int StepSample(int bar, float step)
    {
        var whole = (int)MathF.Floor(step);
        var late = (whole & 1) == 1 ? Swing : 0f;
        var seconds = ((bar * StepsPerBar) + step + late) * StepSeconds;
        return (int)MathF.Round(seconds * Dsp.SampleRate);
    }

    public float Steps(float steps) => steps * StepSeconds;
}
