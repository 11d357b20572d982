/*
 * Boots the real game and examines the two house video players, one behind each advert network.
 * One test makes the first network fail and measures, frame by frame, whether the screen stays
 * covered until the second has played. The other checks the font of the player's texts. Both call
 * `Boot` first, because the players are looked up through the running game.
 */
using Sweepshot.Content;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.Content;

/// <summary>The house videos as the real boot builds them.</summary>
public sealed class SponsorBreakViewTests : GameStateTest
{
    private void Boot()
    {
        GameContent.RegisterAll();
        var started = false;
        GameEvent.gameStartEvent.AddListener(() => started = true);
        SceneManager.SetActiveScene(SceneManager.LoadScene(GameContent.StartScene)!);
        Assert.True(Host.RunUntil(() => started, 600), "the boot did not finish");
    }

    /// <summary>How much of the screen the house videos cover in this frame.</summary>
    private static float Cover(SponsorBreak house) =>
        house.m_view is { ActiveInHierarchy: true } && house.m_group != null ? house.m_group.Alpha : 0f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhenTheFirstNetworkFailsMidClipTheSecondNetworksClipCoversTheScreenWithoutAGap(bool primaryFirst)
    {
        Boot();
        GameController.SetFirstVideoAds(primaryFirst);
        // Must mirror the order set in the line above, so that `first` is the player asked first
        // and the one told to fail.
        var first = (SponsorBreak)(primaryFirst ? VideoAds.service! : MediationAds.service!);
        var second = (SponsorBreak)(primaryFirst ? MediationAds.service! : VideoAds.service!);
        first.Configure(1f, SponsorBreakBehaviour.Fail);
        second.Configure(1f, SponsorBreakBehaviour.Watch);
        var watched = 0;
        var notWatched = 0;
        GameController.ShowRewardAds(() => watched++, () => notWatched++);

        // Skips the opening fade, where less than full cover is expected, plus two frames.
        Host.Run((int)(SponsorBreak.FADE_IN_SEC * 60f) + 2);
        var leastCover = 1f;
        var frames = 0;
        var sawSecond = false;
        // Ends at the first answer or after 600 frames, so a video that never answers fails below
        // instead of hanging.
        while (watched + notWatched == 0 && frames++ < 60 * 10)
        {
            Host.StepFrame();
            sawSecond |= second.IsShowing;
            // The answer may arrive during the step just made, and cover no longer matters from
            // then on.
            if (watched + notWatched == 0)
            {
                // One player covering fully is enough, and the worst frame is kept: a handover at
                // 0.4 and 0.6 would leave 0.6 and fail the check for 1.
                leastCover = Math.Min(leastCover, Math.Max(Cover(first), Cover(second)));
            }
        }

        Assert.True(sawSecond, "the second network was not asked");
        // The caller must see one reward and no failure, so the first network's failure stays
        // hidden from it.
        Assert.Equal((1, 0), (watched, notWatched));
        Assert.Equal(1f, leastCover);
        Assert.False(first.m_view!.ActiveSelf);
    }

    [Theory]
    [InlineData("SponsorBreak")]
    [InlineData("SponsorBreakFallback")]
    public void EveryWordOfTheHouseVideoIsSetInTheMenusLatinFace(string name)
    {
        Boot();

        var house = GameObject.Find(name)!.GetComponent<SponsorBreak>()!;
        var texts = new List<Text>();
        // Inactive objects are included, since the view is not being shown at this point.
        house.m_view!.GetComponentsInChildren(texts, true);

        // The name, the tagline, the skip countdown and the skip label.
        Assert.Equal(4, texts.Count);
        Assert.All(texts, text => Assert.Equal(TextResources.LATIN_FONT, text.Font?.Name));
    }
}
