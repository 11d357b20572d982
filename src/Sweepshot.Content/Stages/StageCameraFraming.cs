using System.Numerics;

namespace Sweepshot.Content.Stages;

/// <summary>
/// Where the play camera sits relative to the agent: behind and above it, looking along -z and down, so
/// the agent stands in the lower third, the area's rows fill the middle and the sky shows at the top.
/// </summary>
public static class StageCameraFraming
{
    public const float FieldOfView = 50f;

    /// <summary>From the agent's feet to the camera.</summary>
    public static readonly Vector3 Offset = new(0f, 5.5f, 6.5f);

    /// <summary>From the agent's feet to the point the camera looks at.</summary>
    public static readonly Vector3 LookOffset = new(0f, 5.5f - 3.44f, -3.5f);

    /// <summary>
    /// The clear walk's closer view of the agent, from its feet: ahead of it and to the camera's side, so it
    /// shows the agent's front as it walks out, whole and low enough to cheer under the mission-complete banner.
    /// </summary>
    public static readonly Vector3 ClearOffset = new(-3f, 2.6f, 5.8f);

    /// <summary>Above the agent's head, which puts the agent in the lower half of the clear shot.</summary>
    public static readonly Vector3 ClearLookOffset = new(0f, 1.9f, 0f);
}
