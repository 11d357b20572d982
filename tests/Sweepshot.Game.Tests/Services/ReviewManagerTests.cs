/*
 * Checks that ReviewManager opens a store page only for a well-formed link. The constructor swaps
 * the platform services for a headless set that records opened addresses, and Install creates the
 * manager with a given prefix and ID. Each test then requests a review and looks at OpenedUrls.
 */
using Sweepshot.Game.Tests.Support;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.Services;

public sealed class ReviewManagerTests : GameStateTest, IDisposable
{
    private const string Prefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>
    /// A field initialiser runs before the base constructor, so this holds the services as they
    /// were before GameStateTest set up.
    /// </summary>
    private readonly IPlatformServices _previous = Application.Services;
    private readonly HeadlessPlatformServices _system = new();

    public ReviewManagerTests() => Application.Services = _system;

    /// <summary>
    /// The class lists IDisposable again, so xUnit calls this method in place of the base one. It
    /// puts the old services back and then runs the base clean-up itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        Application.Services = _previous;
        Dispose();
    }

    private static void Install(string prefix, string id)
    {
        var go = new GameObject("ReviewManager");
        go.SetActive(false);
        var manager = go.AddComponent<ReviewManager>();
        manager.m_storeLinkPrefix = prefix;
        manager.m_androidID = id;
        go.SetActive(true);
    }

    [Fact]
    public void TheConfiguredStorePageIsHandedToTheSystem()
    {
        Install(Prefix, "com.zqgames.sweepshot");
        ReviewManager.RequestReviewInApp();
        Assert.Equal(new Uri(Prefix + "com.zqgames.sweepshot"), Assert.Single(_system.OpenedUrls));
    }

    /// <summary>
    /// Each row pairs one bad half with a good one. Prefixes fail on the scheme, user name, port,
    /// missing host or missing id query; IDs fail on extra query, fragment, space or path
    /// characters, a missing or doubled dot, or a leading digit.
    /// </summary>
    [Theory]
    [InlineData("http://play.google.com/store/apps/details?id=", "com.zqgames.sweepshot")]
    [InlineData("market://details?id=", "com.zqgames.sweepshot")]
    [InlineData("javascript:alert(1)//?id=", "com.zqgames.sweepshot")]
    [InlineData("file:///etc/passwd?id=", "com.zqgames.sweepshot")]
    [InlineData("https://user:pw@play.google.com/store/apps/details?id=", "com.zqgames.sweepshot")]
    [InlineData("https://play.google.com:8443/store/apps/details?id=", "com.zqgames.sweepshot")]
    [InlineData("https://play.google.com/store/apps/details", "com.zqgames.sweepshot")]
    [InlineData("https:///store?id=", "com.zqgames.sweepshot")]
    [InlineData("", "com.zqgames.sweepshot")]
    [InlineData(Prefix, "")]
    [InlineData(Prefix, "sweepshot")]
    [InlineData(Prefix, "com.zqgames.sweepshot&hl=xx")]
    [InlineData(Prefix, "com.zqgames.sweepshot#top")]
    [InlineData(Prefix, "com.zq games.sweepshot")]
    [InlineData(Prefix, "com.zqgames.sweepshot/../../evil")]
    [InlineData(Prefix, "com..sweepshot")]
    [InlineData(Prefix, "1com.zqgames")]
    public void ALinkOfAnyOtherFormIsRefusedAndNothingIsOpened(string prefix, string id)
    {
        Install(prefix, id);
        Assert.Null(ReviewManager.BuildStoreLink(prefix, id));
        ReviewManager.RequestReview();
        Assert.Empty(_system.OpenedUrls);
        Assert.True(LogSink.Contains(LogLevel.Warning, "review link was not opened"));
    }

    [Fact]
    public void WithoutTheManagerNothingIsOpened()
    {
        ReviewManager.RequestReview();
        Assert.Empty(_system.OpenedUrls);
    }
}
