namespace Sweepshot.Services;

/// <summary>A vibration service of the host system.</summary>
public interface IHapticsDevice
{
    /// <summary>False on hardware without a vibration motor; every request is then ignored.</summary>
    bool IsSupported { get; }

    /// <summary>One pulse of the given length.</summary>
    void Vibrate(long milliseconds);

    /// <summary>
    /// A pattern of alternating pause and pulse lengths in milliseconds, starting with a pause;
    /// <paramref name="repeat"/> is the index to loop back to, or -1 to play it once. The array is
    /// shared by the caller and must not be changed.
    /// </summary>
    void Vibrate(long[] pattern, int repeat);
}
