using Zq.Engine.Core;

namespace Sweepshot.Menus.Main;

/// <summary>The main menu with the start button. Its faces do nothing, or answer false, until the menu exists.</summary>
public sealed class MainMenu : Component
{
    public static void Show(bool _immediate)
    {
    }

    public static void Hide(bool _immediate)
    {
    }

    public static bool IsShow() => false;

    /// <summary>True until the start button was pressed.</summary>
    public static bool WaitMissionStart() => true;
}
