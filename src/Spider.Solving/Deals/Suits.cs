namespace Spider.Solving.Deals;

/// <summary>What a card id stands for under a difficulty (0 = one suit, 1 = two, 2 = four).</summary>
public static class Suits
{
    public static int Rank(int id) => id % 13;

    public static int Suit(int id, int difficulty) => difficulty switch
    {
        0 => 3,
        1 => id < 52 ? 3 : 2,
        2 => (id / 26) switch { 0 => 3, 1 => 0, 2 => 2, _ => 1 },
        _ => throw new ArgumentOutOfRangeException(nameof(difficulty)),
    };

    /// <summary>The solver's card code: suit × 13 + rank. Two cards with one code play alike.</summary>
    public static byte Code(int id, int difficulty) => (byte)(Suit(id, difficulty) * 13 + Rank(id));

    /// <summary>Suit count (1, 2, 4) of a difficulty index, as used in file names.</summary>
    public static int SuitCount(int difficulty) => difficulty switch { 0 => 1, 1 => 2, 2 => 4, _ => throw new ArgumentOutOfRangeException(nameof(difficulty)) };

    public static int DifficultyOfSuitCount(int suits) => suits switch { 1 => 0, 2 => 1, 4 => 2, _ => throw new ArgumentOutOfRangeException(nameof(suits), "suits must be 1, 2 or 4") };
}
