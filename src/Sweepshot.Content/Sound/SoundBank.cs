using System.Runtime;
using Sweepshot.Services;

namespace Sweepshot.Content.Sound;

/// <summary>
/// Synthesises the sound library on a worker thread as soon as the game starts, so the boot cover
/// hides the work; the global scene takes the finished sets.
/// </summary>
public static class SoundBank
{
    private static Task<SoundSet[]>? _building;

    public static void Preload() => _building ??= Task.Run(BuildAndCompact);

    /// <summary>True when <see cref="Take"/> would not wait for the worker (finished, or never started).</summary>
    public static bool IsReady => _building is null or { IsCompleted: true };

    /// <summary>The built sets (waits for the worker if it has not finished yet).</summary>
    public static SoundSet[] Take()
    {
        Preload();
        return _building!.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Builds the library, then compacts the large-object heap once. The music alone renders some
    /// 100 MB of full-length stems and mixing buffers there that are garbage as soon as the loops are
    /// mixed; that heap is never compacted unless asked, so their pages would stay in the working set
    /// for the whole session (70-90 MB of it). The collection takes about 10 ms, behind the boot cover.
    /// </summary>
    private static SoundSet[] BuildAndCompact()
    {
        var sets = SoundLibrary.Build();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        return sets;
    }
}
