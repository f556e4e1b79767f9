namespace Spider.Services;

/// <summary>The names of the leaderboards and achievements the game reports to.</summary>
public static class GameServiceIds
{
    /// <summary>The score leaderboards of the three difficulties (one, two and four suits).</summary>
    public static readonly string[] ScoreBoards = ["daily_score_1", "daily_score_2", "daily_score_4"];

    public const string CrownBoard = "daily_crowns";

    /// <summary>The six achievements, lowest grade first, with the crowns each needs.</summary>
    public static readonly (string Id, int Crowns)[] Achievements =
    [
        ("bronze", 1), ("silver", 10), ("gold", 25), ("platinum", 50), ("diamond", 100), ("king", 500),
    ];
}
