using Sweepshot.Services;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Content.Sound;

/// <summary>Writes the whole sound library as WAV files, one per clip, named after its set's identifier.</summary>
public static class SoundExport
{
    /// <summary>Builds the library and writes every clip of every set; answers the number of files written.</summary>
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
            for (var take = 0; take < set.clips.Length; take++)
            {
                var path = Path.Combine(directory, FileName(set.id, take, set.clips.Length));
                using (var stream = File.Create(path))
                {
                    WavWriter.Write(stream, set.clips[take]);
                }
                written++;
            }
        }
        Log.Info($"Exported {written} sounds to {directory}.");
        return written;
    }

    /// <summary>"&lt;SoundID&gt;.wav" for a set of one clip; "&lt;SoundID&gt;_&lt;n&gt;.wav" (from 1) for each take of a larger set.</summary>
    public static string FileName(SoundID id, int take, int takes) =>
        takes == 1 ? id + ".wav" : $"{id}_{take + 1}.wav";
}
