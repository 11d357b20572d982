using System.Runtime.CompilerServices;
using Zq.Engine.Platform;

namespace Zq.Engine.Tests;

/// <summary>
/// Points the data folder at a temporary one before any test runs, so that no test (a host quitting,
/// a clock read, a save) ever reads or writes the player's own data folder. Tests that need a folder
/// of their own still set one.
/// </summary>
internal static class PrivateDataDirectory
{
    [ModuleInitializer]
    internal static void Install()
    {
        var path = Path.Combine(Path.GetTempPath(), "zq-engine-tests-" + Guid.NewGuid().ToString("N"));
        Device.PersistentDataPath = path;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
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
        };
    }
}
