/*
 * Stands in for an enemy in area tests: its overrides write to public fields, which a test reads
 * after driving the area. Refresh clears what earlier calls recorded and restores life and
 * patience, while RefreshCount keeps adding up.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Stage;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>An enemy that records what the areas tell it and can be killed or made impatient by the test.</summary>
internal sealed class TestEnemy : EnemyBase
{
    public int RefreshCount;
    public bool Moving;
    public Vector3 MoveStart;
    public Vector3 MoveGoal;
    public bool InBattle;
    public int CounterCount;
    public int MissCount;

    public override void Refresh(AreaType areaType, int areaIndex)
    {
        RefreshCount++;
        Moving = false;
        InBattle = false;
        CounterCount = 0;
        MissCount = 0;
        m_life = 1f;
        m_remainShootCount = 1;
    }

    public override void SetupMove(Vector3 start, Vector3 goal, float moveDelay)
    {
        Moving = true;
        MoveStart = start;
        MoveGoal = goal;
    }

    public override void BeginBattle() => InBattle = true;

    public override void EndBattle() => InBattle = false;

    public override void OnPlayerShootEnd(bool hit)
    {
        // A miss on a dead enemy changes nothing. After Refresh, the first miss takes
        // m_remainShootCount from 1 to 0, and nothing here stops it going lower.
        if (!hit && !IsDead())
        {
            MissCount++;
            m_remainShootCount--;
        }
    }

    public override void OnEnemyCounter(float delay, bool shoot) => CounterCount++;

    public void Kill() => m_life = 0f;
}
