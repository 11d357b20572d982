using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Core.Extensions;
using Sweepshot.Rewards;
using Zq.Engine.Animation;
using Zq.Engine.Core;

namespace Sweepshot.Stage;

/// <summary>
/// One area of a stage environment: its authored grid of standing points in level rows, and the
/// enemies its current layout placed.
/// </summary>
public sealed class Area : Component
{
    public const int MAX_ENEMY_NUM = 8;

    public const string TALK_EFFECT = "vfx_talk_001";

    private static readonly int s_bossIconOn = Animator.StringToHash("On");

    /// <summary>Authored standing points; a point's list position is its index.</summary>
    public List<MovablePoint> m_movablePointList = new();

    /// <summary>Authored level rows: entry n − 1 holds the first and last point index of level n.</summary>
    public List<LevelRange> m_levelList = new();

    public AreaType m_areaType = AreaType.BATTLE;

    /// <summary>The boss icon of the progress bar; handed to the last area only.</summary>
    public Animator? m_aniBossIcon;

    public readonly EnemyBase?[] m_enemies = new EnemyBase?[MAX_ENEMY_NUM];

    /// <summary>Enemies placed by the layout.</summary>
    public int m_enemyMaxNum;

    /// <summary>Enemies still alive.</summary>
    public int m_enemyNum;

    /// <summary>The running talk effect, if any.</summary>
    public Particle? m_talkParticle;

    public Vector3 m_talkParticleRotaion = new(-90f, 0f, 0f);

    public AreaType areaType => m_areaType;

    public int enemyNum => m_enemyNum;

    public int enemyMaxNum => m_enemyMaxNum;

    public EnemyBase?[] enemies => m_enemies;

    /// <summary>Instances the objects of a layout in order and places them in the area.</summary>
    public void Refresh(AreaType _type, AreaObjectData[] _objects, int _areaIndex, int _num)
    {
        m_enemyNum = 0;
        m_areaType = _type;
        m_aniBossIcon = null;
        Array.Clear(m_enemies);
        var count = Math.Min(_num, _objects.Length);
        for (var i = 0; i < count; i++)
        {
            var data = _objects[i];
            switch (data.objectType)
            {
                case AreaObjectType.ENEMY_001:
                case AreaObjectType.ENEMY_002:
                case AreaObjectType.BOSS_001:
                    PlaceEnemy(data, _areaIndex);
                    break;
                case AreaObjectType.DYNAMITE_001:
                    PlaceDynamite(data, _areaIndex);
                    break;
            }
        }
        m_enemyMaxNum = m_enemyNum;
    }

    public void BeginBattle()
    {
        for (var i = 0; i < m_enemyMaxNum; i++)
        {
            m_enemies[i]?.BeginBattle();
        }
        if (m_aniBossIcon != null)
        {
            m_aniBossIcon.SetTrigger(s_bossIconOn);
        }
        if (m_areaType == AreaType.TALK)
        {
            var position = Transform.Position;
            m_talkParticle = EffectManager.PlayHitEffect(TALK_EFFECT, new Vector3(position.X, 2.7f, -4.7f), EulerMath.FromEuler(m_talkParticleRotaion));
        }
    }

    public void EndBattle()
    {
        for (var i = 0; i < m_enemyMaxNum; i++)
        {
            m_enemies[i]?.EndBattle();
        }
        StopTalkEffect();
    }

    public void StopTalkEffect()
    {
        if (m_talkParticle == null)
        {
            return;
        }
        EffectManager.StopEffect(m_talkParticle);
        m_talkParticle = null;
    }

    /// <summary>Switches off the enemies the player has left behind.</summary>
    public void DisableAreaEnemy()
    {
        for (var i = 0; i < m_enemyMaxNum; i++)
        {
            m_enemies[i].SafeSetActiveIfNotNull(false);
        }
    }

    public void OnEnemyDead() => m_enemyNum--;

    public void OnAllEnemyDead() => m_enemyNum = 0;

    public void OnPlayerShootBegin()
    {
        for (var i = 0; i < m_enemyMaxNum; i++)
        {
            m_enemies[i]?.OnPlayerShootBegin();
        }
    }

    public void OnPlayerShootEnd(bool _hit)
    {
        for (var i = 0; i < m_enemyMaxNum; i++)
        {
            m_enemies[i]?.OnPlayerShootEnd(_hit);
        }
    }

    /// <summary>The living enemy without patience that stands nearest the player fires back; true if one did.</summary>
    public bool OnEnemyCounter(float _delay)
    {
        StopTalkEffect();
        EnemyBase? nearest = null;
        var nearestZ = -100f;
        for (var i = 0; i < m_enemyMaxNum; i++)
        {
            var enemy = m_enemies[i];
            if (enemy == null || enemy.IsDead() || enemy.remainShootCount > 0)
            {
                continue;
            }
            var z = enemy.Transform.Position.Z;
            if (z > nearestZ)
            {
                nearestZ = z;
                nearest = enemy;
            }
        }
        if (nearest == null)
        {
            return false;
        }
        nearest.OnEnemyCounter(_delay, true);
        return true;
    }

