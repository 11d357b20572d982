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
