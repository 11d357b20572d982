using Sweepshot.Core.Extensions;
using Zq.Engine.Core;

namespace Sweepshot.Combat;

/// <summary>A barrel that blows up every living enemy of its area when shot.</summary>
public sealed class Dynamite : Component
{
    public int m_areaIndex;
    public bool m_recieveDamage;

    /// <summary>Arms the barrel for a new layout in this area.</summary>
    public void Refresh(int _areaIndex)
    {
        m_areaIndex = _areaIndex;
        m_recieveDamage = false;
        GameObject.SafeSetActive(true);
    }
}
