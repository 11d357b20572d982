using Sweepshot.Core.Extensions;
using Zq.Engine.CameraRig;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// Widens the field of view of the camera on its object on screens taller than the portrait design, so
/// the same width of the scene stays in view. With a camera rig driving the camera, it widens what the
/// rig set for the frame instead of a fixed base (as the rig's field-of-view hook). The widening follows
/// the screen when the window is resized.
/// </summary>
public sealed class DynamicAspectFOV : Component, IFieldOfViewHook
{
    public bool m_useVirtualCamera;

    private Camera? m_camera;
    private CameraBrain? m_brain;
    private float m_scale = 1f;
    private float m_baseFov = 1f;
    private ScreenSizeWatch m_screenWatch;

    public float scale => m_scale;

    protected override void Awake()
    {
        m_camera = GetComponent<Camera>();
        if (m_camera != null)
        {
            m_baseFov = m_camera.FieldOfView;
        }
        FollowScreen();
    }

    protected override void OnEnable()
    {
        m_brain = m_useVirtualCamera ? GetComponent<CameraBrain>() : null;
        m_brain?.AddFieldOfViewHook(this);
    }

    protected override void OnDisable() => m_brain?.RemoveFieldOfViewHook(this);

    /// <summary>What the rig's shots set for this frame, widened for the screen's shape.</summary>
    public float AdjustFieldOfView(Camera _camera, float _fieldOfView)
    {
        FollowScreen();
        return m_scale == 1f ? _fieldOfView : Math.Max(_fieldOfView - 1f, _fieldOfView * m_scale + 0.8f);
    }

    protected override void LateUpdate()
    {
        FollowScreen();
        if (m_camera != null && !m_useVirtualCamera)
        {
            m_camera.FieldOfView = m_baseFov * m_scale;
        }
    }

    private void FollowScreen()
    {
        if (m_screenWatch.Changed())
        {
            m_scale = 1f / CommonUtility.GetAspectScale();
        }
    }
}
