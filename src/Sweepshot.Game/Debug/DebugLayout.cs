using Sweepshot.Core;

namespace Sweepshot.Debug;

/// <summary>
/// The layout forced on the next mission. Every layout made until that mission's battle begins uses
/// it (a change of mission in the main menu lays the stage out again and keeps it); the battle's
/// start clears it, so the mission after is drawn as usual. Forced in the middle of a mission, it waits
/// for the next layout: the battles left in the running mission do not use it up. Outside a debug run
/// there is never one.
/// </summary>
public static class DebugLayout
{
    private static readonly Action s_onBattleStart = OnBattleStart;

    private static LayoutCase s_pending;
    private static bool s_listening;
    private static bool s_laidOut;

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
        s_laidOut = false;
        if (_case != LayoutCase.NONE && !s_listening)
        {
            s_listening = true;
            GameEvent.battleStartEvent.AddListener(s_onBattleStart);
        }
    }

    /// <summary>The case for a layout being made now; from here on the next battle's start clears it.</summary>
    public static LayoutCase UseForLayout()
    {
        var forcedCase = forced;
        s_laidOut |= forcedCase != LayoutCase.NONE;
        return forcedCase;
    }

    private static void OnBattleStart()
    {
        if (!s_laidOut)
        {
            return;
        }
        s_laidOut = false;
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
        s_laidOut = false;
    }
}
