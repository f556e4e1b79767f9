namespace Spider.Services;

/// <summary>The game service that keeps leaderboards and achievements, and shows their screens.</summary>
public interface IGameService
{
    /// <summary>The service's availability; 0 when it can be used.</summary>
    int Availability();

    /// <summary>Signs the player in; the answer says whether that worked.</summary>
    void SignIn(Action<bool> done);

    void PostScore(string leaderboard, long score);

    void IncrementAchievement(string achievement, int steps);

    /// <summary>Reports an achievement's progress in percent (100 unlocks it); the answer says whether it was taken.</summary>
    void ReportProgress(string achievement, double progress, Action<bool> done);

    void ShowLeaderboards();

    void ShowAchievements();
}
