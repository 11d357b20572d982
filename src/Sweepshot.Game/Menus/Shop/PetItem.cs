/*
 * Draws one pet's entry in the shop and keeps it current. Setup binds the entry to a pet and fills
 * the fixed texts, then UpdateItem sets everything that depends on whether the pet is owned,
 * equipped or dead. StartAnimation shrinks the entry to nothing and arms a timer that Update plays
 * out as a pop-in. While an owned pet is dead, Update also refreshes the countdown each frame, and
 * UpdateCountdown reports to PetMenu when the time is up.
 */
using System.Globalization;
using System.Numerics;
using Zq.Engine.Platform;
using Sweepshot.Core.Easing;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Progress;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Shop;

/// <summary>One pet of the pet shop: icon, skill, price or check box, and while the pet is dead its recovery countdown with a revive button.</summary>
public sealed class PetItem : UIItemBase
{
    public Image? m_imgIcon;
    public Image? m_imgDeadIcon;
    public LocalizeTextUI? m_tlInfo;
    public LocalizeTextUI? m_tlCointNum;
    public Image? m_imgCheckBox;
    public GameObject? m_uiCoinInfo;
    public LocalizeTextUI? m_tlDeadRemainTime;
    public Image? m_imgDeadRemainProgress;
    public Sprite? m_sprCheck;
    public Sprite? m_sprFrame;
    public float m_animationSec = 0.3f;
    public float m_animationDelay = 0.1f;
    public EaseType m_scaleEaseType = EaseType.easeOutBack;
    public EaseType m_alphaEaseType = EaseType.easeOutQuad;

    private GDPetAsset.Data? m_data;
    /// <summary>
    /// The time last written to the label, so the text is rebuilt only when a digit changes.
    /// Computed values are never negative, so -1 in all three forces the next redraw.
    /// </summary>
    private int m_deadHours = -1;
    private int m_deadMinutes = -1;
    private int m_deadSeconds = -1;
    /// <summary>
    /// Negative while no pop-in runs; StartAnimation sets 0 and Update puts it back to -1 at the
    /// end.
    /// </summary>
    private float m_elaspedTime = -1f;
    private float m_delay;
    private readonly string[] m_timeArgs = new string[3];

    public Transform? frameParent => m_imgIcon?.Transform;

    public override int Setup(int _index, int _pageIndex)
    {
        base.Setup(_index, _pageIndex);
        m_unlockPage = true;
        m_typeIndex = _index;
        // Without data the texts are left alone and UpdateItem hides the entry.
        m_data = GDPet.GetData(_index);
        if (m_data != null)
        {
            // Some effects have no number, and their text is set without an argument.
            if (m_data.effectValue == GDPetAsset.NO_VALUE)
            {
                m_tlInfo?.SetLabel(m_data.info);
            }
            else
            {
                m_tlInfo?.SetLabel(m_data.info, m_data.effectValue.ToString(CultureInfo.InvariantCulture));
            }
            m_tlCointNum?.SetLabel("TL_MENU_COMMON_VALUE", m_data.cost.ToString(CultureInfo.InvariantCulture));
        }
        if (m_tlInfo != null)
        {
            // Later fades touch only the alpha, so this colour lasts.
            m_tlInfo.Color = Color.Black;
        }
        UpdateItem();
        return m_typeIndex;
    }

    public override void UpdateItem()
    {
        var accessor = GRPet.GetAccessor(m_typeIndex);
        if (accessor == null || m_data == null)
        {
            GameObject.SetActive(false);
            return;
        }
        var owned = accessor.bought;
        SetInteractable(2, owned);
        if (m_imgCheckBox != null)
        {
            m_imgCheckBox.GameObject.SetActive(owned);
            m_imgCheckBox.Sprite = accessor.isEquip ? m_sprCheck : m_sprFrame;
        }
        m_uiCoinInfo?.SetActive(!owned);
        if (m_imgIcon != null)
        {
            var known = IconDatabaseManager.GetIcon(m_data.icon);
            // A pet not owned yet shows its unknown icon untinted; if there is none, its normal
            // icon is shown with the unknown tint instead.
            var unknown = owned ? null : IconDatabaseManager.GetIcon(m_data.unknownIcon);
            m_imgIcon.Sprite = unknown ?? known;
            m_imgIcon.Color = owned || unknown != null ? Color.White : PlayerItem.UNKNOWN_TINT;
        }
        var dead = owned && accessor.isDead;
        GetButton(0)?.GameObject.SetActive(!dead);
        // Toggled through the button's parent, so whatever shares that parent appears and
        // disappears with it.
        GetButton(1)?.Transform.Parent?.GameObject.SetActive(dead);
        if (dead)
        {
            // Overrides the value set from ownership above: a dead pet can't be selected here.
            SetInteractable(2, false);
            // Forces UpdateCountdown to write the time even if it matches what was drawn last.
            m_deadHours = m_deadMinutes = m_deadSeconds = -1;
            UpdateCountdown();
        }
    }

