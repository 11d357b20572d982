namespace Sweepshot.Services;

/// <summary>One posted value on a leaderboard.</summary>
public readonly record struct BoardEntry(string playerName, long score, DateTime postedUtc);
