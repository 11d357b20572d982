using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Sweepshot.Core.StateMachines;
using Sweepshot.Data;
using Sweepshot.Menus.InGame;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Animation;
using Zq.Engine.Core;

namespace Sweepshot.Actors;

/// <summary>
/// The agent: runs along a fixed line of waypoints from area to area, holds its weapon while the aim
/// sweeps to and fro across a fixed arc, fires when told to, and dies from an unabsorbed hit. It reads
/// no input itself: the stage flow calls it.
/// </summary>
public partial class Player : StateBehaviourObjectBase<Player, Player.State>, IDamageable, IAnimationEventReceiver
{
    public enum State
    {
        Idle = 0,
        Move = 1,
        Hold = 2,
        Shoot = 3,
        Dead = 4,
    }

    public static readonly int STATE_IDLE_ID = (int)State.Idle;
    public static readonly int STATE_MOVE_ID = (int)State.Move;
    public static readonly int STATE_HOLD_ID = (int)State.Hold;
    public static readonly int STATE_SHOOT_ID = (int)State.Shoot;
    public static readonly int STATE_DEAD_ID = (int)State.Dead;

    public const string FOOT_EFFECT = "vfx_foot_001";

    /// <summary>Integer parameter the move pose reads: the <see cref="MoveType"/> of the move under way.</summary>
    public const string MOVE_TYPE_PARAMETER = "MoveType";

    /// <summary>Foot-fall events of the clips: a step with dust, and a step that is only heard.</summary>
    public const string FootLeftDust = nameof(OnFootLeftEvent);
    public const string FootRightDust = nameof(OnFootRightEvent);
    public const string FootLeftQuiet = "OnFootLeftEventQuiet";
    public const string FootRightQuiet = "OnFootRightEventQuiet";

    private static readonly int s_moveTypeId = Animator.StringToHash(MOVE_TYPE_PARAMETER);

    public struct StateParam
    {
        public Animator? animator;

        /// <summary>Seconds after entering the move before the run or walk pose starts.</summary>
        public float delay;

        /// <summary>Entering idle keeps the move pose (cleared on every idle entry and move).</summary>
        public bool ignoreChangeIdleAction;
    }

    public struct MoveParam
    {
        public Vector3 fromPos;
        public Vector3 toPos;
        public float moveDelay;
        public float moveSec;
        public float moveElaspedSec;
        public EaseType moveEaseType;
        public MoveType moveType;
        public bool pause;
    }

    /// <summary>Where the weapon sits on the hand.</summary>
    public Transform? m_weaponNull;

    public float m_walkSpeed = 5f;
    public float m_runSpeed = 6.5f;

    protected Weapon? m_weapon;
    protected readonly Vector3[] m_waypoints = new Vector3[AreaManager.MAX_AREA_NUM];
    protected int m_waypointIndex;

    public StateParam stateParam;
    public MoveParam moveParam;

    public Transform? weaponNull => m_weaponNull;

    public Weapon? weapon => m_weapon;

    public int waypointIndex => m_waypointIndex;

    public void EquipWeapon(Weapon? _weapon) => m_weapon = _weapon;

    public void UnEquipWeapon() => m_weapon = null;

    public BulletType GetBulletType() => m_weapon != null ? m_weapon.bulletType : BulletType.UNKNOWN;

    public void SetEnableSight(bool _enable)
    {
        if (m_weapon == null)
        {
            return;
        }
        if (_enable)
        {
            m_weapon.OnSight();
        }
        else
        {
            m_weapon.OffSight();
        }
    }

    public float GetSpeed(MoveType _moveType) => _moveType == MoveType.Run ? m_runSpeed : m_walkSpeed;

    /// <summary>The player is never hit critically.</summary>
    public virtual bool IsCritical(Vector3 _position) => false;

    public bool IsShootCriticalHit() => m_weapon != null && m_weapon.IsShootCriticalHit();

