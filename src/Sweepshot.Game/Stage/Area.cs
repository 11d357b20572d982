using System.Numerics;
using Sweepshot.Actors;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;

namespace Sweepshot.Stage;

/// <summary>
/// One area of a stage environment: its authored grid of standing points in level rows, and the
/// enemies its current layout placed.
/// </summary>
public sealed class Area : Component
{
    public const int MAX_ENEMY_NUM = 8;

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
    public ParticleEffect? m_talkParticle;

    public Vector3 m_talkParticleRotaion = new(-90f, 0f, 0f);
}
