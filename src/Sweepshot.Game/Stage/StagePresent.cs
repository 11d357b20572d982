using Zq.Engine.Core;

namespace Sweepshot.Stage;

/// <summary>The bonus stage with its present boxes.</summary>
public sealed class StagePresent : Component
{
    /// <summary>True while no bonus stage is under way.</summary>
    public static bool IsPresentIdleState() => true;
}
