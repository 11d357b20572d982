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

    protected float m_elaspedTime;
    protected bool m_isAnimation;
    protected bool m_isSetup;

    private readonly PageSnapper m_pages;

    protected ShopMenuBase() => m_pages = new PageSnapper(TAP_VIBRATE_MILLISECONDS, UpdatePages);

    public int selectPageIndex => m_pages.selectPageIndex;

    public int maxPageNum => m_pages.maxPageNum;

    public bool isAnimation => m_isAnimation;

    /// <summary>One cell per page, in page order.</summary>
    protected abstract UICellBase?[] cells { get; }

    protected abstract int pageInItemNum { get; }

    /// <summary>The type index of the equipped item, -1 for none.</summary>
    protected abstract int equipIndex { get; }

    /// <summary>The node the equip frame goes under for an item, or none.</summary>
    protected abstract Transform? FrameParentOf(int _typeIndex);

    /// <summary>The item of a type index on its page, or none for a negative index or a page that does not exist.</summary>
    protected UIItemBase? ItemAt(int _typeIndex)
    {
        if (_typeIndex < 0)
        {
            return null;
        }
        var page = _typeIndex / pageInItemNum;
        var pages = cells;
        return page < pages.Length ? pages[page]?.GetItem(_typeIndex % pageInItemNum) : null;
    }

    /// <summary>Binds the buttons of one item made at setup to the shop's handlers.</summary>
    protected abstract void AttachButtons(UIItemBase _item);

    protected override void Awake()
    {
        base.Awake();
        m_pages.Init(cells.Length);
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
            m_pages.JumpToPage(m_pageView, Math.Min(equip / pageInItemNum, Math.Max(0, maxPageNum - 1)));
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
        m_pages.Update(m_pageView);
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
    public void OnPrevPageButton() => m_pages.OnPrevPageButton(m_pageView);

    public void OnNextPageButton() => m_pages.OnNextPageButton(m_pageView);

    /// <summary>The finger let the list go: it snaps to <paramref name="_index"/>, with the page sound when that is another page.</summary>
    public void OnPageSnapRelease(int _index) => m_pages.OnPageSnapRelease(_index);

    /// <summary>The list came to rest: a new page becomes the current one, with a short buzz.</summary>
    public void OnPageSnapComplete() => m_pages.OnPageSnapComplete();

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
                foreach (var button in item.buttons)
                {
                    PageSnapper.AddScrollButton(m_scrollRect, button);
                }
            }
        }
        SetSelectCursorToEquip();
        UpdatePages();
        m_pages.Attach(m_pageView);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_pages.Detach();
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

    private UICellBase? CurrentCell() => (uint)selectPageIndex < (uint)cells.Length ? cells[selectPageIndex] : null;

    private void UpdatePages() => m_pages.UpdatePageMarks(m_imgPages, m_sprPageOn, m_sprPageOff, m_goPrev, m_goNext);
}
