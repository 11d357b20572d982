using Sweepshot.Services;

namespace Sweepshot.Combat;

/// <summary>The buzz of a single-shot gun: a short pulse for one bullet, the nope pattern for more.</summary>
internal static class VolleyVibration
{
    public const long SINGLE_SHOT_MILLISECONDS = 50;

    public static void Single(int _bulletNum)
    {
        if (_bulletNum > 1)
        {
            Vibrator.Nope();
        }
        else
        {
            Vibrator.On(0, SINGLE_SHOT_MILLISECONDS);
        }
    }
}
