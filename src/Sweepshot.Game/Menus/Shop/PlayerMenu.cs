/*
 * Decides what a tap on a skin card does: wear an owned skin, ask for a video, or buy with coins.
 * Coin purchases and the last video of a skin both end in Buy, which locks touches, stores the
 * purchase and starts BoughtSequence to present and wear the skin. Paging, showing and the equip
 * frame come from ShopMenuBase. As the video callbacks carry no arguments, m_selectTypeIndexAds
 * remembers which skin the video was for.
 */
using System.Collections;
using Sweepshot.Data;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Reward;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Menus.Shop;

/// <summary>
/// The skin shop: pages of skins, each bought with coins or unlocked by watching videos, and worn
/// with a tap once owned. A purchase is stored first, then presented, then worn.
/// </summary>
public sealed class PlayerMenu : ShopMenuBase
{
    public PlayerCell?[] m_playerCells = [];

    /// <summary>
    /// The skin type the equip frame was last placed for; Update compares it with the stored one.
    /// </summary>
    private PlayerType m_equipPlayerType = (PlayerType)(-1);
    /// <summary>
    /// Index of the skin whose video is pending, -1 when there is none.
    /// </summary>
    private int m_selectTypeIndexAds = -1;

    private readonly Action m_onSuccessRewardAds;
    private readonly Action m_onFailedRewardAds;
    private readonly Action<GameObject> m_onPlayerItemButton;

    private static PlayerMenu? m_instance;

    public PlayerMenu()
    {
        m_onSuccessRewardAds = OnSuccessRewardAds;
        m_onFailedRewardAds = OnFailedRewardAds;
        m_onPlayerItemButton = OnPlayerItemButton;
    }

    public static PlayerMenu? instance => Acquire(ref m_instance);

    internal static void ResetInstance() => m_instance = null;

    public int selectTypeIndexAds => m_selectTypeIndexAds;

    protected override UICellBase?[] cells => m_playerCells;

    /// <summary>
    /// Kept at 1 or more because ItemAt divides by it.
    /// </summary>
    protected override int pageInItemNum => Math.Max(1, GDCommon.playerPageInItemNum);

    protected override int equipIndex => GRPlayer.GetEquipIndex();

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
    }

    /// <summary>The item of a skin, or none for a negative index or a page that does not exist.</summary>
    public PlayerItem? GetItem(int _typeIndex) => ItemAt(_typeIndex) as PlayerItem;

    protected override Transform? FrameParentOf(int _typeIndex) => GetItem(_typeIndex)?.frameParent;

    /// <summary>Both buttons of a skin card lead to the same choice.</summary>
    protected override void AttachButtons(UIItemBase _item)
    {
        foreach (var button in _item.buttons)
        {
            button?.AddClickButtonEvent(m_onPlayerItemButton);
        }
    }

    protected override void Update()
    {
        base.Update();
        // Catches a change of worn skin made outside this menu's own handlers. It waits for setup,
        // since the frame needs the items, and it settles after one call because
        // SetSelectCursorToEquip records the new type.
        if (m_isSetup && GRPlayer.GetEquipType() != m_equipPlayerType)
        {
            SetSelectCursorToEquip();
        }
    }

    public void OnPlayerItemButton(GameObject _go)
    {
        // The card is looked for on the button's parent first, then on the tapped object itself.
        var item = _go.Transform.Parent?.GameObject.GetComponent<PlayerItem>() ?? _go.GetComponent<PlayerItem>();
        if (item == null)
        {
            return;
        }
        Vibrator.On(0, TAP_VIBRATE_MILLISECONDS);
        var t = item.typeIndex;
        var accessor = GRPlayer.GetAccessor(t);
        var row = GDPlayer.GetData(t);
        if (accessor == null || row == null)
        {
            return;
        }
        // Tapping the worn skin only clicks; unlike a pet, a skin is not taken off this way.
        if (accessor.isEquip)
        {
            SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
            return;
        }
        if (accessor.bought)
        {
            SoundManager.Play(SoundID.SE_23_CHANGE_EQUIP, 0f);
            // Read before the swap, because afterwards the equip index names the new skin. Both
            // cards are then redrawn so the check mark moves from one to the other.
            var previous = GRPlayer.GetEquipIndex();
            GRPlayer.UnEquip(previous);
            GRPlayer.Equip(t);
            GetItem(previous)?.UpdateItem();
            item.UpdateItem();
            SetSelectCursorToEquip();
            return;
        }
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        // A video skin with no videos left to watch falls through to the CanPurchase test below.
        if (row.unlockType == PlayerUnlockType.ADS && accessor.remainAds > 0)
        {
            // Must be set before the request, as the success callback reads it.
            m_selectTypeIndexAds = t;
            GameController.ShowRewardAds(m_onSuccessRewardAds, m_onFailedRewardAds);
            return;
        }
        if (!GRPlayer.CanPurchase(t))
        {
            return;
        }
        Buy(t);
    }

    public void OnSuccessRewardAds()
    {
        var t = m_selectTypeIndexAds;
        // Cleared at once, so a finished video leaves no pending skin behind.
        m_selectTypeIndexAds = -1;
        var accessor = GRPlayer.GetAccessor(t);
        if (accessor == null || accessor.bought)
        {
            return;
        }
        // One video counts one down: from 3 to 2 only redraws the card, from 1 to 0 goes on to buy
        // the skin.
        accessor.remainAds--;
        var item = GetItem(t);
        if (accessor.remainAds <= 0)
        {
            // Takes the price off now; the card's full redraw comes only later, in BoughtSequence.
            item?.HideButtonIcon();
            Buy(t);
            return;
        }
        item?.UpdateItem();
    }

    /// <summary>
    /// A failed video leaves the remaining count as it was and only forgets the choice.
    /// </summary>
    public void OnFailedRewardAds() => m_selectTypeIndexAds = -1;

    /// <summary>Presents the skin just obtained, then wears it; touches come back once the presentation has closed.</summary>
    public IEnumerator BoughtSequence(int _typeIndex)
    {
        GetMenu.ShowPlayerGet(_typeIndex);
        // The old skin stays on for this wait after the presentation is opened; only then is the
        // new one worn.
        yield return new WaitForSeconds(GetMenu.fadeOutSec);
        var previous = GRPlayer.GetEquipIndex();
        GRPlayer.UnEquip(previous);
        GetItem(previous)?.UpdateItem();
        GRPlayer.Equip(_typeIndex);
        SetSelectCursorToEquip();
        RefreshItems();
        // Holds while the presentation is opening or open, and ends at once if there is no such
        // menu.
        while (GetMenu.instance is { } menu && (menu.IsShow() || menu.IsShowing()))
        {
            yield return null;
        }
        EnableRaycaster();
    }

    /// <summary>
    /// Touches are locked here and unlocked only at the end of BoughtSequence, so the two must stay
    /// paired. Purchase comes before the sequence so that the skin is owned by the time it is
    /// presented and worn.
    /// </summary>
    private void Buy(int _typeIndex)
    {
        DisableRaycaster();
        GRPlayer.Purchase(_typeIndex);
        StartSequence(BoughtSequence(_typeIndex));
    }

    protected override void SetSelectCursorToEquip()
    {
        // Recorded before the base call, which may return early without a frame object; otherwise
        // Update would call this again every frame.
        m_equipPlayerType = GRPlayer.GetEquipType();
        base.SetSelectCursorToEquip();
    }
}
