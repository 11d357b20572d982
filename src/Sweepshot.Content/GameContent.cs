using Sweepshot.Content.Galleries;
using Sweepshot.Content.Placeholder;
using Sweepshot.Content.Scenes;
using Sweepshot.Content.Sound;
using Sweepshot.Content.Templates;
using Sweepshot.Localization;

namespace Sweepshot.Content;

/// <summary>Registers every scene and template of the game with the current world.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in.</summary>
    public const string StartScene = SceneNames.Boot;

    public static void RegisterAll()
    {
        SoundBank.Preload();
        SoundVoiceTemplate.Register();
        TextResources.RegisterTemplates();
        TestStageScene.Register();
        CombatTemplates.Register();
        GameScenes.RegisterAll();
        RenderGallery.Register();
        UiGallery.Register();
        FxGallery.Register();
        CombatGallery.Register();
        WeaponGallery.Register();
    }
}
