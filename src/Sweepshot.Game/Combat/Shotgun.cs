using System.Numerics;
using Sweepshot.Services;

namespace Sweepshot.Combat;

/// <summary>All pellets at once in a fan about the aim, each with the row's base attack.</summary>
public sealed class Shotgun : Weapon
{
    public const string MUZZLE_EFFECT = "vfx_muzzle_shotgun";

    /// <summary>
    /// The turn of pellet <paramref name="_index"/> in degrees: an odd count keeps one pellet on the
    /// aim and pairs the rest outwards (0, −a, +a, −2a, …); an even count pairs all of them (+a, −a, +2a, …).
    /// </summary>
    public static float PelletAngle(int _index, int _count, float _angle)
    {
        var step = _count % 2 == 1 ? (_index + 1) / 2 : 1 + _index / 2;
        var theta = step * _angle;
        return _index % 2 == 1 ? -theta : theta;
    }

    public override void OnShoot(int _parentLayer)
    {
        BeginShoot(_parentLayer);
        SoundManager.Play(SoundID.SE_07_SHOTGUN_FIRE, 0f);
        Vibrator.On(0, VolleyVibration.SINGLE_SHOT_MILLISECONDS);
        PlayMuzzleEffect(MUZZLE_EFFECT);
        Shoot(0, _parentLayer);
        CompleteVolley(_parentLayer);
    }

    /// <summary>Every pellet of the volley leaves now.</summary>
    public override void Shoot(int _index, int _parentLayer)
    {
        if (m_weaponData == null)
        {
            return;
        }
        var count = Math.Min(bulleteNum, m_bulletObject.Length);
        var position = GetMuzzlePos();
        var direction = GetMuzzleDir();
        for (var i = 0; i < count; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, PelletAngle(i, count, m_weaponData.angle) * MathF.PI / 180f);
            m_bulletObject[i].OnShoot(position, Vector3.Transform(direction, turn), m_weaponData.atk, _parentLayer);
            WeaponManager.Shoot();
        }
    }
}
