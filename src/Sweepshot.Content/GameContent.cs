using Sweepshot.Content.Placeholder;

namespace Sweepshot.Content;

/// <summary>Registers every scene and template of the game with the current world.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in.</summary>
    public const string StartScene = TestStageScene.Name;

    public static void RegisterAll()
    {
        TestStageScene.Register();
        Galleries.RenderGallery.Register();
    }
}
