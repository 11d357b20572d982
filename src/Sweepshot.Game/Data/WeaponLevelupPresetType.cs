namespace Sweepshot.Data;

/// <summary>Which level-up preset of the weapon table a weapon follows.</summary>
public enum WeaponLevelupPresetType
{
    UNKNOWN = -1,
    PRESET_PISTOL = 0,
    PRESET_SNIPER_RIFLE = 1,
    PRESET_MACHINEGUN = 2,
    PRESET_SHOTGUN = 3,
    PRESET_RIFLE = 4,
    PRESET_SPECIAL = 5,
    MAX = 6,
}
