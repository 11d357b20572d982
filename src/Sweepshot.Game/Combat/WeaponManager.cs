using Sweepshot.Core;
using Zq.Engine.Core;

namespace Sweepshot.Combat;

/// <summary>
/// Counts the bullets of the current volley and, once every one of a player's volley has hit or
/// missed, announces how many did each. Its node is the parent of every bullet.
/// </summary>
public sealed class WeaponManager : Component
{
    private static WeaponManager? m_instance;

    private int m_shooterLayer = -1;
    private int m_shootedBulletNum;
    private int m_hitBulleteNum;
    private int m_missBulleteNum;
    private bool m_checkBulletResult;
    private bool m_invokeHitResultCallBack;

    public static Transform? transform => m_instance?.Transform;

    /// <summary>Hits so far in the current volley.</summary>
    public static int hitBulletNum => m_instance?.m_hitBulleteNum ?? 0;

    public static int missBulletNum => m_instance?.m_missBulleteNum ?? 0;

    public static int shootedBulletNum => m_instance?.m_shootedBulletNum ?? 0;

    /// <summary>The volley has ended and its result is still awaited.</summary>
    public static bool isCheckingResult => m_instance?.m_checkBulletResult ?? false;

    public static void BeginShoot(int _parentLayer)
    {
        if (m_instance == null)
        {
            return;
        }
        m_instance.m_checkBulletResult = false;
        m_instance.m_invokeHitResultCallBack = false;
        m_instance.m_shooterLayer = _parentLayer;
        m_instance.m_shootedBulletNum = 0;
        m_instance.m_hitBulleteNum = 0;
        m_instance.m_missBulleteNum = 0;
    }

    public static void Shoot()
    {
        if (m_instance != null)
        {
            m_instance.m_shootedBulletNum++;
        }
    }

    public static void EndShoot()
    {
        if (m_instance != null)
        {
            m_instance.m_checkBulletResult = true;
        }
    }

    public static void OnBulletHit()
    {
        if (m_instance != null)
        {
            m_instance.m_hitBulleteNum++;
        }
    }

    public static void OnBulletMiss()
    {
        if (m_instance != null)
        {
            m_instance.m_missBulleteNum++;
        }
    }

    /// <summary>Forgets the manager of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    protected override void Awake() => m_instance ??= this;

    protected override void Update()
    {
        if (m_instance != this || !m_checkBulletResult || m_shootedBulletNum != m_hitBulleteNum + m_missBulleteNum)
        {
            return;
        }
        if (!m_invokeHitResultCallBack)
        {
            m_invokeHitResultCallBack = true;
            if (m_shooterLayer == GameLayer.Player)
            {
                GameEvent.playerShootEndEvent.Invoke(m_hitBulleteNum, m_missBulleteNum);
            }
        }
        m_checkBulletResult = false;
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }
}
