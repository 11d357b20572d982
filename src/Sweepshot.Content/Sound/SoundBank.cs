using Sweepshot.Services;

namespace Sweepshot.Content.Sound;

/// <summary>
/// Synthesises the sound library on a worker thread as soon as the game starts, so the boot cover
/// hides the work; the global scene takes the finished sets.
/// </summary>
public static class SoundBank
{
    private static Task<SoundSet[]>? _building;

    public static void Preload() => _building ??= Task.Run(SoundLibrary.Build);

    /// <summary>True when <see cref="Take"/> would not wait for the worker (finished, or never started).</summary>
    public static bool IsReady => _building is null or { IsCompleted: true };

    /// <summary>The built sets (waits for the worker if it has not finished yet).</summary>
    public static SoundSet[] Take()
    {
        Preload();
        return _building!.GetAwaiter().GetResult();
    }
}
