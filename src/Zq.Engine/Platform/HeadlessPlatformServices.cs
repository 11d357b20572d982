namespace Zq.Engine.Platform;

/// <summary>Opens nothing: remembers the addresses it was given, for tests and headless runs.</summary>
public sealed class HeadlessPlatformServices : IPlatformServices
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> OpenedUrls => _opened;

    public bool OpenUrl(Uri address)
    {
        _opened.Add(address);
        return true;
    }
}
