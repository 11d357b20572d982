using Zq.Engine.Core;

namespace Sweepshot.Content.Models;

/// <summary>A built figure: its root (at the feet, facing +z) and its joints, ready to pose.</summary>
public sealed class Figure
{
    public required GameObject Root { get; init; }

    /// <summary>From the soles to the top of the head, in metres, headwear not counted.</summary>
    public required float Height { get; init; }

    public required Transform Hips { get; init; }
    public required Transform Spine { get; init; }
    public required Transform Head { get; init; }
    public required Transform ArmLeft { get; init; }
    public required Transform ArmRight { get; init; }
    public required Transform HandLeft { get; init; }
    public required Transform HandRight { get; init; }
    public required Transform LegLeft { get; init; }
    public required Transform LegRight { get; init; }
}
