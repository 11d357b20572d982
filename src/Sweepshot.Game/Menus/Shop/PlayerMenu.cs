using System.Collections;
using Sweepshot.Core.Easing;
using Sweepshot.Data;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Reward;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Shop;

/// <summary>
/// The skin shop: pages of skins, each bought with coins or unlocked by watching videos, and worn
/// with a tap once owned. A purchase is stored first, then presented, then worn.
/// </summary>
public sealed class PlayerMenu : MenuBase
{
    public const long TAP_VIBRATE_MILLISECONDS = 5;

    public GameObject? m_selectFrameObject;
    public PlayerCell?[] m_playerCells = [];
    public Image?[] m_imgPages = [];
    public Sprite? m_sprPageOn;
    public Sprite? m_sprPageOff;
    public GameObject? m_goPrev;
    public GameObject? m_goNext;
    public CanvasGroup? m_animationGroup;
    public float m_animationSec = 0.5f;
    public EaseType m_alphaEaseType = EaseType.easeInQuint;

    private int m_selectPageIndex;
    private int m_moveToPageIndex = -1;
    private int m_maxPageNum;
    private float m_elaspedTime;
    private bool m_isAnimation;
    private bool m_isSetup;
    private PlayerType m_equipPlayerType = (PlayerType)(-1);
    private int m_selectTypeIndexAds = -1;

    private readonly Action m_onSuccessRewardAds;
    private readonly Action m_onFailedRewardAds;

    private static PlayerMenu? m_instance;

    public PlayerMenu()
    {
        m_onSuccessRewardAds = OnSuccessRewardAds;
        m_onFailedRewardAds = OnFailedRewardAds;
    }

    public static PlayerMenu? instance => Acquire(ref m_instance);

    internal static void ResetInstance() => m_instance = null;

    public int selectPageIndex => m_selectPageIndex;

    public int maxPageNum => m_maxPageNum;

    public int selectTypeIndexAds => m_selectTypeIndexAds;

    public bool isAnimation => m_isAnimation;

