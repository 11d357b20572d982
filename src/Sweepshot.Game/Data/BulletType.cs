namespace Sweepshot.Data;

/// <summary>The kind of gun; it picks the bullet and sight behaviour.</summary>
public enum BulletType
{
    UNKNOWN = -1,
    GUN_PISTOL = 0,
    GUN_SNIPER_RIFLE = 1,
    GUN_MACHINEGUN = 2,
    GUN_SHOTGUN = 3,
    GUN_RIFLE = 4,
    MAX = 5,
}
