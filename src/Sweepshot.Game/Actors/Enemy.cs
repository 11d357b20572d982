/*
 * Adds patrol, damage events and miss reactions to the shared enemy behaviour. SetupMove stores
 * both patrol ends and starts the first leg; OnMoveComplete arms a wait timer, and Update counts
 * it down, then fills moveParam for the opposite leg and enters the move state. Damage and death
 * are resolved by the base class and the dead state, and are announced here through GameEvent.
 */
using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Actors;

/// <summary>
/// The ordinary guard: a target in battle areas and a conversation partner in talk areas, with an
/// optional patrol between two points.
/// </summary>
public class Enemy : EnemyBase
{
    /// <summary>
    /// True while the guard heads for or waits at moveEndPos, false for moveStartPos; Update flips
    /// it as each return leg starts.
    /// </summary>
    public bool m_IsMoveGoal;
    public Vector3 moveStartPos;
    public Vector3 moveEndPos;
    public float moveDelay;
    public float remainMoveIdleTime = -1f;

    public override void Refresh(AreaType _areaType, int _areaIndex)
    {
        if (!m_awaked)
        {
            return;
        }
        base.Refresh(_areaType, _areaIndex);
        ShowWeapon(_areaType != AreaType.TALK);
        remainMoveIdleTime = -1f;
        m_isBoss = false;
    }

    public override void SetupMove(Vector3 _start, Vector3 _goal, float _moveDelay)
    {
        moveStartPos = _start;
        moveEndPos = _goal;
        moveDelay = _moveDelay;
        m_IsMoveGoal = true;
        base.SetupMove(_start, _goal, _moveDelay);
    }

    public override DamageResult OnDamage(float _damage, bool _critical)
    {
        // A dead guard must be refused before the base call, which would otherwise score the hit
        // and report the death to AreaManager a second time.
        if (m_life <= 0f)
        {
            return DamageResult.FAILED;
        }
        var result = base.OnDamage(_damage, _critical);
        if (result == DamageResult.SUCCESS)
        {
            GameEvent.enemyDamageEvent.Invoke(this, _damage, false, _critical);
        }
        return result;
    }

    public override void OnDead(bool _critical) => GameEvent.enemyDeadEvent.Invoke(this, false, _critical);

    public override void OnMoveComplete()
    {
        // Only a positive moveDelay arms the timer; with zero or less Update returns early and the
        // patrol stops here.
        remainMoveIdleTime = moveDelay;
        ChangeState(STATE_IDLE_ID, -1f, false);
    }

    /// <summary>A miss makes a living guard more suspicious: "?" while it has patience, "!" once it has none.</summary>
    public override void OnPlayerShootEnd(bool _hit)
    {
        if (IsDead() || _hit)
        {
            return;
        }
        // With a patience of 2, the first miss leaves 1 and shows "?", the second leaves 0, shows
        // "!" and also freezes the patrol timer in Update.
        m_remainShootCount--;
        TurnHeadIcon();
        if (m_remainShootCount <= 0)
        {
            SoundManager.Play(SoundID.SE_27_EXCLAMATION, 0f);
            m_animDeadIcon?.SetTrigger(AnimationIDs.APID_ON_NOTICE);
        }
        else
        {
            SoundManager.Play(SoundID.SE_26_QUESTION, 0f);
            m_animDeadIcon?.SetTrigger(AnimationIDs.APID_ON_HATENA);
        }
    }

    public override void OnStealTalkFailed(float _delay, bool _shoot)
    {
        OnEnemyCounter(_delay, _shoot);
        if (_shoot)
        {
            SoundManager.Play(SoundID.SE_27_EXCLAMATION, 0f);
            m_animDeadIcon?.SetTrigger(AnimationIDs.APID_ON_NOTICE);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (remainMoveIdleTime <= 0f || m_remainShootCount <= 0 || IsDead())
        {
            return;
        }
        remainMoveIdleTime -= Time.DeltaTime;
        if (remainMoveIdleTime > 0f)
        {
            return;
        }
        remainMoveIdleTime = -1f;
        // The flag still names the end just reached, so true means walking from moveEndPos back to
        // moveStartPos. The parameters must be complete before ChangeState, because
        // StateMove.Enter reads them.
        moveParam.fromPos = m_IsMoveGoal ? moveEndPos : moveStartPos;
        moveParam.toPos = m_IsMoveGoal ? moveStartPos : moveEndPos;
        moveParam.lookAtPos = AreaManager.GetAreaPlayerPosition(m_areaIndex);
        moveParam.moveDelay = 0f;
        moveParam.moveType = MoveType.Walk;
        moveParam.moveEaseType = EaseType.linear;
        ChangeState(STATE_MOVE_ID, -1f, false);
        m_IsMoveGoal = !m_IsMoveGoal;
    }
}
