using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// Pages side by side in a scroll list that snaps to whole pages: the current page, the arrows' snaps,
/// the release and rest of a drag, the page dots and arrows, and the first jump put off until the list
/// has its width. The menu that owns it says when page turns are held back and what follows a new page.
/// </summary>
public sealed class PageSnapper
{
    private readonly long m_vibrateMilliseconds;
    private readonly Action m_onPageChanged;
    private readonly Func<bool>? m_isLocked;

    private int m_selectPageIndex;
    private int m_moveToPageIndex = -1;
    private int m_maxPageNum;

    /// <summary>The list still has to be put on the current page once its size is known.</summary>
    private bool m_jumpPending;

    private PageView? m_pageView;
    private Action<int>? m_onPageSnapRelease;
    private Action<int>? m_onPageSnapComplete;

    /// <param name="_vibrateMilliseconds">The buzz when a new page becomes the current one.</param>
    /// <param name="_onPageChanged">Runs after a snap made another page the current one.</param>
    /// <param name="_isLocked">While it says so, the arrows do nothing.</param>
    public PageSnapper(long _vibrateMilliseconds, Action _onPageChanged, Func<bool>? _isLocked = null)
    {
        m_vibrateMilliseconds = _vibrateMilliseconds;
        m_onPageChanged = _onPageChanged;
        m_isLocked = _isLocked;
    }

    public int selectPageIndex => m_selectPageIndex;

    public int maxPageNum => m_maxPageNum;

    /// <summary>Starts on the first of <paramref name="_pageNum"/> pages.</summary>
    public void Init(int _pageNum)
    {
        m_selectPageIndex = 0;
        m_maxPageNum = _pageNum;
    }

    /// <summary>Gives the page view its page count and listens to its drags.</summary>
    public void Attach(PageView? _pageView)
    {
        if (_pageView == null)
        {
            return;
        }
        m_pageView = _pageView;
        _pageView.PageCount = Math.Max(1, m_maxPageNum);
        m_onPageSnapRelease = OnPageSnapRelease;
        m_onPageSnapComplete = _ => OnPageSnapComplete();
        _pageView.Released += m_onPageSnapRelease;
        _pageView.MovementCompleted += m_onPageSnapComplete;
    }

    public void Detach()
    {
        if (m_pageView != null && m_onPageSnapRelease != null && m_onPageSnapComplete != null)
        {
            m_pageView.Released -= m_onPageSnapRelease;
            m_pageView.MovementCompleted -= m_onPageSnapComplete;
        }
    }

    /// <summary>Once the list is laid out, puts it on the page a jump asked for before it had a width.</summary>
    public void Update(PageView? _pageView)
    {
        if (m_jumpPending && _pageView?.Scroll?.Viewport is { IsResolved: true } viewport && viewport.Size.X > 0f)
        {
            m_jumpPending = false;
            _pageView.MoveToPage(m_selectPageIndex, true);
        }
    }

    /// <summary>Snaps back a page, quietly.</summary>
    public void OnPrevPageButton(PageView? _pageView) => SnapToPage(_pageView, m_selectPageIndex - 1);

    public void OnNextPageButton(PageView? _pageView)
    {
        SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
        SnapToPage(_pageView, m_selectPageIndex + 1);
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
        if (m_moveToPageIndex < 0 || m_moveToPageIndex >= m_maxPageNum || m_moveToPageIndex == m_selectPageIndex)
        {
            m_moveToPageIndex = -1;
            return;
        }
        Vibrator.On(0, m_vibrateMilliseconds);
        m_selectPageIndex = m_moveToPageIndex;
        m_moveToPageIndex = -1;
        m_onPageChanged();
    }

    /// <summary>Puts the list on a page at once, without sound or buzz; on the first show the list has no
    /// width yet, so it goes to the page again once laid out.</summary>
    public void JumpToPage(PageView? _pageView, int _page)
    {
        m_moveToPageIndex = -1;
        m_selectPageIndex = _page;
        _pageView?.MoveToPage(_page, true);
        m_jumpPending = true;
    }

    /// <summary>Lights the current page's dot and shows the arrows that lead somewhere.</summary>
    public void UpdatePageMarks(Image?[] _dots, Sprite? _on, Sprite? _off, GameObject? _prev, GameObject? _next)
    {
        for (var i = 0; i < _dots.Length; i++)
        {
            if (_dots[i] is { } dot)
            {
                dot.Sprite = i == m_selectPageIndex ? _on : _off;
            }
        }
        _prev?.SetActive(m_selectPageIndex > 0);
        _next?.SetActive(m_selectPageIndex < m_maxPageNum - 1);
    }

    /// <summary>Item buttons keep their press through a drag of the list.</summary>
    public static void AddScrollButton(zqScrollRect? _scrollRect, zqButton? _button)
    {
        if (_scrollRect != null && _button != null)
        {
            _scrollRect.AddButton(_button);
        }
    }

    /// <summary>An arrow snaps the list to a page; the page it goes to is the one to settle on, as after a release.</summary>
    private void SnapToPage(PageView? _pageView, int _page)
    {
        if (_page < 0 || _page >= m_maxPageNum || (m_isLocked?.Invoke() ?? false))
        {
            return;
        }
        m_moveToPageIndex = _page;
        if (_pageView != null)
        {
            _pageView.MoveToPage(_page);
            return;
        }
        OnPageSnapComplete();
    }
}
