/*
 * Sends a volley through the base class's stepping, which hands each bullet to FireVolleyBullet.
 */
using Sweepshot.Services;

namespace Sweepshot.Combat;

/// <summary>A heavy single shot with a long tail.</summary>
public sealed class SniperRifle : Weapon
{
    public const string MUZZLE_EFFECT = "vfx_muzzle_rifle";
    public const float BULLET_GAP = 0.15f;

    /// <summary>
    /// Added to the leftover wait, so a 0.4 s frame after the first bullet releases two more and
    /// leaves 0.05 s.
    /// </summary>
    protected override float volleyGap => BULLET_GAP;

    public override void OnShoot(int _parentLayer)
    {
        BeginShoot(_parentLayer);
        SoundManager.Play(SoundID.SE_06_SNIPER_RIFLE_FIRE, 0f);
        VolleyVibration.Single(bulleteNum);
        StartVolley(_parentLayer);
    }

    protected override void FireVolleyBullet(int _index, int _parentLayer)
    {
        SoundManager.Play(SoundID.SE_06_SNIPER_RIFLE_FIRE, 0f);
        PlayMuzzleEffect(MUZZLE_EFFECT);
        Shoot(_index, _parentLayer);
    }
}
