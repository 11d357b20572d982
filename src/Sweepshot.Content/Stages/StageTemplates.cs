using Sweepshot.Content.Templates;

namespace Sweepshot.Content.Stages;

/// <summary>The three stage environments by template name, in the order the missions visit them.</summary>
public static class StageTemplates
{
    public static readonly TemplateTable Table = new("Stage environments", "Stage", () =>
    [
        new TemplateRow(StageContainer.Name, StageContainer.Build),
        new TemplateRow(StagePark.Name, StagePark.Build),
        new TemplateRow(StageCamp.Name, StageCamp.Build),
    ]);

    public static readonly string[] Names = [StageContainer.Name, StagePark.Name, StageCamp.Name];

    public static bool IsStage(string name) => Array.IndexOf(Names, name) >= 0;
}
