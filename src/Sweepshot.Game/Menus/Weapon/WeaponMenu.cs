/*
 * Runs the weapon shop on top of a PageSnapper that tracks the selected page. OnShowBegin builds
 * the items on the first show, moves to the equipped weapon's page, refreshes counts, button and
 * plates, and starts the fade that Update carries on. Page changes come back through
 * OnPageChanged, coin changes through OnUpdateCoin, and taps through the button handlers.
 * OnRoulleteButton picks and buys the winner first; RoulleteSequence then only acts out that
 * result. While it runs, m_isRoulette holds back the back button, a second spin and coin
 * refreshes, and the sequence must reach its end to release them.
 */
using System.Collections;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Reward;
using Sweepshot.Progress;
using Sweepshot.Rendering;
using Sweepshot.Services;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Weapon;

/// <summary>
/// The weapon shop: pages of weapons in a snapping page view, one page opening per mission milestone.
/// Tapping a weapon's picture opens its detail; its round button equips it when owned. The roulette
/// buys one of the page's missing weapons at once and then shows the pick with a frame that jumps
/// between the candidates, lands, blinks and hands over to the reward screen.
/// </summary>
public sealed class WeaponMenu : MenuBase
{
    /// <summary>
    /// With the waits below, a spin makes 9 short, 4 middle and 1 long hop: 9 * 0.188 + 4 * 0.333 +
    /// 0.444 = 3.468 s. A possible extra hop adds 0.444 s before the frame lands.
    /// </summary>
    public const int ROULETTE_SPIN_NUM = 14;
    public const int ROULETTE_FAST_NUM = 9;
    public const float ROULETTE_SHORT_WAIT = 0.188f;
    public const float ROULETTE_MIDDLE_WAIT = 0.333f;
    public const float ROULETTE_LONG_WAIT = 0.444f;
    public const float ROULETTE_LAND_WAIT = 0.3f;
    public const float ROULETTE_BLINK_WAIT = 0.166f;
    public const long VIBRATE_MILLISECONDS = 5;

    public GameObject? m_selectFrameObject;
    public zqButton? m_btnRoulette;
    public Image? m_imgRouletteCostIcon;
    public LocalizeTextUI? m_tlRouletteCost;
    public LocalizeTextUI? m_tlRouletteTitle;
    public LocalizeTextUI? m_tlRouletteDescription;
    public GameObject? m_rouletteFrameObject;
    public Animator? m_animatorRouletteIcon;
    public WeaponCell?[] m_weaponCells = [];
    public Image?[] m_imgPages = [];
    public Sprite? m_sprPageOn;
    public Sprite? m_sprPageOff;
    public PageView? m_pageView;
    public GameObject? m_goPrev;
    public GameObject? m_goNext;
    public GameObject? m_imgAttentionIcon;
    public CanvasGroup? m_animationGroup;
    public float m_animationSec = 0.5f;
    public EaseType m_alphaEaseType = EaseType.easeInQuint;

    /// <summary>The list the pages scroll in; the weapon plates keep their press through a drag.</summary>
    public zqScrollRect? m_scrollRect;

    private readonly PageSnapper m_pages;
    /// <summary>
    /// Written by UpdateRouletteButton and checked again on the tap, so it is true only if the last
    /// refresh found the page open, not full, and the coins sufficient.
    /// </summary>
    private bool m_canRoullete;
    private float m_elaspedTime;
    private bool m_isAnimation;
    private bool m_isSetup;
    /// <summary>
    /// Set once the purchase is confirmed and cleared by the last steps of RoulleteSequence.
    /// </summary>
    private bool m_isRoulette;
    /// <summary>
    /// Holds slots, while the winner and the hops are positions in this list: with slots 1, 4 and
    /// 5, winner 1 means slot 4. The content must stay unchanged while the sequence runs.
    /// </summary>
    private readonly List<int> m_rouletteWeaponItems = new(8);
    /// <summary>
    /// Keeps the very delegate that was registered, so OnDestroy can remove it; null means Awake
    /// never registered one.
    /// </summary>
    private Action<int>? m_onUpdateCoin;

    private static WeaponMenu? m_instance;

    /// <summary>
    /// Built in the constructor because a field initializer can't refer to the instance methods
    /// passed here.
    /// </summary>
    public WeaponMenu() => m_pages = new PageSnapper(VIBRATE_MILLISECONDS, OnPageChanged, IsRoulette);

