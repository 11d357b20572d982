using System.Numerics;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Actors;

/// <summary>What every enemy and boss is, as far as the areas and the event hub need to name it.</summary>
public abstract class EnemyBase : Component
{
    protected int m_remainShootCount = 1;
    protected float m_life = 1f;

    /// <summary>Patience left: misses an enemy still forgives before it fires back.</summary>
    public int remainShootCount
    {
        get => m_remainShootCount;
        set => m_remainShootCount = value;
    }

    public float life => m_life;

    public bool IsDead() => m_life <= 0f;

    /// <summary>Resets the enemy for a new layout in an area of this type.</summary>
    public virtual void Refresh(AreaType _areaType, int _areaIndex)
    {
    }

    /// <summary>Gives the enemy a patrol between two points, starting after a pause.</summary>
    public virtual void SetupMove(Vector3 _start, Vector3 _goal, float _moveDelay)
    {
    }

    public void SetupAnimation(float _normalizedTime)
    {
    }

    public virtual void BeginBattle()
    {
    }

    public virtual void EndBattle()
    {
    }

    public virtual void OnPlayerShootBegin()
    {
    }

    public virtual void OnPlayerShootEnd(bool _hit)
    {
    }

    public virtual void OnEnemyCounter(float _delay, bool _shoot)
    {
    }

    public void OnStealTalk(bool _critical)
    {
    }

    public virtual void OnStealTalkFailed(float _delay, bool _shoot)
    {
    }

    public void OnStageTimeEnd()
    {
    }
}
