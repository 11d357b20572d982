namespace Sweepshot.Data;

/// <summary>How a weapon is obtained: from the roulette or as its page's bonus weapon.</summary>
public enum WeaponPurchaseType
{
    UNKNOWN = -1,
    TICKET = 0,
    BONUS = 1,
    MAX = 2,
}
