using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;
using Zq.Engine.Platform;

namespace Zq.Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    private readonly IPlatformServices _previous = Application.Services;
    private readonly HeadlessPlatformServices _services = new();
    private readonly MemoryLogSink _log = new();

    public ApplicationTests()
    {
        Application.Services = _services;
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Application.Services = _previous;
    }

    public static TheoryData<string?, string> Refused => new()
    {
        { null, "empty" },
        { "", "empty" },
        { "   ", "empty" },
        { "file:///etc/passwd", "only https" },
        { "javascript:alert(1)", "only https" },
        { "JavaScript:alert(document.cookie)", "only https" },
        { "data:text/html,<script>alert(1)</script>", "only https" },
        { "http://example.com/", "only https" },
        { "ftp://example.com/file", "only https" },
        { "mailto:someone@example.com", "only https" },
        { "vbscript:msgbox", "only https" },
        { "/home/player/.bashrc", "only https" },
        { "example.com/page", "not an absolute address" },
        { "https://", "not an absolute address" },
        { "https://user:secret@example.com/", "user name or password" },
        { "https://example.com/a b", "spaces or control characters" },
        { "https://example.com/\n--help", "spaces or control characters" },
        { "https://example.com/\u0000", "spaces or control characters" },
        { " https://example.com/", "spaces or control characters" },
        { "https://example.com/" + new string('a', 2100), "longer than" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnythingButAPlainHttpsAddressIsRefusedAndTheRefusalLogged(string? url, string reason)
    {
        Assert.False(Application.OpenUrl(url));
        Assert.Empty(_services.OpenedUrls);
        Assert.True(_log.Contains(LogLevel.Warning, "Refused to open"), "no refusal in the log");
        Assert.True(_log.Contains(LogLevel.Warning, reason), $"the log does not say \"{reason}\"");
    }

    [Theory]
    [InlineData("https://example.com/", "https://example.com/")]
    [InlineData("HTTPS://Example.COM/Policy?lang=ja#top", "https://example.com/Policy?lang=ja#top")]
    [InlineData("https://example.com:8443/a/b", "https://example.com:8443/a/b")]
    public void AnHttpsAddressGoesToTheSystemHandlerWhole(string url, string handed)
    {
        Assert.True(Application.OpenUrl(url));
        Assert.Equal(handed, Assert.Single(_services.OpenedUrls).AbsoluteUri);
        Assert.False(_log.Contains(LogLevel.Warning, "Refused"));
    }

    [Fact]
    public void ALoggedRefusalShowsControlCharactersEscapedAndLongAddressesShortened()
    {
        Application.OpenUrl("javascript:x\u001b[31m");
        Assert.True(_log.Contains(LogLevel.Warning, "javascript:x\\u001b[31m"));
        Assert.DoesNotContain(_log.Entries, static e => e.Message.Contains('\u001b'));
        Application.OpenUrl("file:///" + new string('x', 5000));
        Assert.All(_log.Entries, static e => Assert.True(e.Message.Length < 300, $"{e.Message.Length} characters"));
    }

    private sealed class QuitsOnFrame : Component
    {
        public int Frame { get; set; }

        public int Updates { get; private set; }

        public bool HeardQuit { get; private set; }

        protected override void Update()
        {
            Updates++;
            if (Updates == Frame)
            {
                Application.Quit();
            }
        }

        protected override void OnApplicationQuit() => HeardQuit = true;
    }

    [Fact]
    public void QuittingFromGameCodeEndsTheRunAfterThatFrameAndStillSendsTheQuitNotice()
    {
        var host = new HeadlessHost();
        var quitter = new GameObject("Back key").AddComponent<QuitsOnFrame>();
        quitter.Frame = 5;
        Assert.False(Application.IsQuitRequested);
        host.Run(100);
        Assert.Equal(5, quitter.Updates);
        Assert.True(Application.IsQuitRequested);
        Assert.False(quitter.HeardQuit);
        host.Quit();
        Assert.True(quitter.HeardQuit);
        Assert.False(new HeadlessHost().World.QuitRequested);
    }

    [Fact]
    public void TheVersionTextIsAReleaseNumber()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+", Application.Version);
        Assert.DoesNotContain('+', Application.Version);
        Assert.Equal(Application.Version, Device.AppVersion);
    }
}
