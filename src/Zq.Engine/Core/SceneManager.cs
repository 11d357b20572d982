namespace Zq.Engine.Core;

/// <summary>Scenes by name: registered at start-up, loaded additively, unloaded, one of them active.</summary>
public static class SceneManager
{
    public static void RegisterScene(string name, Action<Scene> builder) => World.Current.Scenes.Register(name, builder);

    public static bool IsRegistered(string name) => World.Current.Scenes.IsRegistered(name);

    /// <summary>Loads additively; the scene is built in a later frame and the operation then reports done.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => World.Current.Scenes.LoadAsync(name);

    /// <summary>Builds the scene at once, additively.</summary>
    public static Scene? LoadScene(string name) => World.Current.Scenes.LoadNow(name);

    public static AsyncOperation UnloadSceneAsync(string name) => World.Current.Scenes.UnloadAsync(name);

    public static Scene ActiveScene
    {
        get => World.Current.Scenes.Active;
        set => World.Current.Scenes.Active = value;
    }

    public static bool SetActiveScene(Scene? scene)
    {
        if (scene is not { IsLoaded: true })
        {
            return false;
        }
        World.Current.Scenes.Active = scene;
        return true;
    }

    public static Scene? GetSceneByName(string name) => World.Current.Scenes.Get(name);

    public static IReadOnlyList<Scene> LoadedScenes => World.Current.Scenes.Loaded;
}
