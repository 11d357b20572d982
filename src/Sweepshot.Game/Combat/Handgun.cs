/*
 * Plays its volley through the base class: OnShoot resets the shot counters and starts it, and
 * each bullet comes back through FireVolleyBullet.
 */
using Sweepshot.Services;

namespace Sweepshot.Combat;

/// <summary>One crack per bullet, a short pause between them.</summary>
public sealed class Handgun : Weapon
{
    public const string MUZZLE_EFFECT = "vfx_muzzle_handgun";
    public const float BULLET_GAP = 0.15f;

    protected override float volleyGap => BULLET_GAP;

    public override void OnShoot(int _parentLayer)
    {
        // Must come before StartVolley, which launches the first bullet before it returns; a later
        // reset would lose that count.
        BeginShoot(_parentLayer);
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, 0f);
        VolleyVibration.Single(bulleteNum);
        StartVolley(_parentLayer);
    }

    protected override void FireVolleyBullet(int _index, int _parentLayer)
    {
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, 0f);
        PlayMuzzleEffect(MUZZLE_EFFECT);
        Shoot(_index, _parentLayer);
    }
}
