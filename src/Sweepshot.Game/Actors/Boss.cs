using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Core.Extensions;
using Sweepshot.Data;
using Sweepshot.Menus.InGame;
using Sweepshot.Progress;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Actors;

/// <summary>
/// The enemy of the last area: a large life that grows with the mission, a life gauge over its head
/// that always faces the screen, and a run to other cover after every hit. Its death clears the mission.
/// </summary>
public class Boss : EnemyBase
{
    public const int FIRST_MISSION_LIFE = 30;
    public const int MIN_LIFE = 30;
    public const int LIFE_SPREAD = 20;

    /// <summary>The gauge over the boss's head.</summary>
    public GameObject? m_canvasLifeGauge;

    /// <summary>The fill bar of the gauge; it shrinks towards its left end as the life goes.</summary>
    public Transform? m_imgLifeGaugeTop;

    /// <summary>The lowest level of cover points it runs to.</summary>
    public int m_areaMoveLevel = 1;

    /// <summary>The cover point it stands at.</summary>
    public int m_movableIndex = -1;

    /// <summary>The decoration it carries in its right hand.</summary>
    public Decoration? m_decoration;

    private float m_lifeGaugeFill = 1f;

    public float lifeGaugeFill => m_lifeGaugeFill;

    public bool isLifeGaugeShown => m_canvasLifeGauge != null && m_canvasLifeGauge.ActiveSelf;

    /// <summary>
    /// The boss's life for the current mission: 30 on the first; later a whole number drawn from
    /// the 20 below a bound that grows by five for every six missions (never below 30).
    /// </summary>
    public static int ComputeLife()
    {
        var mission = GRInventory.missionNo;
        if (mission == 1)
        {
            return FIRST_MISSION_LIFE;
        }
        var bound = mission < 3 ? 35 : (int)(mission / 6f * 5f) + 35;
        return RandomUtility.Range(Math.Max(MIN_LIFE, bound - LIFE_SPREAD), bound + 1);
    }

    /// <summary>Where the layout puts the boss: the lowest level it may run to and the point it starts on.</summary>
    public void SetupBoss(int _areaLevel, int _movableIndex)
    {
        m_areaMoveLevel = _areaLevel;
        m_movableIndex = _movableIndex;
    }

    public override void Refresh(AreaType _areaType, int _areaIndex)
    {
        if (!m_awaked)
        {
            return;
        }
        base.Refresh(_areaType, _areaIndex);
        m_maxLife = ComputeLife();
        m_life = m_maxLife;
        m_isBoss = true;
        SetGauge(1f);
        m_canvasLifeGauge.SafeSetActiveIfNotNull(false);
    }

    public override void UpdateNextMoveParam()
    {
        var level = RandomUtility.Range(m_areaMoveLevel, AreaManager.AreaMaxLevel());
        m_movableIndex = AreaManager.GetRandomMovablePointIndex(level, m_movableIndex);
        SetNextMove(AreaManager.GetRandomMovablePos(m_movableIndex, Transform.Position));
    }

    public override DamageResult OnDamage(float _damage, bool _critical)
    {
        if (m_life <= 0f)
        {
            return DamageResult.FAILED;
        }
        var result = base.OnDamage(_damage, _critical);
        if (result != DamageResult.SUCCESS)
        {
            return result;
        }
        SetGauge(m_maxLife > 0 ? m_life / m_maxLife : 0f);
        if (m_life <= 0f)
        {
            m_canvasLifeGauge.SafeSetActiveIfNotNull(false);
            GameMenu.MissionClear();
        }
        GameEvent.enemyDamageEvent.Invoke(this, _damage, true, _critical);
        return result;
    }

    public override void OnDead(bool _critical) => GameEvent.enemyDeadEvent.Invoke(this, true, _critical);

    protected override void Awake()
    {
        GameEvent.battleStartEvent.AddListener(OnGameStart);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        m_decoration = GDInventory.InstanceDecoration(0, m_rightHandBone ?? Transform);
    }

    protected override void Update()
    {
        base.Update();
        if (!m_isBattle || m_canvasLifeGauge == null)
        {
            return;
        }
        var camera = StageEnv.mainCameraTransform;
        if (camera != null)
        {
            m_canvasLifeGauge.Transform.Rotation = camera.Rotation;
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.battleStartEvent.RemoveListener(OnGameStart);
        base.OnDestroy();
    }

    private void OnGameStart()
    {
        if (m_isBattle)
        {
            m_canvasLifeGauge.SafeSetActiveIfNotNull(true);
        }
    }

    private void SetGauge(float _fill)
    {
        m_lifeGaugeFill = Math.Clamp(_fill, 0f, 1f);
        if (m_imgLifeGaugeTop != null)
        {
            var scale = m_imgLifeGaugeTop.LocalScale;
            m_imgLifeGaugeTop.LocalScale = new Vector3(m_lifeGaugeFill, scale.Y, scale.Z);
            m_imgLifeGaugeTop.LocalPosition = new Vector3((1f - m_lifeGaugeFill) * 0.5f, m_imgLifeGaugeTop.LocalPosition.Y, m_imgLifeGaugeTop.LocalPosition.Z);
        }
    }
}
