using Sweepshot.Menus.Framework;
using Sweepshot.Menus.InGame;
using Sweepshot.Menus.Main;
using Sweepshot.Stage;

namespace Sweepshot.Debug;

/// <summary>
/// Names the screen a frame shows, for the per-screen figures of --stats: the menu on top of the
/// open menus, else the part of the mission being played. The names are constants, so asking every
/// frame allocates nothing.
/// </summary>
public static class ScreenNames
{
    public const string Battle = "battle";
    public const string BonusStage = "bonus stage";
    public const string AreaMove = "area move";
    public const string MissionStart = "mission start";
    public const string Clear = "clear";
    public const string GameOver = "game over";
    public const string MainMenu = "main menu";
    public const string Other = "other";

    /// <summary>The screen shown now.</summary>
    public static string Current()
    {
        var flow = StageMain.instance;
        if (flow != null && flow.IsDestroyed)
        {
            flow = null;
        }
        var menus = MenuController.m_menuList;
        var head = menus.Count > 0 ? menus[^1] : null;
        // The battle's own overlays (its top bar, the main menu's top strip) name no screen of their own.
        if (head is GameMenu or MainTopMenu || head == null)
        {
            return flow == null ? head?.GetType().Name ?? Other : FromFlow(flow);
        }
        if (head is Menus.Main.MainMenu)
        {
            return MainMenu;
        }
        return head.GetType().Name;
    }

    private static string FromFlow(StageMain _flow)
    {
        if (_flow.IsCurrentState(StageMain.STATE_GAME_MAIN_ID))
        {
            return Battle;
        }
        if (_flow.IsCurrentState(StageMain.STATE_GAME_BONUS_STAGE_IN_ID) || _flow.IsCurrentState(StageMain.STATE_GAME_BONUS_STAGE_MAIN_ID) ||
            _flow.IsCurrentState(StageMain.STATE_GAME_BONUS_STAGE_OUT_ID))
        {
            return BonusStage;
        }
        if (_flow.IsCurrentState(StageMain.STATE_GAME_MOVE_WAIT_ID) || _flow.IsCurrentState(StageMain.STATE_GAME_MOVE_AREA_ID))
        {
            return AreaMove;
        }
        if (_flow.IsCurrentState(StageMain.STATE_GAME_START_WAIT_ID))
        {
            return MissionStart;
        }
        if (_flow.IsCurrentState(StageMain.STATE_GAME_CLEAR_ID))
        {
            return Clear;
        }
        if (_flow.IsCurrentState(StageMain.STATE_GAME_OVER_ID) || _flow.IsCurrentState(StageMain.STATE_GAME_OVER_RESULT_ID))
        {
            return GameOver;
        }
        return MainMenu;
    }
}
