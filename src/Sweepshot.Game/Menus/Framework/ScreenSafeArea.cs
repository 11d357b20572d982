using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Framework;

/// <summary>Keeps a UI rectangle inside the device's safe area by clamping its anchors into the safe area's share of the screen.</summary>
public sealed class ScreenSafeArea : Component
{
    public RectTransform? m_target;

    protected override void Awake()
    {
        m_target = GetComponent<RectTransform>();
        ApplySafeArea();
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
        m_target.AnchorMin = Vector2.Clamp(m_target.AnchorMin, min, max);
        m_target.AnchorMax = Vector2.Clamp(m_target.AnchorMax, min, max);
    }
}
