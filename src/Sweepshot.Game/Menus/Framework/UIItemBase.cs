using Zq.Engine.Core;

namespace Sweepshot.Menus.Framework;

/// <summary>One item of a shop page: its buttons, its place in the list and on the page, and the type it shows.</summary>
public class UIItemBase : Component
{
    public zqButton?[] m_btns = [];

    protected int m_listIndex = -1;
    protected int m_typeIndex = -1;
    protected int m_pageIndex = -1;
    protected bool m_unlockPage;

    public int listIndex => m_listIndex;

    public int typeIndex
    {
        get => m_typeIndex;
        set => m_typeIndex = value;
    }

    public int pageIndex => m_pageIndex;

    public bool unlockPage
    {
        get => m_unlockPage;
        set => m_unlockPage = value;
    }

    public zqButton?[] buttons => m_btns;

    /// <summary>Takes the item's list index and page; answers the type it shows (none, -1, in the base).</summary>
    public virtual int Setup(int _index, int _pageIndex)
    {
        m_listIndex = _index;
        m_pageIndex = _pageIndex;
        return -1;
    }

    public virtual void UpdateItem()
    {
    }

    public virtual void StartAnimation()
    {
    }

    public zqButton? GetButton(int _index) => (uint)_index < (uint)m_btns.Length ? m_btns[_index] : null;
}
