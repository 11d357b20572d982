using Sweepshot.Actors;
using Sweepshot.Stage;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>A boss that keeps the standing point the layout gave it and loses patience on a miss.</summary>
internal sealed class TestBoss : Boss
{
    public int refreshCount;

    public override void Refresh(AreaType _areaType, int _areaIndex)
    {
        refreshCount++;
        m_life = 1f;
        m_remainShootCount = 1;
    }

    public override void OnPlayerShootEnd(bool _hit)
    {
        if (!_hit)
        {
            m_remainShootCount--;
        }
    }
}
