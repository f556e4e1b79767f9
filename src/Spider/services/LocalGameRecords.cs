namespace Spider.Services;

/// <summary>What the local game service keeps in its file: the leaderboards and the achievements by name.</summary>
public sealed class LocalGameRecords
{
    public Dictionary<string, List<LeaderboardEntry>> leaderboards { get; set; } = new();
    public Dictionary<string, AchievementRecord> achievements { get; set; } = new();
}
