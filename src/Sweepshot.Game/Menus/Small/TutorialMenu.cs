using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Small;

/// <summary>
/// One page of the tutorial: a picture and its text for aiming, walkers, dynamite or talking. The
/// game's time stands still while it is open, and closing it marks that lesson as seen.
/// </summary>
public sealed class TutorialMenu : MenuBase
{
    public LocalizeTextUI? m_tlTutorial;
    public Image? m_imgTutorial;
    public TutorialType m_showType = TutorialType.None;

    private readonly TimeHold m_timeHold = new();

    private static TutorialMenu? m_instance;

    public static TutorialMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    /// <summary>Opens the page of <paramref name="_type"/>.</summary>
    public static void ShowTutorial(TutorialType _type)
    {
        var menu = instance;
        if (menu == null)
        {
            return;
        }
        menu.m_showType = _type;
        menu.Show(false, null);
    }

    public static bool IsShowMenu() => Existing(m_instance) is { } menu && menu.m_mode is Mode.Showing or Mode.Show;

    /// <summary>The text label and picture of a lesson, or none for a type without a page.</summary>
    public static (string label, string picture)? PageOf(TutorialType _type) => _type switch
    {
        TutorialType.Aim => ("TL_TUTORIAL_001", "img_tutorial_001"),
        TutorialType.Npc => ("TL_TUTORIAL_004", "img_tutorial_004"),
        TutorialType.Dynamite => ("TL_TUTORIAL_003", "img_tutorial_003"),
        TutorialType.Talk => ("TL_TUTORIAL_002", "img_tutorial_002"),
        _ => null,
    };

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_20_SUBMENU_OPEN, 0f);
        if (PageOf(m_showType) is var (label, picture))
        {
            m_tlTutorial?.SetLabel(label);
            if (m_imgTutorial != null)
            {
                m_imgTutorial.Sprite = IconDatabaseManager.GetIcon(picture);
            }
        }
        m_timeHold.Stop();
    }

    protected override void OnHideBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_21_SUBMENU_CLOSE, 0f);
        switch (m_showType)
        {
            case TutorialType.Aim:
                GRInventory.tutorialAim = true;
                break;
            case TutorialType.Npc:
                GRInventory.tutorialNpc = true;
                break;
            case TutorialType.Dynamite:
                GRInventory.tutorialDyanmite = true;
                break;
            case TutorialType.Talk:
                GRInventory.tutorialTalk = true;
                break;
        }
        m_timeHold.Release();
    }

    public void OnOKButton() => Close();

    public override void OnBackButton() => Close();

    private void Close()
    {
        if (m_mode is not (Mode.Showing or Mode.Show))
        {
            return;
        }
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        Hide(false);
    }
}
