using Sweepshot.Combat;
using Sweepshot.Core;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Stage;

/// <summary>A trigger volume at the edge of the stage: a bullet that flies into it is told it hit a wall.</summary>
public sealed class StageWall : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider _other)
    {
        var other = _other.GameObject;
        if (other.Layer != GameLayer.Bullet)
        {
            return;
        }
        other.GetComponent<Bullet>()?.OnCollisionWall();
    }
}
