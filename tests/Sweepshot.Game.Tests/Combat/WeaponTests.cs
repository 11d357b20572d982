/*
 * Follows bullets from OnShoot to the volley report for the player's guns and the guards'. Weapons
 * fire from a pool in m_bulletObject, WeaponManager counts the bullets shot and those that hit,
 * and RecordVolleys collects each report as hits and misses. A report comes only after the
 * volley's bullets have hit, missed or timed out, so the tests step frames before reading the
 * list. Enemy shots stay out of that list unless armour turns them into the player's.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Game.Tests.Combat;

public sealed class WeaponTests : CombatTest
{
    /// <summary>
    /// Pooled bullets stay in the array when idle, so isShooting is what tells a bullet in flight
    /// from a spare one.
    /// </summary>
    private static Bullet[] Flying(Weapon weapon) => weapon.m_bulletObject.Where(b => b.isShooting).ToArray();

    /// <summary>
    /// Heading in degrees about the vertical axis: 0 along +Z and 90 along +X. Height is ignored.
    /// </summary>
    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>
    /// An odd count sends its first pellet down the aim and adds pairs at 7 and 14 degrees; an even
    /// count has no centre pellet and begins with the pair at 7. The order matters, since the
    /// angles are compared in pool order.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0f, -7f, 7f })]
    [InlineData(4, new[] { 7f, -7f, 14f, -14f })]
    [InlineData(5, new[] { 0f, -7f, 7f, -14f, 14f })]
    [InlineData(1, new[] { 0f })]
    public void ShotgunPelletsFanOutAboutTheAim(int pellets, float[] degrees)
    {
        var gun = Equip(BulletType.GUN_SHOTGUN, pellets, 0f, 7f, 6f);
        GRWeapon.GetAccessor(WeaponType.WEAPON_101)!.level = 5;
        var aim = Yaw(gun.GetMuzzleDir());
        gun.OnShoot(GameLayer.Player);
        var bullets = gun.m_bulletObject.Take(pellets).ToArray();
        Assert.All(bullets, b => Assert.True(b.isShooting));
        Assert.Equal(degrees, bullets.Select(b => MathF.Round(EulerDelta(Yaw(b.velocity) - aim), 3)));
        Assert.All(bullets, b => Assert.Equal(6f, b.damage));
        Assert.Equal(pellets, WeaponManager.shootedBulletNum);
        Assert.True(WeaponManager.isCheckingResult, "the whole volley left inside the call");
    }

    /// <summary>
    /// Brings the difference of two headings back into -180 to 180. With the aim at 180 and a
    /// pellet at -173, the raw -353 becomes 7.
    /// </summary>
    private static float EulerDelta(float d) => d > 180f ? d - 360f : d < -180f ? d + 360f : d;

    [Fact]
    public void AOneBulletHandgunVolleyEndsInsideTheCallAndIsReportedWhenTheBulletMisses()
    {
        var volleys = RecordVolleys();
        var gun = Equip(BulletType.GUN_PISTOL);
        gun.OnShoot(GameLayer.Player);
        Assert.False(gun.isShooting);
        Assert.True(WeaponManager.isCheckingResult);
        var bullet = Assert.Single(Flying(gun));
        Assert.Equal(0f, bullet.velocity.X, 4);
        Assert.Equal(-10f, bullet.velocity.Z, 4);
        Host.StepFrame();
        // The volley has ended but its bullet is still flying, so nothing may be reported yet.
        Assert.Empty(volleys);
        bullet.OnCollisionWall();
        // The second wall contact must not count again: the list still holds one report of one
        // miss, now and after the bullet's object has been switched off.
        bullet.OnCollisionWall();
        Host.StepFrame();
        Assert.Equal([(0, 1)], volleys);
        Seconds(0.45f);
        Assert.False(bullet.GameObject.ActiveSelf);
        Host.StepFrame();
        Assert.Equal([(0, 1)], volleys);
    }

    [Fact]
    public void APlayerBulletThatTimesOutWithoutAnyReportEndsItsVolleyAsAMiss()
    {
        var volleys = RecordVolleys();
        var gun = Equip(BulletType.GUN_PISTOL);
        gun.OnShoot(GameLayer.Player);
        // The two waits bracket the bullet's lifetime: still unreported after 2.9 seconds, and
        // reported as a miss by 3.1.
        Seconds(2.9f);
        Assert.Empty(volleys);
        Seconds(0.2f);
        Assert.Equal([(0, 1)], volleys);
        Assert.Empty(Flying(gun));
    }

    /// <summary>
    /// The first bullet leaves inside OnShoot and the others follow at the 0.1 second delay. The
    /// agent turns 5 degrees before each later bullet, so four different headings show that every
    /// bullet takes the muzzle's direction at its own moment, not the direction at the trigger.
    /// </summary>
    [Fact]
    public void AMachineGunVolleySpreadsOverTheSweepAndEndsWhenEveryBulletHasReported()
    {
        var volleys = RecordVolleys();
        var gun = Equip(BulletType.GUN_MACHINEGUN, 4, 0.1f);
        gun.OnShoot(GameLayer.Player);
        Assert.Single(Flying(gun));
        Assert.True(gun.isShooting);
        var yaws = new List<float> { Yaw(Flying(gun)[0].velocity) };
        for (var i = 0; i < 3; i++)
        {
            Agent.Transform.EulerAngles += new Vector3(0f, 5f, 0f);
            // Seven frames must outlast the 0.1 second delay, because the next pool entry's
            // velocity is read straight afterwards.
            Host.Run(7);
            yaws.Add(Yaw(gun.m_bulletObject[i + 1].velocity));
        }
        Assert.False(gun.isShooting);
        Assert.Equal(4, WeaponManager.shootedBulletNum);
        Assert.Equal(4, yaws.Distinct().Count());
        Seconds(3.1f);
        Assert.Equal([(0, 4)], volleys);
    }

    [Fact]
    public void BulletsHitWhatTheirRayMeetsEvenWhenOneFrameStepsOverIt()
    {
        var volleys = RecordVolleys();
        var guard = Guard<Enemy>(new Vector3(0f, 0f, -6f));
        Occupy(guard);
        var gun = Equip(BulletType.GUN_PISTOL);
        // The speed is raised on the whole pool before the shot, as any entry could be the one
        // fired. One frame's travel then carries the bullet past the guard, and only a test along
        // its path can find the hit.
        foreach (var bullet in gun.m_bulletObject)
        {
            bullet.m_speed = 600f;
        }
        gun.OnShoot(GameLayer.Player);
        Host.StepFrame();
        Assert.True(guard.IsDead());
        Assert.Equal(1, WeaponManager.hitBulletNum);
        Assert.Equal(1, WeaponManager.shootedBulletNum);
        Host.StepFrame();
        Assert.Equal([(1, 0)], volleys);
        Assert.Equal(2, EffectManager.playingCount);
    }

    [Fact]
    public void AnEnemyBulletHitsThePlayerOnceItPassesThePlayersDepthEvenFarToTheSide()
    {
        var guard = Guard<Enemy>(new Vector3(6f, 0f, -4f));
        Host.StepFrame();
        var gun = guard.weapon!;
        // Facing +Z from x = 6, the guard shoots well wide of the agent. The agent dies all the
        // same, because the bullet's depth decides the hit, not its sideways distance.
        guard.Transform.EulerAngles = Vector3.Zero;
        gun.OnShoot(GameLayer.Enemy);
        var bullet = Assert.Single(Flying(gun));
        Assert.True(Host.RunUntil(() => !bullet.isShooting, 120));
        Assert.True(Agent.IsCurrentState(Player.STATE_DEAD_ID));
        Assert.InRange(bullet.Transform.Position.Z, 3.4f, 3.8f);
    }

    [Fact]
    public void ArmourTurnsAnEnemyBulletIntoAOneBulletVolleyOfThePlayersWithThePlayersAttack()
    {
        var volleys = RecordVolleys();
        GRInventory.AddBuffItem(BuffType.ReflectArmor, 1);
        var shooter = Guard<Enemy>(new Vector3(0f, 0f, -4f));
        Occupy(shooter);
        Host.StepFrame();
        // The attack is set to 25 before the shot, so the damage checked below shows the turned
        // bullet takes the player's attack and drops the guard's.
        Tables.WeaponRow(WeaponType.WEAPON_101).atk = 25f;
        var gun = shooter.weapon!;
        gun.OnShoot(GameLayer.Enemy);
        var bullet = Assert.Single(Flying(gun));
        // The change of parentLayer marks the moment of reflection. The same bullet flies on,
        // kills its shooter and is reported as one hit, and the single armour is used up.
        Assert.True(Host.RunUntil(() => bullet.parentLayer == GameLayer.Player, 120));
        Assert.False(Agent.IsCurrentState(Player.STATE_DEAD_ID));
        Assert.True(bullet.isShooting);
        Assert.Equal(25f, bullet.damage);
        Assert.True(bullet.velocity.Z < 0f, "back towards the enemies");
        Assert.True(Host.RunUntil(() => volleys.Count > 0, 120));
        Assert.Equal([(1, 0)], volleys);
        Assert.True(shooter.IsDead());
        Assert.Equal(0, GRInventory.GetBuffCount(BuffType.ReflectArmor));
    }

    [Fact]
    public void AnEnemyVolleyIsNeverAnnouncedAsThePlayers()
    {
        var volleys = RecordVolleys();
        var guard = Guard<Enemy>(new Vector3(0f, 0f, -4f));
        Host.StepFrame();
        guard.weapon!.OnShoot(GameLayer.Enemy);
        Seconds(1f);
        Assert.Empty(volleys);
        // The bullet did reach the agent, so the empty list is not due to a shot that went
        // nowhere.
        Assert.True(Agent.IsCurrentState(Player.STATE_DEAD_ID));
    }

    [Fact]
    public void TheSightRidesTheMuzzleWithTheWeaponsRangeAndGoesWithTheFirstBullet()
    {
        var sight = PlayerManager.sightObject!;
        var sightObject = sight.GameObject;
        var gun = Equip(BulletType.GUN_PISTOL);
        gun.OnSight();
        Host.StepFrame();
        Assert.True(sightObject.ActiveSelf);
        Assert.Same(gun.Transform, sightObject.Transform.Parent);
        var line = sight.line!;
        Assert.True(line.Enabled);
        Assert.Equal(2f, Vector3.Distance(line.GetPosition(0), line.GetPosition(1)), 3);
        gun.OnShoot(GameLayer.Player);
        Assert.False(sightObject.ActiveSelf);
        // The sight is shared, so after the shot it goes back under PlayerManager and no longer
        // hangs on the gun.
        Assert.Same(PlayerManager.transform, sightObject.Transform.Parent);
    }
}