    public void OnStealEnemyTalk(bool _critical)
    {
        StopTalkEffect();
        for (var i = 0; i < m_enemyMaxNum; i++)
        {
            var enemy = m_enemies[i];
            if (enemy != null && !enemy.IsDead())
            {
                enemy.OnStealTalk(_critical);
            }
        }
    }

    public void OnStealEnemyTalkFailed(float _delay)
    {
        StopTalkEffect();
        var first = true;
        for (var i = 0; i < m_enemyMaxNum; i++)
        {
            var enemy = m_enemies[i];
            if (enemy != null && !enemy.IsDead())
            {
                enemy.OnStealTalkFailed(_delay, first);
            }
            first = false;
        }
    }

    /// <summary>Each living enemy starts its idle pose, the first at the start of the clip and the others halfway.</summary>
    public void SetupEnemyAnimation()
    {
        for (var i = 0; i < m_enemyMaxNum; i++)
        {
            m_enemies[i]?.SetupAnimation(i == 0 ? 0f : 0.5f);
        }
    }

    /// <summary>The two places the player stands at to talk with the enemies of this area.</summary>
    public void GetTalkPoint(out Vector3 _left, out Vector3 _right)
    {
        var position = Transform.Position;
        _left = position + AreaManager.talkOffsetLeftPos;
        _right = position + AreaManager.talkOffsetRightPos;
    }

    public bool IsValidPoint(int _index) => (uint)_index < (uint)m_movablePointList.Count;

    public Vector3 GetMovablePos(int _index) => IsValidPoint(_index) ? m_movablePointList[_index].pos : Transform.Position;

    /// <summary>The first and last point of a level (counted from 1); an empty range for a level the area lacks.</summary>
    public LevelRange GetLevelRange(int _level) =>
        _level >= 1 && _level <= m_levelList.Count ? m_levelList[_level - 1] : new LevelRange(0, -1);

    /// <summary>
    /// Euler angles that look from point <paramref name="_index"/> towards the player's line in front
    /// of the area; with <paramref name="_back"/> the figure turns its back to the player, slightly askew.
    /// </summary>
    public Vector3 GetMovableAngle(int _index, bool _back)
    {
        var from = GetMovablePos(_index);
        var position = Transform.Position;
        var target = new Vector3(position.X, position.Y, AreaManager.playerPosZ);
        var direction = target - from;
        var angle = direction.LengthSquared() > 1e-8f
            ? EulerMath.ToEuler(Transform.LookRotation(Vector3.Normalize(direction), Vector3.UnitY))
            : Vector3.Zero;
        if (_back)
        {
            angle.Y += 180f + RandomUtility.Range(-12, 13);
        }
        return angle;
    }

    /// <summary>
    /// The point a walker heads for next in level <paramref name="_level"/> (counted from 1), coming
    /// from point <paramref name="_current"/>: it steps straight up or down the rows to that level, then
    /// picks a point at least a few places sideways.
    /// </summary>
    public int GetMovableRandomPointIndex(int _level, int _current)
    {
        if (!IsValidPoint(_current))
        {
            return _current;
        }
        var target = _level - 1;
        var row = GetLevelRange(_level);
        var steps = Math.Abs(m_movablePointList[_current].level - target);
        var slot = m_movablePointList[_current].level > target ? 1 : 6;
        var c = _current;
        for (var i = 0; i < steps && IsValidPoint(c); i++)
        {
            c = m_movablePointList[c].contacts[slot];
        }
        var a = Math.Max(0, 3 - steps);
        if (RandomUtility.BoolValue)
        {
            if (c + a < row.y)
            {
                return RandomUtility.Range(c + a, row.y + 1);
            }
            return row.x >= c - a ? c : RandomUtility.Range(row.x, c - a + 1);
        }
        if (row.x >= c - a)
        {
            return c + a >= row.y ? c : RandomUtility.Range(c + a, row.y + 1);
        }
        return RandomUtility.Range(row.x, c - a + 1);
    }

    private void PlaceEnemy(AreaObjectData _data, int _areaIndex)
    {
        var go = TemplateFactory.Instantiate(AreaManager.GetTemplateName(_data.objectType));
        var enemy = go?.GetComponent<EnemyBase>();
        if (go == null || enemy == null || m_enemyNum >= MAX_ENEMY_NUM)
        {
            return;
        }
        if (enemy is Boss boss)
        {
            boss.m_areaMoveLevel = _data.bossAreaMoveLevel;
            boss.m_movableIndex = _data.bossMovableIndex;
        }
        enemy.Refresh(m_areaType, _areaIndex);
        if (_data.moveType == AreaObjectMoveType.MOVE)
        {
            enemy.SetupMove(_data.pos, _data.goalPos, _data.moveDelay);
        }
        m_enemies[m_enemyNum++] = enemy;
        Place(go, _data);
    }

    private void PlaceDynamite(AreaObjectData _data, int _areaIndex)
    {
        var go = TemplateFactory.Instantiate(AreaManager.GetTemplateName(_data.objectType));
        if (go == null)
        {
            return;
        }
        go.GetComponent<Dynamite>()?.Refresh(_areaIndex);
        Place(go, _data);
    }

    private void Place(GameObject _go, AreaObjectData _data)
    {
        _go.Transform.SetParent(Transform, true);
        _go.Transform.Position = _data.pos;
        _go.Transform.EulerAngles = _data.angle;
    }
}
