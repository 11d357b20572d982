using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Sweepshot.Core.StateMachines;
using Sweepshot.Data;
using Sweepshot.Rewards;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Actors;

/// <summary>
/// What every enemy and the boss share: life with a critical centre strip, patience worn down by
/// the player's misses and shown by a head icon, a counter-attack, a knock-back that sends it to
/// other cover, and death.
/// </summary>
public abstract partial class EnemyBase : StateBehaviourObjectBase<EnemyBase, EnemyBase.State>, IDamageable, IAnimationEventReceiver
{
    public enum State
    {
        Idle = 0,
        Move = 1,
        Shoot = 2,
        Damage = 3,
        Dead = 4,
    }

    public static readonly int STATE_IDLE_ID = (int)State.Idle;
    public static readonly int STATE_MOVE_ID = (int)State.Move;
    public static readonly int STATE_SHOOT_ID = (int)State.Shoot;
    public static readonly int STATE_DAMAGE_ID = (int)State.Damage;
    public static readonly int STATE_DEAD_ID = (int)State.Dead;

    /// <summary>The animation event of the death clip that puts the dead mark over the head.</summary>
    public const string EVENT_SHOW_DEAD_ICON = nameof(ShowDeadIcon);

    /// <summary>Damage factor of a hit in the centre strip.</summary>
    public const float CRITICAL_DAMAGE_RATE = 1.5f;

    /// <summary>Seconds after arriving before a boss hit on the run heads for the next cover.</summary>
    public const float RESERVED_DAMAGE_DELAY = 0.5f;

    private static readonly Vector3 s_muzzleOffset = new(0f, 1.175f, 0.67f);

    public struct StateParam
    {
        public Animator? animator;
        public GameObject? stateShootTarget;
        public Vector3 deadDir;
        public bool waitingShoot;
        public bool waitingDamage;
        public bool ignoreDamageAnimation;
        public bool criticalDead;
    }

    public struct MoveParam
    {
        public MoveType moveType;
        public Vector3 fromPos;
        public Vector3 toPos;
        public Vector3 lookAtPos;
        public float moveDelay;
        public EaseType moveEaseType;
        public bool pause;
    }

    public int m_maxLife = 1;
    public Transform? m_leftHandBone;
    public Transform? m_rightHandBone;

    /// <summary>The head icon ("?", "!", dead mark), animated by its own controller.</summary>
    public Transform? m_spriteDead;

    public Vector3 m_deadIconRotate = new(-10f, 0f, 0f);
    public int m_orgRemainShootCount = 1;
    public float m_criticalWidthScale = 0.15f;
    public float m_walkSpeed = 3f;
    public float m_runSpeed = 3.9f;

    /// <summary>How far back the death animations throw the body (an ordinary death, a critical one).</summary>
    public float m_deadThrowDistance = 0.85f;
    public float m_criticalDeadThrowDistance = 1.75f;

    public StateParam stateParam;
    public MoveParam moveParam;

    protected Weapon? m_weapon;
    protected Collider? m_collider;
    protected Animator? m_animDeadIcon;
    protected bool m_isBoss;
    protected bool m_isBattle;
    protected bool m_awaked;
    protected bool m_reserveDamageOnMoved;
    protected float m_life = 1f;
    protected float m_width;
    protected float m_height;
    protected float m_criticalWidth;
    protected int m_remainShootCount = 1;
    protected AreaType m_areaType = AreaType.BATTLE;
    protected int m_areaIndex;

    public float life => m_life;

    public int maxLife => m_maxLife;

    public float width => m_width;

    public float height => m_height;

    public float criticalWidth => m_criticalWidth;

    public bool isBoss => m_isBoss;

    public bool isBattle => m_isBattle;

    public int areaIndex => m_areaIndex;

    public AreaType areaType => m_areaType;

    public Weapon? weapon => m_weapon;

    /// <summary>Patience left: misses an enemy still forgives before it may fire back.</summary>
    public int remainShootCount
    {
        get => m_remainShootCount;
        set => m_remainShootCount = value;
    }

    public bool IsDead() => m_life <= 0f;

    /// <summary>Whether a hit at this point lies in the strip down the middle of the body (any height counts).</summary>
    public virtual bool IsCritical(Vector3 _position)
    {
        var p = Transform.Position;
        var f = Transform.Forward;
        var q = p + f * Vector3.Dot(f, _position - p);
        var d = _position - q;
        d.Y = 0f;
        return d.LengthSquared() <= m_criticalWidth * m_criticalWidth;
    }

    DamageResult IDamageable.OnDamage(float _damage, bool _critical) => OnDamage(_damage, _critical);