    /// <summary>Any hit kills unless the retry armour, or else a reflect-armour charge, turns the bullet back.</summary>
    public virtual DamageResult OnDamage(float _damage, bool _critical)
    {
        SoundManager.Play(SoundID.SE_08_BULLET_HIT, 0f);
        if (GRInventory.enableRetryArmor)
        {
            GRInventory.enableRetryArmor = false;
            return DamageResult.REFLECT;
        }
        if (GRInventory.HaveBuffItem(BuffType.ReflectArmor))
        {
            GRInventory.SubBuffItem(BuffType.ReflectArmor, 1);
            return DamageResult.REFLECT;
        }
        ChangeState(STATE_DEAD_ID, -1f, false);
        return DamageResult.SUCCESS;
    }

    /// <summary>Runs or walks on to the next waypoint after the delay.</summary>
    public void MoveNextWaypoint(MoveType _moveType, float _delay, EaseType _easeType)
    {
        var next = Math.Min(m_waypointIndex + 1, m_waypoints.Length - 1);
        BeginMove(m_waypoints[m_waypointIndex], m_waypoints[next], _moveType, _delay, _easeType);
        ChangeState(STATE_MOVE_ID, _delay, false);
        m_waypointIndex = next;
    }

    /// <summary>Moves from where the character stands to any point; the delay holds the start of the move.</summary>
    public void MoveTo(Vector3 _target, MoveType _moveType, float _delay, EaseType _easeType)
    {
        BeginMove(Transform.Position, _target, _moveType, _delay, _easeType);
        ChangeState(STATE_MOVE_ID, -1f, false);
    }

    public bool IsIdle() => IsCurrentState(STATE_IDLE_ID);

    public void MovePause() => moveParam.pause = true;

    public void MoveResume() => moveParam.pause = false;

    public void MoveStop()
    {
        stateParam.animator?.SetBool(AnimationIDs.APID_ON_MOVE, false);
        stateParam.animator?.SetBool(AnimationIDs.APID_ON_MOVE_CLEAR, false);
    }

    /// <summary>The fire command: a volley in a battle area, the end of the conversation in a talk area.</summary>
    public void OnShoot()
    {
        if (AreaManager.IsBattleArea())
        {
            if (m_weapon == null)
            {
                return;
            }
            m_weapon.OnShoot(GameObject.Layer);
            stateParam.animator?.SetTrigger(AnimationIDs.APID_ON_SHOOT);
            if (m_weapon.bulletType != BulletType.GUN_MACHINEGUN)
            {
                ChangeState(STATE_SHOOT_ID, -1f, false);
            }
            return;
        }
        if (!GameMenu.IsStartTalkProgress())
        {
            return;
        }
        var result = GameMenu.OnFinishTalkMode();
        if (result != 0)
        {
            GameEvent.playerSuccessTalkEvent.Invoke(result == 2);
        }
        else
        {
            GameEvent.playerFailedTalkEvent.Invoke();
        }
        ChangeState(STATE_SHOOT_ID, -1f, false);
    }

    /// <summary>The weapon has fired its whole volley; a machine gun's hold ends here.</summary>
    public void OnCompleteShoot()
    {
        if (IsCurrentState(STATE_HOLD_ID))
        {
            ChangeState(STATE_SHOOT_ID, -1f, false);
        }
    }

    /// <summary>
    /// Back to the first waypoint, facing the way in, idling out of step with other characters. The
    /// move poses are stopped too, so the swagger of a cleared mission does not outlast it.
    /// </summary>
    public virtual void Refresh()
    {
        MoveStop();
        m_waypointIndex = 0;
        Transform.Position = m_waypoints[0];
        Face(90f);
        stateParam.animator?.Play(AnimationIDs.ASID_LOOP_IDLE, 0, RandomUtility.Range(0f, 1f));
        ChangeState(STATE_IDLE_ID, -1f, false);
    }

