using System.Numerics;

namespace Sweepshot.Content.Stages;

/// <summary>One authored standing point: where it is, its row, and its eight neighbours with their distances.</summary>
public sealed class StageGridPoint
{
    public const int ContactNum = 8;
    public const int InvalidIndex = -1;

    public Vector3 Position { get; init; }

    /// <summary>The row, counted from 0 (the row nearest the agent).</summary>
    public int Level { get; init; }

    public int[] Contacts { get; } = [InvalidIndex, InvalidIndex, InvalidIndex, InvalidIndex, InvalidIndex, InvalidIndex, InvalidIndex, InvalidIndex];

    public float[] Lengths { get; } = new float[ContactNum];
}
