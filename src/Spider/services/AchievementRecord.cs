namespace Spider.Services;

/// <summary>An achievement's steps so far and the day it was unlocked (yyyy-MM-dd; empty while locked).</summary>
public sealed class AchievementRecord
{
    public int steps { get; set; }
    public string unlocked { get; set; } = "";

    public bool IsUnlocked => unlocked.Length > 0;
}
