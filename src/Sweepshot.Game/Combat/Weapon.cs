using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Core.Extensions;
using Sweepshot.Data;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Combat;

/// <summary>
/// A gun on a character's hand. One pull of the trigger is a volley; the kinds differ only in how a
/// volley lets its bullets go. The bullets are pooled per weapon (one more than the base count) and
/// live under the weapon manager's node, not under the weapon.
/// </summary>
public class Weapon : Component
{
    /// <summary>How far the critical-hit probe looks ahead of the muzzle.</summary>
    public const float CRITICAL_PROBE_LENGTH = 10f;

    /// <summary>Template of the bullets.</summary>
    public string m_bulletTemplate = Bullet.TEMPLATE;

    /// <summary>Where bullets leave the gun; the weapon's own node when absent.</summary>
    public Transform? m_muzzleNull;

    public Bullet[] m_bulletObject = [];

    protected GDWeaponAsset.Data? m_weaponData;
    protected Sight? m_sightObject;

    private int m_weaponTypeIndex = -1;
    private bool m_volleyRunning;
    private int m_volleyIndex;
    private int m_volleyCount;
    private int m_volleyLayer;
    private float m_volleyWait;

    public GDWeaponAsset.Data? weaponData => m_weaponData;

    public int weaponTypeIndex => m_weaponTypeIndex;

    /// <summary>Bullets per volley with the level-ups reached.</summary>
    public int bulleteNum => m_weaponData != null ? GRWeapon.ComputeWeaponBullet(m_weaponData, null) : 0;

    /// <summary>Seconds of one sweep of the aim.</summary>
    public float sightSpeed => m_weaponData != null ? GRWeapon.ComputeWeaponInGameSpeed(m_weaponData, null) : 1f;

    /// <summary>Length of the aiming line.</summary>
    public float sightRange => m_weaponData != null ? GRWeapon.ComputeWeaponInGameRange(m_weaponData, null) : 1f;

    public float attack => m_weaponData != null ? GRWeapon.ComputeWeaponInGameAtk(m_weaponData, null) : 0f;

    public BulletType bulletType => m_weaponData?.bulletType ?? BulletType.GUN_PISTOL;

    /// <summary>A volley is still letting bullets go.</summary>
    public bool isShooting => m_volleyRunning;

