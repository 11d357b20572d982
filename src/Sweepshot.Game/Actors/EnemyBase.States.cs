/*
 * Holds the behaviour of an enemy while it stands, moves, shoots, is knocked back or dies. The
 * states keep little of their own: they act on the owner and read its stateParam and moveParam,
 * which must be filled before the change of state. Shooting and knock-back wait on flags that
 * animation callbacks on the owner clear. A knock-back leads into a move, and a finished move
 * hands the choice of the next state to the owner's OnMoveComplete.
 */
using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Core.StateMachines;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Actors;

public abstract partial class EnemyBase
{
    /// <summary>Standing: the body can be hit.</summary>
    public sealed class StateIdle : State<EnemyBase>
    {
        public StateIdle(EnemyBase _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            // StateDead switches the collider off, so an enemy reused after a death can only be
            // hit again once this turns it back on.
            if (m_owner.m_collider != null)
            {
                m_owner.m_collider.Enabled = true;
            }
        }
    }

    /// <summary>Walking or running from one point to another; a boss turns to face the player, a walker its way.</summary>
    public sealed class StateMove : State<EnemyBase>
    {
        private const float EscapeNoticeDelay = 0.1f;

        private Vec3Effector moveEffector;
        private float invokeTime;

        public StateMove(EnemyBase _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            var param = m_owner.moveParam;
            m_owner.stateParam.animator?.SetBool(AnimationIDs.APID_ON_MOVE, true);
            // Every move type other than Walk uses the run speed.
            var speed = param.moveType == MoveType.Walk ? m_owner.m_walkSpeed : m_owner.m_runSpeed;
            // Time is distance over speed: 6 units at a walk speed of 3 take 2 seconds. A speed of
            // zero or less gives a duration of 0 instead of dividing by it.
            var duration = speed > 0f ? Vector3.Distance(param.fromPos, param.toPos) / speed : 0f;
            moveEffector.Begin(param.fromPos, param.toPos, duration, param.moveDelay, param.moveEaseType, false);
            invokeTime = EscapeNoticeDelay;
        }

        public override void Execute()
        {
            // The countdown is clamped at zero and then skipped, so a boss's escape is announced
            // here at most once per move, about 0.1 seconds in.
            if (invokeTime > 0f)
            {
                invokeTime = MathF.Max(0f, invokeTime - Time.DeltaTime);
                if (invokeTime <= 0f && m_owner.m_isBoss)
                {
                    GameEvent.bossEscapedEvent.Invoke();
                }
            }
            // Once the effector has finished, the position is set to the exact end point so that
            // no frame step leaves the enemy short. OnMoveComplete may change state, so nothing
            // more is done with this move.
            if (!moveEffector.Tick())
            {
                m_owner.Transform.Position = moveEffector.to;
                m_owner.OnMoveComplete();
                return;
            }
            var position = moveEffector.Value();
            m_owner.Transform.Position = position;
            var look = m_owner.moveParam.lookAtPos;
            // Subtracting the look point from the position faces away from it: with the point at
            // the origin and a walker at (0, 0, 5), the direction is (0, 0, 5). The boss uses the
            // reverse and faces the point.
            m_owner.FaceHorizontally(m_owner.m_isBoss ? look - position : position - look);
        }

        public override void Exit()
        {
            m_owner.stateParam.animator?.SetBool(AnimationIDs.APID_ON_MOVE, false);
            if (invokeTime > 0f)
            {
                invokeTime = 0f;
                GameEvent.bossEscapedEvent.Invoke();
            }
        }
    }

