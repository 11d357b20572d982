/*
 * Turns layer names into indices and bit masks that other code can read as static properties. The
 * static constructor installs the project's layers, then looks up each name and keeps the index in
 * a readonly field. The plain properties return those indices, and the Mask properties pass them
 * through one shift helper at each read. The bullet masks are built from the single-layer masks,
 * so they follow the same lookups.
 */
using Zq.Engine.Core;

namespace Sweepshot.Core;

/// <summary>
/// The collision and render layers of the game by name, with their single-bit masks and the masks of
/// what each side's bullets can hit. Resolved once from the engine's layer table on first use.
/// </summary>
public static class GameLayer
{
    /// <summary>
    /// Indices, not masks; assigned only in the static constructor, so they stay fixed for the life
    /// of the process.
    /// </summary>
    private static readonly int m_default;
    private static readonly int m_transparentFX;
    private static readonly int m_ignoreRaycast;
    private static readonly int m_water;
    private static readonly int m_ui;
    private static readonly int m_postProcess;
    private static readonly int m_player;
    private static readonly int m_enemy;
    private static readonly int m_bullet;
    private static readonly int m_terrain;
    private static readonly int m_item;
    private static readonly int m_obstacle;
    private static readonly int m_presentBox;
    private static readonly int m_gimmick;
    private static readonly int m_wall;

    /// <summary>
    /// The runtime runs this once, before the first access to any static member; an exception here
    /// would make every later use of the class throw TypeInitializationException.
    /// </summary>
    static GameLayer()
    {
        // Has to precede the lookups: their results are never refreshed, so a later change to the
        // layer table would go unseen here.
        ProjectLayers.Install();
        m_default = LayerNames.NameToLayer("Default");
        m_transparentFX = LayerNames.NameToLayer("TransparentFX");
        // The space belongs to the looked-up name, though the property is spelled without it.
        m_ignoreRaycast = LayerNames.NameToLayer("Ignore Raycast");
        m_water = LayerNames.NameToLayer("Water");
        m_ui = LayerNames.NameToLayer("UI");
        m_postProcess = LayerNames.NameToLayer("PostProcess");
        m_player = LayerNames.NameToLayer("Player");
        m_enemy = LayerNames.NameToLayer("Enemy");
        m_bullet = LayerNames.NameToLayer("Bullet");
        m_terrain = LayerNames.NameToLayer("Terrain");
        m_item = LayerNames.NameToLayer("Item");
        m_obstacle = LayerNames.NameToLayer("Obstacle");
        m_presentBox = LayerNames.NameToLayer("PresentBox");
        m_gimmick = LayerNames.NameToLayer("Gimmick");
        m_wall = LayerNames.NameToLayer("Wall");
    }

    /// <summary>
    /// An index must not be passed where a mask is expected: index 5 read as a mask is binary 101,
    /// which selects layers 0 and 2.
    /// </summary>
    public static int Default => m_default;

    public static int TransparentFX => m_transparentFX;

    public static int IgnoreRaycast => m_ignoreRaycast;

    public static int Water => m_water;

    public static int UI => m_ui;

    public static int PostProcess => m_postProcess;

    public static int Player => m_player;

    public static int Enemy => m_enemy;

    public static int Bullet => m_bullet;

    public static int Terrain => m_terrain;

    public static int Item => m_item;

    public static int Obstacle => m_obstacle;

    public static int PresentBox => m_presentBox;

    public static int Gimmick => m_gimmick;

    public static int Wall => m_wall;

    public static int DefaultMask => Mask(m_default);

    public static int TransparentFXMask => Mask(m_transparentFX);

    public static int IgnoreRaycastMask => Mask(m_ignoreRaycast);

    public static int WaterMask => Mask(m_water);

    public static int UIMask => Mask(m_ui);

    public static int PostProcessMask => Mask(m_postProcess);

    public static int PlayerMask => Mask(m_player);

    public static int EnemyMask => Mask(m_enemy);

    public static int BulletMask => Mask(m_bullet);

    public static int TerrainMask => Mask(m_terrain);

    public static int ItemMask => Mask(m_item);

    public static int ObstacleMask => Mask(m_obstacle);

    public static int PresentBoxMask => Mask(m_presentBox);

    public static int GimmickMask => Mask(m_gimmick);

    public static int WallMask => Mask(m_wall);

    /// <summary>An enemy's bullet can hit only the player.</summary>
    public static int EnemyBulletHitLayerMask => PlayerMask;

    /// <summary>The player's bullet can hit enemies, present boxes and gimmicks.</summary>
    public static int PlayerBulletHitLayerMask => EnemyMask | PresentBoxMask | GimmickMask;

    /// <summary>
    /// Keeping the low five bits holds the shift within 0 to 31: layer 8 gives 256, and 35 wraps to
    /// 3 and gives 8. Layer 31 sets the sign bit, so that mask is negative; test masks with != 0,
    /// not &gt; 0.
    /// </summary>
    private static int Mask(int _layer) => 1 << (_layer & 31);
}
