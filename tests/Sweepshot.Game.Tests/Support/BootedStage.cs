using Sweepshot.Content.Scenes;
using Sweepshot.Content.Templates;
using Sweepshot.Core;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Support;

/// <summary>Boots the whole game headless until its stage has loaded, as the boot cover would lift.</summary>
internal static class BootedStage
{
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
}
