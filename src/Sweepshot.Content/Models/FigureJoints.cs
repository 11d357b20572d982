namespace Sweepshot.Content.Models;

/// <summary>
/// The names of a figure's joint nodes, as animation clips address them. Each joint is an empty
/// node at its pivot; the visible parts hang under it, so turning the joint swings the limb.
/// </summary>
public static class FigureJoints
{
    /// <summary>At hip height under the root; moving it bobs the whole body.</summary>
    public const string Hips = "Hips";

    /// <summary>At the waist under the hips; carries torso, head and arms.</summary>
    public const string Spine = "Spine";

    /// <summary>At the neck.</summary>
    public const string Head = "Head";

    public const string ArmLeft = "Arm L";
    public const string ArmRight = "Arm R";

    /// <summary>At the end of the left arm: where a guard holds its weapon.</summary>
    public const string HandLeft = "Hand L";

    /// <summary>At the end of the right arm: where the agent holds its weapon and the boss its decoration.</summary>
    public const string HandRight = "Hand R";

    /// <summary>An empty node just above the head (headwear included): where a head icon floats.</summary>
    public const string HeadTop = "Head Top";

    public const string LegLeft = "Leg L";
    public const string LegRight = "Leg R";
}
