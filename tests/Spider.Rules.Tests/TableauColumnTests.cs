/*
 * Tests a column kept in three parts: face-down cards in UnKnow, fixed face-up cards in UnMove and
 * the movable run in CanMove. Column turns a line of text into such a column, a test makes one
 * change, and Text prints the result for comparison. Both sides share the deck, which returns the
 * same card object for the same name, so a test can name a card again after the change.
 */
using Spider.Rules;

namespace Spider.Rules.Tests;

/// <summary>
/// The column as data, written "#As #2s | 9s 8h | 7s 6s": face-down cards, then the unmovable face-up
/// cards, then the movable run; ranks A 2..9 T J Q K, suits s h d c.
/// </summary>
public sealed class TableauColumnTests
{
    /// <summary>
    /// Numbers count from zero in rank order: the ace is 0, the king 12, and 9h has number 8 and
    /// suit 1. Two cards are equal only when they are the same object.
    /// </summary>
    private sealed class TestCard(int suit, int number) : IRunCard
    {
        public int Suit => suit;
        public int Number => number;
        public bool Front { get; set; }
        public override string ToString() => $"{"A23456789TJQK"[Number]}{"shdc"[Suit]}";
    }

    private readonly Dictionary<string, TestCard> deck = [];

    private TestCard C(string name)
    {
        if (!deck.TryGetValue(name, out var c))
            deck[name] = c = new TestCard("shdc".IndexOf(name[1]), "A23456789TJQK".IndexOf(name[0]));
        return c;
    }

    /// <summary>
    /// The "#" is dropped here; what makes a card face-down is its place before the first bar.
    /// </summary>
    private List<TestCard> Cards(string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => C(n.TrimStart('#'))).ToList();

    private TableauColumn<TestCard> Column(string text)
    {
        // Both bars are required, even around empty parts, since three parts are read by index.
        var parts = text.Split('|');
        var col = new TableauColumn<TestCard>();
        col.UnKnow.AddRange(Cards(parts[0]));
        col.UnMove.AddRange(Cards(parts[1]));
        col.CanMove.AddRange(Cards(parts[2]));
        foreach (var c in col.UnMove.Concat(col.CanMove)) c.Front = true;
        return col;
    }

    /// <summary>
    /// Empty parts keep their separators, so an empty column prints as " |  | "; the expected texts
    /// must have exactly these spaces.
    /// </summary>
    private static string Text(TableauColumn<TestCard> col) =>
        string.Join(" | ", new[] { col.UnKnow.Select(c => "#" + c), col.UnMove.Select(c => c.ToString()), col.CanMove.Select(c => c.ToString()) }
            .Select(part => string.Join(' ', part)));

