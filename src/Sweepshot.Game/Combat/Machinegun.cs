using Sweepshot.Services;

namespace Sweepshot.Combat;

/// <summary>A rattle of bullets spread over the sweep; one long muzzle flash for the whole volley.</summary>
public sealed class Machinegun : Weapon
{
    public const string MUZZLE_EFFECT = "vfx_muzzle_machinegun";

    protected override float volleyGap => m_weaponData?.delay ?? 0f;

    public override void OnShoot(int _parentLayer)
    {
        BeginShoot(_parentLayer);
        Vibrator.Nope();
        PlayMuzzleEffect(MUZZLE_EFFECT);
        StartVolley(_parentLayer);
    }

    protected override void FireVolleyBullet(int _index, int _parentLayer)
    {
        SoundManager.Play(SoundID.SE_05_MACHINEGUN_FIRE, 0f);
        Shoot(_index, _parentLayer);
    }
}
