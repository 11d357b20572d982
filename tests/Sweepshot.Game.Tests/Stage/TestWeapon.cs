using Sweepshot.Combat;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>A weapon that counts its volleys and whose aim at a critical spot the test decides.</summary>
internal sealed class TestWeapon : Weapon
{
    public int shots;
    public bool criticalAim;
    public bool sighted;

    public override bool IsShootCriticalHit() => criticalAim;

    public override void OnShoot(int _parentLayer) => shots++;

    public override void OnSight() => sighted = true;

    public override void OffSight() => sighted = false;
}
