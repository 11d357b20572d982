using Zq.Engine.Core;

namespace Sweepshot.Menus.InGame;

/// <summary>The overlay while playing. Every face does nothing, or answers a neutral value, until the menu exists.</summary>
public sealed class GameMenu : Component
{
    /// <summary>Advances the mission progress display to its end.</summary>
    public static void MissionClear()
    {
    }

    public static void Show(bool _immediate)
    {
    }

    public static void Hide(bool _immediate)
    {
    }

    public static void BeginNextArea()
    {
    }

    public static void EndNextArea()
    {
    }

    public static void ShowTutorialIcon()
    {
    }

    public static void HideTutorialIcon()
    {
    }

    /// <summary>True once the tutorial hint has faded in; true without a menu, so nothing waits on it.</summary>
    public static bool IsShowTutorialIcon() => true;

    public static bool IsStartTalkProgress() => false;

    /// <summary>0 outside the hit zone, 1 inside it, 2 inside the critical zone.</summary>
    public static int OnFinishTalkMode() => 0;
}
