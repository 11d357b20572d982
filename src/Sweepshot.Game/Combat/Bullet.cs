using Zq.Engine.Core;

namespace Sweepshot.Combat;

/// <summary>A fired bullet, as far as the stage's walls need to tell it that it flew out of play.</summary>
public class Bullet : Component
{
    /// <summary>How many times a wall stopped this bullet.</summary>
    public int wallHitCount { get; private set; }

    public void OnCollisionWall() => wallHitCount++;
}
