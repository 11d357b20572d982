namespace Sweepshot.Rendering;

/// <summary>Settings of the depth-of-field effect: where the picture is sharp and how quickly it blurs away from there.</summary>
[Serializable]
public sealed class DepthOfFieldSettings
{
    public bool enabled = true;

    /// <summary>Distance from the camera that is in focus, in metres.</summary>
    public float focusDistance = 10f;

    /// <summary>Lens focal length in millimetres; longer blurs more away from the focus.</summary>
    public float focalLength = 50f;

    /// <summary>Lens opening as an f-number; smaller blurs more.</summary>
    public float aperture = 5.6f;
}
