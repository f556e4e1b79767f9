namespace Spider.Solver.Tests;

/// <summary>Card codes for hand-made tables: "9s" is the nine of suit 0, "Kh" the king of suit 1,
/// then d (2) and c (3).</summary>
internal static class Cards
{
    public static byte C(string card) =>
        (byte)("shdc".IndexOf(card[1]) * 13 + "A23456789TJQK".IndexOf(card[0]));

    public static byte[] Col(string cards) =>
        cards.Length == 0 ? [] : cards.Split(' ').Select(C).ToArray();

    /// <summary>King to Ace of one suit, top first.</summary>
    public static byte[] FullRun(char suit) => "KQJT98765432A".Select(r => C($"{r}{suit}")).ToArray();
}
