using Zq.Engine.Core;

namespace Sweepshot.Menus.InGame;

/// <summary>The mission-complete banner. Its faces do nothing until the menu exists.</summary>
public sealed class GameClearMenu : Component
{
    public static void Show(bool _immediate)
    {
    }

    public static void Hide(bool _immediate)
    {
    }
}
