namespace Sweepshot.Save;

/// <summary>Why the last write of the save failed, in the words the player's notice uses.</summary>
public enum SaveProblem
{
    None = 0,

    /// <summary>The data folder is missing and cannot be created (its path is a file, a name too long, ...).</summary>
    Folder = 1,

    /// <summary>The folder or the file may not be written by this user.</summary>
    Denied = 2,

    /// <summary>The folder lies on a read-only file system.</summary>
    ReadOnly = 3,

    DiskFull = 4,

    Other = 5,
}
