namespace Sweepshot.Services;

/// <summary>One finished run in the history: when, which mission, its score and end, and what the agent took along.</summary>
public readonly record struct RunRecord(
    DateTime finishedUtc,
    int mission,
    long score,
    RunResult result,
    int weapon,
    int skin,
    int pet,
    string buffs);