    public void Setup(int _weaponTypeIndex)
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        m_weaponTypeIndex = _weaponTypeIndex;
        m_weaponData = GDWeapon.GetData(_weaponTypeIndex);
        var size = (m_weaponData?.bulletNum ?? 0) + 1;
        if (m_bulletObject.Length == size)
        {
            return;
        }
        DestroyBullets();
        m_bulletObject = new Bullet[size];
        var parent = WeaponManager.transform;
        var count = 0;
        for (var i = 0; i < size; i++)
        {
            var go = Templates.Has(m_bulletTemplate) ? Templates.Instantiate(m_bulletTemplate, parent, false) : null;
            var bullet = go?.GetComponent<Bullet>();
            if (bullet == null)
            {
                GameObject.Destroy(go);
                continue;
            }
            go!.SetActive(false);
            m_bulletObject[count++] = bullet;
        }
        if (count < size)
        {
            Array.Resize(ref m_bulletObject, count);
        }
    }

    public Vector3 GetMuzzlePos() => (m_muzzleNull ?? Transform).Position;

    /// <summary>
    /// What an enemy's gun fires at: its bullets go from the muzzle straight at it, in the ground plane,
    /// whichever way the hand holding the gun points in the firing pose. None: along the muzzle.
    /// </summary>
    public Transform? aimTarget { get; set; }

    /// <summary>The body behind an aimed gun, where armour sends its bullets back.</summary>
    public Transform? shooterBody { get; set; }

    /// <summary>The weapon's forward in the ground plane (not re-normalised), or the way to its aim target.</summary>
    public Vector3 GetMuzzleDir()
    {
        if (aimTarget != null)
        {
            var toTarget = aimTarget.Position - GetMuzzlePos();
            toTarget.Y = 0f;
            if (toTarget.LengthSquared() > 1e-6f)
            {
                return Vector3.Normalize(toTarget);
            }
        }
        var forward = Transform.Forward;
        return new Vector3(forward.X, 0f, forward.Z);
    }

    /// <summary>Whether a bullet fired now would hit an enemy's critical zone.</summary>
    public virtual bool IsShootCriticalHit()
    {
        var direction = GetMuzzleDir();
        if (direction.LengthSquared() < 1e-8f)
        {
            return false;
        }
        if (!Physics.Raycast(GetMuzzlePos(), Vector3.Normalize(direction), out var hit, CRITICAL_PROBE_LENGTH, GameLayer.PlayerBulletHitLayerMask))
        {
            return false;
        }
        var enemy = hit.GameObject?.GetComponent<EnemyBase>();
        return enemy != null && enemy.IsCritical(hit.Point);
    }

    /// <summary>Fires one volley for a shooter on this collision layer.</summary>
    public virtual void OnShoot(int _parentLayer)
    {
    }

    public virtual void BeginShoot(int _parentLayer)
    {
        OffSight();
        WeaponManager.BeginShoot(_parentLayer);
    }

    /// <summary>Launches pool entry <paramref name="_index"/> along the muzzle as it points now.</summary>
    public virtual void Shoot(int _index, int _parentLayer)
    {
        if ((uint)_index >= (uint)m_bulletObject.Length)
        {
            return;
        }
        var bullet = m_bulletObject[_index];
        bullet.OnShoot(GetMuzzlePos(), GetMuzzleDir(), attack, _parentLayer);
        if (aimTarget != null)
        {
            bullet.returnTarget = shooterBody;
        }
        WeaponManager.Shoot();
    }

    public virtual void EndShoot() => WeaponManager.EndShoot();

    public virtual void OnSight()
    {
        GameObject.SafeSetActive(true);
        m_sightObject = PlayerManager.sightObject;
        if (m_sightObject != null && m_weaponData != null)
        {
            m_sightObject.OnSight(m_muzzleNull ?? Transform, m_weaponData, sightRange);
        }
    }

    public virtual void OffSight()
    {
        if (m_sightObject == null)
        {
            return;
        }
        m_sightObject.OffSight();
        m_sightObject = null;
    }

    /// <summary>Starts a volley of <see cref="bulleteNum"/> bullets; the first leaves before this returns.</summary>
    protected void StartVolley(int _parentLayer)
    {
        m_volleyLayer = _parentLayer;
        m_volleyIndex = 0;
        m_volleyCount = Math.Min(bulleteNum, m_bulletObject.Length);
        m_volleyWait = 0f;
        m_volleyRunning = true;
        StepVolley();
    }

    /// <summary>Seconds between two bullets of a volley.</summary>
    protected virtual float volleyGap => 0f;

    /// <summary>Lets bullet <paramref name="_index"/> of the running volley go (sound, flash, launch).</summary>
    protected virtual void FireVolleyBullet(int _index, int _parentLayer) => Shoot(_index, _parentLayer);

    /// <summary>The muzzle flash at the muzzle, pointing along the muzzle.</summary>
    protected void PlayMuzzleEffect(string _key)
    {
        var direction = GetMuzzleDir();
        var rotation = direction.LengthSquared() > 1e-8f ? Transform.LookRotation(Vector3.Normalize(direction), Vector3.UnitY) : Quaternion.Identity;
        EffectManager.PlayHitEffect(_key, GetMuzzlePos(), rotation);
    }

    /// <summary>The end of every volley: the player hears that it is over, then the manager.</summary>
    protected void CompleteVolley(int _parentLayer)
    {
        if (_parentLayer == GameLayer.Player)
        {
            PlayerManager.playerObject?.OnCompleteShoot();
        }
        EndShoot();
    }

    protected override void Update()
    {
        if (!m_volleyRunning)
        {
            return;
        }
        m_volleyWait -= Time.DeltaTime;
        if (m_volleyWait <= 0f)
        {
            StepVolley();
        }
    }

    protected override void OnDestroy() => DestroyBullets();

    private void StepVolley()
    {
        while (m_volleyRunning && m_volleyWait <= 0f)
        {
            FireVolleyBullet(m_volleyIndex, m_volleyLayer);
            m_volleyIndex++;
            if (m_volleyIndex >= m_volleyCount)
            {
                m_volleyRunning = false;
                CompleteVolley(m_volleyLayer);
                return;
            }
            m_volleyWait += volleyGap;
        }
    }

    private void DestroyBullets()
    {
        for (var i = 0; i < m_bulletObject.Length; i++)
        {
            if (m_bulletObject[i] != null && !m_bulletObject[i].IsDestroyed)
            {
                GameObject.Destroy(m_bulletObject[i].GameObject);
            }
        }
        m_bulletObject = [];
    }
}
