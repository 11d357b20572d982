namespace Sweepshot.Stage;

/// <summary>The first (<see cref="x"/>) and last (<see cref="y"/>) point index of one level row of an area.</summary>
public struct LevelRange
{
    public int x;
    public int y;

    public LevelRange(int _x, int _y)
    {
        x = _x;
        y = _y;
    }
}
