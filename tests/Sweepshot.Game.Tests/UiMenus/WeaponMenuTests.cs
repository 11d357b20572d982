/*
 * Exercises the weapon shop: its roulette, equipping by tap, locked pages and movement between
 * pages by arrow or finger. The constructor loads the tables and a fresh progress; a test then
 * arranges coins and owned weapons before it opens the shop, as the opening page and the
 * roulette's state follow from them. Simple tests call the button handlers directly, while the
 * touch tests send pointer input and therefore open through OpenTouchable. Settle waits for a page
 * movement to end, and InView checks that the wanted plate really is on screen.
 */
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Reward;
using Sweepshot.Menus.Weapon;
using Sweepshot.Progress;
using Sweepshot.Rendering;
using Sweepshot.Save;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class WeaponMenuTests : MenuTest
{
    private static WeaponMenu Menu => WeaponMenu.instance!;

    /// <summary>
    /// Loading a fresh progress resets what an earlier test left in the shared inventory, and the
    /// mission number set afterwards decides which pages count as unlocked.
    /// </summary>
    public WeaponMenuTests()
    {
        TableLoader.Install(new GameObject("Tables"), Path.Combine(ResourcePaths.Root, "tables"));
        Host.StepFrame();
        NewGameProgress.Load();
        GRInventory.missionNo = 30;
    }

    private void Open()
    {
        WeaponMenu.Show(null);
        Assert.True(FramesUntil(() => Menu.IsShow()) > 0);
    }

    /// <summary>
    /// Translates a position in the shop into a weapon type. Positions run on across pages, so page
    /// 1, slot 1 is weaponPageInItemNum + 1.
    /// </summary>
    private static WeaponType TypeAt(int menuIndex) => GDMenuWeapon.GetData(menuIndex)!.type;

    [Fact]
    public void TheRouletteChoosesOnlyAmongThePagesMissingTicketWeapons()
    {
        GRWeapon.PurchaseFree(TypeAt(2));
        GRWeapon.PurchaseFree(TypeAt(5));
        Open();

        Menu.CollectRouletteCandidates();

        // The expected list is worked out from the tables and the ownership instead of being
        // written down, so it follows changes in the weapon data. Slots equal menu positions here
        // because the shop opens on page 0.
        var expected = new List<int>();
        for (var slot = 0; slot < GDCommon.weaponPageInItemNum; slot++)
        {
            var type = TypeAt(slot);
            if (!GRWeapon.IsPurchase(type) && GDWeapon.GetData(type)!.purchaseType == WeaponPurchaseType.TICKET)
            {
                expected.Add(slot);
            }
        }
        Assert.Equal(expected, Menu.rouletteWeaponItems);
        Assert.DoesNotContain(2, Menu.rouletteWeaponItems);
        Assert.DoesNotContain(5, Menu.rouletteWeaponItems);
        var bonusMenuIndex = GRWeapon.GetMenuIndex((int)GDWeapon.GetBonusWeaponType(0));
        // The bonus weapon does sit on this page, so its absence from the candidates comes from
        // its purchase type and not from its place.
        Assert.InRange(bonusMenuIndex, 0, GDCommon.weaponPageInItemNum - 1);
        Assert.DoesNotContain(bonusMenuIndex, Menu.rouletteWeaponItems);
        // With fewer than two candidates the page would say little about the choice, so the tables
        // must leave at least two.
        Assert.True(Menu.rouletteWeaponItems.Count >= 2);
    }

    [Fact]
    public void APageMissingOnlyItsBonusWeaponKeepsTheRouletteOnButAPressGivesNothing()
    {
        var bonus = GDWeapon.GetBonusWeaponType(0);
        // Buys the whole first page except its bonus weapon. Weapons that are already owned are
        // skipped.
        for (var slot = 0; slot < GDCommon.weaponPageInItemNum; slot++)
        {
            if (TypeAt(slot) != bonus && !GRWeapon.IsPurchase(TypeAt(slot)))
            {
                GRWeapon.PurchaseFree(TypeAt(slot));
            }
        }
        GRInventory.coin = 1000;
        Open();
        Assert.Equal(0, Menu.selectPageIndex);
        // The button stays on because the page is still incomplete, although no weapon on it can
        // be won. The press therefore has to find the empty candidate list itself and stop before
        // taking coins.
        Assert.True(Menu.canRoullete);
        Assert.Equal(zqButton.State.ON, Menu.m_btnRoulette!.state);

        Menu.OnRoulleteButton();

        Assert.False(Menu.isRoulette);
        Assert.Empty(Menu.rouletteWeaponItems);
        Assert.Equal(1000, GRInventory.coin);
        Assert.False(GRWeapon.IsPurchase(bonus));
    }

    [Fact]
    public void TooFewCoinsDisableTheRouletteAndACoinGainWhileShownEnablesIt()
    {
        // One coin short, so the press must be refused without a charge and a gain of one coin is
        // enough to switch the button on.
        GRInventory.coin = GDCommon.rouletteCoinCost - 1;
        Open();
        Assert.False(Menu.canRoullete);
        Assert.Equal(zqButton.State.DISABLE, Menu.m_btnRoulette!.state);
        Assert.Equal(ColorUtility.RoulleteMenuEnoughCoin, Menu.m_tlRouletteTitle!.Color);

        Menu.OnRoulleteButton();
        Assert.False(Menu.isRoulette);
        Assert.Equal(GDCommon.rouletteCoinCost - 1, GRInventory.coin);

        GRInventory.coin += 1;
        // Read without stepping a frame, so the coin change has to reach the open shop at once.
        Assert.True(Menu.canRoullete);
        Assert.Equal(zqButton.State.ON, Menu.m_btnRoulette.state);
        Assert.Equal(ColorUtility.White, Menu.m_tlRouletteTitle.Color);
    }

    [Fact]
    public void TheWonWeaponIsPaidForAndStoredBeforeTheSpinIsShown()
    {
        // The ten coins on top make the payment visible: exactly ten must remain once the spin has
        // begun.
        GRInventory.coin = GDCommon.rouletteCoinCost + 10;
        var owned = GRWeapon.haveWeaponNum;
        Open();

        Menu.OnRoulleteButton();
        Host.Run(30);
        // After 30 frames the wheel is still turning and the reward screen is empty, yet coins and
        // weapon count have already changed.
        Assert.True(Menu.isRoulette);
        Assert.Equal(10, GRInventory.coin);
        Assert.Equal(owned + 1, GRWeapon.haveWeaponNum);
        Assert.Equal(GetMenu.TYPE.NONE, GetMenu.instance!.getType);

        // Leaving the game mid-spin: what was saved then is what the next start loads.
        var saved = new SaveDataManager.SaveDatas();
        saved.CheckLoadData();
        saved.Save();
        // Replaces the live progress with a new game, so the weapon that comes back further down
        // can only stem from the saved data.
        NewGameProgress.Load();
        Assert.Equal(owned, GRWeapon.haveWeaponNum);
        saved.Load();
        // Runs after Load and before the checks, as the second half of restoring a save.
        saved.PostLoad();
        Assert.Equal(owned + 1, GRWeapon.haveWeaponNum);
        Assert.Equal(10, GRInventory.coin);
    }

    [Fact]
    public void TheSpinLandsOnTheBoughtWeaponAndHandsItToTheRewardScreen()
    {
        GRInventory.coin = GDCommon.rouletteCoinCost;
        // Ownership before the spin; the winner is found later as the weapon that is owned now but
        // was not then.
        var before = new bool[GRWeapon.WEAPON_NUM];
        for (var i = 0; i < before.Length; i++)
        {
            before[i] = GRWeapon.IsPurchase(i);
        }
        Open();

        Menu.OnRoulleteButton();
        var frames = FramesUntil(() => GetMenu.instance!.getType == GetMenu.TYPE.WEAPON);
        Assert.True(frames > 0);
        var won = -1;
        for (var i = 0; i < before.Length; i++)
        {
            if (!before[i] && GRWeapon.IsPurchase(i))
            {
                won = i;
            }
        }
        // Compares the last three characters, the number in the weapon's name: WEAPON_101 must be
        // announced by a label ending in 101.
        Assert.Equal(((WeaponType)won).ToString()[^3..], GetMenu.instance!.m_tlItemNum!.label![^3..]);
        // The roulette stays busy until the reward is confirmed, and only after that is the won
        // weapon checked as equipped.
        Assert.True(Menu.isRoulette);

        Assert.True(FramesUntil(() => GetMenu.instance.okUsable) > 0);
        GetMenu.instance.OnOkButton();
        Assert.True(FramesUntil(() => !Menu.isRoulette) > 0);
        Assert.Equal(won, GRWeapon.GetEquipIndex());
        // The coins covered exactly one spin, so a second one can't be afforded.
        Assert.False(Menu.canRoullete);
    }

    [Fact]
    public void TappingAnOwnedWeaponOnAnotherPageEquipsItAndMovesTheFrame()
    {
        // Both weapons lie on page 1, in slots 1 and 2, and only the first is bought. This lets
        // the test tap an owned and an unowned plate side by side.
        var target = TypeAt(GDCommon.weaponPageInItemNum + 1);
        var missing = TypeAt(GDCommon.weaponPageInItemNum + 2);
        GRWeapon.PurchaseFree(target);
        var previous = GRWeapon.GetEquipIndex();
        Open();
        var item = Menu.GetItem(1, 1)!;
        Assert.Equal((int)target, item.typeIndex);

        Menu.OnWeaponEquipButton(Menu.GetItem(1, 2)!.GetButton(WeaponItem.BTN_INDEX_EQUIP)!.GameObject);
        // Tapping a weapon that isn't owned neither equips it nor buys it.
        Assert.Equal(previous, GRWeapon.GetEquipIndex());
        Assert.False(GRWeapon.IsPurchase(missing));

        Menu.OnWeaponEquipButton(item.GetButton(WeaponItem.BTN_INDEX_EQUIP)!.GameObject);
        Assert.Equal((int)target, GRWeapon.GetEquipIndex());
        Assert.False(GRWeapon.GetAccessor(previous)!.isEquip);
        // The selection frame is a single object that moves under the equipped item, so its parent
        // tells which plate is marked.
        Assert.Same(item.frameParent, Menu.m_selectFrameObject!.Transform.Parent);

        Menu.OnBackButton();
        Host.StepFrame();
        Open();
        // On reopening, the shop goes to the page of the equipped weapon, which is now page 1.
        Assert.Equal(1, Menu.selectPageIndex);
    }

    [Fact]
    public void ThePlatesOfALockedPageShowAPadlockInsteadOfAnEmptyPlate()
    {
        // Finds the first page whose unlock mission lies above the current 30. FindIndex gives -1
        // if there is none, and 0 would mean that the first page is shut; the check below rejects
        // both, as the test needs an open page 0 to compare with.
        var locked = Array.FindIndex(GDCommon.weaponPageUnlockMissionNos, m => m > GRInventory.missionNo);
        Assert.True(locked > 0);
        Open();

        for (var slot = 0; slot < GDCommon.weaponPageInItemNum; slot++)
        {
            var open = Menu.GetItem(0, slot)!;
            Assert.False(open.m_imgPageLock!.GameObject.ActiveSelf);
            Assert.True(open.m_imgIcon!.GameObject.ActiveSelf);
            var shut = Menu.GetItem(locked, slot)!;
            Assert.True(shut.m_imgPageLock!.GameObject.ActiveSelf);
            Assert.False(shut.m_imgIcon!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void TheBackKeyClosesTheShopAndBringsTheMainMenuBack()
    {
        MainTopMenu.Show(true);
        MainMenu.Show(true);
        Assert.True(FramesUntil(() => MainMenu.IsShow()) > 0);
        MainMenu.instance!.OnWeaponButton();
        Assert.True(FramesUntil(() => Menu.IsShow()) > 0);
        // The main menu has to be gone while the shop is open, otherwise its return at the end
        // would prove nothing.
        Assert.False(MainMenu.IsShow());

        MenuController.OnBackMenu();
        Assert.True(FramesUntil(() => Menu.IsHide()) > 0);
        Assert.True(FramesUntil(() => MainMenu.IsShow()) > 0);
    }

    /// <summary>
    /// Tells whether the centre of a plate lies between the left and right edges of the list.
    /// Height is ignored because the pages move sideways.
    /// </summary>
    private static bool InView(int page, int slot)
    {
        // Brings the layout up to date first, since the rectangles read below could otherwise
        // still describe the position before the last move.
        Canvas.ForceUpdateCanvases();
        var view = Rect(Menu.m_scrollRect!);
        var centre = Rect(Menu.GetItem(page, slot)!).Center;
        return centre.X > view.XMin && centre.X < view.XMax;
    }

    private static Rect Rect(Component component) => component.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Being shown isn't enough for pointer input: the menu must also block raycasts before a touch
    /// can land on its buttons.
    /// </summary>
    private void OpenTouchable()
    {
        Open();
        Assert.True(FramesUntil(() => Menu.m_animationGroup!.BlocksRaycasts) > 0);
    }

    /// <summary>
    /// Page index and plate positions are checked after this wait, so that they aren't read while
    /// the list is still sliding.
    /// </summary>
    private void Settle() => Assert.True(FramesUntil(() => !Menu.m_pageView!.IsMoving) > 0);

    [Fact]
    public void TheFirstShowOpensOnThePageOfTheEquippedWeaponWithItsPlatesInView()
    {
        var target = TypeAt(GDCommon.weaponPageInItemNum + 3);
        GRWeapon.PurchaseFree(target);
        // The old weapon is unequipped before the new one is equipped, which leaves the target on
        // page 1 as the equipped weapon when the shop first opens.
        GRWeapon.UnEquip(GRWeapon.GetEquipIndex());
        GRWeapon.Equip((int)target);

        OpenTouchable();

        Assert.Equal(1, Menu.selectPageIndex);
        Assert.True(InView(1, 3));
        // The same slot on page 0 must be out of view, which shows that the list really moved and
        // not just the page index.
        Assert.False(InView(0, 3));
        Assert.Same(Menu.m_sprPageOn, Menu.m_imgPages[1]!.Sprite);
        Assert.Same(Menu.m_sprPageOff, Menu.m_imgPages[0]!.Sprite);
    }

    [Fact]
    public void TheArrowsSnapTheListAPageAtATime()
    {
        OpenTouchable();
        Assert.Equal(0, Menu.selectPageIndex);
        // Page 0 has nothing before it, so the back arrow is hidden until the list has moved on.
        Assert.False(Menu.m_goPrev!.ActiveSelf);

        Menu.OnNextPageButton();
        Settle();
        Assert.Equal(1, Menu.selectPageIndex);
        Assert.True(InView(1, 0));
        Assert.True(Menu.m_goPrev.ActiveSelf);

        Menu.OnNextPageButton();
        Settle();
        Assert.Equal(2, Menu.selectPageIndex);
        Assert.True(InView(2, 0));

        Menu.OnPrevPageButton();
        Settle();
        Menu.OnPrevPageButton();
        Settle();
        Assert.Equal(0, Menu.selectPageIndex);
        Assert.True(InView(0, 0));
    }

    [Fact]
    public void DraggingTheListPastHalfAPageSnapsToTheNextPageWithABuzzAndAShortDragSnapsBack()
    {
        var haptics = new Services.RecordingHapticsDevice();
        // The lookup has to be in place before Initialize so that the recording device is the one
        // found, and it must be enabled before the drags produce a buzz.
        Sweepshot.Services.Vibrator.ServiceLookup = () => haptics;
        Sweepshot.Services.Vibrator.Initialize();
        Sweepshot.Services.Vibrator.SetEnable(true);
        OpenTouchable();
        var view = Rect(Menu.m_scrollRect!);

        // A negative distance drags to the left, towards the next page. A fifth of the width stays
        // below half a page and snaps back, while the 0.6 used further down passes it.
        FingerDrag.Sideways(Host, view.Center, -view.Width * 0.2f);
        Settle();
        Assert.Equal(0, Menu.selectPageIndex);
        Assert.Empty(haptics.Pulses);

        FingerDrag.Sideways(Host, view.Center, -view.Width * 0.6f);
        Settle();
        Assert.Equal(1, Menu.selectPageIndex);
        Assert.True(InView(1, 0));
        // The single pulse belongs to the second drag, as the list was still empty after the
        // first.
        Assert.Equal([WeaponMenu.VIBRATE_MILLISECONDS], haptics.Pulses);
    }

    [Fact]
    public void ATapBesideTheSmallEquipMarkButWithinATouchTargetEquipsTheWeapon()
    {
        var target = TypeAt(1);
        GRWeapon.PurchaseFree(target);
        OpenTouchable();
        var equip = Menu.GetItem(0, 1)!.GetButton(WeaponItem.BTN_INDEX_EQUIP)!;
        Assert.True(FramesUntil(() => equip.interactable) > 0);
        var mark = Rect(equip);
        // The mark counts as 52 units wide, so its edge is 26 units from the centre and the touch
        // lands 14 units outside it. For a mark 104 pixels wide, a unit is 2 pixels, the edge is
        // at 52 and the touch at 80.
        var unit = mark.Width / 52f;

        var beside = mark.Center + new System.Numerics.Vector2((26f + 14f) * unit, 0f);
        Host.Pointers.Press(0, beside);
        Host.Run(2);
        Host.Pointers.Release(0);
        Host.Run(2);

        Assert.Equal((int)target, GRWeapon.GetEquipIndex());
        // The plate around the mark opens the detail screen, so this confirms that the touch went
        // to the equip button and not to the plate.
        Assert.False(WeaponDetailMenu.instance!.IsShow() || WeaponDetailMenu.instance.IsShowing());
    }

    [Fact]
    public void AWeaponPlatePressedAndDraggedALittleStillOpensItsDetail()
    {
        OpenTouchable();
        var plate = Menu.GetItem(0, 0)!.GetButton(WeaponItem.BTN_INDEX_DETAIL)!;
        // The plate has to be among the list's own buttons, because the list takes part in the
        // drag and the click is decided at its end.
        Assert.Contains(plate, Menu.m_scrollRect!.m_buttons);
        Assert.True(FramesUntil(() => plate.interactable) > 0);

        FingerDrag.Sideways(Host, Rect(plate).Center, 40f);

        // Accepts a menu that is still opening, since the question is whether the click arrived
        // and not how long the transition takes.
        Assert.True(FramesUntil(() => WeaponDetailMenu.instance!.IsShow() || WeaponDetailMenu.instance.IsShowing()) > 0);
        Assert.Equal(0, Menu.selectPageIndex);
    }
}
