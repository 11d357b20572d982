using Zq.Engine.Core;

namespace Sweepshot.Menus.Main;

/// <summary>The coin and mission bar over the main menu. Its faces do nothing until the menu exists.</summary>
public sealed class MainTopMenu : Component
{
    public static void Show(bool _immediate)
    {
    }

    public static void Hide(bool _immediate)
    {
    }
}
