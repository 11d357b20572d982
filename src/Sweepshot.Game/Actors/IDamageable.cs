using System.Numerics;

namespace Sweepshot.Actors;

/// <summary>Everything a bullet can hurt.</summary>
public interface IDamageable
{
    bool IsCritical(Vector3 _position);

    DamageResult OnDamage(float _damage, bool _critical);
}