    private static int pageInItemNum => Math.Max(1, GDCommon.playerPageInItemNum);

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
        m_selectPageIndex = 0;
        m_maxPageNum = m_playerCells.Length;
    }

    /// <summary>The item of a skin, or none for a negative index or a page that does not exist.</summary>
    public PlayerItem? GetItem(int _typeIndex)
    {
        if (_typeIndex < 0)
        {
            return null;
        }
        var page = _typeIndex / pageInItemNum;
        if (page >= m_playerCells.Length)
        {
            return null;
        }
        return m_playerCells[page]?.GetItem(_typeIndex % pageInItemNum) as PlayerItem;
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        MainTopMenu.SetEnableRewardButton(true);
        SoundManager.Play(SoundID.SE_18_MENU_OPEN, 0f);
        if (!m_isSetup)
        {
            Setup();
        }
        var equip = GRPlayer.GetEquipIndex();
        if (equip >= 0)
        {
            SetPage(Math.Min(equip / pageInItemNum, Math.Max(0, m_maxPageNum - 1)));
        }
        UpdatePages();
        foreach (var cell in m_playerCells)
        {
            cell?.UpdateItems(true);
        }
        SetSelectCursorToEquip();
        m_elaspedTime = 0f;
        m_isAnimation = true;
        if (m_animationGroup != null)
        {
            m_animationGroup.Alpha = 0f;
        }
        DisableRaycaster();
        CurrentCell()?.StartAnimation();
    }

    protected override void OnHideBegin(Mode _prevMode) => SoundManager.Play(SoundID.SE_19_MENU_CLOSE, 0f);

    public override void OnBackButton() => Hide(true);

    protected override void Update()
    {
        base.Update();
        if (m_isAnimation)
        {
            m_elaspedTime += Time.DeltaTime;
            var t = m_animationSec > 0f ? Math.Clamp(m_elaspedTime / m_animationSec, 0f, 1f) : 1f;
            if (m_animationGroup != null)
            {
                m_animationGroup.Alpha = EaseUtility.Ease(0f, 1f, t, m_alphaEaseType);
            }
            if (t >= 1f)
            {
                m_isAnimation = false;
                EnableRaycaster();
            }
        }
        var equipped = GRPlayer.GetEquipType();
        if (equipped != m_equipPlayerType && m_isSetup)
        {
            SetSelectCursorToEquip();
        }
    }

    public void OnPlayerItemButton(GameObject _go)
    {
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
        if (accessor.isEquip)
        {
            SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
            return;
        }
        if (accessor.bought)
        {
            SoundManager.Play(SoundID.SE_23_CHANGE_EQUIP, 0f);
            var previous = GRPlayer.GetEquipIndex();
            GRPlayer.UnEquip(previous);
            GRPlayer.Equip(t);
            GetItem(previous)?.UpdateItem();
            item.UpdateItem();
            SetSelectCursorToEquip();
            return;
        }
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        if (row.unlockType == PlayerUnlockType.ADS && accessor.remainAds > 0)
        {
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
        m_selectTypeIndexAds = -1;
        var accessor = GRPlayer.GetAccessor(t);
        if (accessor == null || accessor.bought)
        {
            return;
        }
        accessor.remainAds--;
        var item = GetItem(t);
        if (accessor.remainAds <= 0)
        {
            item?.HideButtonIcon();
            Buy(t);
            return;
        }
        item?.UpdateItem();
    }

    public void OnFailedRewardAds() => m_selectTypeIndexAds = -1;

    public void OnPrevPageButton() => MoveToPage(m_selectPageIndex - 1);

    public void OnNextPageButton()
    {
        SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
        MoveToPage(m_selectPageIndex + 1);
    }

    public void OnPageSnapRelease(int _index)
    {
        if (_index != m_selectPageIndex)
        {
            SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
        }
        m_moveToPageIndex = _index;
    }

    public void OnPageSnapComplete()
    {
        if (m_moveToPageIndex < 0 || m_moveToPageIndex >= m_maxPageNum || m_moveToPageIndex == m_selectPageIndex)
        {
            m_moveToPageIndex = -1;
            return;
        }
        Vibrator.On(0, TAP_VIBRATE_MILLISECONDS);
        SetPage(m_moveToPageIndex);
        m_moveToPageIndex = -1;
        UpdatePages();
        CurrentCell()?.StartAnimation();
    }

    /// <summary>Presents the skin just obtained, then wears it; touches come back once the presentation has closed.</summary>
    public IEnumerator BoughtSequence(int _typeIndex)
    {
        GetMenu.ShowPlayerGet(_typeIndex);
        yield return new WaitForSeconds(GetMenu.fadeOutSec);
        var previous = GRPlayer.GetEquipIndex();
        GRPlayer.UnEquip(previous);
        GetItem(previous)?.UpdateItem();
        GRPlayer.Equip(_typeIndex);
        SetSelectCursorToEquip();
        foreach (var cell in m_playerCells)
        {
            cell?.OnBought();
        }
        while (GetMenu.instance is { } menu && (menu.IsShow() || menu.IsShowing()))
        {
            yield return null;
        }
        EnableRaycaster();
    }

    private void Buy(int _typeIndex)
    {
        DisableRaycaster();
        GRPlayer.Purchase(_typeIndex);
        StartSequence(BoughtSequence(_typeIndex));
    }

    private void Setup()
    {
        m_isSetup = true;
        foreach (var cell in m_playerCells)
        {
            if (cell == null)
            {
                continue;
            }
            cell.InstantiateItems(pageInItemNum);
            foreach (var item in cell.items)
            {
                foreach (var button in item.buttons)
                {
                    if (button != null)
                    {
                        var go = button.GameObject;
                        button.m_OnClick.AddListener(() => OnPlayerItemButton(go));
                    }
                }
            }
        }
        SetSelectCursorToEquip();
        UpdatePages();
    }

    private void MoveToPage(int _page)
    {
        OnPageSnapRelease(_page);
        OnPageSnapComplete();
    }

    private void SetPage(int _page)
    {
        m_selectPageIndex = _page;
        for (var i = 0; i < m_playerCells.Length; i++)
        {
            m_playerCells[i]?.GameObject.SetActive(i == _page);
        }
    }

    private PlayerCell? CurrentCell() => (uint)m_selectPageIndex < (uint)m_playerCells.Length ? m_playerCells[m_selectPageIndex] : null;

    private void UpdatePages()
    {
        SetPage(m_selectPageIndex);
        for (var i = 0; i < m_imgPages.Length; i++)
        {
            if (m_imgPages[i] is { } dot)
            {
                dot.Sprite = i == m_selectPageIndex ? m_sprPageOn : m_sprPageOff;
            }
        }
        m_goPrev?.SetActive(m_selectPageIndex > 0);
        m_goNext?.SetActive(m_selectPageIndex < m_maxPageNum - 1);
    }

    private void SetSelectCursorToEquip()
    {
        m_equipPlayerType = GRPlayer.GetEquipType();
        if (m_selectFrameObject == null)
        {
            return;
        }
        var parent = GetItem(GRPlayer.GetEquipIndex())?.frameParent;
        if (parent == null)
        {
            m_selectFrameObject.SetActive(false);
            return;
        }
        m_selectFrameObject.SetActive(true);
        m_selectFrameObject.Transform.SetParent(parent, false);
    }
}
