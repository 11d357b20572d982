namespace Sweepshot.Stage;

/// <summary>Whether a placed object stands on its point or walks from it to a goal point.</summary>
public enum AreaObjectMoveType
{
    FIX = 0,
    MOVE = 1,
}
