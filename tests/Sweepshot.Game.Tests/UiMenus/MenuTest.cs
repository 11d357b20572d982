using Sweepshot.Content;
using Sweepshot.Content.Menus;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;

namespace Sweepshot.Game.Tests.UiMenus;

/// <summary>The game's menus, fader and icons installed in a fresh world, awake and ready to show.</summary>
public abstract class MenuTest : GameStateTest
{
    protected MenuTest()
    {
        GameContent.RegisterAll();
        TextResources.Install(null);
        MenuSet.Install();
        Host.StepFrame();
        TextDatabaseManager.ChangeLaunguage(LanguageCode.en_us, true);
    }

    /// <summary>Steps until <paramref name="condition"/> holds and answers how many frames that took (-1: never within <paramref name="maxFrames"/>).</summary>
    protected int FramesUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            Host.StepFrame();
            if (condition())
            {
                return frame;
            }
        }
        return -1;
    }
}
