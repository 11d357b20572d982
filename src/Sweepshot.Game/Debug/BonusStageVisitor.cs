using Sweepshot.Core;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Debug;

/// <summary>
/// For measuring the bonus stage: once the main menu is up, opens the bonus stage as the menu's
/// present button does, and then leaves it alone, so the stage stays on screen with its presents.
/// </summary>
public sealed class BonusStageVisitor : Component
{
    private const float MenuPause = 0.5f;

    private float m_menuTime;
    private bool m_opened;

    public bool opened => m_opened;

    public static BonusStageVisitor Create() => new GameObject("BonusStageVisitor").AddComponent<BonusStageVisitor>();

    protected override void Update()
    {
        var flow = StageMain.instance;
        if (m_opened || flow == null || !flow.IsCurrentState(StageMain.STATE_GAME_SELECT_ID) || !Menus.Main.MainMenu.IsShow())
        {
            return;
        }
        m_menuTime += Time.UnscaledDeltaTime;
        if (m_menuTime < MenuPause)
        {
            return;
        }
        m_opened = true;
        GameEvent.requestBonusStage.Invoke();
    }
}
