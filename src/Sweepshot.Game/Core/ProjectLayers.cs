using Zq.Engine.Core;

namespace Sweepshot.Core;

/// <summary>The game's own layers in the engine's layer table, beside the engine's built-in ones.</summary>
public static class ProjectLayers
{
    private static readonly (int Layer, string Name)[] Table =
    [
        (8, "PostProcess"),
        (9, "Player"),
        (10, "Enemy"),
        (11, "Bullet"),
        (12, "Terrain"),
        (13, "Item"),
        (14, "Obstacle"),
        (15, "PresentBox"),
        (16, "Gimmick"),
        (17, "Wall"),
    ];

    /// <summary>Names the game's layers; repeated calls change nothing.</summary>
    public static void Install()
    {
        foreach (var (layer, name) in Table)
        {
            LayerNames.Define(layer, name);
        }
    }
}