    public override void StartAnimation()
    {
        SetScale(0f);
        foreach (var button in m_btns)
        {
            if (button != null)
            {
                button.interactable = false;
            }
        }
        SetInfoAlpha(0f);
        // Staggers the entries by their place on the page: if a page held 6, list index 8 would be
        // place 2 and wait 0.2 s. The Math.Max keeps the modulo from dividing by zero.
        m_delay = m_animationDelay * (m_listIndex % Math.Max(1, GDCommon.petPageInItemNum));
        m_elaspedTime = 0f;
    }

    protected override void Update()
    {
        if (GRPet.GetAccessor(m_typeIndex) is { bought: true, isDead: true })
        {
            UpdateCountdown();
        }
        if (!StepPopIn(ref m_elaspedTime, m_delay, m_animationSec, out var t))
        {
            return;
        }
        // Scale and alpha share t but ease differently: with the defaults the scale overshoots 1
        // and settles, while the alpha rises without overshoot.
        SetScale(EaseUtility.Ease(0f, 1f, t, m_scaleEaseType));
        SetInfoAlpha(EaseUtility.Ease(0f, 1f, t, m_alphaEaseType));
        if (t < 1f)
        {
            return;
        }
        m_elaspedTime = -1f;
        SetInteractable(0, true);
        SetInteractable(1, true);
        SetInteractable(2, GRPet.GetAccessor(m_typeIndex)?.bought ?? false);
    }

    private void UpdateCountdown()
    {
        var remain = GRPet.GetPetDeadTime(m_typeIndex) - SecureClock.Now;
        // Uses the total hours, so 26 h 5 min reads 26 and not 2. The clamps keep a time already
        // past at zero.
        var hours = (int)Math.Max(0, Math.Floor(remain.TotalHours));
        var minutes = Math.Max(0, remain.Minutes);
        var seconds = Math.Max(0, remain.Seconds);
        if (hours == m_deadHours && minutes == m_deadMinutes && seconds == m_deadSeconds)
        {
            return;
        }
        // Less than one second left counts as recovered. 00:00:00 is therefore never stored as
        // drawn, so the early return above can't swallow this step. With the fields back at -1,
        // the report repeats next frame if the pet still counts as dead.
        if (remain.TotalSeconds < 1.0)
        {
            m_deadHours = m_deadMinutes = m_deadSeconds = -1;
            if (m_imgDeadRemainProgress != null)
            {
                m_imgDeadRemainProgress.FillAmount = 1f;
            }
            PetMenu.OnRecoveryPet(m_typeIndex);
            return;
        }
        m_deadHours = hours;
        m_deadMinutes = minutes;
        m_deadSeconds = seconds;
        m_timeArgs[0] = hours.ToString("00", CultureInfo.InvariantCulture);
        m_timeArgs[1] = minutes.ToString("00", CultureInfo.InvariantCulture);
        m_timeArgs[2] = seconds.ToString("00", CultureInfo.InvariantCulture);
        m_tlDeadRemainTime?.SetLabel("TL_TIME_002", m_timeArgs);
        if (m_imgDeadRemainProgress != null)
        {
            // The bar shows the share of time left, so 900 s of 3600 s fills a quarter; the
            // minimum of 1 avoids dividing by zero.
            var total = Math.Max(1, GDCommon.petRecoverSec);
            m_imgDeadRemainProgress.FillAmount = Math.Clamp((float)(remain.TotalSeconds / total), 0f, 1f);
        }
    }

    private void SetInteractable(int _index, bool _on)
    {
        var button = GetButton(_index);
        if (button != null)
        {
            button.interactable = _on;
        }
    }

    private void SetInfoAlpha(float _alpha)
    {
        if (m_tlInfo != null)
        {
            m_tlInfo.Color = m_tlInfo.Color.WithAlpha(_alpha);
        }
    }

    /// <summary>
    /// Scales both icons and all buttons together in X and Y, leaving Z at 1.
    /// </summary>
    private void SetScale(float _scale)
    {
        var scale = new Vector3(_scale, _scale, 1f);
        if (m_imgIcon != null)
        {
            m_imgIcon.Transform.LocalScale = scale;
        }
        if (m_imgDeadIcon != null)
        {
            m_imgDeadIcon.Transform.LocalScale = scale;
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
