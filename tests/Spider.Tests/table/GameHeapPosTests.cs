using System.Numerics;
using Spider.Table;

namespace Spider.Tests.Table;

/// <summary>
/// Where a column draws its cards. Landscape: screen 1920 × 1080, banner reserve 50, card height 200,
/// column at y 300 (so the lowest place G = 670) or y 100 (G = 470); wide step w = 71.4.
/// </summary>
public sealed class GameHeapPosTests : IDisposable
{
    private readonly TableFixture t = new();
    private readonly GameHeap gh;
    private int next;

    public GameHeapPosTests()
    {
        t.Game.ResetGame();
        gh = t.Game.GHS[3];
        t.Game.CHS[0].rt.Size = new Vector2(131.6f, 200f);
    }

    public void Dispose() => t.Dispose();

    private void Column(float y, int nD, int nU, int nM)
    {
        gh.Clear();
        gh.rt.LocalPosition = new Vector3(-250, y, 0);
        for (int i = 0; i < nD; i++) gh.unKnow.Add(t.Card(next++));
        for (int i = 0; i < nU; i++) gh.unMove.Add(t.Card(next++));
        for (int i = 0; i < nM; i++) gh.canMove.Add(t.Card(next++));
    }

    private float Offset(Card? c) => gh.rt.LocalPosition.Y - gh.Pos(c).Y;
    private float Down(int i) => Offset(gh.unKnow[i]);
    private float Up(int j) => Offset(gh.unMove[j]);
    private float Run(int k) => Offset(gh.canMove[k]);
    private float Next => Offset(null);

    [Fact]
    public void Cards_are_drawn_straight_below_the_column()
    {
        Column(300, 2, 1, 1);
        var p = gh.Pos(gh.canMove[0]);
        Assert.Equal(-250, p.X);
        Assert.Equal(gh.rt.LocalPosition.Z, p.Z);
    }

    // Each case: a column at y with nD face-down, nU unmovable and nM movable cards, optionally an unfolded
    // run (unMove[from] and the next ones), and where cards are drawn below the column: "D3 63.6" is
    // unKnow[3], "U" unMove, "R" canMove, "N" the next card's place.
    public static TheoryData<string, float, int, int, int, int, int, string> LandscapeCases => new()
    {
        { "everything fits at standard spacing", 300, 5, 2, 3, 0, 0, "D3 63.6, U1 177.4, R2 391.6, N 463" },
        { "the face-down block takes what is left", 100, 10, 2, 3, 0, 0, "D5 92.2, U1 255.8, R2 470, N 541.4" },
        // unMove stretched over the room left: 100 + 298.6 × j ÷ 5
        { "the unmovable block is stretched to the room left", 100, 10, 5, 2, 0, 0, "D5 50, U2 219.44, R1 470, N 541.4" },
        { "the movable run shares the room below a narrow unmovable block", 100, 10, 5, 5, 0, 0, "U3 190, R2 360, R4 470, N 525" },
        // one step s = 370 ÷ 14 for every face-up card
        { "every face-up card shares one step when nothing else fits", 100, 10, 5, 10, 0, 0, "U2 152.857, R9 470, N 496.429" },
        // G = 70, the face-down block alone ends at 100
        { "a single face-up card with no room gets a finite next place below it", -300, 10, 0, 1, 0, 0, "R0 100, N 110" },
        { "a single card left unmovable after a wand use keeps the stretched-block rule", -300, 10, 1, 0, 0, 0, "U0 100, N 141.4" },
        // G = 470, O = 370; run of 2 at p = 2 among 6 unmovable cards, 2 movable: a = 4 wide gaps (w = 71.4),
        // n = 3 narrow ones, 4w + 3t < 370: t = (370 − 285.6) ÷ 3 = 28.133, D = 385.6
        { "an unfolded run in the middle gets wide gaps and the rest narrow ones", 100, 10, 6, 2, 2, 2,
            "U1 128.133, U2 199.533, U4 342.333, U5 413.733, R0 441.867, R1 470, N 498.133" },
        // run of 3 at p = 0 among 4 unmovable cards, 6 movable: a = 4, n = 5; the narrow gaps widen to 16.88
        { "an unfolded run at the top widens the narrow gaps", 100, 10, 4, 6, 0, 3, "U2 242.8, U3 314.2, R0 385.6, R5 470, N 486.88" },
        // G = 430, O = 330 < 4 × 71.4 + 5 × 10: the wide gaps shrink to (330 − 50) ÷ 4 = 70
        { "an unfolded run at the top shrinks the wide gaps when room is short", 60, 10, 4, 6, 0, 3, "U3 310, R5 430" },
        // the whole unmovable block unfolded over one movable card: a = 4, n = 0; G = 370, the wide gaps shrink to 67.5
        { "a fully unfolded block over one movable card has no narrow gap and a finite next place", 0, 10, 4, 1, 0, 4, "U3 302.5, R0 370, N 380" },
    };

    [Theory]
    [MemberData(nameof(LandscapeCases))]
    public void Landscape_places(string why, float y, int nD, int nU, int nM, int unfoldFrom, int unfolded, string places)
    {
        Column(y, nD, nU, nM);
        gh.unMoveShow.AddRange(gh.unMove.Skip(unfoldFrom).Take(unfolded));
        foreach (var place in places.Split(", "))
        {
            var parts = place.Split(' ');
            float expected = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            float actual = parts[0][0] switch
            {
                'D' => Down(int.Parse(parts[0][1..])),
                'U' => Up(int.Parse(parts[0][1..])),
                'R' => Run(int.Parse(parts[0][1..])),
                _ => Next,
            };
            Assert.True(Math.Abs(expected - actual) < 0.002f, $"{why}: {parts[0]} at {actual}, expected {expected}");
        }
    }

    [Fact]
    public void Portrait_spacing_is_a_third_of_the_column_until_the_column_reaches_the_banner_reserve()
    {
        using var p = new TableFixture(1080, 1920);
        p.Game.ResetGame();
        var col = p.Game.GHS[0];
        float h = col.rt.Size.Y, top = col.rt.LocalPosition.Y;
        col.Clear();
        col.unKnow.AddRange(p.Game.AllCards.Take(3));
        col.canMove.AddRange(p.Game.AllCards.Skip(3).Take(2));
        float Off(Card? c) => top - col.Pos(c).Y;
        Assert.Equal(0.125f * h * 2, Off(col.unKnow[2]), 3);
        Assert.Equal(0.125f * h * 3 + h / 3, Off(col.canMove[1]), 3);
        Assert.Equal(0.125f * h * 3 + 2 * h / 3, Off(null), 3);

        col.canMove.AddRange(p.Game.AllCards.Skip(10).Take(30));
        float lowest = top - Off(null);
        Assert.Equal(-1920 / 2f + h + 50f, lowest, 2);
        Assert.True(Off(col.canMove[^1]) < Off(null));
    }

    [Fact]
    public void Portrait_an_empty_column_puts_its_next_card_at_the_top()
    {
        using var p = new TableFixture(1080, 1920);
        p.Game.ResetGame();
        var col = p.Game.GHS[5];
        Assert.Equal(col.rt.LocalPosition, col.Pos(null));
    }
}
