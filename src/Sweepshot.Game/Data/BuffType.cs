namespace Sweepshot.Data;

/// <summary>The four buffs held as charges.</summary>
public enum BuffType
{
    ReflectArmor = 0,
    CoinBonus = 1,
    StageBonus = 2,
    EnemyBonus = 3,
    Max = 4,
}