    /// <summary>Resets the enemy for a new layout in an area of this type.</summary>
    public virtual void Refresh(AreaType _areaType, int _areaIndex)
    {
        if (!m_awaked)
        {
            return;
        }
        m_isBattle = false;
        m_life = m_maxLife;
        m_remainShootCount = m_orgRemainShootCount;
        m_areaType = _areaType;
        m_areaIndex = _areaIndex;
        m_reserveDamageOnMoved = false;
        stateParam.criticalDead = false;
        stateParam.ignoreDamageAnimation = false;
        stateParam.animator?.Play(AnimationIDs.ASID_LOOP_IDLE, 0, RandomUtility.Range(0f, 1f));
        ChangeState(STATE_IDLE_ID, -1f, true);
        m_animDeadIcon?.SetTrigger(AnimationIDs.APID_ON_IDLE);
    }

    /// <summary>Gives the enemy a walk from <paramref name="_start"/> to <paramref name="_goal"/>, facing away from the area's player spot.</summary>
    public virtual void SetupMove(Vector3 _start, Vector3 _goal, float _moveDelay)
    {
        moveParam.fromPos = _start;
        moveParam.toPos = _goal;
        moveParam.lookAtPos = AreaManager.GetAreaPlayerPosition(m_areaIndex);
        moveParam.moveDelay = 0f;
        moveParam.moveType = MoveType.Walk;
        moveParam.moveEaseType = EaseType.linear;
        ChangeState(STATE_MOVE_ID, -1f, false);
    }

    /// <summary>Starts the standing pose at a normalised time (−1: at random).</summary>
    public void SetupAnimation(float _normalizedTime)
    {
        var time = _normalizedTime < 0f ? RandomUtility.Range(0f, 1f) : _normalizedTime;
        stateParam.animator?.Play(m_areaType == AreaType.TALK ? AnimationIDs.ASID_TALK_IDLE : AnimationIDs.ASID_LOOP_IDLE, 0, time);
    }

    /// <summary>The next cover point after a knock-back: a random standing point of the area's levels.</summary>
    public virtual void UpdateNextMoveParam()
    {
        var level = RandomUtility.Range(AreaManager.AreaMinLevel(), AreaManager.AreaMaxLevel());
        SetNextMove(AreaManager.GetRandomMovablePoint(level));
    }

    public virtual DamageResult OnDamage(float _damage, bool _critical)
    {
        if (m_areaIndex != AreaManager.areaIndex)
        {
            // An enemy of another area is not in play: the hit is refused and counts as a miss.
            return DamageResult.FAILED;
        }
        m_life = MathF.Max(0f, m_life - _damage * (_critical ? CRITICAL_DAMAGE_RATE : 1f));
        SoundManager.Play(_critical ? SoundID.SE_09_BULLET_CRITICAL_HIT : SoundID.SE_08_BULLET_HIT, 0f);
        if (m_life <= 0f)
        {
            AreaManager.OnEnemyDead(m_areaIndex);
            stateParam.deadDir = HorizontalDirection(PlayerManager.playerPosition - Transform.Position, Transform.Forward);
            stateParam.criticalDead = _critical;
            ChangeState(STATE_DEAD_ID, -1f, false);
        }
        else if (IsCurrentState(STATE_IDLE_ID))
        {
            stateParam.ignoreDamageAnimation = false;
            ChangeState(STATE_DAMAGE_ID, -1f, false);
        }
        else if (IsCurrentState(STATE_MOVE_ID))
        {
            m_reserveDamageOnMoved = true;
        }
        ScoreManager.AddScore(_critical);
        return DamageResult.SUCCESS;
    }

    /// <summary>Blown up by dynamite: a critical death facing <paramref name="_direction"/>.</summary>
    public virtual void OnExplosion(Vector3 _direction)
    {
        m_life = 0f;
        stateParam.deadDir = _direction;
        stateParam.criticalDead = true;
        ChangeState(STATE_DEAD_ID, -1f, false);
        ScoreManager.AddScore(true);
    }

    /// <summary>Announces the death (0.1 s into the dead state).</summary>
    public virtual void OnDead(bool _critical)
    {
    }

    public virtual void OnMoveComplete()
    {
        if (m_reserveDamageOnMoved)
        {
            m_reserveDamageOnMoved = false;
            stateParam.ignoreDamageAnimation = true;
            ChangeState(STATE_DAMAGE_ID, RESERVED_DAMAGE_DELAY, false);
            return;
        }
        ChangeState(STATE_IDLE_ID, -1f, false);
    }

    public virtual void OnPlayerShootBegin()
    {
    }

    /// <summary>A volley without hits costs one patience.</summary>
    public virtual void OnPlayerShootEnd(bool _hit)
    {
        if (!_hit)
        {
            m_remainShootCount--;
        }
    }

    public virtual void OnStealTalkFailed(float _delay, bool _shoot)
    {
    }

    /// <summary>Fires back at the player after <paramref name="_delay"/>, or just stands down.</summary>
    public virtual void OnEnemyCounter(float _delay, bool _shoot)
    {
        if (!StagePresent.IsPresentIdleState())
        {
            return;
        }
        if (m_isBattle && _shoot)
        {
            stateParam.stateShootTarget = PlayerManager.playerObject?.GameObject;
            ChangeState(STATE_SHOOT_ID, _delay, false);
            return;
        }
        // Standing down still means drawing the gun: a talk target that was already standing shows it too.
        ShowWeapon(true);
        if (!IsCurrentState(STATE_IDLE_ID))
        {
            stateParam.animator?.SetTrigger(AnimationIDs.APID_ON_IDLE);
            ChangeState(STATE_IDLE_ID, _delay, false);
        }
    }

