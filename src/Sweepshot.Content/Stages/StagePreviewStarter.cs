using Sweepshot.Core;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Content.Stages;

/// <summary>Takes the previewed environment into use and colours it once everything of the scene is awake.</summary>
public sealed class StagePreviewStarter : Component
{
    public StageData? Data { get; set; }

    public int ColorIndex { get; set; }

    protected override void Start()
    {
        Data?.OnActivate();
        GameEvent.changeStageColorCollect.Invoke(ColorIndex);
    }
}
