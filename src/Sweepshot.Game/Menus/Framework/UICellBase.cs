using Zq.Engine.Core;

namespace Sweepshot.Menus.Framework;

/// <summary>One page of a shop grid: makes its items from a template and counts how many of them the player owns.</summary>
public class UICellBase : Component
{
    /// <summary>The template name of one item.</summary>
    public string m_itemTemplate = string.Empty;
    public int m_pageIndex;

    protected UIItemBase[] m_items = [];
    protected int m_haveItemNum;

    public UIItemBase[] items => m_items;

    public int pageIndex => m_pageIndex;

    public int haveItemNum
    {
        get => m_haveItemNum;
        set => m_haveItemNum = value;
    }

    public void InstantiateItems(int _pageInItemNum)
    {
        var made = new List<UIItemBase>(_pageInItemNum);
        for (var i = 0; i < _pageInItemNum; i++)
        {
            var item = Templates.Instantiate(m_itemTemplate, Transform)?.GetComponent<UIItemBase>();
            if (item == null)
            {
                continue;
            }
            made.Add(item);
            OnInstanciateItem(item.Setup(i + _pageInItemNum * m_pageIndex, m_pageIndex));
        }
        m_items = [.. made];
    }

    /// <summary>Called with the type index of each item made; pages of owned things count them here.</summary>
    public virtual void OnInstanciateItem(int _typeIndex)
    {
    }

    public UIItemBase? GetItem(int _index) => (uint)_index < (uint)m_items.Length ? m_items[_index] : null;

    public void UpdateItems(bool _isUnlockPage)
    {
        foreach (var item in m_items)
        {
            item.unlockPage = _isUnlockPage;
            item.UpdateItem();
        }
    }

    public void UpdateItem(int _index) => GetItem(_index)?.UpdateItem();

    public UIItemBase? GetItemByWeaponTypeIndex(int _typeIndex)
    {
        foreach (var item in m_items)
        {
            if (item.typeIndex == _typeIndex)
            {
                return item;
            }
        }
        return null;
    }

    public void OnBought()
    {
        foreach (var item in m_items)
        {
            item.UpdateItem();
        }
    }

    public void StartAnimation()
    {
        foreach (var item in m_items)
        {
            item.StartAnimation();
        }
    }
}
