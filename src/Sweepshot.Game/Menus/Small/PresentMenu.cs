using Sweepshot.Menus.Framework;
using Sweepshot.Services;
using Zq.Engine.Animation;

namespace Sweepshot.Menus.Small;

/// <summary>
/// The bonus stage's second-chance question: yes means another shot at the remaining boxes for a
/// rewarded video. The answer is read by the stage flow once the card has closed; a card that could
/// not be made counts as declined.
/// </summary>
public sealed class PresentMenu : MenuBase
{
    /// <summary>The video mark on the yes button; its "On" flag keeps it beckoning while the card is open.</summary>
    public Animator? m_animYesIcon;

    public bool m_result;

    private static PresentMenu? m_instance;

    public static PresentMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    /// <summary>The answer, read after the menu has closed.</summary>
    public static bool resultRestart => Existing(m_instance) is { m_result: true };

    public static void Show() => instance?.Show(false, null);

    /// <summary>Whether the card is fully closed (or was never opened), so its answer stands.</summary>
    public static bool IsHideMenu() => Existing(m_instance) is not { } menu || menu.m_mode is Mode.Hide or Mode.Invalid;

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_20_SUBMENU_OPEN, 0f);
        m_result = false;
        m_animYesIcon?.SetBool("On", true);
    }

    protected override void OnHideBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_21_SUBMENU_CLOSE, 0f);
        m_animYesIcon?.SetBool("On", false);
    }

    public void OnYESButton() => Answer(true, true);

    public void OnNOButton() => Answer(false, true);

    public override void OnBackButton() => Answer(false, false);

    private void Answer(bool _restart, bool _playSE)
    {
        if (m_mode is not (Mode.Showing or Mode.Show))
        {
            return;
        }
        if (_playSE)
        {
            SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        }
        m_result = _restart;
        Hide(false);
    }
}
