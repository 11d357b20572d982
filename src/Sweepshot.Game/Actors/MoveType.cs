namespace Sweepshot.Actors;

/// <summary>How a character covers a move: walking, running, or the swagger at the end of a cleared mission.</summary>
public enum MoveType
{
    Walk = 0,
    Run = 1,
    Clear = 2,
}
