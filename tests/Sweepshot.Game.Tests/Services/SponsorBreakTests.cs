/*
 * Plays a sponsor clip through frame by frame, then checks how the service settings are read. The
 * clip tests build a service with House, start a clip with Show where they need one, and step the
 * Host's frames, counting 60 frames as one second, so that each outcome is tied to a time. Results
 * come back through the callback that fills _results. The settings tests use none of that: they
 * load a file written to the data directory, or the shipped one, and look at both the values and
 * the log.
 */
using Sweepshot.Game.Tests.Support;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Services;

public sealed class SponsorBreakTests : GameStateTest
{
    private readonly GameObject _view;
    /// <summary>
    /// Show passes this list's Add as the callback, so Assert.Single proves that a clip reported
    /// exactly once. xUnit builds a new instance for each test, so the list starts out empty.
    /// </summary>
    private readonly List<ShowResult> _results = [];

    public SponsorBreakTests() => _view = new GameObject("View");

    private SponsorBreak House(float fillRate = 1f, SponsorBreakBehaviour behaviour = SponsorBreakBehaviour.Watch)
    {
        var go = new GameObject("SponsorBreak");
        // The object stays inactive until its fields are set, so the view, fill rate and behaviour
        // are in place before activation and before Initialize.
        go.SetActive(false);
        var house = go.AddComponent<SponsorBreak>();
        house.m_view = _view;
        house.m_fillRate = fillRate;
        house.m_behaviour = behaviour;
        go.SetActive(true);
        house.Initialize("game", false);
        return house;
    }

    private bool Show(SponsorBreak house) => house.Show(VideoAds.PLACEMENT_REWARDED, _results.Add);

    [Theory]
    [InlineData(SponsorBreakBehaviour.Watch, ShowResult.Finished, 5.0f)]
    [InlineData(SponsorBreakBehaviour.Skip, ShowResult.Skipped, 1.2f)]
    [InlineData(SponsorBreakBehaviour.Fail, ShowResult.Failed, 1.2f)]
    public void TheClipEndsAsItsBehaviourSaysOnRealTimeEvenWithTheGamePaused(SponsorBreakBehaviour behaviour, ShowResult result, float seconds)
    {
        var house = House(behaviour: behaviour);
        Time.TimeScale = 0f;
        Assert.True(Show(house));
        Assert.True(_view.ActiveSelf);
        // The end is pinned to six frames either side of the expected time: for 5.0 seconds
        // nothing by frame 294 and one result by frame 306, for 1.2 seconds frames 66 and 78. The
        // time scale is 0 throughout, so a clip timed on game time would never end here.
        Host.Run((int)(seconds * 60f) - 6);
        Assert.Empty(_results);
        Host.Run(12);
        Assert.Equal(result, Assert.Single(_results));
        Assert.False(_view.ActiveSelf);
        Assert.False(house.IsShowing);
    }

