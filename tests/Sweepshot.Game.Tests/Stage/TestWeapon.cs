using Sweepshot.Combat;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>A weapon that counts its volleys and whose aim at a critical spot the test decides.</summary>
internal sealed class TestWeapon : Weapon
{
    public int Shots;
    public bool CriticalAim;
    public bool Sighted;

    public override bool IsShootCriticalHit() => CriticalAim;

    public override void OnShoot(int parentLayer) => Shots++;

    public override void OnSight() => Sighted = true;

    public override void OffSight() => Sighted = false;
}
