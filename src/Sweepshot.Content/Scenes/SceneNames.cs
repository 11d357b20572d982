using Sweepshot.Core;

namespace Sweepshot.Content.Scenes;

/// <summary>The names of the game's scenes.</summary>
public static class SceneNames
{
    /// <summary>The scene the application opens.</summary>
    public const string Boot = "Boot";

    public const string GlobalReference = GameMain.GLOBAL_REFERENCE_SCENE;

    /// <summary>The main game scene, which the boot loads second.</summary>
    public const string Main = "Main";

    public const string StagePresent = GameMain.PRESENT_STAGE_SCENE;
}
