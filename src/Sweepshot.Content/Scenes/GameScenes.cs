using Zq.Engine.Core;

namespace Sweepshot.Content.Scenes;

/// <summary>Registers the game's scenes with the current world; the application then opens <see cref="SceneNames.Boot"/>.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.RegisterScene(SceneNames.Boot, BootScene.Build);
        SceneManager.RegisterScene(SceneNames.GlobalReference, GlobalReferenceScene.Build);
        SceneManager.RegisterScene(SceneNames.Main, MainScene.Build);
        SceneManager.RegisterScene(SceneNames.StagePresent, StagePresentScene.Build);
    }
}
