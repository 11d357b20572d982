using Sweepshot.Core.Extensions;
using Zq.Engine.Core;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// Scales its object up on screens taller than the design size (tablets keep their scale), and again
/// when the window is resized: the factor of the old shape is taken out and the new one put in, so a
/// scale set by anything else stays.
/// </summary>
public sealed class DynamicScaleByAspect : Component
{
    private float m_applied = 1f;
    private ScreenSizeWatch m_screenWatch;

    protected override void Awake() => FollowScreen();

    protected override void Update() => FollowScreen();

    private void FollowScreen()
    {
        if (!m_screenWatch.Changed())
        {
            return;
        }
        var factor = CommonUtility.IsTablet() ? 1f : 1f / CommonUtility.GetAspectScale();
        if (factor != m_applied)
        {
            Transform.LocalScale *= factor / m_applied;
            m_applied = factor;
        }
    }
}
