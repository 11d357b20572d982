/*
 * Holds the name and builder of each scene in one table and registers the rows with SceneManager
 * in table order. RegisterAll only hands the builders over; it calls none of them itself.
 */
using Sweepshot.Content.Galleries;
using Sweepshot.Content.Galleries.Bench;
using Zq.Engine.Core;

namespace Sweepshot.Content.Scenes;

/// <summary>Every scene of the game and every gallery, registered with the world in one place.</summary>
public static class SceneTable
{
    /// <summary>
    /// The first four rows are the same pairs that GameScenes.RegisterAll registers one by one, so
    /// a new game scene has to go into both lists to be known either way. The rows after them are
    /// galleries, a bench and a stage preview.
    /// </summary>
    public static readonly SceneRow[] All =
    [
        new(SceneNames.Boot, BootScene.Build),
        new(SceneNames.GlobalReference, GlobalReferenceScene.Build),
        new(SceneNames.Main, MainScene.Build),
        new(SceneNames.StagePresent, StagePresentScene.Build),
        new(RenderGallery.Name, RenderGallery.Build),
        new(UiGallery.SceneName, UiGallery.Build),
        new(FxGallery.Name, FxGallery.Build),
        new(CombatGallery.Name, CombatGallery.Build),
        new(WeaponGallery.Name, WeaponGallery.Build),
        new(AgentGallery.Name, AgentGallery.Build),
        new(EngineGallery.SceneName, EngineGallery.Build),
        new(MenuGallery.SceneName, MenuGallery.Build),
        new(CameraGallery.Name, CameraGallery.Build),
        new(MeshGallery.Name, MeshGallery.Build),
        new(MissionBench.Name, MissionBench.Build),
        new(LensGallery.Name, LensGallery.Build),
        new(Stages.StagePreviewScene.Name, Stages.StagePreviewScene.Build),
    ];

    public static void RegisterAll()
    {
        foreach (var row in All)
        {
            SceneManager.RegisterScene(row.Name, row.Build);
        }
    }
}
