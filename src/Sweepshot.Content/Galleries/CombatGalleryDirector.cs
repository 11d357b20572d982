using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Rewards;
using Zq.Engine.Core;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// Keeps the combat gallery busy: every beat it plays the next hit effect, fires the guns on show,
/// hits the guards (plain, critical, lethal in turn), throws coins and sets the barrel off.
/// </summary>
public sealed class CombatGalleryDirector : Component
{
    private const float Beat = 0.9f;

    public readonly List<(string Key, Vector3 Position)> effects = new();
    public readonly List<Weapon> guns = new();
    public readonly List<EnemyBase> guards = new();
    public Dynamite? barrel;

    private float m_timer = 0.2f;
    private int m_beat;

    protected override void Update()
    {
        m_timer -= Time.DeltaTime;
        if (m_timer > 0f)
        {
            return;
        }
        m_timer += Beat;
        if (m_beat++ == 0)
        {
            GameEvent.battleStartEvent.Invoke();
        }
        for (var i = 0; i < effects.Count; i++)
        {
            var (key, position) = effects[i];
            EffectManager.PlayHitEffect(key, position, Quaternion.Identity);
        }
        if (guns.Count > 0)
        {
            guns[m_beat % guns.Count].OnShoot(GameLayer.Enemy);
        }
        HitGuards();
        if (barrel != null)
        {
            if (m_beat % 4 == 0)
            {
                barrel.Refresh(0);
            }
            else if (m_beat % 4 == 1)
            {
                ((IDamageable)barrel).OnDamage(1f, false);
            }
        }
    }

    private void HitGuards()
    {
        for (var i = 0; i < guards.Count; i++)
        {
            var guard = guards[i];
            if (guard.IsDead() || m_beat % 6 == 0)
            {
                guard.Refresh(Stage.AreaType.BATTLE, 0);
                guard.BeginBattle();
                continue;
            }
            if (m_beat % 3 == 2)
            {
                guard.OnPlayerShootEnd(false);
                continue;
            }
            var critical = (m_beat + i) % 2 == 0;
            var point = guard.Transform.Position + new Vector3(critical ? 0f : 0.3f, 1.2f, 0f);
            EffectManager.PlayHitEffect(critical ? Bullet.CRITICAL_HIT_EFFECT : Bullet.HIT_EFFECT, point, Quaternion.Identity);
            ((IDamageable)guard).OnDamage(critical ? 12f : 6f, critical);
        }
    }
}
