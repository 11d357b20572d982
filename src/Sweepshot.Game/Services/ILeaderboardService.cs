namespace Sweepshot.Services;

/// <summary>A leaderboard service: signs the player in (answering later, on the main thread), takes scores and shows its boards.</summary>
public interface ILeaderboardService
{
    string userName { get; }

    string userID { get; }

    void Authenticate(Action<bool> _onResult);

    void ReportScore(string _boardID, long _score);

    void ShowLeaderboardUI();
}
