using Sweepshot.Services;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Content.Sound;

/// <summary>Writes the whole sound library as WAV files, one per sound set, named after its identifier.</summary>
public static class SoundExport
{
    /// <summary>Builds the library and writes "&lt;SoundID&gt;.wav" for every set (its first clip); answers the number of files written.</summary>
    public static int ExportAll(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory.CreateDirectory(directory);
        var written = 0;
        foreach (var set in SoundLibrary.Build())
        {
            if (set.clips.Length == 0)
            {
                Log.Warning($"Sound set {set.id} has no clip; nothing exported for it.");
                continue;
            }
            var path = Path.Combine(directory, FileName(set.id));
            using (var stream = File.Create(path))
            {
                WavWriter.Write(stream, set.clips[0]);
            }
            written++;
        }
        Log.Info($"Exported {written} sounds to {directory}.");
        return written;
    }

    public static string FileName(SoundID id) => id + ".wav";
}
