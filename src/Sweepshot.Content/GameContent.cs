using Sweepshot.Content.Menus;
using Sweepshot.Content.Scenes;
using Sweepshot.Content.Sound;
using Sweepshot.Content.Templates;

namespace Sweepshot.Content;

/// <summary>Registers every scene and template of the game with the current world.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in.</summary>
    public const string StartScene = SceneNames.Boot;

    public static void RegisterAll()
    {
        SoundBank.Preload();
        TemplateTables.RegisterAll();
        SceneTable.RegisterAll();
        MenuGalleryShots.Register();
    }
}
