/*
 * Sets the player's pose, facing, weapon visibility and sight for each state it can be in.
 * Player.Awake builds one object per state in the order of the State enum, and ChangeState picks
 * between them. The position is not touched here: Player.UpdateMove moves the character and
 * changes to idle when the move ends, so these classes share moveParam and stateParam with it.
 * Fields of a state outlive a single visit, so Enter has to reset whatever must start afresh.
 */
using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Core.StateMachines;
using Sweepshot.Data;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Actors;

public partial class Player
{
    public sealed class StateIdle : State<Player>
    {
        public StateIdle(Player _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            // UpdateMove also runs in Hold, Shoot and Dead unless paused. Without this, a finished
            // move would still stand at t = 1 there and throw the player straight back to idle.
            m_owner.MovePause();
            if (!m_owner.stateParam.ignoreChangeIdleAction)
            {
                m_owner.stateParam.animator?.SetBool(AnimationIDs.APID_ON_MOVE, false);
            }
            m_owner.stateParam.ignoreChangeIdleAction = false;
        }
    }

    public sealed class StateMove : State<Player>
    {
        private float elaspedTime;
        /// <summary>
        /// True from Enter until the move pose has started, so the animator is set once per move.
        /// </summary>
        private bool timing;

        public StateMove(Player _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            m_owner.ShowWeapon(false);
            m_owner.Face(-90f);
            elaspedTime = 0f;
            timing = true;
        }

        public override void Execute()
        {
            if (!timing)
            {
                return;
            }
            elaspedTime += Time.DeltaTime;
            // BeginMove resets the delay to 0, which lets the first Execute through. A delay of
            // 0.5 set after it would hold the pose back until the summed frames reach half a
            // second.
            if (elaspedTime < m_owner.stateParam.delay)
            {
                return;
            }
            var clear = m_owner.moveParam.moveType == MoveType.Clear;
            m_owner.stateParam.animator?.SetInteger(s_moveTypeId, (int)m_owner.moveParam.moveType);
            // Entering idle switches off only APID_ON_MOVE, so a Clear pose runs on after arrival
            // until MoveStop.
            m_owner.stateParam.animator?.SetBool(clear ? AnimationIDs.APID_ON_MOVE_CLEAR : AnimationIDs.APID_ON_MOVE, true);
            timing = false;
        }
    }

    /// <summary>Aiming: the yaw ping-pongs between the sight-range limits around facing the enemies.</summary>
    public sealed class StateHold : State<Player>
    {
        private readonly Vector3 baseAngle = new(0f, 180f, 0f);
        private Vector3 fromAngle;
        private Vector3 targetAngle;
        private Vec3Effector moveRotation;
        private bool isBattle;

        public StateHold(Player _owner)
            : base(_owner)
        {
            moveRotation.Initialize();
        }

        public override void Enter()
        {
            isBattle = AreaManager.IsBattleArea();
            var animator = m_owner.stateParam.animator;
            if (!isBattle)
            {
                m_owner.Face(baseAngle);
                animator?.SetTrigger(AnimationIDs.APID_ON_TALK);
                return;
            }
            // Without a weapon GetBulletType gives UNKNOWN, which takes the shotgun pose, as a
            // machine gun does.
            animator?.SetTrigger(m_owner.GetBulletType() switch
            {
                BulletType.GUN_PISTOL => AnimationIDs.APID_ON_HOLD,
                BulletType.GUN_SNIPER_RIFLE or BulletType.GUN_RIFLE => AnimationIDs.APID_ON_HOLD_RIFLE,
                _ => AnimationIDs.APID_ON_HOLD_SHOTGUN,
            });
            // Coming back from a shot keeps the old sweep, so the aim goes on from where it
            // stopped. Otherwise it starts at one limit: a range of (-30, 30) sweeps from yaw 150
            // to 210.
            if (!m_owner.IsPrevState(STATE_SHOOT_ID))
            {
                var range = GDCommon.playerSightRange;
                fromAngle = baseAngle + new Vector3(0f, range.X, 0f);
                targetAngle = baseAngle + new Vector3(0f, range.Y, 0f);
                m_owner.Face(fromAngle);
                moveRotation.Begin(fromAngle, targetAngle, SweepTime, 0f, EaseType.linear, false);
            }
            m_owner.m_weapon?.OnSight();
        }

        public override void Execute()
        {
            if (!isBattle)
            {
                return;
            }
            if (moveRotation.Tick())
            {
                m_owner.Face(moveRotation.Value());
                return;
            }
            (fromAngle, targetAngle) = (targetAngle, fromAngle);
            // The limits have just been swapped, so a sweep that ended at 210 now runs back to
            // 150.
            moveRotation.Begin(fromAngle, targetAngle, SweepTime, 0f, EaseType.linear, false);
        }

        private float SweepTime => m_owner.m_weapon?.sightSpeed ?? 1f;
    }

    /// <summary>A shot or a talk has been fired; the stage flow decides what follows.</summary>
    public sealed class StateShoot : State<Player>
    {
        public StateShoot(Player _owner)
            : base(_owner)
        {
        }
    }

    public sealed class StateDead : State<Player>
    {
        public StateDead(Player _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            m_owner.Face(180f);
            GameEvent.playerDeadEvent.Invoke();
            m_owner.ShowWeapon(false);
            m_owner.stateParam.animator?.SetBool(AnimationIDs.APID_ON_DEAD, true);
            PlayerManager.petObject?.ChangeState(Pet.STATE_DEAD_ID, -1f, false);
        }

        public override void Exit()
        {
            m_owner.Face(90f);
            m_owner.stateParam.animator?.SetBool(AnimationIDs.APID_ON_DEAD, false);
        }
    }
}
