/*
 * Leaves the timing to the base class, which calls FireVolleyBullet inside OnShoot for the first
 * bullet and from Update for later ones.
 */
using Sweepshot.Services;

namespace Sweepshot.Combat;

/// <summary>A quick burst; the gap between bullets comes from the weapon's row.</summary>
public sealed class Rifle : Weapon
{
    public const string MUZZLE_EFFECT = "vfx_muzzle_rifle";

    /// <summary>
    /// At 0 the whole volley leaves in one call of the stepping loop.
    /// </summary>
    protected override float volleyGap => m_weaponData?.delay ?? 0f;

    public override void OnShoot(int _parentLayer)
    {
        BeginShoot(_parentLayer);
        Vibrator.Nope();
        StartVolley(_parentLayer);
    }

    protected override void FireVolleyBullet(int _index, int _parentLayer)
    {
        SoundManager.Play(SoundID.SE_04_RIFLE_FIRE, 0f);
        PlayMuzzleEffect(MUZZLE_EFFECT);
        Shoot(_index, _parentLayer);
    }
}
