using Zq.Engine.Core;

namespace Sweepshot.Content.Models;

/// <summary>A built person and its joints, ready to pose (see <see cref="FigureJoints"/>).</summary>
public sealed class Figure : BuiltBody
{
    public required Transform Hips { get; init; }
    public required Transform Spine { get; init; }
    public required Transform ArmLeft { get; init; }
    public required Transform ArmRight { get; init; }
    public required Transform HandLeft { get; init; }
    public required Transform HandRight { get; init; }
    public required Transform LegLeft { get; init; }
    public required Transform LegRight { get; init; }

    /// <summary>Just above the head, moving with it; see <see cref="FigureJoints.HeadTop"/>.</summary>
    public required Transform HeadTop { get; init; }
}
