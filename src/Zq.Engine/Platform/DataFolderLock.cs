namespace Zq.Engine.Platform;

/// <summary>
/// An advisory lock on the data folder, held for as long as the game runs, so that a second copy of
/// the game on the same folder notices the first instead of racing it for the save. The operating
/// system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sweepshot.lock";

    // What a refused flock answers on Linux (EWOULDBLOCK, the same number as EAGAIN).
    private const int WouldBlock = 11;

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream)
    {
        _stream = stream;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. Answers null with a message when another process
    /// holds it. A folder that cannot take the lock file (it cannot be created or written) gives a
    /// lock that is not held: nothing can be saved there, so there is nothing to race for.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string error)
    {
        error = string.Empty;
        var path = Path.Combine(folder, FileName);
        try
        {
            // On Unix, FileShare.None takes a non-blocking exclusive flock on the file.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (ex.HResult == WouldBlock)
        {
            error = $"Another copy of the game is already using the data folder {folder}; close it first, or choose another folder with --data-dir.";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
