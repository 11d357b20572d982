using Zq.Engine.Core;

namespace Sweepshot.Content.Stages;

/// <summary>The three stage environments by template name, in the order the missions visit them.</summary>
public static class StageTemplates
{
    public static readonly (string Name, Func<GameObject> Build)[] All =
    [
        (StageContainer.Name, StageContainer.Build),
        (StagePark.Name, StagePark.Build),
        (StageCamp.Name, StageCamp.Build),
    ];

    public static void Register()
    {
        foreach (var (name, build) in All)
        {
            Templates.Register(name, build);
        }
    }

    public static bool IsStage(string name) => Array.Exists(All, entry => entry.Name == name);
}
