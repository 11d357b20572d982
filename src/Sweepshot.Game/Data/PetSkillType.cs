namespace Sweepshot.Data;

/// <summary>The weapon value that a living, equipped pet raises.</summary>
public enum PetSkillType
{
    UNKNOWN = -1,
    ATTACK = 0,
    RANGE = 1,
    SIGHT_SPEED = 2,
    MAX = 3,
}
