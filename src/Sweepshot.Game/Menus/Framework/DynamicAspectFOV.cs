using Sweepshot.Core.Extensions;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// Widens the field of view of the camera on its object on screens taller than the portrait design, so
/// the same width of the scene stays in view. With a camera rig driving the camera, it widens what the
/// rig set for the frame instead of a fixed base.
/// </summary>
public sealed class DynamicAspectFOV : Component
{
    public bool m_useVirtualCamera;

    private Camera? m_camera;
    private float m_scale = 1f;
    private float m_baseFov = 1f;

    public float scale => m_scale;

    protected override void Awake()
    {
        m_camera = GetComponent<Camera>();
        if (m_camera != null)
        {
            m_baseFov = m_camera.FieldOfView;
        }
        m_scale = 1f / CommonUtility.GetAspectScale();
    }

    protected override void LateUpdate()
    {
        if (m_camera == null)
        {
            return;
        }
        if (!m_useVirtualCamera)
        {
            m_camera.FieldOfView = m_baseFov * m_scale;
            return;
        }
        if (m_scale != 1f)
        {
            var current = m_camera.FieldOfView;
            m_camera.FieldOfView = Math.Max(current - 1f, current * m_scale + 0.8f);
        }
    }
}
