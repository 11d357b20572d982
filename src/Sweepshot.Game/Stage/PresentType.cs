namespace Sweepshot.Stage;

/// <summary>What a present box holds.</summary>
public enum PresentType
{
    UNKNOWN = -1,
    COIN = 0,
    WEAPON = 1,
    REFLECT_ARMOR = 2,
    COIN_BONUS = 3,
    SCORE_BONUS = 4,
    ENEMY_BONUS = 5,
}
