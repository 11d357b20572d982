using System.Numerics;
using Sweepshot.Core.StateMachines;
using Sweepshot.Data;
using Sweepshot.Progress;
using Sweepshot.Stage;
using Zq.Engine.Animation;
using Zq.Engine.Core;

namespace Sweepshot.Actors;

/// <summary>
/// The companion beside the player. It keeps a fixed offset from the character it follows, runs
/// when the player runs, and falls over when the player dies; after a lost run it is out for its
/// recovery time, and while out its skill gives the weapon nothing.
/// </summary>
public class Pet : StateBehaviourObjectBase<Pet, Pet.State>, IDamageable
{
    public enum State
    {
        Idle = 0,
        Move = 1,
        Dead = 2,
    }

    public const int STATE_IDLE_ID = (int)State.Idle;
    public const int STATE_MOVE_ID = (int)State.Move;
    public const int STATE_DEAD_ID = (int)State.Dead;

    /// <summary>The yaw the pet stands at, looking along the players' line.</summary>
    public const float FACING_YAW = -90f;

    protected GameObject? m_followObject;
    protected Animator? m_animator;
    protected int m_petTypeIndex = -1;

    public GameObject? followObject => m_followObject;

    public Animator? animator => m_animator;

    public int petTypeIndex => m_petTypeIndex;

    public void Setup(int _typeIndex) => m_petTypeIndex = _typeIndex;

    /// <summary>Follows <paramref name="_target"/> from now on and steps beside it at once.</summary>
    public void SetTarget(GameObject? _target)
    {
        m_followObject = _target;
        Refresh();
    }

    public void Refresh()
    {
        Transform.EulerAngles = new Vector3(0f, FACING_YAW, 0f);
        Transform.Position = m_followObject != null
            ? m_followObject.Transform.Position + GDCommon.petFollowOffsetPos
            : AreaManager.GetAreaPlayerPosition(0);
    }

    /// <summary>Out of play: never set up, or dead in its saved record.</summary>
    public bool IsDead() => m_petTypeIndex == -1 || GRPet.IsDead(m_petTypeIndex);

    /// <summary>Marks the pet dead in the save for its recovery time.</summary>
    public void Dead()
    {
        if (m_petTypeIndex != -1)
        {
            GRPet.OnDead(m_petTypeIndex);
        }
    }

    public virtual bool IsCritical(Vector3 _position) => false;

    public virtual DamageResult OnDamage(float _damage, bool _critical)
    {
        ChangeState(STATE_DEAD_ID, -1f, false);
        return DamageResult.SUCCESS;
    }

    protected override void Awake()
    {
        m_animator = GetComponent<Animator>();
        m_stateMachine = new StateMachine<Pet>();
        m_stateList.Add(new StateIdle(this));
        m_stateList.Add(new StateMove(this));
        m_stateList.Add(new StateDead(this));
        ChangeState(STATE_IDLE_ID, -1f, false);
    }

    private void Follow()
    {
        if (m_followObject != null)
        {
            Transform.Position = m_followObject.Transform.Position + GDCommon.petFollowOffsetPos;
        }
    }

    public sealed class StateIdle : State<Pet>
    {
        public StateIdle(Pet _owner)
            : base(_owner)
        {
        }

        public override void Enter() => m_owner.m_animator?.SetBool(AnimationIDs.APID_ON_MOVE, false);
    }

    public sealed class StateMove : State<Pet>
    {
        public StateMove(Pet _owner)
            : base(_owner)
        {
        }

        public override void Enter() => m_owner.m_animator?.SetBool(AnimationIDs.APID_ON_MOVE, true);

        public override void Execute() => m_owner.Follow();
    }

    public sealed class StateDead : State<Pet>
    {
        public StateDead(Pet _owner)
            : base(_owner)
        {
        }

        public override void Enter() => m_owner.m_animator?.SetTrigger(AnimationIDs.APID_ON_DEAD);

        public override void Exit() => m_owner.m_animator?.SetTrigger(AnimationIDs.APID_ON_ALIVE);
    }
}
