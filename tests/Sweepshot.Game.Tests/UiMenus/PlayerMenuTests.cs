/*
 * Exercises the skin shop: buying with coins or videos, wearing skins, paging through the list and
 * the look of its items. The constructor loads the real tables, resets the static skin progress
 * and records equip events in _worn. Most tests set coins or ownership, call Open, then press
 * items through the menu's handlers; the drag tests send finger movement through the host instead.
 * A purchase opens the reward presentation, and the skin is put on while that runs or closes, so
 * those tests step frames or call CloseReward before they check what is worn.
 */
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Game.Tests.Services;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Reward;
using Sweepshot.Menus.Shop;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class PlayerMenuTests : MenuTest
{
    private const int CoinSkin = 1;
    /// <summary>
    /// These constants must agree with the loaded tables: skin 1 costs 300 coins and skin 4 takes
    /// three videos.
    /// </summary>
    private const int CoinSkinCost = 300;
    private const int ThreeVideoSkin = 4;

    /// <summary>
    /// Holds the skin of each equip event in order, which lets a test tell one change of skin from
    /// a repeated one.
    /// </summary>
    private readonly List<PlayerType> _worn = [];

    private static PlayerMenu Menu => PlayerMenu.instance!;

    public PlayerMenuTests()
    {
        TableLoader.Install(new GameObject("Tables"), Path.Combine(ResourcePaths.Root, "tables"));
        Host.StepFrame();
        // Skin progress is static, so a reset record is loaded over it to give each test the same
        // start, with skin 0 worn.
        ISaveData skins = new SDPlayer();
        skins.CheckLoadData();
        skins.Reset();
        skins.Load();
        skins.PostLoad();
        // Added after loading, so an equip raised by the load itself would not be recorded.
        GameEvent.equipPlayerEvent.AddListener(a => _worn.Add(a.type));
    }

    private void Open()
    {
        Menu.Show(true, null);
        Assert.True(FramesUntil(() => !Menu.isAnimation && Menu.IsShow()) > 0);
    }

    /// <summary>
    /// Calls the handler directly instead of sending a touch, so it does not depend on the
    /// raycaster that TouchesOn reads.
    /// </summary>
    private void Press(int typeIndex) => Menu.OnPlayerItemButton(Menu.GetItem(typeIndex)!.buttons[0]!.GameObject);

    private bool TouchesOn => Menu.m_canvasSettingList[0].raycaster!.Enabled;

    private void CloseReward()
    {
        // The OK button is pressed only once the presentation reports it usable, and two frames
        // then let the shop react to the closing.
        Assert.True(FramesUntil(() => GetMenu.instance!.okUsable) > 0);
        GetMenu.instance!.OnOkButton();
        Host.Run(2);
    }

    [Fact]
    public void ACoinSkinBoughtWithEnoughCoinsIsPresentedThenWornAndTouchesReturnWhenThePresentationCloses()
    {
        // 300 coins are spent, so the 20 extra must remain; a purchase that emptied the purse
        // would be noticed.
        GRInventory.coin = CoinSkinCost + 20;
        Open();

        Press(CoinSkin);

        Assert.Equal(20, GRInventory.coin);
        Assert.True(GRPlayer.GetAccessor(CoinSkin)!.bought);
        Assert.Equal(GetMenu.TYPE.PLAYER, GetMenu.instance!.getType);
        Assert.False(TouchesOn);
        // At the press the skin is paid for and owned, but the old one is still worn until the
        // presentation's fade has run.
        Assert.Equal(0, GRPlayer.GetEquipIndex());
        // fadeOutSec is turned into frames at 60 per second, plus 3 to spare.
        Host.Run((int)(GetMenu.fadeOutSec * 60f) + 3);
        Assert.Equal(CoinSkin, GRPlayer.GetEquipIndex());
        Assert.False(GRPlayer.GetAccessor(0)!.isEquip);
        Assert.Equal([(PlayerType)CoinSkin], _worn);
        // Wearing the skin does not give touches back; that waits for the reward to close.
        Assert.False(TouchesOn);

        CloseReward();
        Assert.True(TouchesOn);
        Assert.Same(Menu.GetItem(CoinSkin)!.frameParent, Menu.m_selectFrameObject!.Transform.Parent);
        Assert.True(Menu.GetItem(CoinSkin)!.m_imgCheckBox!.GameObject.ActiveSelf);
        Assert.False(Menu.GetItem(CoinSkin)!.m_goRootCoin!.ActiveSelf);
    }

    [Fact]
    public void TooFewCoinsBuyNothingAndKeepTheShopUsable()
    {
        GRInventory.coin = CoinSkinCost - 1;
        Open();

        Press(CoinSkin);
        // The 40 frames give a presentation or equip that was started by mistake time to show
        // itself.
        Host.Run(40);

        Assert.Equal(CoinSkinCost - 1, GRInventory.coin);
        Assert.False(GRPlayer.GetAccessor(CoinSkin)!.bought);
        Assert.Equal(0, GRPlayer.GetEquipIndex());
        Assert.Equal(GetMenu.TYPE.NONE, GetMenu.instance!.getType);
        Assert.True(TouchesOn);
        Assert.Empty(_worn);
    }

    [Fact]
    public void TappingAnOwnedSkinWearsItAtOnceAndMovesTheFrame()
    {
        GRPlayer.GetAccessor(CoinSkin)!.bought = true;
        var coins = GRInventory.coin;
        Open();
        Assert.Same(Menu.GetItem(0)!.frameParent, Menu.m_selectFrameObject!.Transform.Parent);

        Press(CoinSkin);

        Assert.Equal(CoinSkin, GRPlayer.GetEquipIndex());
        Assert.False(GRPlayer.GetAccessor(0)!.isEquip);
        Assert.Equal([(PlayerType)CoinSkin], _worn);
        Assert.Equal(coins, GRInventory.coin);
        Assert.Same(Menu.GetItem(CoinSkin)!.frameParent, Menu.m_selectFrameObject.Transform.Parent);
        Assert.Equal(GetMenu.TYPE.NONE, GetMenu.instance!.getType);

        // Tapping the skin that is already worn must raise no second event.
        Press(CoinSkin);
        Assert.Single(_worn);
    }

    [Fact]
    public void AVideoSkinCountsDownItsVideosAndTheLastOneObtainsItWithoutCoins()
    {
        var video = FakeAdvertService.InstallVideoAds(VideoAds.PLACEMENT_REWARDED);
        // With no coins in hand, the skin can be obtained by videos alone.
        GRInventory.coin = 0;
        Open();
        var item = Menu.GetItem(ThreeVideoSkin)!;
        Assert.Equal("3", item.m_tlAdsNum!.Value);

        // The label counts what is left: after the first video it reads 2, after the second 1, and
        // the skin is still not owned.
        for (var watched = 1; watched <= 2; watched++)
        {
            Press(ThreeVideoSkin);
            Assert.Equal(ThreeVideoSkin, Menu.selectTypeIndexAds);
            video.Finish(ShowResult.Finished);
            Host.StepFrame();
            // The index names the skin a video is running for and returns to -1 by the frame after
            // the video ends.
            Assert.Equal(-1, Menu.selectTypeIndexAds);
            Assert.Equal((3 - watched).ToString(System.Globalization.CultureInfo.InvariantCulture), item.m_tlAdsNum.Value);
            Assert.False(GRPlayer.GetAccessor(ThreeVideoSkin)!.bought);
        }

        Press(ThreeVideoSkin);
        video.Finish(ShowResult.Skipped);
        Host.StepFrame();
        // A skipped video does not count, so the one still missing has to be watched again.
        Assert.Equal(1, GRPlayer.GetAccessor(ThreeVideoSkin)!.remainAds);

        Press(ThreeVideoSkin);
        video.Finish(ShowResult.Finished);
        Host.StepFrame();
        Assert.True(GRPlayer.GetAccessor(ThreeVideoSkin)!.bought);
        Assert.Equal(0, GRInventory.coin);
        Assert.False(item.m_goRootAds!.ActiveSelf);
        CloseReward();
        Assert.Equal(ThreeVideoSkin, GRPlayer.GetEquipIndex());
        Assert.Equal([(PlayerType)ThreeVideoSkin], _worn);
    }

    [Fact]
    public void TheBackKeyClosesTheShop()
    {
        Open();
        Menu.OnBackButton();
        Assert.True(FramesUntil(Menu.IsHide, 5) > 0);
    }

    /// <summary>Whether the item's centre lies inside the page list's view (the other pages are scrolled out of it).</summary>
    private static bool InView(int typeIndex)
    {
        // Layout is brought up to date first, since the rectangles are compared right after
        // scrolling or opening.
        Canvas.ForceUpdateCanvases();
        var view = Rect(Menu.m_scrollRect!);
        var centre = Rect(Menu.GetItem(typeIndex)!).Center;
        return centre.X > view.XMin && centre.X < view.XMax;
    }

    private static Rect Rect(Component component) => component.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Waits for the page snap to end, because the page index and item positions are checked only
    /// at rest.
    /// </summary>
    private void Settle() => Assert.True(FramesUntil(() => !Menu.m_pageView!.IsMoving) > 0);

    [Fact]
    public void TheNextPageArrowSnapsTheListToTheSecondPageAndThePreviousPageArrowBack()
    {
        Open();
        // Twelve items, 0 to 11, fill two pages of six, so item 6 is the first on the second page.
        Assert.Equal(2, Menu.maxPageNum);
        Assert.False(Menu.m_goPrev!.ActiveSelf);
        Assert.True(InView(0));

        Menu.OnNextPageButton();
        // Pressing the arrow starts the scroll but leaves the index alone; it becomes 1 once the
        // list has settled.
        Assert.Equal(0, Menu.selectPageIndex);
        Settle();
        Assert.Equal(1, Menu.selectPageIndex);
        Assert.True(InView(6));
        Assert.False(InView(0));
        Assert.False(Menu.m_goNext!.ActiveSelf);
        Assert.Same(Menu.m_sprPageOn, Menu.m_imgPages[1]!.Sprite);

        Menu.OnNextPageButton();
        // On the last page the arrow does nothing, so the index does not run past 1.
        Assert.Equal(1, Menu.selectPageIndex);
        Menu.OnPrevPageButton();
        Settle();
        Assert.Equal(0, Menu.selectPageIndex);
        Assert.True(InView(0));
        // Indexes just outside 0 to 11 answer null.
        Assert.Null(Menu.GetItem(-1));
        Assert.Null(Menu.GetItem(12));
    }

    [Fact]
    public void DraggingTheListPastHalfAPageSnapsToTheNextPageWithABuzzAndAShortDragSnapsBackQuietly()
    {
        var haptics = new RecordingHapticsDevice();
        Vibrator.ServiceLookup = () => haptics;
        Vibrator.Initialize();
        Vibrator.SetEnable(true);
        Open();
        var view = Rect(Menu.m_scrollRect!);
        // A negative distance drags to the left, towards the next page. A fifth of the width falls
        // short of half a page and snaps back; the 0.6 below passes it.
        FingerDrag.Sideways(Host, view.Center, -view.Width * 0.2f);
        Settle();
        Assert.Equal(0, Menu.selectPageIndex);
        Assert.True(InView(0));
        Assert.Empty(haptics.Pulses);

        FingerDrag.Sideways(Host, view.Center, -view.Width * 0.6f);
        Settle();
        Assert.Equal(1, Menu.selectPageIndex);
        Assert.True(InView(6));
        // The recorder was empty after the short drag, so this one pulse belongs to the change of
        // page.
        Assert.Equal([ShopMenuBase.TAP_VIBRATE_MILLISECONDS], haptics.Pulses);
    }

    [Fact]
    public void AnItemPressedAndDraggedALittleStillGetsItsClick()
    {
        GRInventory.coin = CoinSkinCost;
        Open();
        var plate = Menu.GetItem(CoinSkin)!.buttons[0]!;
        // A touch reaches the plate only when it is interactable, which may take some frames after
        // opening.
        Assert.True(FramesUntil(() => plate.interactable) > 0);

        // Sent as a real touch, unlike Press, so it shows that a movement of 40 neither cancels
        // the click nor turns the page.
        FingerDrag.Sideways(Host, Rect(plate).Center, 40f);

        Assert.True(GRPlayer.GetAccessor(CoinSkin)!.bought);
        Assert.Equal(0, Menu.selectPageIndex);
    }

    [Fact]
    public void TheShopOpensOnThePageOfTheWornSkin()
    {
        GRPlayer.GetAccessor(8)!.bought = true;
        // The worn skin is taken off first so that skin 8, which lies on the second page, is the
        // only one worn.
        GRPlayer.UnEquip(GRPlayer.GetEquipIndex());
        GRPlayer.Equip(8);
        Open();
        Assert.Equal(1, Menu.selectPageIndex);
        Assert.True(InView(8));
        Assert.False(InView(0));
        Assert.Same(Menu.GetItem(8)!.frameParent, Menu.m_selectFrameObject!.Transform.Parent);
    }

    [Fact]
    public void TheCheckBoxesAndPageDotsUseTheShopIconsByName()
    {
        GRPlayer.GetAccessor(CoinSkin)!.bought = true;
        Open();
        // The worn skin carries the check mark, while one that is owned but not worn gets the
        // empty frame.
        Assert.Equal("img_btn50_check_001", Menu.GetItem(0)!.m_imgCheckBox!.Sprite!.Name);
        Assert.Equal("img_btn50_frame_001", Menu.GetItem(CoinSkin)!.m_imgCheckBox!.Sprite!.Name);
        Assert.Equal(["img_parts_ten_001_on", "img_parts_ten_001_off"], Menu.m_imgPages.Select(static d => d!.Sprite!.Name));
    }

    /// <summary>
    /// Read by order, the slots appear as 0, 3, 1, 4, 2, 5, alternating between the first three and
    /// the last three.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 5)]
    public void SkinCardsPopInZigZagAcrossThePage(int slot, int order) => Assert.Equal(order, PlayerItem.PopOrder(slot));
}
