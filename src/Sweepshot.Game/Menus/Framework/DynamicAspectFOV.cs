using Sweepshot.Core.Extensions;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Menus.Framework;

/// <summary>Widens a camera's field of view on screens taller than the design size, after every update of the frame.</summary>
public sealed class DynamicAspectFOV : Component
{
    /// <summary>A camera rig sets this camera's field of view each frame; it is then widened from that value.</summary>
    public bool m_useVirtualCamera;
    public Camera? m_camera;
    public float m_scale = 1f;
    public float m_baseFov = 1f;

    protected override void Awake()
    {
        m_camera = GetComponent<Camera>();
        m_baseFov = m_camera?.FieldOfView ?? m_baseFov;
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
        }
        else if (m_scale != 1f)
        {
            var current = m_camera.FieldOfView;
            m_camera.FieldOfView = MathF.Max(current - 1f, current * m_scale + 0.8f);
        }
    }
}
