namespace Spider.Flow;

/// <summary>The advertising the game asks about. This game shows none: no full-screen advertisement is ever on screen.</summary>
public static class GameAdManager
{
    public static bool IsShowItAD => false;
}
