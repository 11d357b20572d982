using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Zq.Engine.Core;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// Keeps the combat gallery busy: every beat the next gun on the Rack turns to a target and fires —
/// at a guard's centre line (critical), off its centre (plain), at the boss, or at the Barrel —
/// while Guards that went down stand up again and the others grow suspicious now and then.
/// </summary>
public sealed class CombatGalleryDirector : Component
{
    /// <summary>Frames between shots (counted in frames, so a screenshot at a given frame always shows the same moment).</summary>
    private const int Beat = 66;

    private const int FirstShot = 30;

    /// <summary>The _guns on the Rack with their table rows; they are set up at the first frame, once the tables are awake.</summary>
    public readonly List<(Weapon Gun, int Row)> Rack = new();

    private readonly List<Weapon> _guns = new();
    public readonly List<EnemyBase> Guards = new();
    public Dynamite? Barrel;
    public Transform? Shooter;

    /// <summary>The aiming line, riding on whichever gun is up.</summary>
    public Sight? Sight;

    private int _frame;
    private int _beat;

    protected override void Update()
    {
        if (_frame++ == 0)
        {
            for (var i = 0; i < Rack.Count; i++)
            {
                Rack[i].Gun.Setup(Rack[i].Row);
                _guns.Add(Rack[i].Gun);
            }
        }
        if (_frame < FirstShot || (_frame - FirstShot) % Beat != 0)
        {
            return;
        }
        if (_beat++ == 0)
        {
            GameEvent.battleStartEvent.Invoke();
        }
        StandUp();
        if (_beat % 5 == 3)
        {
            for (var i = 0; i < Guards.Count; i++)
            {
                Guards[i].OnPlayerShootEnd(false);
            }
        }
        Fire();
    }

    private void StandUp()
    {
        for (var i = 0; i < Guards.Count; i++)
        {
            var guard = Guards[i];
            if (guard.IsDead() && guard.IsCurrentState(EnemyBase.STATE_DEAD_ID) && (_beat + i) % 3 == 0)
            {
                guard.Refresh(Stage.AreaType.BATTLE, 0);
                guard.BeginBattle();
            }
        }
        if (Barrel != null && !Barrel.GameObject.ActiveSelf && _beat % 4 == 0)
        {
            Barrel.Refresh(0);
        }
    }

    private void Fire()
    {
        if (Shooter == null || _guns.Count == 0)
        {
            return;
        }
        var gun = _guns[_beat % _guns.Count];
        for (var i = 0; i < _guns.Count; i++)
        {
            _guns[i].GameObject.SetActive(_guns[i] == gun);
        }
        Vector3 target;
        if (Barrel != null && Barrel.GameObject.ActiveSelf && _beat % 4 == 2)
        {
            target = Barrel.Transform.Position + new Vector3(0f, 0.6f, 0f);
        }
        else
        {
            var guard = Guards[_beat % Guards.Count];
            var offset = _beat % 2 == 0 ? 0f : guard.width * 0.35f;
            target = guard.Transform.Position + guard.Transform.TransformDirection(new Vector3(offset, 0f, 0f)) + new Vector3(0f, 1.2f, 0f);
        }
        var muzzle = gun.GetMuzzlePos();
        var flat = new Vector3(target.X - muzzle.X, 0f, target.Z - muzzle.Z);
        Shooter.Rotation = Transform.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        if (Sight != null && gun.weaponData != null)
        {
            Sight.OnSight(gun.m_muzzleNull ?? gun.Transform, gun.weaponData, gun.sightRange);
        }
        gun.OnShoot(GameLayer.Player);
    }
}
