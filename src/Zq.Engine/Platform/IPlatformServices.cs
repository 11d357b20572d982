namespace Zq.Engine.Platform;

/// <summary>What the operating system does for the game; the host installs its own.</summary>
public interface IPlatformServices
{
    /// <summary>Hands an address that has passed <see cref="UrlPolicy"/> to the system's handler (the browser).</summary>
    bool OpenUrl(Uri address);
}
