using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// Keeps a UI rectangle inside the device's safe area by clamping its anchors into the safe area's share
/// of the screen; when the screen changes size it clamps the authored anchors again for the new one.
/// </summary>
public sealed class ScreenSafeArea : Component
{
    public RectTransform? m_target;

    private Vector2 m_authoredMin;
    private Vector2 m_authoredMax;
    private ScreenSizeWatch m_screenWatch;

    protected override void Awake()
    {
        m_target = GetComponent<RectTransform>();
        if (m_target != null)
        {
            m_authoredMin = m_target.AnchorMin;
            m_authoredMax = m_target.AnchorMax;
        }
        m_screenWatch.Changed();
        ApplySafeArea();
    }

    protected override void Update()
    {
        if (m_screenWatch.Changed())
        {
            ApplySafeArea();
        }
    }

    public void ApplySafeArea()
    {
        float width = Device.ScreenWidth;
        float height = Device.ScreenHeight;
        if (m_target == null || width <= 0f || height <= 0f)
        {
            return;
        }
        var safe = Device.SafeArea;
        var min = new Vector2(safe.X / width, safe.Y / height);
        var max = new Vector2((safe.X + safe.Width) / width, (safe.Y + safe.Height) / height);
        m_target.AnchorMin = Vector2.Clamp(m_authoredMin, min, max);
        m_target.AnchorMax = Vector2.Clamp(m_authoredMax, min, max);
    }
}
