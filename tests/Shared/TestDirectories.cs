using System.Reflection;
using System.Runtime.CompilerServices;
using Zq.Engine.Platform;

namespace Sweepshot.Tests.Shared;

/// <summary>
/// Temporary folders for one test process, all under a root of its own that is deleted when the
/// process ends. Before any test runs, the data folder points at one of them, so no test (a host
/// quitting, a clock read, a save) ever reads or writes the player's own data folder; tests that
/// need a folder of their own take a new one.
/// </summary>
internal static class TestDirectories
{
    private static readonly string Root = Path.Combine(
        Path.GetTempPath(),
        $"{Assembly.GetExecutingAssembly().GetName().Name!.ToLowerInvariant()}-{Guid.NewGuid():N}");

    [ModuleInitializer]
    internal static void Install()
    {
        Device.PersistentDataPath = New("data");
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Delete(Root);
    }

    /// <summary>A new, empty folder; <paramref name="purpose"/> starts its name, for whoever finds one left behind.</summary>
    public static string New(string purpose)
    {
        var path = Path.Combine(Root, $"{purpose}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Deletes a folder and everything in it; one still in use is left for the end of the process.</summary>
    public static void Delete(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