    [Fact]
    public void SkippingWorksOnlyAfterTheWaitAndThenEndsTheClipAsSkipped()
    {
        var house = House();
        Show(house);
        Host.Run(60);
        house.OnSkip();
        Assert.Empty(_results);
        // These 65 frames make 125 in all, about 2.1 seconds: past the wait, but well before a
        // watched clip ends at 5 seconds, so Skipped can only come from the back press. The press
        // is followed by one frame in which it can be handled.
        Host.Run(65);
        Host.Pointers.PressBack();
        Host.StepFrame();
        Assert.Equal(ShowResult.Skipped, Assert.Single(_results));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 200)]
    public void TheFillRateDecidesWhetherAVideoIsOnHand(float fillRate, int ready)
    {
        var house = House(fillRate);
        var count = 0;
        for (var i = 0; i < 200; i++)
        {
            if (house.IsReady(VideoAds.PLACEMENT_REWARDED))
            {
                count++;
            }
            // Loading after each check gives the fill rate another chance to decide. Rates of 0
            // and 1 leave nothing to luck, so exact counts can be expected.
            house.Load(VideoAds.PLACEMENT_REWARDED);
        }
        Assert.Equal(ready, count);
        Assert.Equal(fillRate > 0f, Show(house));
    }

    [Fact]
    public void ANetworkWithoutAVideoTriesAgainAfterAWhile()
    {
        var house = House(fillRate: 0f);
        house.m_refillSec = 2f;
        // Initialize has already run with a rate of 0, and raising the rate does not produce a
        // video by itself. With a refill time of 2 seconds, frame 100 (1.7 seconds) still has none
        // and frame 130 (2.2 seconds) has one.
        house.m_fillRate = 1f;
        Host.Run(100);
        Assert.False(house.IsReady(VideoAds.PLACEMENT_REWARDED));
        Host.Run(30);
        Assert.True(house.IsReady(VideoAds.PLACEMENT_REWARDED));
    }

    [Fact]
    public void AVideoIsNotReadyWhileOneIsShowingNorBeforeStartUp()
    {
        var go = new GameObject("Cold");
        // Initialize is left out on purpose, as this is the state before start-up.
        var cold = go.AddComponent<SponsorBreak>();
        Assert.False(cold.IsReady(VideoAds.PLACEMENT_REWARDED));
        var house = House();
        Show(house);
        Assert.False(house.IsReady(VideoAds.PLACEMENT_REWARDED));
        Assert.False(Show(house));
    }

    /// <summary>
    /// An unknown behaviour name, a ranking list of the wrong length and text that is not JSON all
    /// end in the same defaults. The single ranking ID is not kept: the list comes back as two
    /// empty entries.
    /// </summary>
    [Theory]
    [InlineData("{ \"videoBehaviour\": \"Sing\" }")]
    [InlineData("{ \"rankingIDs\": [\"only-one\"] }")]
    [InlineData("not json")]
    public void DamagedServiceSettingsAreLoggedAndLeaveTheServicesUnconfigured(string text)
    {
        var path = Path.Combine(DataDirectory, ServiceSettings.FILE_NAME);
        File.WriteAllText(path, text);
        var settings = ServiceSettings.Load(path);
        Assert.Equal(SponsorBreakBehaviour.Watch, settings.videoBehaviour);
        Assert.Equal(["", ""], settings.rankingIDs);
        Assert.True(LogSink.Contains(LogLevel.Warning, "Service settings"));
    }

    [Fact]
    public void ServiceSettingsReadNamesInAnyCaseCommentsTrailingCommasAndBehavioursByName()
    {
        var path = Path.Combine(DataDirectory, ServiceSettings.FILE_NAME);
        File.WriteAllText(path, "{\n  // hand-edited\n  \"VideoBehaviour\": \"skip\",\n  \"SPONSORBREAKSEC\": 2.5,\n  \"mediationBehaviour\": 2,\n}");
        var settings = ServiceSettings.Load(path);
        Assert.Equal(SponsorBreakBehaviour.Skip, settings.videoBehaviour);
        Assert.Equal((SponsorBreakBehaviour)2, settings.mediationBehaviour);
        Assert.Equal(2.5f, settings.sponsorBreakSec);
        Assert.Empty(LogSink.Entries);
    }

    [Fact]
    public void TheShippedServiceSettingsConfigureEveryService()
    {
        var settings = ServiceSettings.Load(Zq.Engine.Platform.ResourcePaths.Resolve(ServiceSettings.FILE_NAME));
        Assert.True(MediationAds.IsValidKey(settings.mediationKey));
        Assert.NotEmpty(settings.videoGameID);
        Assert.All(settings.rankingIDs, static id => Assert.Matches("^[A-Za-z0-9-]{18}$", id));
        Assert.StartsWith("https://", settings.storeLinkPrefix, StringComparison.Ordinal);
        Assert.Empty(LogSink.Entries);
    }
}
