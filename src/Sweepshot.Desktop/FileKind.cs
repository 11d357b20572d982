using System.Runtime.InteropServices;

namespace Sweepshot.Desktop;

/// <summary>What sits at a path, looked at without following a link (the class library cannot tell a FIFO from a file).</summary>
internal static partial class FileKind
{
    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;
    private const int NoEntry = 2;

    /// <summary>
    /// Null when <paramref name="path"/> names a regular file or nothing yet; otherwise what it is
    /// ("a symbolic link", "a FIFO", ...), so that a write there would replace something else.
    /// </summary>
    public static string? DescribeNonRegular(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Directory.Exists(path) ? "a folder" : new FileInfo(path).LinkTarget != null ? "a symbolic link" : null;
        }
        var buffer = new byte[StatxSize];
        if (Statx(AtCurrentDirectory, path, AtSymlinkNoFollow, StatxType, buffer) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error == NoEntry ? null : $"a path that cannot be looked at (error {error})";
        }
        var mode = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return mode switch
        {
            TypeRegular => null,
            TypeDirectory => "a folder",
            TypeLink => "a symbolic link",
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte[] buffer);
}
