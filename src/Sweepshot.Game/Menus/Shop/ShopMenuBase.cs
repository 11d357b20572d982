using Sweepshot.Core.Easing;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Shop;

/// <summary>
/// What the skin and pet shops share: their items in pages side by side in a scroll list that snaps to
/// whole pages, page dots and arrows, a frame on the equipped item, and the content fading in on show.
/// The shop itself says which cells it has, what is equipped and what its item buttons do.
/// </summary>
public abstract class ShopMenuBase : MenuBase
{
    public const long TAP_VIBRATE_MILLISECONDS = 5;

    public GameObject? m_selectFrameObject;
    public Image?[] m_imgPages = [];
    public Sprite? m_sprPageOn;
    public Sprite? m_sprPageOff;
    public GameObject? m_goPrev;
    public GameObject? m_goNext;
    public CanvasGroup? m_animationGroup;
    public float m_animationSec = 0.5f;
    public EaseType m_alphaEaseType = EaseType.easeInQuint;

    /// <summary>The list the pages scroll in; its buttons keep their press through a drag.</summary>
    public zqScrollRect? m_scrollRect;

    /// <summary>The page snapper on the list.</summary>
    public PageView? m_pageView;

    protected int m_selectPageIndex;
    protected int m_moveToPageIndex = -1;
    protected int m_maxPageNum;
    protected float m_elaspedTime;
    protected bool m_isAnimation;
    protected bool m_isSetup;

    /// <summary>The list still has to be put on the current page once its size is known.</summary>
    private bool m_jumpPending;

    private Action<int>? m_onPageSnapRelease;
    private Action<int>? m_onPageSnapComplete;

    public int selectPageIndex => m_selectPageIndex;

    public int maxPageNum => m_maxPageNum;

    public bool isAnimation => m_isAnimation;

    /// <summary>One cell per page, in page order.</summary>
    protected abstract UICellBase?[] cells { get; }

    protected abstract int pageInItemNum { get; }

    /// <summary>The type index of the equipped item, -1 for none.</summary>
    protected abstract int equipIndex { get; }

    /// <summary>The node the equip frame goes under for an item, or none.</summary>
    protected abstract Transform? FrameParentOf(int _typeIndex);

    /// <summary>Binds the buttons of one item made at setup to the shop's handlers.</summary>
    protected abstract void AttachButtons(UIItemBase _item);

    protected override void Awake()
    {
        base.Awake();
        m_selectPageIndex = 0;
        m_maxPageNum = cells.Length;
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        MainTopMenu.SetEnableRewardButton(true);
        SoundManager.Play(SoundID.SE_18_MENU_OPEN, 0f);
        if (!m_isSetup)
        {
            Setup();
        }
        var equip = equipIndex;
        if (equip >= 0)
        {
            JumpToPage(Math.Min(equip / pageInItemNum, Math.Max(0, m_maxPageNum - 1)));
        }
        UpdatePages();
        foreach (var cell in cells)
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
        if (m_jumpPending && m_pageView?.Scroll?.Viewport is { IsResolved: true } viewport && viewport.Size.X > 0f)
        {
            m_jumpPending = false;
            m_pageView.MoveToPage(m_selectPageIndex, true);
        }
        if (!m_isAnimation)
        {
            return;
        }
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

    /// <summary>Snaps back a page, quietly.</summary>
    public void OnPrevPageButton() => SnapToPage(m_selectPageIndex - 1);

    public void OnNextPageButton()
    {
        SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
        SnapToPage(m_selectPageIndex + 1);
    }

    /// <summary>The finger let the list go: it snaps to <paramref name="_index"/>, with the page sound when that is another page.</summary>
    public void OnPageSnapRelease(int _index)
    {
        if (_index != m_selectPageIndex)
        {
            SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
        }
        m_moveToPageIndex = _index;
    }

    /// <summary>The list came to rest: a new page becomes the current one, with a short buzz.</summary>
    public void OnPageSnapComplete()
    {
        if (m_moveToPageIndex >= 0 && m_moveToPageIndex < m_maxPageNum && m_moveToPageIndex != m_selectPageIndex)
        {
            Vibrator.On(0, TAP_VIBRATE_MILLISECONDS);
            m_selectPageIndex = m_moveToPageIndex;
            UpdatePages();
        }
        m_moveToPageIndex = -1;
    }

    protected void Setup()
    {
        m_isSetup = true;
        foreach (var cell in cells)
        {
            if (cell == null)
            {
                continue;
            }
            cell.InstantiateItems(pageInItemNum);
            foreach (var item in cell.items)
            {
                AttachButtons(item);
                if (m_scrollRect == null)
                {
                    continue;
                }
                foreach (var button in item.buttons)
                {
                    if (button != null)
                    {
                        m_scrollRect.AddButton(button);
                    }
                }
            }
        }
        SetSelectCursorToEquip();
        UpdatePages();
        if (m_pageView != null)
        {
            m_pageView.PageCount = Math.Max(1, m_maxPageNum);
            m_onPageSnapRelease = OnPageSnapRelease;
            m_onPageSnapComplete = _ => OnPageSnapComplete();
            m_pageView.Released += m_onPageSnapRelease;
            m_pageView.MovementCompleted += m_onPageSnapComplete;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_pageView != null && m_onPageSnapRelease != null && m_onPageSnapComplete != null)
        {
            m_pageView.Released -= m_onPageSnapRelease;
            m_pageView.MovementCompleted -= m_onPageSnapComplete;
        }
    }

    /// <summary>No item equipped hides the frame; otherwise it sits on the equipped item's icon.</summary>
    protected virtual void SetSelectCursorToEquip()
    {
        if (m_selectFrameObject == null)
        {
            return;
        }
        var parent = FrameParentOf(equipIndex);
        if (parent == null)
        {
            m_selectFrameObject.SetActive(false);
            return;
        }
        m_selectFrameObject.SetActive(true);
        m_selectFrameObject.Transform.SetParent(parent, false);
    }

    /// <summary>Every item of every page shows its current state.</summary>
    protected void RefreshItems()
    {
        foreach (var cell in cells)
        {
            cell?.OnBought();
        }
    }

    /// <summary>An arrow snaps the list to a page; the page it goes to is the one to settle on, as after a release.</summary>
    private void SnapToPage(int _page)
    {
        if (_page < 0 || _page >= m_maxPageNum)
        {
            return;
        }
        m_moveToPageIndex = _page;
        if (m_pageView != null)
        {
            m_pageView.MoveToPage(_page);
            return;
        }
        OnPageSnapComplete();
    }

    /// <summary>Puts the list on a page at once, without sound or buzz.</summary>
    private void JumpToPage(int _page)
    {
        m_moveToPageIndex = -1;
        m_selectPageIndex = _page;
        m_pageView?.MoveToPage(_page, true);
        m_jumpPending = true;
    }

    private UICellBase? CurrentCell() => (uint)m_selectPageIndex < (uint)cells.Length ? cells[m_selectPageIndex] : null;

    private void UpdatePages()
    {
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
}