    /// <summary>Aiming at the player; the weapon fires when the firing animation reaches its shot.</summary>
    public sealed class StateShoot : State<EnemyBase>
    {
        public StateShoot(EnemyBase _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            // A counter-attack or the end of the stage timer sets the target beforehand; when it
            // is null, the stored player position is used.
            var target = m_owner.stateParam.stateShootTarget;
            var playerPosition = target != null ? target.Transform.Position : PlayerManager.playerPosition;
            m_owner.FaceHorizontally(playerPosition - m_owner.Transform.Position);
            m_owner.ShowWeapon(true);
            // A shout as it draws on the agent, so the shot that follows is heard coming.
            SoundManager.Play(SoundID.SE_17_ENEMY_VOICE, 0f);
            m_owner.stateParam.animator?.SetTrigger(AnimationIDs.APID_ON_SHOOT);
            m_owner.stateParam.waitingShoot = true;
            if (m_owner.stateParam.animator == null)
            {
                // Without a firing animation nothing would ever reach the shot.
                m_owner.stateParam.waitingShoot = false;
            }
        }

        public override void Execute()
        {
            // The flag drops when the firing animation calls OnBanqAnmationEnter on the owner.
            // Raising it again after the shot limits each such call to one bullet, however many
            // frames the state lasts.
            if (m_owner.stateParam.waitingShoot)
            {
                return;
            }
            m_owner.m_weapon?.OnShoot(m_owner.GameObject.Layer);
            m_owner.stateParam.waitingShoot = true;
        }

        /// <summary>
        /// Clearing the target keeps a later shot from aiming at an object left over from this one.
        /// </summary>
        public override void Exit() => m_owner.stateParam.stateShootTarget = null;
    }

    /// <summary>Knocked back; once the animation is over the enemy runs to new cover.</summary>
    public sealed class StateDamage : State<EnemyBase>
    {
        public StateDamage(EnemyBase _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            // The animation is skipped for a hit that was held back during a move, where the base
            // OnMoveComplete delays entry to this state instead. With no animation to wait for,
            // the flag must start cleared or Execute would never go on.
            if (!m_owner.stateParam.ignoreDamageAnimation && m_owner.stateParam.animator != null)
            {
                m_owner.stateParam.waitingDamage = true;
                m_owner.stateParam.animator.SetTrigger(AnimationIDs.APID_ON_DAMAGE);
            }
            else
            {
                m_owner.stateParam.waitingDamage = false;
            }
        }

        public override void Execute()
        {
            if (m_owner.stateParam.waitingDamage)
            {
                return;
            }
            // The new cover point has to be chosen first, since StateMove.Enter takes its route
            // from moveParam.
            m_owner.UpdateNextMoveParam();
            m_owner.ChangeState(STATE_MOVE_ID, -1f, false);
            // Raised again so that a further Execute in this state returns early rather than
            // picking another cover point.
            m_owner.stateParam.waitingDamage = true;
        }
    }

    /// <summary>Down: the body no longer takes hits; the death is announced a moment later.</summary>
    public sealed class StateDead : State<EnemyBase>
    {
        private readonly float delay = 0.1f;
        private float elaspedTime;

        public StateDead(EnemyBase _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            elaspedTime = 0f;
            var direction = m_owner.stateParam.deadDir;
            // A direction of almost no length cannot be normalised, so the enemy keeps its present
            // rotation. After a bullet the direction points towards the player, and the body falls
            // facing the shooter.
            if (direction.LengthSquared() > 1e-8f)
            {
                m_owner.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
            }
            if (m_owner.m_collider != null)
            {
                m_owner.m_collider.Enabled = false;
            }
            var animator = m_owner.stateParam.animator;
            // Drops a knock-back trigger that is still pending, so it cannot compete with the
            // death animation.
            animator?.ResetTrigger(AnimationIDs.APID_ON_DAMAGE);
            animator?.SetTrigger(m_owner.stateParam.criticalDead ? AnimationIDs.APID_ON_DEAD_CRITICAL : AnimationIDs.APID_ON_DEAD);
        }

        public override void Execute()
        {
            // A negative time marks the death as announced. With frames of 0.04 seconds the sum
            // runs 0.04, 0.08, 0.12, so the third frame calls OnDead, and -1 blocks repeats until
            // Enter sets it to 0.
            if (elaspedTime < 0f)
            {
                return;
            }
            elaspedTime += Time.DeltaTime;
            if (elaspedTime >= delay)
            {
                elaspedTime = -1f;
                m_owner.OnDead(m_owner.stateParam.criticalDead);
            }
        }
    }
}