    public static WeaponMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    public int selectPageIndex => m_pages.selectPageIndex;

    public bool canRoullete => m_canRoullete;

    /// <summary>Whether a roulette is being shown.</summary>
    public bool isRoulette => m_isRoulette;

    /// <summary>The in-page slots the last roulette chose among.</summary>
    public IReadOnlyList<int> rouletteWeaponItems => m_rouletteWeaponItems;

    public static void Show(MenuBase? _parentMenu) => instance?.Show(false, _parentMenu);

    /// <summary>Refreshes the item of one weapon when the shop exists.</summary>
    public static void UpdateWeaponItem(int _typeIndex)
    {
        var menu = Existing(m_instance);
        if (menu == null)
        {
            return;
        }
        foreach (var cell in menu.m_weaponCells)
        {
            cell?.GetItemByWeaponTypeIndex(_typeIndex)?.UpdateItem();
        }
    }

    /// <summary>
    /// The cast to uint turns a negative index into a huge number, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    public WeaponItem? GetItem(int _pageIndex, int _slot) =>
        (uint)_pageIndex < (uint)m_weaponCells.Length ? m_weaponCells[_pageIndex]?.GetWeaponItem(_slot) : null;

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
        // The page count is the length of the cell array, so the cells must be assigned before
        // Awake runs.
        m_pages.Init(m_weaponCells.Length);
        m_rouletteFrameObject?.SetActive(false);
        m_onUpdateCoin = OnUpdateCoin;
        GameEvent.updateCoinEvent.AddListener(m_onUpdateCoin);
    }

    protected override void OnDestroy()
    {
        if (m_onUpdateCoin != null)
        {
            GameEvent.updateCoinEvent.RemoveListener(m_onUpdateCoin);
        }
        m_pages.Detach();
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        MainTopMenu.SetEnableRewardButton(true);
        SoundManager.Play(SoundID.SE_18_MENU_OPEN, 0f);
        // The items are built on the first show only; a second Setup would add the click handlers
        // again and one tap would run them twice.
        if (!m_isSetup)
        {
            Setup();
        }
        // The order matters: the roulette button depends on the selected page and on the number of
        // weapons owned there, so both are brought up to date before it.
        MoveToEquipPage();
        UpdateWeaponHaveNum();
        UpdateRouletteButton();
        UpdateItems();
        m_elaspedTime = 0f;
        m_isAnimation = true;
        SetContent(0f, false);
        // Only the page in view pops in, which is why the move to the equipped page has to come
        // earlier.
        CurrentCell()?.StartAnimation();
        UpdateAttentionIcon();
        // An available roulette can't be tapped while the menu is still opening; OnShowEnd gives
        // the button back.
        if (m_canRoullete && m_btnRoulette != null)
        {
            m_btnRoulette.interactable = false;
        }
    }

    protected override void OnShowEnd(Mode _prevMode)
    {
        if (m_btnRoulette != null)
        {
            // This happens whether or not a spin is possible, as OnRoulleteButton itself turns
            // down a tap when m_canRoullete is false.
            m_btnRoulette.interactable = true;
        }
    }

    protected override void OnHideBegin(Mode _prevMode) => SoundManager.Play(SoundID.SE_19_MENU_CLOSE, 0f);

    public override void OnBackButton()
    {
        // Leaving during a roulette is ignored, so the running sequence keeps its menu until the
        // reward has been shown.
        if (!m_isRoulette)
        {
            Hide(true);
        }
    }

    protected override void Update()
    {
        base.Update();
        // The snapper needs its step every frame, so it comes before the early return of the fade.
        m_pages.Update(m_pageView);
        if (!m_isAnimation)
        {
            return;
        }
        m_elaspedTime += Time.DeltaTime;
        // A duration of 0 or less counts as finished at once and avoids the division.
        var t = m_animationSec > 0f ? Math.Clamp(m_elaspedTime / m_animationSec, 0f, 1f) : 1f;
        var done = t >= 1f;
        // Touches are let through only in the step that reaches full time, not while the content
        // is still fading in.
        SetContent(EaseUtility.Ease(0f, 1f, t, m_alphaEaseType), done);
        m_isAnimation = !done;
    }

    private void Setup()
    {
        m_isSetup = true;
        var inPage = GDCommon.weaponPageInItemNum;
        foreach (var cell in m_weaponCells)
        {
            if (cell == null)
            {
                continue;
            }
            // The items must exist before the loop below can attach handlers to their buttons.
            cell.InstantiateItems(inPage);
            foreach (var item in cell.items)
            {
                var detail = item.GetButton(WeaponItem.BTN_INDEX_DETAIL);
                var equip = item.GetButton(WeaponItem.BTN_INDEX_EQUIP);
                detail?.AddClickButtonEvent(OnWeaponDetailButton);
                equip?.AddClickButtonEvent(OnWeaponEquipButton);
                PageSnapper.AddScrollButton(m_scrollRect, detail);
                PageSnapper.AddScrollButton(m_scrollRect, equip);
            }
        }
        UpdatePageSprites();
        // Needs the items built above, because the frame is hung under one of them.
        SetSelectCursorToEquip();
        m_tlRouletteCost?.SetLabel("TL_EFFECT_VALUE_003", GDCommon.strRouletteCoinCost);
        m_pages.Attach(m_pageView);
    }

    private void MoveToEquipPage()
    {
        var menuIndex = GRWeapon.GetMenuIndex(GRWeapon.GetEquipIndex());
        // Without an equipped weapon in the shop list, the view stays on the page it had.
        if (menuIndex < 0)
        {
            return;
        }
        // Integer division gives the page. If a page held 9 weapons, list index 10 would be on
        // page 1. The result is held to the last page, and to 0 if there are no pages.
        m_pages.JumpToPage(m_pageView, Math.Min(menuIndex / GDCommon.weaponPageInItemNum, Math.Max(0, m_pages.maxPageNum - 1)));
        UpdatePageSprites();
    }

    private void UpdateWeaponHaveNum()
    {
        foreach (var cell in m_weaponCells)
        {
            cell?.UpdateWeaponHaveNum();
        }
    }

    private void UpdateItems()
    {
        foreach (var cell in m_weaponCells)
        {
            // The unlock state is asked for anew on each refresh, so a page opened since the last
            // show is passed on to its cell.
            cell?.UpdateItems(GRWeapon.IsUnlockPage(cell.pageIndex));
        }
    }

    private WeaponCell? CurrentCell() =>
        (uint)selectPageIndex < (uint)m_weaponCells.Length ? m_weaponCells[selectPageIndex] : null;

    private void SetContent(float _alpha, bool _touchable)
    {
        if (m_animationGroup != null)
        {
            m_animationGroup.Alpha = _alpha;
            m_animationGroup.BlocksRaycasts = _touchable;
            m_animationGroup.Interactable = _touchable;
        }
    }

    private void UpdateAttentionIcon() =>
        m_imgAttentionIcon?.SetActive(MainMenu.isNeedNewWeaponPageInfo && GRWeapon.IsNeedNewWeaponPageInfo());

    private void UpdatePageSprites()
    {
        m_pages.UpdatePageMarks(m_imgPages, m_sprPageOn, m_sprPageOff, m_goPrev, m_goNext);
        var page = selectPageIndex;
        // Viewing an open page also records it as seen. Page indexes start at 0, so index 1 sets
        // the flag for page 2 and index 2 the flag for page 3; a locked page is not recorded.
        if (page > 0 && GRWeapon.IsUnlockPage(page))
        {
            if (page == 1)
            {
                GRWeapon.showedWeaponPage2 = true;
            }
            else if (page == 2)
            {
                GRWeapon.showedWeaponPage3 = true;
            }
        }
    }

    private void SetSelectCursorToEquip()
    {
        if (m_selectFrameObject == null)
        {
            return;
        }
        var equip = GRWeapon.GetEquipIndex();
        // A missing equipped weapon and one without a list entry both end as -1 and hide the
        // frame. Otherwise the quotient is the page and the remainder the slot.
        var menuIndex = equip < 0 ? -1 : GRWeapon.GetMenuIndex(equip);
        var inPage = GDCommon.weaponPageInItemNum;
        var item = menuIndex < 0 ? null : GetItem(menuIndex / inPage, menuIndex % inPage);
        if (item?.frameParent == null)
        {
            m_selectFrameObject.SetActive(false);
            return;
        }
        m_selectFrameObject.SetActive(true);
        // Passing false keeps the frame's local placement, so it sits the same way on whichever
        // plate it moves to.
        m_selectFrameObject.Transform.SetParent(item.frameParent, false);
    }

    /// <summary>Shows the price or the page's unlock mission and switches the roulette button to match the coins.</summary>
    public void UpdateRouletteButton()
    {
        // Cleared first, so that just the one path that finds everything in order turns it back
        // on.
        m_canRoullete = false;
        if (GRWeapon.IsUnlockPage(selectPageIndex))
        {
            m_tlRouletteCost?.GameObject.SetActive(true);
            m_tlRouletteTitle?.GameObject.SetActive(true);
            m_imgRouletteCostIcon?.GameObject.SetActive(true);
            m_tlRouletteDescription?.GameObject.SetActive(false);
            // A missing cell counts as owning nothing. The number comes from the cell, so it must
            // have been updated before this call.
            var full = (CurrentCell()?.haveItemNum ?? 0) >= GDCommon.weaponPageInItemNum;
            // Having exactly the price is enough. A full page blocks the roulette however many
            // coins there are, since no weapon is left to win.
            if (GRInventory.coin < GDCommon.rouletteCoinCost || full)
            {
                SetColor(m_tlRouletteCost, ColorUtility.White);
                SetColor(m_tlRouletteTitle, ColorUtility.RoulleteMenuEnoughCoin);
                m_btnRoulette?.Disable(false, true);
                m_animatorRouletteIcon?.SetBool("On", false);
                return;
            }
            SetColor(m_tlRouletteCost, ColorUtility.White);
            SetColor(m_tlRouletteTitle, ColorUtility.White);
            m_btnRoulette?.On(false, false);
            m_animatorRouletteIcon?.SetBool("On", true);
            m_canRoullete = true;
            return;
        }
        // On a locked page the price, title and coin icon give way to one line naming the mission
        // that opens the page.
        m_animatorRouletteIcon?.SetBool("On", false);
        m_tlRouletteCost?.GameObject.SetActive(false);
        m_tlRouletteTitle?.GameObject.SetActive(false);
        m_imgRouletteCostIcon?.GameObject.SetActive(false);
        if (m_tlRouletteDescription != null)
        {
            m_tlRouletteDescription.GameObject.SetActive(true);
            m_tlRouletteDescription.SetLabel("TL_WEAPON_UNLOCK_PAGE_INFO_001", GRWeapon.GetUnlockPageMissionNo(selectPageIndex).ToString(System.Globalization.CultureInfo.InvariantCulture));
            m_tlRouletteDescription.Color = ColorUtility.RoulleteMenuLock;
        }
        m_btnRoulette?.Disable(true, true);
    }

    public void OnUpdateCoin(int _coin)
    {
        // The argument is the change in coins, not the total, and isn't needed here because the
        // button reads GRInventory.coin. Changes outside the fully shown state or during a
        // roulette are skipped; OnShowBegin and the end of the sequence refresh the button
        // themselves.
        if (m_mode == Mode.Show && !m_isRoulette)
        {
            UpdateRouletteButton();
        }
    }

    /// <summary>Snaps back a page, quietly.</summary>
    public void OnPrevPageButton() => m_pages.OnPrevPageButton(m_pageView);

    public void OnNextPageButton() => m_pages.OnNextPageButton(m_pageView);

    public void OnPageSnapRelease(int _index) => m_pages.OnPageSnapRelease(_index);

    public void OnPageSnapComplete() => m_pages.OnPageSnapComplete();

    /// <summary>The arrows wait while a roulette is shown.</summary>
    private bool IsRoulette() => m_isRoulette;

    private void OnPageChanged()
    {
        // Goes first because it may record the new page as seen before the attention icon is
        // worked out again.
        UpdatePageSprites();
        UpdateRouletteButton();
        UpdateAttentionIcon();
    }

    /// <summary>Tapping a weapon's picture opens its detail over the shop.</summary>
    public void OnWeaponDetailButton(GameObject _go)
    {
        // The handler receives the button's own object; the WeaponItem sits on its parent.
        var item = _go.Transform.Parent?.GameObject.GetComponent<WeaponItem>();
        var row = item == null ? null : GDMenuWeapon.GetData(item.listIndex);
        if (row == null)
        {
            return;
        }
        Vibrator.On(0, VIBRATE_MILLISECONDS);
        WeaponDetailMenu.Show(GDWeapon.GetData(row.type), GRWeapon.GetAccessor(row.type));
    }

    public void OnWeaponEquipButton(GameObject _go)
    {
        var item = _go.Transform.Parent?.GameObject.GetComponent<WeaponItem>();
        if (item == null)
        {
            return;
        }
        // Sound and vibration answer the tap before ownership is checked, so they also come when
        // the weapon is already equipped.
        SoundManager.Play(SoundID.SE_23a_CHANGE_WEAPON, 0f);
        Vibrator.On(0, VIBRATE_MILLISECONDS);
        var row = GDMenuWeapon.GetData(item.listIndex);
        if (row == null)
        {
            return;
        }
        var type = (int)row.type;
        var accessor = GRWeapon.GetAccessor(type);
        // Stops for a weapon that isn't owned and for the one in use, so the swap below always
        // changes something.
        if (accessor is not { bought: true } || accessor.isEquip)
        {
            return;
        }
        // Read before the swap, because its plate must be redrawn after GRWeapon has moved on to
        // the new weapon.
        var previous = GRWeapon.GetEquipIndex();
        GRWeapon.UnEquip(previous);
        GRWeapon.Equip(type);
        UpdateWeaponItem(previous);
        item.UpdateItem();
        SetSelectCursorToEquip();
    }

    /// <summary>The in-page slots of the current page's weapons the roulette can give: not owned and not bonus-stage only.</summary>
    public void CollectRouletteCandidates()
    {
        m_rouletteWeaponItems.Clear();
        var cell = CurrentCell();
        if (cell == null)
        {
            return;
        }
        var inPage = GDCommon.weaponPageInItemNum;
        foreach (var item in cell.items)
        {
            var row = GDMenuWeapon.GetData(item.listIndex);
            if (row == null || GRWeapon.IsPurchase(row.type))
            {
                continue;
            }
            // Only TICKET weapons can be won, the same kind whose plate carries no lock icon while
            // it is not owned.
            if (GDWeapon.GetData(row.type)?.purchaseType == WeaponPurchaseType.TICKET)
            {
                // Stored as the slot within the page, which is what GetWeaponItem expects, and not
                // as the list index.
                m_rouletteWeaponItems.Add(item.listIndex % inPage);
            }
        }
    }

    public void OnRoulleteButton()
    {
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        var cell = CurrentCell();
        // m_canRoullete can still be true during a roulette if coins remain, so m_isRoulette has
        // to be checked as well.
        if (cell == null || m_isRoulette || !m_canRoullete)
        {
            return;
        }
        CollectRouletteCandidates();
        // The page may not be full and still have nothing to give, if the missing weapons are all
        // sold in another way.
        if (m_rouletteWeaponItems.Count == 0)
        {
            return;
        }
        // The draw is even over the candidates and is final; the hops shown later have no
        // influence on it.
        var winner = RandomUtility.Range(m_rouletteWeaponItems.Count);
        var winnerItem = cell.GetWeaponItem(m_rouletteWeaponItems[winner]);
        if (winnerItem == null)
        {
            return;
        }
        var coinBefore = GRInventory.coin;
        GRWeapon.Purchase(winnerItem.typeIndex, false);
        // The show starts only if the weapon is now owned and the coins have really changed.
        // Otherwise the method leaves with no roulette state set.
        if (!GRWeapon.IsPurchase(winnerItem.typeIndex) || GRInventory.coin == coinBefore)
        {
            return;
        }
        // Counted by hand so that the refresh below already sees a page that this win has filled.
        cell.haveItemNum++;
        m_isRoulette = true;
        // Paired with EnableRaycaster at the end of the sequence; an exit added in between would
        // have to restore it too.
        DisableRaycaster();
        UpdateRouletteButton();
        // Coins may be left for another spin, but the icon stays off during the show. The refresh
        // at the end sets it again.
        if (m_canRoullete)
        {
            m_animatorRouletteIcon?.SetBool("On", false);
        }
        StartSequence(RoulleteSequence(winner));
    }

    private IEnumerator RoulleteSequence(int _winner)
    {
        // The cell is held for the whole sequence, so later steps don't depend on the selected
        // page. OnRoulleteButton has already made sure that it exists.
        var cell = CurrentCell()!;
        m_rouletteFrameObject?.SetActive(true);
        var count = m_rouletteWeaponItems.Count;
        var previous = -1;
        // A single candidate skips the hops and lands at once. The redraw loops below also rely on
        // this check, as they would never end with one candidate.
        if (count > 1)
        {
            for (var k = 0; k < ROULETTE_SPIN_NUM; k++)
            {
                var pick = RandomUtility.Range(count);
                // Draws again until the frame really moves. The first hop accepts any pick, since
                // previous starts at -1.
                while (pick == previous)
                {
                    pick = RandomUtility.Range(count);
                }
                previous = pick;
                SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
                Vibrator.On(0, VIBRATE_MILLISECONDS);
                Highlight(cell, pick);
                // Hops 0 to 8 are short, 9 to 12 middle, and the last one, 13, is long, so the
                // frame slows down before it lands.
                yield return new WaitForSeconds(k == ROULETTE_SPIN_NUM - 1 ? ROULETTE_LONG_WAIT : k < ROULETTE_FAST_NUM ? ROULETTE_SHORT_WAIT : ROULETTE_MIDDLE_WAIT);
                Unhighlight(cell, pick);
            }
            // If the last hop already stood on the winner, one more goes elsewhere so that the
            // landing is still a jump. With two candidates and winner 0, a spin starting on 1 ends
            // its 14th hop on 0, moves to 1 and then lands on 0.
            if (previous == _winner)
            {
                var decoy = RandomUtility.Range(count);
                while (decoy == _winner)
                {
                    decoy = RandomUtility.Range(count);
                }
                SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
                Vibrator.On(0, VIBRATE_MILLISECONDS);
                Highlight(cell, decoy);
                yield return new WaitForSeconds(ROULETTE_LONG_WAIT);
                Unhighlight(cell, decoy);
            }
        }
        Highlight(cell, _winner);
        yield return new WaitForSeconds(ROULETTE_LAND_WAIT);
        SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
        Vibrator.On(0, VIBRATE_MILLISECONDS);
        for (var blink = 0; blink < 4; blink++)
        {
            // The frame goes off, on, off, on, so it ends visible and stays so while the reward
            // screen comes up.
            var on = blink % 2 == 1;
            m_rouletteFrameObject?.SetActive(on);
            if (on)
            {
                Vibrator.On(0, VIBRATE_MILLISECONDS);
            }
            yield return new WaitForSeconds(ROULETTE_BLINK_WAIT);
        }
        var winnerType = cell.GetWeaponItem(m_rouletteWeaponItems[_winner])?.typeIndex ?? -1;
        GetMenu.ShowWeaponGet(winnerType);
        // The frame is taken away only after this wait, not at the moment the reward screen is
        // requested.
        yield return new WaitForSeconds(GetMenu.fadeOutSec);
        m_rouletteFrameObject?.SetActive(false);
        var get = GetMenu.instance;
        // Waits frame by frame until the reward screen is neither open nor opening, so the shop is
        // redrawn after it has gone.
        while (get != null && (get.IsShow() || get.IsShowing()))
        {
            yield return null;
        }
        SetSelectCursorToEquip();
        cell.OnBought();
        UpdateItems();
        // Cleared before the button refresh, which makes up for coin changes that OnUpdateCoin
        // skipped in the meantime.
        m_isRoulette = false;
        EnableRaycaster();
        UpdateRouletteButton();
    }

    private void Highlight(WeaponCell _cell, int _candidate)
    {
        var item = _cell.GetWeaponItem(m_rouletteWeaponItems[_candidate]);
        if (item == null)
        {
            return;
        }
        // Lights up a plate that is dimmed as not owned; Unhighlight dims it again. The winner is
        // never passed to Unhighlight after landing, so it stays lit.
        item.SetIconColor(ColorUtility.White);
        if (m_rouletteFrameObject != null && item.frameParent != null)
        {
            m_rouletteFrameObject.Transform.SetParent(item.frameParent, false);
        }
    }

    private void Unhighlight(WeaponCell _cell, int _candidate) =>
        _cell.GetWeaponItem(m_rouletteWeaponItems[_candidate])?.SetIconColor(ColorUtility.MenuNotAvailable);

    private static void SetColor(LocalizeTextUI? _text, Color _color)
    {
        if (_text != null)
        {
            _text.Color = _color;
        }
    }
}
