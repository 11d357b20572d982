namespace Sweepshot.Menus.Framework;

/// <summary>
/// The one instance of a menu class, made from the menu template of the class's name on first use and
/// kept for the rest of the scene. Without a menu manager or template it stays empty and is tried again later.
/// </summary>
public static class MenuInstance<T> where T : MenuBase
{
    private static T? m_instance;

    static MenuInstance() => MenuController.AddReset(static () => m_instance = null);

    /// <summary>The instance if one was made (nothing is made by asking).</summary>
    public static T? existing => m_instance is { IsDestroyed: false } ? m_instance : null;

    /// <summary>Forgets the instance of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void Reset() => m_instance = null;

    /// <summary>Takes a menu made some other way (built in place) as the instance, unless there is one.</summary>
    public static void Adopt(T _menu)
    {
        if (m_instance is not { IsDestroyed: false })
        {
            m_instance = _menu;
        }
    }

    public static T? Get()
    {
        if (m_instance is { IsDestroyed: false })
        {
            return m_instance;
        }
        m_instance = MenuDatabaseManager.InstanceMenu(typeof(T).Name)?.GetComponent<T>();
        return m_instance;
    }
}
