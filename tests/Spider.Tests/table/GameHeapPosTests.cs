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

    [Fact]
    public void Landscape_everything_fits_at_standard_spacing()
    {
        Column(300, 5, 2, 3);
        Assert.Equal(63.6f, Down(3), 3);
        Assert.Equal(177.4f, Up(1), 3);
        Assert.Equal(391.6f, Run(2), 3);
        Assert.Equal(463f, Next, 3);
    }

    [Fact]
    public void Landscape_the_face_down_block_takes_what_is_left()
    {
        Column(100, 10, 2, 3);
        Assert.Equal(92.2f, Down(5), 3);
        Assert.Equal(255.8f, Up(1), 3);
        Assert.Equal(470f, Run(2), 3);
        Assert.Equal(541.4f, Next, 3);
    }

    [Fact]
    public void Landscape_the_unmovable_block_is_stretched_to_the_room_left()
    {
        Column(100, 10, 5, 2);
        Assert.Equal(10f * 5, Down(5), 3);
        Assert.Equal(100f + 298.6f * 2 / 5, Up(2), 3);
        Assert.Equal(470f, Run(1), 3);
        Assert.Equal(541.4f, Next, 3);
    }

    [Fact]
    public void Landscape_the_movable_run_shares_the_room_below_a_narrow_unmovable_block()
    {
        Column(100, 10, 5, 5);
        Assert.Equal(190f, Up(3), 3);
        Assert.Equal(360f, Run(2), 3);
        Assert.Equal(470f, Run(4), 3);
        Assert.Equal(525f, Next, 3);
    }

    [Fact]
    public void Landscape_every_face_up_card_shares_one_step_when_nothing_else_fits()
    {
        Column(100, 10, 5, 10);
        float s = 370f / 14;
        Assert.Equal(100f + 2 * s, Up(2), 3);
        Assert.Equal(470f, Run(9), 3);
        Assert.Equal(470f + s, Next, 3);
    }

    [Fact]
    public void Landscape_a_single_face_up_card_with_no_room_gets_a_finite_next_place_below_it()
    {
        Column(-300, 10, 0, 1); // G = 70, the face-down block alone ends at 100
        Assert.Equal(100f, Run(0), 3);
        Assert.True(float.IsFinite(Next));
        Assert.Equal(110f, Next, 3);
        Column(-300, 10, 1, 0); // the card in the unmovable block (after a wand use): the stretched-block rule
        Assert.Equal(100f, Up(0), 3);
        Assert.Equal(100f + (-30f + 71.4f), Next, 3);
    }

    [Fact]
    public void Landscape_an_unfolded_run_in_the_middle_gets_wide_gaps_and_the_rest_narrow_ones()
    {
        // G = 470, J' = 100, O = 370; run of 2 at p = 2 (e = 3) among 6 unmovable cards, 2 movable.
        Column(100, 10, 6, 2);
        foreach (var c in gh.unMove) c.Set(2);
        gh.unMoveShow.AddRange([gh.unMove[2], gh.unMove[3]]);
        // a = 2 + 1 + 1 = 4 wide gaps, n = 6 − 4 − 1 + 2 = 3 narrow ones; 4w + 3t = 315.6 < 370: t = (370 − 285.6) ÷ 3
        float w = 71.4f, tn = (370f - 4 * w) / 3, d = 100f + 4 * w;
        Assert.Equal(100f + tn, Up(1), 3);
        Assert.Equal(100f + tn * 1 + w * 1, Up(2), 3);
        Assert.Equal(100f + tn * 1 + w * 3, Up(4), 3);
        Assert.Equal(d + tn * (2 + 5 - 3 - 3), Up(5), 3);
        Assert.Equal(470f - tn, Run(0), 3);
        Assert.Equal(470f, Run(1), 3);
        Assert.Equal(470f + tn, Next, 3);
    }

    [Fact]
    public void Landscape_an_unfolded_run_at_the_top_shrinks_the_wide_gaps_when_room_is_short()
    {
        // Run of 3 at p = 0 among 4 unmovable cards, 6 movable: a = 3 + 0 + 1 = 4, n = 4 − 4 − 1 + 6 = 5.
        Column(100, 10, 4, 6);
        gh.unMoveShow.AddRange(gh.unMove.Take(3));
        // 4 × 71.4 + 5 × 10 = 335.6 < 370: the narrow gaps widen to (370 − 285.6) ÷ 5.
        float w = 71.4f, tn = (370f - 4 * w) / 5, d = 100f + 4 * w;
        Assert.Equal(100f + w * 2, Up(2), 3);
        Assert.Equal(100f + w * 3, Up(3), 3);
        Assert.Equal(d + tn * 0, Run(0), 3); // nU − q = 1: D + t × k
        Assert.Equal(d + tn * 5, Run(5), 3);
        Assert.Equal(470f + tn, Next, 3);

        Column(60, 10, 4, 6); // G = 430, O = 330 < 335.6: the wide gaps shrink to (330 − 50) ÷ 4
        gh.unMoveShow.AddRange(gh.unMove.Take(3));
        float shrunk = (330f - 50f) / 4;
        Assert.Equal(100f + shrunk * 3, Up(3), 3);
        Assert.Equal(100f + shrunk * 4 + 10f * 5, Run(5), 3);
    }

    [Fact]
    public void Landscape_a_fully_unfolded_block_over_one_movable_card_has_no_narrow_gap_and_a_finite_next_place()
    {
        // Run = all 4 unmovable cards (p = 0, q = 4, e = 3), one movable card: a = 4, n = 0.
        // G = 370, O = 270 < 4 × 71.4: the wide gaps shrink to 67.5 and the movable card lands on G.
        Column(0, 10, 4, 1);
        gh.unMoveShow.AddRange(gh.unMove);
        Assert.Equal(100f + 67.5f * 3, Up(3), 3);
        Assert.Equal(370f, Run(0), 3);
        Assert.True(float.IsFinite(Next));
        Assert.Equal(370f + 10f, Next, 3);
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
