using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Menus.Small;

/// <summary>
/// The bonus stage's second-chance question: yes means another shot at the remaining boxes for a
/// rewarded video. This plain yes/no card stands in until the menu gets its full look; without it
/// the question is never shown and counts as declined.
/// </summary>
public sealed class PresentMenu : Component
{
    private static PresentMenu? m_instance;

    /// <summary>The card shown while the question is open.</summary>
    public GameObject? m_root;

    public bool m_result;

    private bool m_shown;

    /// <summary>The answer, read after the menu has closed.</summary>
    public static bool resultRestart => m_instance != null && m_instance.m_result;

    public static bool IsHide() => m_instance == null || !m_instance.m_shown;

    public static void Show()
    {
        if (m_instance == null)
        {
            return;
        }
        SoundManager.Play(SoundID.SE_20_SUBMENU_OPEN, 0f);
        m_instance.m_result = false;
        m_instance.m_shown = true;
        m_instance.m_root?.SetActive(true);
    }

    public static void OnYESButton() => Answer(true, true);

    public static void OnNOButton() => Answer(false, true);

    public static void OnBackButton() => Answer(false, false);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    protected override void Awake()
    {
        m_instance ??= this;
        m_root?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    private static void Answer(bool _restart, bool _select)
    {
        if (m_instance == null || !m_instance.m_shown)
        {
            return;
        }
        if (_select)
        {
            SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        }
        m_instance.m_result = _restart;
        m_instance.m_shown = false;
        m_instance.m_root?.SetActive(false);
        SoundManager.Play(SoundID.SE_21_SUBMENU_CLOSE, 0f);
    }
}
