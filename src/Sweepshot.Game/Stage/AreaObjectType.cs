namespace Sweepshot.Stage;

/// <summary>The kinds of object a layout places in an area.</summary>
public enum AreaObjectType
{
    INVALID = 0,
    ENEMY_001 = 1,
    ENEMY_002 = 2,
    BOSS_001 = 3,
    DYNAMITE_001 = 4,
}
