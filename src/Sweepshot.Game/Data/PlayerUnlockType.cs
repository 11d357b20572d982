namespace Sweepshot.Data;

/// <summary>How a skin is unlocked: with coins or by watching rewarded videos.</summary>
public enum PlayerUnlockType
{
    COIN = 0,
    ADS = 1,
    MAX = 2,
}
