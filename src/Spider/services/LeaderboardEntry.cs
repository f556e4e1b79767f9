namespace Spider.Services;

/// <summary>One place on a leaderboard: the score and the day it was made (yyyy-MM-dd).</summary>
public sealed class LeaderboardEntry
{
    public long score { get; set; }
    public string date { get; set; } = "";
}
