using Sweepshot.Core;

namespace Sweepshot.Debug;

/// <summary>
/// The layout forced on the next mission. Every layout made until that mission's battle begins uses
/// it (a change of mission in the main menu lays the stage out again and keeps it); the battle's
/// start clears it, so the mission after is drawn as usual. Outside a debug run there is never one.
/// </summary>
public static class DebugLayout
{
    private static readonly Action s_onBattleStart = OnBattleStart;

    private static LayoutCase s_pending;
    private static bool s_listening;

    /// <summary>The case the next layout uses; <see cref="LayoutCase.NONE"/> outside a debug run.</summary>
    public static LayoutCase forced => DebugMode.isEnabled ? s_pending : LayoutCase.NONE;

    /// <summary>Forces <paramref name="_case"/> on the next mission (NONE takes a forced one back); ignored outside a debug run.</summary>
    public static void Force(LayoutCase _case)
    {
        if (!DebugMode.isEnabled)
        {
            return;
        }
        s_pending = _case;
        if (_case != LayoutCase.NONE && !s_listening)
        {
            s_listening = true;
            GameEvent.battleStartEvent.AddListener(s_onBattleStart);
        }
    }

    private static void OnBattleStart()
    {
        s_pending = LayoutCase.NONE;
        s_listening = false;
        GameEvent.battleStartEvent.RemoveListener(s_onBattleStart);
    }

    internal static void ResetStatics()
    {
        if (s_listening)
        {
            GameEvent.battleStartEvent.RemoveListener(s_onBattleStart);
        }
        s_pending = LayoutCase.NONE;
        s_listening = false;
    }
}
