using Zq.Engine.Rendering;

namespace Zq.Engine.CameraRig;

/// <summary>Adjusts the field of view a brain gives its camera, after the shots have set it (screen-aspect fitting).</summary>
public interface IFieldOfViewHook
{
    /// <summary>The field of view, in degrees, <paramref name="camera"/> should use instead of <paramref name="fieldOfView"/>.</summary>
    float AdjustFieldOfView(Camera camera, float fieldOfView);
}
