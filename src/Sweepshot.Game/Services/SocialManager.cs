using Zq.Engine.Core;

namespace Sweepshot.Services;

/// <summary>The leaderboard service. Without a signed-in service nothing is posted.</summary>
public sealed class SocialManager : Component
{
    public static void ReportScore(RankingType _type, long _score)
    {
    }
}
