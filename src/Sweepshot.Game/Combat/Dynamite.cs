/*
 * Plays a barrel's explosion in two stages. OnDamage reacts to the hit at once with the camera
 * effects, the report to the area manager and the damage animation. The events of that animation
 * then come back through OnAnimationEvent, which plays the blast or calls OnNPCDead to kill the
 * enemies, pay the coins and hide the barrel. Refresh must run before the barrel can be used
 * again.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core.Extensions;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Sweepshot.Combat;

/// <summary>
/// A barrel that, when shot, blows up every living enemy of its area wherever it stands: critical
/// deaths, their coins credited in one sum. Only the first hit sets it off.
/// </summary>
public sealed class Dynamite : Component, IDamageable, IAnimationEventReceiver
{
    public const string EXPLOSION_EFFECT = "vfx_hit_003";
    public const string EXPLOSION_EFFECT_SIMPLE = "vfx_hit_003_s";
    /// <summary>
    /// The event names follow the method names, so renaming a method also changes the name the clip
    /// has to send.
    /// </summary>
    public const string EVENT_PLAY_VFX_EXPLOSION = nameof(PlayVFXExplosion);
    public const string EVENT_ON_NPC_DEAD = nameof(OnNPCDead);

    public const float SHAKE_AMOUNT = 3f;
    public const float SHAKE_TIME = 0.3f;
    public const float FLASH_ALPHA = 0.35f;

    public int m_areaIndex;
    /// <summary>
    /// True from the first hit until Refresh; it means the barrel is spent.
    /// </summary>
    public bool m_recieveDamage;

    private Animator? m_animator;

    public bool IsCritical(Vector3 _position) => false;

    /// <summary>Arms the barrel for a new layout in this area.</summary>
    public void Refresh(int _areaIndex)
    {
        m_areaIndex = _areaIndex;
        m_recieveDamage = false;
        GameObject.SafeSetActive(true);
        m_animator?.Play(AnimationIDs.ASID_LOOP_IDLE, 0, 0f);
    }

    public DamageResult OnDamage(float _damage, bool _critical)
    {
        if (m_recieveDamage)
        {
            // Bullet counts any result but SUCCESS and REFLECT as a miss, so further shots at a
            // spent barrel are misses.
            return DamageResult.FAILED;
        }
        StageEnv.CameraShake(SHAKE_AMOUNT, SHAKE_TIME);
        StageEnv.CameraFlash(FLASH_ALPHA);
        // Reported at the moment of the hit, while the enemies themselves die only when the
        // animation event reaches OnNPCDead.
        AreaManager.OnAllEnemyDead(m_areaIndex);
        m_animator?.SetTrigger(AnimationIDs.APID_ON_DAMAGE);
        m_recieveDamage = true;
        return DamageResult.SUCCESS;
    }

    public void PlayVFXExplosion()
    {
        SoundManager.Play(SoundID.SE_24_EXPLOSION, 0f);
        // Shares the bullets' threshold: level 39 takes the simple effect, level 40 the full one.
        var key = Device.GraphicsShaderLevel < Bullet.FULL_EFFECT_SHADER_LEVEL ? EXPLOSION_EFFECT_SIMPLE : EXPLOSION_EFFECT;
        EffectManager.PlayHitEffect(key, Transform.Position, Quaternion.Identity);
    }

    /// <summary>Every living enemy of the area dies facing the barrel; their coins are credited at once.</summary>
    public void OnNPCDead()
    {
        var area = AreaManager.GetArea(m_areaIndex);
        if (area != null)
        {
            var sum = 0;
            var position = Transform.Position;
            for (var i = 0; i < area.m_enemyMaxNum; i++)
            {
                var enemy = area.m_enemies[i];
                // Slots can be empty, and an enemy already dead must not die or pay coins a second
                // time.
                if (enemy == null || enemy.life <= 0f)
                {
                    continue;
                }
                var toBarrel = position - enemy.Transform.Position;
                // Normalizing a zero vector would give NaN, so an enemy standing on the barrel
                // uses its own forward. Otherwise a barrel at z 1 and an enemy at z 3 give (0, 0,
                // -1).
                var direction = toBarrel.LengthSquared() > 1e-8f ? Vector3.Normalize(toBarrel) : enemy.Transform.Forward;
                enemy.OnExplosion(direction);
                sum += CoinManager.OnExplosion(enemy);
            }
            GRInventory.coin += sum;
        }
        // Hidden even if the area was not found; Refresh shows it again.
        GameObject.SafeSetActive(false);
    }

    public void OnAnimationEvent(string _name)
    {
        switch (_name)
        {
            case EVENT_PLAY_VFX_EXPLOSION:
                PlayVFXExplosion();
                break;
            case EVENT_ON_NPC_DEAD:
                OnNPCDead();
                break;
        }
    }

    protected override void Awake() => m_animator = GetComponent<Animator>();
}
