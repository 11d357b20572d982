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

    /// <summary>
    /// Steps a pop-in that starts <paramref name="_delay"/> seconds after it was armed (elapsed 0) and
    /// lasts <paramref name="_sec"/>: false while it is not armed (elapsed below 0) or still waiting,
    /// else true with its progress from 0 to 1 in <paramref name="_t"/>.
    /// </summary>
    protected static bool StepPopIn(ref float _elapsed, float _delay, float _sec, out float _t)
    {
        _t = 0f;
        if (_elapsed < 0f)
        {
            return false;
        }
        _elapsed += Time.DeltaTime;
        if (_elapsed < _delay)
        {
            return false;
        }
        _t = _sec > 0f ? Math.Clamp((_elapsed - _delay) / _sec, 0f, 1f) : 1f;
        return true;
    }
}
