using System.Numerics;

namespace Sweepshot.Stage;

/// <summary>
/// One authored standing point of an area. Its position in the area's point list is its index. The
/// contact slots ring the point: 0 up-left, 1 up, 2 up-right, 3 left, 4 right, 5 down-left, 6 down,
/// 7 down-right, "up" being the neighbour in the next lower level.
/// </summary>
public sealed class MovablePoint
{
    public const int INVALID_INDEX = -1;

    public const int CONTACT_NUM = 8;

    /// <summary>World position.</summary>
    public Vector3 pos;

    /// <summary>The level row the point belongs to, counted from 0 (level 1 is row 0).</summary>
    public int level;

    /// <summary>Indices of the neighbouring points, <see cref="INVALID_INDEX"/> where there is none.</summary>
    public int[] contacts = [INVALID_INDEX, INVALID_INDEX, INVALID_INDEX, INVALID_INDEX, INVALID_INDEX, INVALID_INDEX, INVALID_INDEX, INVALID_INDEX];

    /// <summary>Authored distances to the contacts; kept for the authoring tools, not read by play.</summary>
    public float[] lengths = new float[CONTACT_NUM];
}
