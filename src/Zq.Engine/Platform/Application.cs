using System.Reflection;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Zq.Engine.Platform;

/// <summary>The application as a whole: its version, quitting, and handing web addresses to the system.</summary>
public static class Application
{
    private static IPlatformServices _services = new HeadlessPlatformServices();

    /// <summary>The host's platform services; headless hosts keep the recording default.</summary>
    public static IPlatformServices Services
    {
        get => _services;
        set => _services = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The version of the running game ("1.0.0"), from the entry assembly.</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>True once the game has asked to quit; the host ends the loop after the current frame.</summary>
    public static bool IsQuitRequested => World.HasCurrent && World.Current.QuitRequested;

    /// <summary>Asks the host to quit after this frame, through the usual quit notice (the game saves on it).</summary>
    public static void Quit()
    {
        Log.Info("The game asked to quit.");
        World.Current.QuitRequested = true;
    }

    /// <summary>
    /// Opens an https address with the system's handler. Anything <see cref="UrlPolicy"/> refuses is
    /// not opened and the refusal is logged; answers whether the address was handed on.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!UrlPolicy.TryAccept(url, out var address, out var reason))
        {
            Log.Warning($"Refused to open \"{UrlPolicy.ForLog(url)}\": {reason}.");
            return false;
        }
        try
        {
            return _services.OpenUrl(address!);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            Log.Error($"Could not open {address!.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // Builds may append the commit after a '+'; players see the release number.
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
