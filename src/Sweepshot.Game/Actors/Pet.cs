using Sweepshot.Progress;
using Zq.Engine.Core;

namespace Sweepshot.Actors;

/// <summary>The companion that follows the player.</summary>
public class Pet : Component
{
    public const int STATE_IDLE_ID = 0;
    public const int STATE_MOVE_ID = 1;
    public const int STATE_DEAD_ID = 2;

    protected int m_petTypeIndex = -1;

    public void Setup(int _typeIndex) => m_petTypeIndex = _typeIndex;

    public void SetTarget(GameObject? _target)
    {
    }

    public void Refresh()
    {
    }

    public bool IsDead() => m_petTypeIndex == -1 || (GRPet.GetAccessor(m_petTypeIndex)?.isDead ?? true);

    public void Dead()
    {
        if (m_petTypeIndex != -1)
        {
            GRPet.OnDead(m_petTypeIndex);
        }
    }

    public virtual void ChangeState(int _stateId, float _delay, bool _force)
    {
    }
}
