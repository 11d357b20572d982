using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Stage;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>An enemy that records what the areas tell it and can be killed or made impatient by the test.</summary>
internal sealed class TestEnemy : EnemyBase
{
    public int refreshCount;
    public bool moving;
    public Vector3 moveStart;
    public Vector3 moveGoal;
    public bool inBattle;
    public int counterCount;
    public int missCount;

    public override void Refresh(AreaType _areaType, int _areaIndex)
    {
        refreshCount++;
        moving = false;
        inBattle = false;
        counterCount = 0;
        missCount = 0;
        m_life = 1f;
        m_remainShootCount = 1;
    }

    public override void SetupMove(Vector3 _start, Vector3 _goal, float _moveDelay)
    {
        moving = true;
        moveStart = _start;
        moveGoal = _goal;
    }

    public override void BeginBattle() => inBattle = true;

    public override void EndBattle() => inBattle = false;

    public override void OnPlayerShootEnd(bool _hit)
    {
        if (!_hit && !IsDead())
        {
            missCount++;
            m_remainShootCount--;
        }
    }

    public override void OnEnemyCounter(float _delay, bool _shoot) => counterCount++;

    public void Kill() => m_life = 0f;
}
