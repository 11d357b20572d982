/*
 * Exercises the pet shop: buying with coins, equipping and leaving at home, and reviving a dead
 * pet by video or by waiting. The constructor loads the real tables and resets pet progress, which
 * the tests then read and change through the static GRPet. Tests prepare coins or pet state first,
 * then call Open, then press an item through the menu's handlers.
 */
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Services;
using Sweepshot.Menus.Reward;
using Sweepshot.Menus.Shop;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class PetMenuTests : MenuTest
{
    private const int Cat = 3;
    /// <summary>
    /// Has to match the price in the loaded tables: 500 coins buy the pet and leave 0, while 499
    /// buy nothing.
    /// </summary>
    private const int CatCost = 500;

    private static PetMenu Menu => PetMenu.instance!;

    public PetMenuTests()
    {
        TableLoader.Install(new GameObject("Tables"), Path.Combine(ResourcePaths.Root, "tables"));
        Host.StepFrame();
        // Pet progress is static, so a reset record is loaded over it to keep one test's purchases
        // out of the next.
        ISaveData pets = new SDPet();
        pets.CheckLoadData();
        pets.Reset();
        pets.Load();
        pets.PostLoad();
    }

    private void Open()
    {
        Menu.Show(true, null);
        // Being shown is not enough; the opening animation must have ended too before items are
        // pressed.
        Assert.True(FramesUntil(() => !Menu.isAnimation && Menu.IsShow()) > 0);
    }

    /// <summary>
    /// buttons[0] is the item's normal button; a dead pet hides it and is pressed through
    /// buttons[1] instead.
    /// </summary>
    private void Press(int typeIndex) => Menu.OnPetItemButton(Menu.GetItem(typeIndex)!.buttons[0]!.GameObject);

    [Fact]
    public void APetBoughtWithEnoughCoinsIsPresentedAndTakenAlong()
    {
        GRInventory.coin = CatCost;
        Open();

        Press(Cat);

        Assert.Equal(0, GRInventory.coin);
        Assert.True(GRPet.GetAccessor(Cat)!.bought);
        Assert.Equal(GetMenu.TYPE.PET, GetMenu.instance!.getType);
        // Seconds become frames at 60 per second, with 3 frames to spare, because the pet is
        // equipped during the presentation and not at the press.
        Host.Run((int)(GetMenu.fadeOutSec * 60f) + 3);
        Assert.Equal(Cat, GRPet.GetEquipIndex());
        Assert.Same(Menu.GetItem(Cat)!.frameParent, Menu.m_selectFrameObject!.Transform.Parent);
    }

    [Fact]
    public void TooFewCoinsBuyNoPet()
    {
        GRInventory.coin = CatCost - 1;
        Open();
        Press(Cat);
        Assert.False(GRPet.GetAccessor(Cat)!.bought);
        Assert.Equal(CatCost - 1, GRInventory.coin);
        Assert.Equal(GetMenu.TYPE.NONE, GetMenu.instance!.getType);
    }

    [Fact]
    public void PressingTheEquippedPetLeavesItAtHomeAndPressingAgainTakesItAlong()
    {
        GRPet.GetAccessor(Cat)!.bought = true;
        GRPet.Equip(Cat);
        Open();

        Press(Cat);
        // An equip index of -1 means that no pet is taken along.
        Assert.Equal(-1, GRPet.GetEquipIndex());
        Assert.False(Menu.m_selectFrameObject!.ActiveSelf);

        Press(Cat);
        Assert.Equal(Cat, GRPet.GetEquipIndex());
        Assert.True(Menu.m_selectFrameObject.ActiveSelf);
    }

    /// <summary>
    /// Types fall into groups of three that share a voice: 0 to 2, 3 to 5 and 6 to 8. The rows test
    /// both ends of each group.
    /// </summary>
    [Theory]
    [InlineData(0, SoundID.SE_23b_CHANGE_WEAPON)]
    [InlineData(2, SoundID.SE_23b_CHANGE_WEAPON)]
    [InlineData(3, SoundID.SE_23c_CHANGE_WEAPON)]
    [InlineData(5, SoundID.SE_23c_CHANGE_WEAPON)]
    [InlineData(6, SoundID.SE_23d_CHANGE_WEAPON)]
    [InlineData(8, SoundID.SE_23d_CHANGE_WEAPON)]
    public void EachKindOfPetAnswersInItsOwnVoice(int type, SoundID voice) => Assert.Equal(voice, PetMenu.VoiceOf(type));

    [Fact]
    public void ADeadPetShowsItsCountdownAndAWatchedVideoRevivesIt()
    {
        var video = FakeAdvertService.InstallVideoAds(VideoAds.PLACEMENT_REWARDED);
        var accessor = GRPet.GetAccessor(Cat)!;
        accessor.bought = true;
        // The extra half second leaves room for the time that passes before the label is read, so
        // it still shows 01:30:00.
        accessor.OnDead(SecureClock.Now.AddMinutes(90).AddSeconds(0.5));
        Open();
        var item = Menu.GetItem(Cat)!;

        Assert.Equal("TL_TIME_002", item.m_tlDeadRemainTime!.label);
        Assert.Equal("01:30:00", item.m_tlDeadRemainTime.Value);
        // The bar shows the remaining share of the recovery time; 90 minutes are 5400 seconds.
        Assert.Equal(5400f / GDCommon.petRecoverSec, item.m_imgDeadRemainProgress!.FillAmount, 2);
        Assert.False(item.buttons[0]!.GameObject.ActiveSelf);

        Menu.OnPetDeadButton(item.buttons[1]!.GameObject);
        video.Finish(ShowResult.Finished);
        Host.StepFrame();
        Assert.False(GRPet.IsDead(Cat));
        Assert.True(item.buttons[0]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACountdownThatRunsOutWhileTheShopIsOpenRevivesThePet()
    {
        var accessor = GRPet.GetAccessor(Cat)!;
        accessor.bought = true;
        var now = DateTime.UtcNow;
        // The clock reads the local variable, so it stands still until now is assigned; the 10
        // frames below do not advance it.
        SecureClock.SystemUtcNow = () => now;
        accessor.OnDead(SecureClock.Now.AddSeconds(30));
        Open();
        Host.Run(10);
        Assert.True(GRPet.IsDead(Cat));
        // By this clock half a second of the 30 is left, and the pet is expected alive after one
        // more frame.
        now = now.AddSeconds(29.5);
        Host.StepFrame();
        Assert.False(GRPet.IsDead(Cat));
        Assert.True(Menu.GetItem(Cat)!.buttons[0]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyClosesThePetShop()
    {
        Open();
        Menu.OnBackButton();
        Assert.True(FramesUntil(Menu.IsHide, 5) > 0);
    }
}
