using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Zq.Engine.Core;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// Keeps the combat gallery busy: every beat the next gun on the rack turns to a target and fires —
/// at a guard's centre line (critical), off its centre (plain), at the boss, or at the barrel —
/// while guards that went down stand up again and the others grow suspicious now and then.
/// </summary>
public sealed class CombatGalleryDirector : Component
{
    /// <summary>Frames between shots (counted in frames, so a screenshot at a given frame always shows the same moment).</summary>
    private const int Beat = 66;

    private const int FirstShot = 30;

    /// <summary>The guns on the rack with their table rows; they are set up at the first frame, once the tables are awake.</summary>
    public readonly List<(Weapon Gun, int Row)> rack = new();

    private readonly List<Weapon> guns = new();
    public readonly List<EnemyBase> guards = new();
    public Dynamite? barrel;
    public Transform? shooter;

    private int m_frame;
    private int m_beat;

    protected override void Update()
    {
        if (m_frame++ == 0)
        {
            for (var i = 0; i < rack.Count; i++)
            {
                rack[i].Gun.Setup(rack[i].Row);
                guns.Add(rack[i].Gun);
            }
        }
        if (m_frame < FirstShot || (m_frame - FirstShot) % Beat != 0)
        {
            return;
        }
        if (m_beat++ == 0)
        {
            GameEvent.battleStartEvent.Invoke();
        }
        StandUp();
        if (m_beat % 5 == 3)
        {
            for (var i = 0; i < guards.Count; i++)
            {
                guards[i].OnPlayerShootEnd(false);
            }
        }
        Fire();
    }

    private void StandUp()
    {
        for (var i = 0; i < guards.Count; i++)
        {
            var guard = guards[i];
            if (guard.IsDead() && guard.IsCurrentState(EnemyBase.STATE_DEAD_ID) && (m_beat + i) % 3 == 0)
            {
                guard.Refresh(Stage.AreaType.BATTLE, 0);
                guard.BeginBattle();
            }
        }
        if (barrel != null && !barrel.GameObject.ActiveSelf && m_beat % 4 == 0)
        {
            barrel.Refresh(0);
        }
    }

    private void Fire()
    {
        if (shooter == null || guns.Count == 0)
        {
            return;
        }
        var gun = guns[m_beat % guns.Count];
        for (var i = 0; i < guns.Count; i++)
        {
            guns[i].GameObject.SetActive(guns[i] == gun);
        }
        Vector3 target;
        if (barrel != null && barrel.GameObject.ActiveSelf && m_beat % 4 == 2)
        {
            target = barrel.Transform.Position + new Vector3(0f, 0.6f, 0f);
        }
        else
        {
            var guard = guards[m_beat % guards.Count];
            var offset = m_beat % 2 == 0 ? 0f : guard.width * 0.35f;
            target = guard.Transform.Position + guard.Transform.TransformDirection(new Vector3(offset, 0f, 0f)) + new Vector3(0f, 1.2f, 0f);
        }
        var muzzle = gun.GetMuzzlePos();
        var flat = new Vector3(target.X - muzzle.X, 0f, target.Z - muzzle.Z);
        shooter.Rotation = Transform.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        gun.OnShoot(GameLayer.Player);
    }
}