    public virtual void BeginBattle() => m_isBattle = true;

    public virtual void EndBattle() => m_isBattle = false;

    public Vector3 GetMuzzlePos() => Transform.Position + s_muzzleOffset;

    /// <summary>A successful talk knocks the enemy out (its life stays) and throws the talk coins.</summary>
    public void OnStealTalk(bool _critical)
    {
        if (!StagePresent.IsPresentIdleState())
        {
            return;
        }
        stateParam.deadDir = Transform.Forward;
        stateParam.criticalDead = _critical;
        ChangeState(STATE_DEAD_ID, -1f, false);
        CoinManager.OnStealTalk(this, _critical);
    }

    /// <summary>The stage timer ran out: an enemy in battle opens fire.</summary>
    public void OnStageTimeEnd()
    {
        if (!StagePresent.IsPresentIdleState() || !m_isBattle)
        {
            return;
        }
        stateParam.stateShootTarget = PlayerManager.playerObject?.GameObject;
        ChangeState(STATE_SHOOT_ID, -1f, false);
    }

    /// <summary>The knock-back animation is over.</summary>
    public void OnDamageAnimationExit() => stateParam.waitingDamage = false;

    /// <summary>The firing animation reached its shot.</summary>
    public void OnBanqAnmationEnter() => stateParam.waitingShoot = false;

    /// <summary>The firing animation is over: a living enemy stands again.</summary>
    public void OnBanqAnimationExit()
    {
        if (m_life > 0f && IsCurrentState(STATE_SHOOT_ID))
        {
            ChangeState(STATE_IDLE_ID, -1f, false);
        }
    }

    /// <summary>The death clip puts the dead mark over the head.</summary>
    public void ShowDeadIcon()
    {
        m_animDeadIcon?.SetTrigger(AnimationIDs.APID_ON_DEAD);
        TurnHeadIcon();
    }

    public virtual void OnAnimationEvent(string _name)
    {
        if (_name == EVENT_SHOW_DEAD_ICON)
        {
            ShowDeadIcon();
        }
    }

    protected override void Awake()
    {
        m_awaked = true;
        stateParam.animator = GetComponent<Animator>();
        m_animDeadIcon = m_spriteDead?.GameObject.GetComponent<Animator>();
        m_remainShootCount = m_orgRemainShootCount;
        m_stateMachine = new StateMachine<EnemyBase>();
        m_stateList.Add(new StateIdle(this));
        m_stateList.Add(new StateMove(this));
        m_stateList.Add(new StateShoot(this));
        m_stateList.Add(new StateDamage(this));
        m_stateList.Add(new StateDead(this));
        m_collider = GetComponent<Collider>();
        if (m_collider != null)
        {
            m_collider.Enabled = true;
            var size = m_collider.Bounds.Size;
            m_width = size.X;
            m_height = size.Y;
        }
        m_criticalWidth = m_width * m_criticalWidthScale;
        m_animDeadIcon?.SetTrigger(AnimationIDs.APID_ON_IDLE);
    }

    protected override void Start()
    {
        var hand = m_leftHandBone ?? Transform;
        m_weapon = GDWeapon.InstanceWeapon(0, hand);
        ShowWeapon(m_areaType == AreaType.BATTLE);
    }

    protected void ShowWeapon(bool _show) => m_weapon.SafeSetActiveIfNotNull(_show);

    protected void TurnHeadIcon()
    {
        if (m_spriteDead != null)
        {
            m_spriteDead.LocalEulerAngles = m_deadIconRotate;
        }
    }

    protected void SetNextMove(Vector3 _toPos)
    {
        moveParam.fromPos = Transform.Position;
        moveParam.toPos = _toPos;
        moveParam.lookAtPos = PlayerManager.playerPosition;
        moveParam.moveDelay = 0f;
        moveParam.moveType = MoveType.Walk;
        moveParam.moveEaseType = EaseType.linear;
    }

    /// <summary>Turns the enemy about the vertical axis to face along <paramref name="_direction"/> (height ignored).</summary>
    protected void FaceHorizontally(Vector3 _direction)
    {
        _direction.Y = 0f;
        if (_direction.LengthSquared() < 1e-8f)
        {
            return;
        }
        Transform.Rotation = Transform.LookRotation(Vector3.Normalize(_direction), Vector3.UnitY);
    }

    private static Vector3 HorizontalDirection(Vector3 _direction, Vector3 _fallback)
    {
        _direction.Y = 0f;
        return _direction.LengthSquared() < 1e-8f ? _fallback : Vector3.Normalize(_direction);
    }
}
