namespace Sweepshot.Menus.Framework;

/// <summary>The stack of open menus; the last one is the head and takes the back key.</summary>
public static class MenuController
{
    public static readonly List<MenuBase> m_menuList = [];

    public static int menuCount => m_menuList.Count;

    public static void Add(MenuBase _menu) => m_menuList.Add(_menu);

    public static void Remove(MenuBase _menu) => m_menuList.Remove(_menu);

    public static bool IsHead(MenuBase _menu) => m_menuList.Count > 0 && m_menuList[^1] == _menu;

    public static bool IsHead(Type _type) => m_menuList.Count > 0 && m_menuList[^1].GetType() == _type;

    public static void OnBackMenu()
    {
        if (m_menuList.Count > 0)
        {
            m_menuList[^1].OnBackButton();
        }
    }

    /// <summary>Forgets the stack of a world that was dropped (test fixtures).</summary>
    internal static void ResetStatics() => m_menuList.Clear();
}
