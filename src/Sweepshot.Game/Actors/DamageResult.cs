namespace Sweepshot.Actors;

/// <summary>What a target made of a bullet.</summary>
public enum DamageResult
{
    SUCCESS = 0,
    FAILED = 1,
    REFLECT = 2,
}