    /// <summary>
    /// In the fourth row, removing 7s also takes the 6s after it. The run is then rebuilt from the
    /// fixed cards: 8h becomes movable, and 9s stays fixed because its suit differs.
    /// </summary>
    public static TheoryData<string, string, string, bool> Changes => new()
    {
        { "| | 8s 7s", "push 6h", " | 8s 7s | 6h", false },
        { "| | 8s 7s", "push 6s 5s", " |  | 8s 7s 6s 5s", false },
        { "| |", "push 9h 8h", " |  | 9h 8h", false },
        { "#As | 9s 8h | 7s 6s", "remove 7s", "#As | 9s | 8h", false },
        { "| | 9s 8s 7s", "remove 8s", " |  | 9s", false },
        { "#3s #4s | | 9h", "remove 9h", "#3s |  | 4s", true },
        { "| | 9h", "remove 9h", " |  | ", false },
        { "| 9s 8h | 7s", "remove 5s", " | 9s 8h | 7s", false },
        { "#2h | Kh | Ks Qs Js Ts 9s 8s 7s 6s 5s 4s 3s 2s As", "run", "#2h |  | Kh", false },
        { "#2h | | Kh", "run", " |  | 2h", true },
        { "#As #2s | 9s | 4h", "take 2s", "#As | 9s | 4h", true },
        { "#As | 9s 8s | 4h", "take 9s", "#As | 8s | 4h", false },
        { "| 9s 8s | 7s", "join", " |  | 9s 8s 7s", false },
        { "| 9s 8h | 7s", "join", " | 9s 8h | 7s", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_keeps_the_split(string start, string change, string expected, bool result)
    {
        var col = Column(start);
        var words = change.Split(' ');
        var arg = words.Length > 1 ? C(words[1]) : null;
        // For "remove" the result says whether a face-down card was turned up, not whether a card
        // was removed; "push" and "join" have no result and count as false.
        bool got = words[0] switch
        {
            "push" => Push(col, Cards(string.Join(' ', words[1..]))),
            "remove" => col.TryRemove(arg!, out bool turned) && turned,
            "run" => col.RemoveRun(),
            "take" => col.TakeOut(arg!),
            _ => Join(col),
        };
        Assert.Equal(expected, Text(col));
        Assert.Equal(result, got);
        Assert.All(col.UnKnow, c => Assert.False(c.Front));
        Assert.All(col.UnMove.Concat(col.CanMove), c => Assert.True(c.Front));
    }

    private static bool Push(TableauColumn<TestCard> col, List<TestCard> run)
    {
        // Deck cards start face down, so they are turned before they join the face-up parts.
        foreach (var c in run) c.Front = true;
        col.Push(run);
        return false;
    }

    private static bool Join(TableauColumn<TestCard> col)
    {
        col.JoinRun();
        return false;
    }

    [Fact]
    public void Removing_a_card_outside_the_run_reports_it_and_changes_nothing()
    {
        var col = Column("#As | 9s | 4h");
        Assert.False(col.TryRemove(C("9s"), out bool turned));
        Assert.False(turned);
        Assert.Equal("#As | 9s | 4h", Text(col));
    }

    /// <summary>
    /// A code is four times the position in the whole column, plus 1 for face-down or 2 for
    /// face-up. So 4 * 4 + 2 = 18 puts 3s at position 4, between 5s and 4s, which leaves 4s alone
    /// as the run.
    /// </summary>
    [Theory]
    [InlineData(4 * 1 + 1, "#As #3s #2s | 9h | 5s 4s", true)]
    [InlineData(4 * 2 + 2, "#As #2s | 3s 9h | 5s 4s", false)]
    [InlineData(4 * 3 + 2, "#As #2s | 9h 3s | 5s 4s", false)]
    // Past the unmovable cards: the cards of the run before it become unmovable.
    [InlineData(4 * 4 + 2, "#As #2s | 9h 5s 3s | 4s", false)]
    public void Insert_puts_a_card_back_at_its_position_code(int code, string expected, bool faceDown)
    {
        var col = Column("#As #2s | 9h | 5s 4s");
        Assert.Equal(faceDown, col.Insert(code, C("3s")));
        Assert.Equal(expected, Text(col));
        Assert.Equal(code, col.GetIndex(C("3s")));
        Assert.Same(C("3s"), col.GetCard(code));
    }

    [Fact]
    public void A_code_that_is_neither_face_down_nor_face_up_is_refused()
    {
        var col = Column("#As | 9h | 5s");
        // Position 1 would be valid; the remainders 3 here and 0 below are what is refused.
        Assert.Null(col.Insert(4 * 1 + 3, C("3s")));
        Assert.Null(col.GetCard(4 * 1));
        Assert.Equal(-1, col.GetIndex(C("3s")));
        Assert.Equal("#As | 9h | 5s", Text(col));
    }

    [Theory]
    [InlineData("| |", "3h", true)]
    [InlineData("| | 7s", "6h", true)]
    [InlineData("| | 7s", "6s", true)]
    [InlineData("| | 7s", "5h", false)]
    [InlineData("| | 7s", "8s", false)]
    public void The_drop_rule_looks_at_rank_only(string column, string card, bool takes) =>
        Assert.Equal(takes, Column(column).CanPush(C(card)));
}
