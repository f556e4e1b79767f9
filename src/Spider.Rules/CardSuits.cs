namespace Spider.Rules;

/// <summary>What a card id (0..103) stands for under a difficulty (0 = one suit, 1 = two, 2 = four).</summary>
public static class CardSuits
{
    public static int Number(int id) => id % 13;

    /// <summary>Suit 3 for every card with one suit; 3 and 2 by half deck with two; 3, 0, 2, 1 by quarter with four.</summary>
    public static int Suit(int id, int difficulty)
    {
        int quarter = id / 26;
        return difficulty switch
        {
            1 => quarter < 2 ? 3 : 2,
            2 => quarter switch { 0 => 3, 1 => 0, 2 => 2, _ => 1 },
            _ => 3,
        };
    }
}
