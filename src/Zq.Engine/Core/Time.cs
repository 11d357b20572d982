namespace Zq.Engine.Core;

/// <summary>Frame clocks of the current world. Scaled time stops at time scale 0; unscaled time does not.</summary>
public static class Time
{
    private static TimeState State => World.Current.Time;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static float FixedDeltaTime => State.FixedDeltaTime;

    public static float MaximumDeltaTime => State.MaximumDeltaTime;

    public static float SinceStart => State.SinceStart;

    public static float UnscaledSinceStart => State.UnscaledSinceStart;

    public static double RealtimeSinceStartup => State.RealtimeSinceStartup;

    public static int FrameCount => State.FrameCount;
}
