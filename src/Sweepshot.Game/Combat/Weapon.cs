using System.Numerics;
using Sweepshot.Data;
using Zq.Engine.Core;

namespace Sweepshot.Combat;

/// <summary>A gun on a character's hand.</summary>
public class Weapon : Component
{
    protected GDWeaponAsset.Data? m_weaponData;

    /// <summary>Seconds of one sweep of the aim.</summary>
    public virtual float sightSpeed => m_weaponData?.rotateTime ?? 1f;

    public BulletType bulletType => m_weaponData?.bulletType ?? BulletType.GUN_PISTOL;

    public void Setup(int _weaponTypeIndex) => m_weaponData = GDWeapon.GetData(_weaponTypeIndex);

    public Vector3 GetMuzzlePos() => Transform.Position;

    /// <summary>The weapon's forward in the ground plane (not re-normalised).</summary>
    public Vector3 GetMuzzleDir()
    {
        var forward = Transform.Forward;
        return new Vector3(forward.X, 0f, forward.Z);
    }

    /// <summary>Whether a bullet fired now would hit an enemy's critical zone.</summary>
    public virtual bool IsShootCriticalHit() => false;

    /// <summary>Fires one volley for a shooter on this collision layer.</summary>
    public virtual void OnShoot(int _parentLayer)
    {
    }

    public virtual void OnSight()
    {
    }

    public virtual void OffSight()
    {
    }
}
