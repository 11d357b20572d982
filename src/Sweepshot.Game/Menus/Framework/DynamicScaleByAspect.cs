using Sweepshot.Core.Extensions;
using Zq.Engine.Core;

namespace Sweepshot.Menus.Framework;

/// <summary>Scales its object up on screens taller than the design size (tablets keep their scale).</summary>
public sealed class DynamicScaleByAspect : Component
{
    protected override void Awake()
    {
        if (!CommonUtility.IsTablet())
        {
            Transform.LocalScale *= 1f / CommonUtility.GetAspectScale();
        }
    }
}
