namespace Sweepshot.Services;

/// <summary>A player's place on a leaderboard: the name shown, their best value and when they first reached it.</summary>
public readonly record struct BoardEntry(string playerName, long score, DateTime postedUtc);
