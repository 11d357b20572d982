using System.Numerics;

namespace Sweepshot.Stage;

/// <summary>One object of the area being laid out. The area manager keeps a fixed set and reuses them.</summary>
public sealed class AreaObjectData
{
    public AreaObjectType objectType = AreaObjectType.INVALID;
    public AreaObjectMoveType moveType = AreaObjectMoveType.FIX;

    /// <summary>The boss's level row (counted from 1).</summary>
    public int bossAreaMoveLevel = 1;

    /// <summary>The boss's standing point.</summary>
    public int bossMovableIndex;

    public Vector3 pos;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 angle;

    public Vector3 goalPos;

    /// <summary>Seconds a walker waits before it starts along its path.</summary>
    public float moveDelay;

    public void Clear()
    {
        objectType = AreaObjectType.INVALID;
        moveType = AreaObjectMoveType.FIX;
        bossAreaMoveLevel = 1;
        bossMovableIndex = 0;
        pos = Vector3.Zero;
        angle = Vector3.Zero;
        goalPos = Vector3.Zero;
        moveDelay = 0f;
    }
}
