namespace Zq.Engine.Core;

/// <summary>The clocks of one world; <see cref="Time"/> reads them.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>No frame advances the clocks by more than this, so a stall does not teleport the game.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float SinceStart { get; private set; }

    public float UnscaledSinceStart { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    internal float FixedAccumulator { get; set; }

    internal void Advance(float rawDelta)
    {
        if (float.IsNaN(rawDelta) || rawDelta < 0f)
        {
            rawDelta = 0f;
        }
        RealtimeSinceStartup += rawDelta;
        UnscaledDeltaTime = MathF.Min(rawDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledSinceStart += UnscaledDeltaTime;
        SinceStart += DeltaTime;
        FrameCount++;
    }
}