    public void OnFootEvent()
    {
        SoundManager.Play(SoundID.SE_16_PLAYER_FOOT, 0f);
        EffectManager.PlayHitEffect(FOOT_EFFECT, Transform.Position - 0.2f * Transform.Forward, Quaternion.Identity);
    }

    public void OnFootLeftEvent(int _playVxf) => OnFootStep(_playVxf);

    public void OnFootRightEvent(int _playVxf) => OnFootStep(_playVxf);

    /// <summary>The walk and run clips' foot-fall events.</summary>
    public void OnAnimationEvent(string _name)
    {
        switch (_name)
        {
            case nameof(OnFootEvent):
                OnFootEvent();
                break;
            case FootLeftDust:
                OnFootLeftEvent(1);
                break;
            case FootRightDust:
                OnFootRightEvent(1);
                break;
            case FootLeftQuiet:
                OnFootLeftEvent(0);
                break;
            case FootRightQuiet:
                OnFootRightEvent(0);
                break;
        }
    }

    protected override void Awake()
    {
        stateParam.animator = GetComponent<Animator>();
        m_stateMachine = new StateMachine<Player>();
        m_stateList.Add(new StateIdle(this));
        m_stateList.Add(new StateMove(this));
        m_stateList.Add(new StateHold(this));
        m_stateList.Add(new StateShoot(this));
        m_stateList.Add(new StateDead(this));
        ChangeState(STATE_IDLE_ID, -1f, false);
        m_waypointIndex = 0;
        var points = m_waypoints;
        AreaManager.ComputePlayerWaypoint(ref points);
        Transform.Position = m_waypoints[0];
    }

    protected override void Update()
    {
        base.Update();
        UpdateMove();
    }

    private void OnFootStep(int _playVxf)
    {
        SoundManager.Play(SoundID.SE_16_PLAYER_FOOT, 0f);
        if (_playVxf > 0)
        {
            OnFootEvent();
        }
    }

    private void BeginMove(Vector3 _from, Vector3 _to, MoveType _moveType, float _delay, EaseType _easeType)
    {
        moveParam.fromPos = _from;
        moveParam.toPos = _to;
        moveParam.moveSec = Vector3.Distance(_from, _to) / Math.Max(0.001f, GetSpeed(_moveType));
        moveParam.moveDelay = _delay;
        moveParam.moveElaspedSec = 0f;
        moveParam.moveEaseType = _easeType;
        moveParam.pause = false;
        moveParam.moveType = _moveType;
        stateParam.ignoreChangeIdleAction = false;
        stateParam.delay = 0f;
    }

    private void UpdateMove()
    {
        if (IsCurrentState(STATE_IDLE_ID) || moveParam.pause)
        {
            return;
        }
        var deltaTime = Time.DeltaTime;
        if (moveParam.moveDelay > 0f)
        {
            moveParam.moveDelay = Math.Max(0f, moveParam.moveDelay - deltaTime);
            return;
        }
        moveParam.moveElaspedSec += deltaTime;
        var t = moveParam.moveSec > 0f ? Math.Min(1f, moveParam.moveElaspedSec / moveParam.moveSec) : 1f;
        var from = moveParam.fromPos;
        var to = moveParam.toPos;
        var ease = moveParam.moveEaseType;
        Transform.Position = new Vector3(
            EaseUtility.Ease(from.X, to.X, t, ease),
            EaseUtility.Ease(from.Y, to.Y, t, ease),
            EaseUtility.Ease(from.Z, to.Z, t, ease));
        if (t >= 1f)
        {
            ChangeState(STATE_IDLE_ID, -1f, false);
        }
    }

    private void Face(float _yaw) => Transform.EulerAngles = new Vector3(0f, _yaw, 0f);

    private void Face(Vector3 _angles) => Transform.EulerAngles = _angles;

    private void ShowWeapon(bool _show)
    {
        if (m_weapon != null)
        {
            m_weapon.GameObject.SafeSetActive(_show);
        }
    }
}
