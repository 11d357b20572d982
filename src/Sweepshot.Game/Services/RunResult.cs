namespace Sweepshot.Services;

/// <summary>How a run of a mission ended.</summary>
public enum RunResult
{
    Cleared = 0,
    Died = 1,
    Continued = 2,
}
