/*
 * Tests the bar at the top of the menus: its coin counter and the button that offers coins for
 * watching a video. The constructor installs the tables, resets the save records, installs a fake
 * advert service and opens the bar and the main menu with 100 coins. A reward test opens a shop,
 * presses the button, ends the video through _video.Finish and steps frames until the outcome
 * shows. GRInventory.coin holds the balance, while Bar.shownCoin trails behind it as the counter
 * runs.
 */
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Services;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Reward;
using Sweepshot.Menus.Shop;
using Sweepshot.Menus.Small;
using Sweepshot.Menus.Weapon;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class MainTopMenuTests : MenuTest
{
    private readonly FakeServiceMenus _dialogs = new();
    private readonly FakeAdvertService _video;

    private static MainTopMenu Bar => MainTopMenu.instance!;

    public MainTopMenuTests()
    {
        TableLoader.Install(new GameObject("Tables"), Path.Combine(ResourcePaths.Root, "tables"));
        Host.StepFrame();
        foreach (ISaveData record in new ISaveData[] { new SDWeapon(), new SDPlayer(), new SDPet() })
        {
            record.CheckLoadData();
            record.Reset();
            record.Load();
            record.PostLoad();
        }
        _video = FakeAdvertService.InstallVideoAds(VideoAds.PLACEMENT_REWARDED, VideoAds.PLACEMENT_INTERSTITIAL);
        // Set before the bar is shown, so that it opens at 100 and later changes are counted from
        // there.
        GRInventory.coin = 100;
        MainTopMenu.Show(true);
        MainMenu.Show(true);
        Host.Run(3);
    }

    private void OpenShop(string shop)
    {
        var main = MainMenu.instance;
        switch (shop)
        {
            case nameof(PlayerMenu):
                PlayerMenu.instance!.Show(true, main);
                break;
            case nameof(PetMenu):
                PetMenu.instance!.Show(true, main);
                break;
            case nameof(WeaponMenu):
                WeaponMenu.Show(main);
                break;
            case nameof(OptionMenu):
                OptionMenu.Show(true, main);
                break;
        }
        // Time for the main menu to leave and the shop to finish opening.
        Host.Run(40);
    }

    /// <summary>The button needs a menu that allows it (the shops) and an interstitial ready at a network.</summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(nameof(PlayerMenu), true, true)]
    [InlineData(nameof(PetMenu), true, true)]
    [InlineData(nameof(WeaponMenu), true, true)]
    [InlineData(nameof(PlayerMenu), false, false)]
    [InlineData(nameof(OptionMenu), true, false)]
    public void TheRewardButtonShowsOnlyInTheShopsWhileAVideoIsReady(string? shop, bool interstitialReady, bool shown)
    {
        if (!interstitialReady)
        {
            // It is the interstitial placement whose readiness shows or hides the button, although
            // a press plays the rewarded one.
            _video.Ready.Remove(VideoAds.PLACEMENT_INTERSTITIAL);
        }
        if (shop != null)
        {
            OpenShop(shop);
        }
        Host.StepFrame();
        Assert.Equal(shown, MainTopMenu.isRewardButtonShown);
    }

    [Fact]
    public void TheRewardButtonGoesWhenTheVideoStopsBeingReadyAndWhenTheShopCloses()
    {
        OpenShop(nameof(PlayerMenu));
        Assert.True(MainTopMenu.isRewardButtonShown);
        _video.Ready.Remove(VideoAds.PLACEMENT_INTERSTITIAL);
        Host.StepFrame();
        Assert.False(MainTopMenu.isRewardButtonShown);
        _video.Ready.Add(VideoAds.PLACEMENT_INTERSTITIAL);
        Host.StepFrame();
        Assert.True(MainTopMenu.isRewardButtonShown);

        // The interstitial is ready again at this point, so the button can only go because the
        // shop closes.
        PlayerMenu.instance!.OnBackButton();
        Host.Run(60);
        Assert.True(MainMenu.IsShow());
        Assert.False(MainTopMenu.isRewardButtonShown);
    }

    [Fact]
    public void AWatchedVideoPresentsThirtyCoinsAndTheCounterCountsUpToThemAfterThePresentation()
    {
        OpenShop(nameof(PlayerMenu));
        Bar.OnRewardButton();
        Assert.Equal([VideoAds.PLACEMENT_REWARDED], _video.Shown);
        _video.Finish(ShowResult.Finished);

        Assert.Equal(GetMenu.TYPE.COIN, GetMenu.instance!.getType);
        // Converts the fade time to frames at 60 a second, with three to spare; by then the coins
        // are already in the balance though the counter still shows 100.
        Host.Run((int)(GetMenu.fadeOutSec * 60f) + 3);
        Assert.Equal(130, GRInventory.coin);
        Assert.Equal(100, Bar.shownCoin);

        Assert.True(FramesUntil(() => GetMenu.instance.IsShow()) > 0);
        GetMenu.instance.OnOkButton();
        Assert.True(FramesUntil(() => Bar.isCountingCoin) > 0);
        var shown = new List<int>();
        // The limit of 100 frames ends the loop if the count never settles; the list comparison
        // then fails.
        while (Bar.isCountingCoin && shown.Count < 100)
        {
            Host.StepFrame();
            shown.Add(Bar.shownCoin);
        }
        // A twelfth of the gain a frame: 30 coins rise by 2 over 15 frames.
        Assert.Equal(Enumerable.Range(1, 15).Select(static i => 100 + (2 * i)), shown);
        Assert.Equal("130", Bar.m_tlTotalCoin!.Value);
    }

    [Fact]
    public void ASkippedVideoPaysNothingAndShowsNothing()
    {
        OpenShop(nameof(PlayerMenu));
        Bar.OnRewardButton();
        _video.Finish(ShowResult.Skipped);
        Host.Run(60);

        Assert.Equal(100, GRInventory.coin);
        Assert.Equal(GetMenu.TYPE.NONE, GetMenu.instance!.getType);
        Assert.False(Bar.isCountingCoin);
    }

    [Fact]
    public void AVideoNoNetworkCouldShowPaysNothingAfterTheMessage()
    {
        ServiceMenus.menus = _dialogs;
        OpenShop(nameof(PlayerMenu));
        // Removed only after the shop is open: the press then finds no rewarded video ready and
        // raises the dialog instead.
        _video.Ready.Remove(VideoAds.PLACEMENT_REWARDED);
        Bar.OnRewardButton();

        Assert.Equal("TL_MOVIE_TEXT_001", Assert.Single(_dialogs.Dialogs).Label);
        _dialogs.Answer(true);
        Host.Run(60);
        Assert.Equal(100, GRInventory.coin);
        Assert.Equal(GetMenu.TYPE.NONE, GetMenu.instance!.getType);
    }

    [Fact]
    public void ASecondPressWhileTheVideoRunsAsksForNoSecondVideo()
    {
        OpenShop(nameof(PlayerMenu));
        Bar.OnRewardButton();
        // This press comes while the video runs, and the next one right after its end with no
        // frame between; one entry in Shown and a balance of 100 + 30 show that neither started
        // another video.
        Bar.OnRewardButton();
        _video.Finish(ShowResult.Finished);
        Bar.OnRewardButton();

        Assert.Single(_video.Shown);
        Host.Run((int)(GetMenu.fadeOutSec * 60f) + 3);
        Assert.Equal(130, GRInventory.coin);
    }

    [Fact]
    public void CoinsSpentWhileTheBarIsUpCountDown()
    {
        // Writing the balance starts the count at once, without a frame in between, and here it
        // runs down from 100 to 40.
        GRInventory.coin = 40;
        Assert.True(Bar.isCountingCoin);
        Assert.True(FramesUntil(() => !Bar.isCountingCoin) > 0);
        Assert.Equal("40", Bar.m_tlTotalCoin!.Value);
    }
}
