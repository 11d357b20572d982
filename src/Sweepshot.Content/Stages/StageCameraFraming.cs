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
    /// shows the agent's front as it walks out, whole and low enough to cheer under the mission-complete
    /// banner, with the pet that trots behind it still in the picture.
    /// </summary>
    public static readonly Vector3 ClearOffset = new(-2.2f, 2.7f, 6.6f);

    /// <summary>Above the agent's head and a little towards its pet: the agent walks in the lower half, left of the middle.</summary>
    public static readonly Vector3 ClearLookOffset = new(0.6f, 1.9f, 0.2f);
}
