/*
 * Draws one skin card and plays its pop-in. Setup ties the card to a GDPlayer row and keeps its
 * type index; UpdateItem then redraws check box, price and icon from the GRPlayer accessor, and
 * can be called again whenever ownership or the worn skin changes. StartAnimation shrinks the card
 * and locks its buttons, and Update grows it back and unlocks them. The two share m_elaspedTime,
 * where a negative value means no pop-in is running.
 */
using System.Globalization;
using System.Numerics;
using Sweepshot.Core.Easing;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Progress;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Shop;

/// <summary>One skin of the skin shop: its icon, a check box when owned, and its price in coins or videos while not.</summary>
public sealed class PlayerItem : UIItemBase
{
    /// <summary>Shown over a skin not yet owned, so its icon reads as a silhouette.</summary>
    public static readonly Color UNKNOWN_TINT = Color.FromBytes(40, 48, 70);

    public Image? m_imgIcon;
    public Image? m_imgCheckBox;
    public GameObject? m_goRootCoin;
    public LocalizeTextUI? m_tlCoinNum;
    public GameObject? m_goRootAds;
    public LocalizeTextUI? m_tlAdsNum;
    /// <summary>The check box's look on the worn skin and on the other owned skins.</summary>
    public Sprite? m_sprCheck;
    public Sprite? m_sprFrame;
    public float m_animationSec = 0.5f;
    /// <summary>
    /// Seconds between neighbouring ranks of PopOrder, not between neighbouring slots.
    /// </summary>
    public float m_animationDelay = 0.05f;
    public EaseType m_scaleEaseType = EaseType.easeOutBack;

    private GDPlayerAsset.Data? m_data;
    private float m_elaspedTime = -1f;
    private float m_delay;
    /// <summary>
    /// Last video count written to the label. It starts at a value no real count has, so the first
    /// count is written even when it is 0.
    /// </summary>
    private int m_shownAds = int.MinValue;

    public Transform? frameParent => m_imgIcon?.Transform;

    public GDPlayerAsset.Data? data => m_data;

    public bool isAnimation => m_elaspedTime >= 0f;

    public override int Setup(int _index, int _pageIndex)
    {
        base.Setup(_index, _pageIndex);
        m_unlockPage = true;
        m_data = GDPlayer.GetData(_index);
        // A slot without a row gets -1, which is also what Setup returns for it.
        m_typeIndex = m_data != null ? (int)m_data.type : -1;
        if (m_data != null)
        {
            m_tlCoinNum?.SetLabel("TL_MENU_COMMON_VALUE", m_data.cost.ToString(CultureInfo.InvariantCulture));
        }
        UpdateItem();
        return m_typeIndex;
    }

    public override void UpdateItem()
    {
        var accessor = GRPlayer.GetAccessor(m_typeIndex);
        if (m_data == null || accessor == null)
        {
            // A slot without a row is hidden; a row without an accessor stays visible but is not
            // redrawn.
            GameObject.SetActive(m_data != null);
            return;
        }
        var owned = accessor.bought;
        if (m_imgCheckBox != null)
        {
            m_imgCheckBox.GameObject.SetActive(owned);
            m_imgCheckBox.Sprite = accessor.isEquip ? m_sprCheck : m_sprFrame;
        }
        if (owned)
        {
            m_goRootAds?.SetActive(false);
            m_goRootCoin?.SetActive(false);
        }
        else
        {
            ShowButtonIcon();
        }
        SetIcon(owned);
        var more = GetButton(1);
        if (more != null)
        {
            // The second button works only on an owned skin, the same rule Update applies when the
            // pop-in ends.
            more.interactable = owned;
        }
    }

    /// <summary>Shows the price the skin is waiting for: videos still to watch, or coins.</summary>
    public void ShowButtonIcon()
    {
        var isAds = m_data?.unlockType == PlayerUnlockType.ADS;
        m_goRootAds?.SetActive(isAds);
        m_goRootCoin?.SetActive(!isAds);
        if (isAds)
        {
            var remain = GRPlayer.GetAccessor(m_typeIndex)?.remainAds ?? 0;
            if (remain != m_shownAds)
            {
                m_shownAds = remain;
                m_tlAdsNum?.SetLabel("TL_MENU_COMMON_VALUE", remain.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>
    /// Hides only the price that fits the unlock type. While the skin is not owned, the next
    /// UpdateItem shows it again.
    /// </summary>
    public void HideButtonIcon()
    {
        if (m_data?.unlockType == PlayerUnlockType.ADS)
        {
            m_goRootAds?.SetActive(false);
        }
        else
        {
            m_goRootCoin?.SetActive(false);
        }
    }

    /// <summary>Items pop in zig-zag across the page: slots 0, 3, 1, 4, 2, then the rest in order.</summary>
    public static int PopOrder(int _slot) => _slot switch
    {
        1 => 2,
        2 => 4,
        3 => 1,
        4 => 3,
        _ => _slot,
    };

    public override void StartAnimation()
    {
        SetScale(0f);
        foreach (var button in m_btns)
        {
            if (button != null)
            {
                // Locked while the card is tiny; Update unlocks them on the last step.
                button.interactable = false;
            }
        }
        var perPage = Math.Max(1, GDCommon.playerPageInItemNum);
        // The remainder turns the list index into a slot on its page. With a delay of 0.05, slot 3
        // has rank 1 and waits 0.05 s, while slot 2 has rank 4 and waits 0.2 s.
        m_delay = m_animationDelay * PopOrder(m_listIndex % perPage);
        m_elaspedTime = 0f;
    }

    protected override void Update()
    {
        if (!StepPopIn(ref m_elaspedTime, m_delay, m_animationSec, out var t))
        {
            return;
        }
        SetScale(EaseUtility.Ease(0f, 1f, t, m_scaleEaseType));
        if (t < 1f)
        {
            return;
        }
        // Marks the pop-in as finished, so isAnimation turns false.
        m_elaspedTime = -1f;
        var first = GetButton(0);
        if (first != null)
        {
            first.interactable = true;
        }
        var more = GetButton(1);
        if (more != null)
        {
            // Ownership is read afresh here, because StartAnimation locked this button without
            // remembering its state.
            more.interactable = GRPlayer.GetAccessor(m_typeIndex)?.bought ?? false;
        }
    }

    /// <summary>
    /// Three cases: an owned skin shows its own icon in white; an unowned one shows its unknown
    /// icon in white if there is one, and otherwise its own icon darkened by UNKNOWN_TINT.
    /// </summary>
    private void SetIcon(bool _owned)
    {
        if (m_imgIcon == null || m_data == null)
        {
            return;
        }
        var known = IconDatabaseManager.GetIcon(m_data.icon);
        var unknown = _owned ? null : IconDatabaseManager.GetIcon(m_data.unknownIcon);
        m_imgIcon.Sprite = unknown ?? known;
        m_imgIcon.Color = _owned || unknown != null ? Color.White : UNKNOWN_TINT;
    }

    private void SetScale(float _scale)
    {
        var scale = new Vector3(_scale, _scale, 1f);
        if (m_imgIcon != null)
        {
            m_imgIcon.Transform.LocalScale = scale;
        }
        foreach (var button in m_btns)
        {
            if (button != null)
            {
                button.Transform.LocalScale = scale;
            }
        }
    }
}
