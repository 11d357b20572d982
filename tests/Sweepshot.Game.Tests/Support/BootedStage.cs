using Sweepshot.Content;
using Sweepshot.Content.Scenes;
using Sweepshot.Content.Templates;
using Sweepshot.Core;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Support;

/// <summary>Boots the whole game headless, as a player's start would.</summary>
internal static class BootedStage
{
    /// <summary>Runs the boot until its stage has loaded, as the boot cover would lift.</summary>
    public static void Load(HeadlessHost host)
    {
        TemplateTables.RegisterAll();
        SceneTable.RegisterAll();
        var loaded = false;
        Action onLoaded = () => loaded = true;
        GameEvent.loadedStageEvent.AddListener(onLoaded);
        SceneManager.SetActiveScene(SceneManager.LoadScene(SceneNames.Boot)!);
        Assert.True(host.RunUntil(() => loaded, 2000), "the stage did not load");
        GameEvent.loadedStageEvent.RemoveListener(onLoaded);
    }

    /// <summary>
    /// Runs the game's start scene until the game has started, then <paramref name="settleFrames"/>
    /// more; false when it never started.
    /// </summary>
    public static bool ToGameStart(HeadlessHost host, int settleFrames)
    {
        GameContent.RegisterAll();
        var started = false;
        void OnStart() => started = true;
        GameEvent.gameStartEvent.AddListener(OnStart);
        SceneManager.SetActiveScene(SceneManager.LoadScene(GameContent.StartScene)!);
        var ok = host.RunUntil(() => started, 600);
        GameEvent.gameStartEvent.RemoveListener(OnStart);
        host.Run(settleFrames);
        return ok;
    }
}
