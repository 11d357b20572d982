using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Framework;

/// <summary>The menus' sprites by name; the first sprite of a name wins.</summary>
public sealed class IconDatabaseManager : Component
{
    private static IconDatabaseManager? m_instance;

    public Sprite?[] m_iconSprites = [];

    /// <summary>Where the authoring tool found the pictures; the game does not read it.</summary>
    public List<string> m_iconTexturePathList = [];

    private readonly Dictionary<string, Sprite> m_iconTable = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        if (m_instance != null && !m_instance.IsDestroyed)
        {
            return;
        }
        m_instance = this;
        foreach (var sprite in m_iconSprites)
        {
            if (sprite != null)
            {
                m_iconTable.TryAdd(sprite.Name, sprite);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    public static Sprite? GetIcon(string? _key) =>
        m_instance != null && _key != null && m_instance.m_iconTable.TryGetValue(_key, out var sprite) ? sprite : null;

    /// <summary>Forgets the manager of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;
}
