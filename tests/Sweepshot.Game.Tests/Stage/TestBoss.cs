using Sweepshot.Actors;
using Sweepshot.Stage;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>A boss that keeps the standing point the layout gave it and loses patience on a miss.</summary>
internal sealed class TestBoss : Boss
{
    public int RefreshCount;

    public override void Refresh(AreaType areaType, int areaIndex)
    {
        RefreshCount++;
        m_life = 1f;
        m_remainShootCount = 1;
    }

    public override void OnPlayerShootEnd(bool hit)
    {
        if (!hit)
        {
            m_remainShootCount--;
        }
    }
}
