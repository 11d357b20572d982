/*
 * Presents one shop plate from the weapon tables and the player's progress. Setup resolves the
 * weapon behind a list index and then calls UpdateItem, which can be called again whenever
 * ownership, level or equip state has changed. The pop-in runs apart from that: StartAnimation
 * shrinks the buttons to nothing and blocks them, and Update grows them back frame by frame until
 * they accept input.
 */
using System.Numerics;
using Sweepshot.Core.Easing;
using Sweepshot.Data;
using Sweepshot.Menus.Framework;
using Sweepshot.Progress;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Weapon;

/// <summary>One weapon of a shop page: its icon, the equip mark, the lock and maximum-level badges, and a pop-in animation.</summary>
public sealed class WeaponItem : UIItemBase
{
    public static readonly int BTN_INDEX_DETAIL = 0;
    public static readonly int BTN_INDEX_EQUIP = 1;

    public Image? m_imgFrame;
    public Image? m_imgIcon;
    public Image? m_imgBadge;
    public Image? m_imgEquip;

    /// <summary>The padlock over the plate while its page is still locked, so an empty plate never reads as a missing weapon.</summary>
    public Image? m_imgPageLock;
    public Image? m_imgLockIcon;
    public Sprite? m_equipSprite;
    public Sprite? m_unequipSprite;
    public float m_animationSec = 0.5f;
    public float m_animationDelay = 0.05f;
    public EaseType m_scaleEaseType = EaseType.easeOutBack;

    private float m_elaspedTime;
    private float m_delayTime;
    private bool m_isAnimation;

    /// <summary>Where the equip and roulette frames are attached.</summary>
    public Transform? frameParent => GetButton(BTN_INDEX_DETAIL)?.Transform;

    public override int Setup(int _index, int _pageIndex)
    {
        base.Setup(_index, _pageIndex);
        // UpdateItem reads this stored answer and does not ask GRWeapon again, so it must be set
        // before the call below.
        m_unlockPage = GRWeapon.IsUnlockPage(_pageIndex);
        var row = GDMenuWeapon.GetData(_index);
        // A list index without a table row becomes -1, which is also what Setup then returns to
        // its caller.
        m_typeIndex = row == null ? -1 : (int)row.type;
        if (m_imgIcon != null)
        {
            // The image keeps its present sprite when no icon is found for the weapon.
            m_imgIcon.Sprite = IconDatabaseManager.GetIcon(GDWeapon.GetData(m_typeIndex)?.icon) ?? m_imgIcon.Sprite;
        }
        UpdateItem();
        return m_typeIndex;
    }

    public override void UpdateItem()
    {
        var detail = GetButton(BTN_INDEX_DETAIL);
        var equip = GetButton(BTN_INDEX_EQUIP);
        SetActive(m_imgPageLock, !m_unlockPage);
        // A locked page returns before any progress is looked up, so nothing about the weapon
        // behind the plate is shown.
        if (!m_unlockPage)
        {
            SetActive(m_imgIcon, false);
            SetActive(m_imgEquip, false);
            SetActive(m_imgLockIcon, false);
            SetActive(m_imgBadge, false);
            equip?.Disable(false, false);
            detail?.Disable(false, false);
            SetIconColor(ColorUtility.White);
            return;
        }
        detail?.On(false, false);
        SetActive(m_imgIcon, true);
        var accessor = GRWeapon.GetAccessor(m_typeIndex);
        // Level 5 is the first to show the badge; a weapon without an accessor shows none.
        SetActive(m_imgBadge, accessor != null && accessor.level > 4);
        if (accessor is not { bought: true })
        {
            detail?.Off(false, false);
            SetActive(m_imgEquip, false);
            // The lock marks a weapon that is sold in another way than TICKET. A TICKET weapon, or
            // one without table data, gets just the dimmed icon.
            SetActive(m_imgLockIcon, GDWeapon.GetData(m_typeIndex)?.purchaseType is { } purchase && purchase != WeaponPurchaseType.TICKET);
            equip?.Disable(false, false);
            SetIconColor(ColorUtility.MenuNotAvailable);
            return;
        }
        SetActive(m_imgEquip, true);
        if (m_imgEquip != null)
        {
            m_imgEquip.Sprite = (accessor.isEquip ? m_equipSprite : m_unequipSprite) ?? m_imgEquip.Sprite;
        }
        SetActive(m_imgLockIcon, false);
        equip?.On(false, false);
        SetIconColor(ColorUtility.White);
    }

    public void SetIconColor(Color _color)
    {
        if (m_imgIcon != null)
        {
            m_imgIcon.Color = _color;
        }
    }

    public override void StartAnimation()
    {
        m_elaspedTime = 0f;
        // The list index runs across pages, so the remainder gives the slot in the page and each
        // page starts its wave at 0. With the default values slot 3 waits 3 * 0.05 = 0.15 s and is
        // finished at 0.65 s.
        m_delayTime = m_animationDelay * (m_listIndex < 0 ? 0 : m_listIndex % GDCommon.weaponPageInItemNum);
        m_isAnimation = true;
        SetButtons(0f, false);
    }

    protected override void Update()
    {
        if (!m_isAnimation)
        {
            return;
        }
        m_elaspedTime += Time.DeltaTime;
        if (m_elaspedTime < m_delayTime)
        {
            return;
        }
        // A duration of 0 or less jumps straight to the end and avoids the division.
        var t = m_animationSec > 0f ? Math.Clamp((m_elaspedTime - m_delayTime) / m_animationSec, 0f, 1f) : 1f;
        var done = t >= 1f;
        // The buttons become interactable in the same step that brings t to 1, so a half-grown
        // plate can't be tapped.
        SetButtons(EaseUtility.Ease(0f, 1f, t, m_scaleEaseType), done);
        m_isAnimation = !done;
    }

    private void SetButtons(float _scale, bool _interactable)
    {
        foreach (var button in m_btns)
        {
            if (button != null)
            {
                button.Transform.LocalScale = new Vector3(_scale, _scale, 1f);
                button.interactable = _interactable;
            }
        }
    }

    private static void SetActive(Image? _image, bool _active) => _image?.GameObject.SetActive(_active);
}
