namespace Sweepshot.Data;

/// <summary>The improvement one weapon level brings.</summary>
public enum WeaponLevelupType
{
    UNKNOWN = -1,
    UNLOCK = 0,
    ATTACK_LOW = 1,
    ATTACK_HIGH = 2,
    RANGE_LOW = 3,
    RANGE_HIGH = 4,
    SPEED = 5,
    BULLET = 6,
    MAX = 7,
}
