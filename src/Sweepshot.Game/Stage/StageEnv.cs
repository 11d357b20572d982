using Zq.Engine.Core;

namespace Sweepshot.Stage;

/// <summary>The cameras, light and screen effects around play.</summary>
public sealed class StageEnv : Component
{
    public static void SetVirtualMainCameraFollowObject(Transform? _transform)
    {
    }

    public static void SetVirtualClearCameraFollowObject(Transform? _transform)
    {
    }

    public static void SetEnableVirtualClearCamera(bool _enable)
    {
    }

    /// <summary>The main camera's node; none until the stage holder exists.</summary>
    public static Transform? mainCameraTransform => null;

    public static void CameraShake(float _amount, float _time)
    {
    }

    public static void CameraFlash(float _alpha)
    {
    }
}
