/*
 * Numbers the boards by their position in the identifier arrays.
 */
namespace Sweepshot.Services;

/// <summary>The leaderboards.</summary>
public enum RankingType
{
    HighScore = 0,
    TopMissionLevel = 1,
    /// <summary>
    /// Not a board: the exact length rankingIDs must have.
    /// </summary>
    Max = 2,
}
