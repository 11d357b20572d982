using Zq.Engine.Core;

namespace Sweepshot.Stage;

/// <summary>The root of a stage environment: its five areas in order and its colour sets.</summary>
public sealed class StageData : Component
{
    public List<Area> m_areas = new();

    public List<Area> areas => m_areas;

    /// <summary>How many colour sets the environment offers.</summary>
    public int areaColorCollectNum => 0;

    /// <summary>Takes the environment into use.</summary>
    public void OnActivate()
    {
    }
}
