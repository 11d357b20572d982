namespace Sweepshot.Services;

/// <summary>The vibration service of a system without one (the desktop): unsupported, ignores every request.</summary>
public sealed class NoHapticsDevice : IHapticsDevice
{
    public static readonly NoHapticsDevice Instance = new();

    private NoHapticsDevice()
    {
    }

    public bool IsSupported => false;

    public void Vibrate(long milliseconds)
    {
    }

    public void Vibrate(long[] pattern, int repeat)
    {
    }
}
