using Zq.Engine.Core;

namespace Sweepshot.Menus.InGame;

/// <summary>The continue offer after a death. Without the menu it is never shown and never accepted.</summary>
public sealed class GameOverMenu : Component
{
    private static GameOverMenu? m_instance;

    public bool m_shown;
    public bool m_resultRestart;

    /// <summary>The player accepted and the video was watched to the end.</summary>
    public static bool resultRestart => m_instance != null && m_instance.m_resultRestart;

    public static void Show(bool _immediate)
    {
        if (m_instance != null)
        {
            m_instance.m_shown = true;
        }
    }

    public static bool IsHide() => m_instance == null || !m_instance.m_shown;

    protected override void Awake() => m_instance ??= this;

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;
}
