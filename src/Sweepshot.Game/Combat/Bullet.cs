using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Core.Extensions;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Physics;
using Zq.Engine.Platform;

namespace Sweepshot.Combat;

/// <summary>
/// A pooled projectile that flies straight in the ground plane and finds what it hits with one ray
/// cast per frame covering exactly the distance it moves. Every flight ends in exactly one hit or
/// miss report to the weapon manager, unless the bullet is turned back by armour.
/// </summary>
public class Bullet : Component
{
    public const string TEMPLATE = "Bullet";
    public const string HIT_EFFECT = "vfx_hit_001";
    public const string CRITICAL_HIT_EFFECT = "vfx_hit_002";
    public const string CRITICAL_HIT_EFFECT_SIMPLE = "vfx_hit_002_s";

    /// <summary>Below this graphics level the lighter hit effects are used.</summary>
    public const int FULL_EFFECT_SHADER_LEVEL = 40;

    /// <summary>How long a bullet flies on after it has left the play area through a wall.</summary>
    public const float WALL_FLY_ON_TIME = 0.4f;

    public Transform? m_mainBody;
    public float m_lifeTime = 3f;
    public float m_speed = 10f;
    public TrailRenderer? m_trailRenderer;

    private Vector3 m_velocity;
    private int m_parentLayer = -1;
    private float m_damage = 1f;
    private float m_elaspedLifeTime;
    private bool m_shooting;
    private bool m_reported;

    public Vector3 velocity => m_velocity;

    public int parentLayer => m_parentLayer;

    public float damage => m_damage;

    public bool isShooting => m_shooting;

    /// <summary>
    /// Who fired an aimed shot: armour turns the bullet back at it. A gun held off to the side aims from
    /// beside the body, so merely reversing the flight could pass the shooter by.
    /// </summary>
    public Transform? returnTarget { get; set; }

    public void OnShoot(Vector3 _position, Vector3 _direction, float _damage, int _parentLayer)
    {
        GameObject.SafeSetActive(true);
        returnTarget = null;
        Transform.Position = _position;
        m_velocity = _direction * m_speed;
        m_velocity.Y = 0f;
        m_damage = _damage;
        m_parentLayer = _parentLayer;
        m_elaspedLifeTime = 0f;
        m_shooting = true;
        m_reported = false;
        m_trailRenderer?.Clear();
        if (m_mainBody != null && m_velocity.LengthSquared() > 1e-8f)
        {
            m_mainBody.Rotation = Transform.LookRotation(Vector3.Normalize(m_velocity), Vector3.UnitY);
        }
    }

    /// <summary>A stage wall says the bullet has left the play area: a miss, and it vanishes shortly.</summary>
    public void OnCollisionWall()
    {
        if (!m_shooting)
        {
            return;
        }
        Report(false);
        m_elaspedLifeTime = m_lifeTime - WALL_FLY_ON_TIME;
    }

    public void SetDisable()
    {
        m_shooting = false;
        m_trailRenderer?.Clear();
        GameObject.SafeSetActive(false);
    }

    protected override void Update()
    {
        if (!m_shooting)
        {
            return;
        }
        var delta = Time.DeltaTime;
        m_elaspedLifeTime += delta;
        if (m_parentLayer == GameLayer.Player && m_elaspedLifeTime >= m_lifeTime)
        {
            // A bullet that flew out of play without meeting a wall still ends its volley.
            Report(false);
            SetDisable();
            return;
        }
        var position = Transform.Position;
        if (m_parentLayer == GameLayer.Enemy)
        {
            var player = PlayerManager.playerObject;
            var playerCollider = PlayerManager.playerCollider;
            if (player != null && playerCollider != null && position.Z > player.Transform.Position.Z)
            {
                OnCollision(playerCollider, position);
                return;
            }
        }
        var step = m_velocity * delta;
        var distance = step.Length();
        if (distance <= 0f)
        {
            return;
        }
        var mask = m_parentLayer == GameLayer.Player ? GameLayer.PlayerBulletHitLayerMask : GameLayer.EnemyBulletHitLayerMask;
        if (Physics.Raycast(position, step / distance, out var hit, distance, mask) && hit.Collider != null)
        {
            OnCollision(hit.Collider, hit.Point);
            return;
        }
        Transform.Position = position + step;
    }

    private void OnCollision(Collider _shape, Vector3 _point)
    {
        var target = _shape.GameObject.GetComponentInParent<IDamageable>();
        if (target != null && _shape.GameObject.ActiveInHierarchy)
        {
            var critical = target.IsCritical(_point);
            var effect = critical
                ? Device.GraphicsShaderLevel < FULL_EFFECT_SHADER_LEVEL ? CRITICAL_HIT_EFFECT_SIMPLE : CRITICAL_HIT_EFFECT
                : HIT_EFFECT;
            EffectManager.PlayHitEffect(effect, _point, Quaternion.Identity);
            switch (target.OnDamage(m_damage, critical))
            {
                case DamageResult.SUCCESS:
                    Report(true);
                    break;
                case DamageResult.REFLECT:
                    Reflect();
                    return;
                default:
                    Report(false);
                    break;
            }
        }
        else
        {
            Report(false);
        }
        SetDisable();
    }

    /// <summary>Turned back by armour: the bullet becomes a one-bullet volley of the player's.</summary>
    private void Reflect()
    {
        m_velocity = -m_velocity;
        if (returnTarget != null && returnTarget.GameObject.ActiveInHierarchy)
        {
            var back = returnTarget.Position - Transform.Position;
            back.Y = 0f;
            if (back.LengthSquared() > 1e-6f)
            {
                m_velocity = Vector3.Normalize(back) * m_velocity.Length();
            }
        }
        returnTarget = null;
        m_parentLayer = GameLayer.Player;
        m_elaspedLifeTime = 0f;
        m_shooting = true;
        m_reported = false;
        m_damage = GRWeapon.ComputeWeaponInGameAtk();
        if (m_mainBody != null && m_velocity.LengthSquared() > 1e-8f)
        {
            m_mainBody.Rotation = Transform.LookRotation(Vector3.Normalize(m_velocity), Vector3.UnitY);
        }
        WeaponManager.BeginShoot(GameLayer.Player);
        WeaponManager.Shoot();
        WeaponManager.EndShoot();
    }

    /// <summary>One report per flight, however many walls or time-outs follow.</summary>
    private void Report(bool _hit)
    {
        if (m_reported)
        {
            return;
        }
        m_reported = true;
        if (_hit)
        {
            WeaponManager.OnBulletHit();
        }
        else
        {
            WeaponManager.OnBulletMiss();
        }
    }
}
