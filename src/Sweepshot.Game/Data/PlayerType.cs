namespace Sweepshot.Data;

/// <summary>Every player skin; the value is the row of the skin table.</summary>
public enum PlayerType
{
    UNKNOWN = -1,
    PLAYER_101A = 0,
    PLAYER_101B = 1,
    PLAYER_101C = 2,
    PLAYER_102A = 3,
    PLAYER_102B = 4,
    PLAYER_102C = 5,
    PLAYER_103A = 6,
    PLAYER_103B = 7,
    PLAYER_103C = 8,
    PLAYER_104A = 9,
    PLAYER_104B = 10,
    PLAYER_104C = 11,
    MAX = 12,
}
