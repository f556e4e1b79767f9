/*
 * Tests the solver's table: how a deal fills it, which moves it offers and allows, what playing
 * them does to runs and hidden cards, and how positions are compared, packed and restored. Table
 * builds small positions by hand and MovesOf collects the moves on offer. Columns are written top
 * card first, with the count of face-down cards given apart. Apply changes a position in place, so
 * a test that needs the earlier state clones or rebuilds it.
 */
using Spider.Solving.Deals;
using Spider.Solving.Search;
using static Spider.Solver.Tests.Cards;

namespace Spider.Solver.Tests;

public class PositionTests
{
    private static readonly byte[][] NoStock = [];

    /// <summary>Ten columns: the given ones first, the rest hold a lone face-up card that nothing
    /// interacts with unless the test says so.</summary>
    private static Position Table(IReadOnlyList<byte[]>? stock, params (int Down, string Cards)[] columns)
    {
        // A position has ten columns. The filler Kd fits on no card, though a queen could go on
        // it; a column meant to be empty must be given as "".
        var all = columns.Select(c => (c.Down, Col(c.Cards))).ToList();
        while (all.Count < 10) all.Add((0, Col("Kd")));
        return Position.FromColumns(all, stock ?? NoStock, 0);
    }

    private static List<Move> MovesOf(Position p, bool focused = false)
    {
        var moves = new List<Move>();
        p.Moves(moves, focused);
        return moves;
    }

    [Fact]
    public void The_deal_fills_columns_and_stock_as_the_game_does()
    {
        var deal = DealString.Parse(Spider.Game.FirstBoard);
        var p = Position.FromDeal(deal, 2);
        // Four columns of six and six of five hold 54 cards, which leaves 50 in the stock, or five
        // rows of ten.
        Assert.Equal([6, 6, 6, 6, 5, 5, 5, 5, 5, 5], Enumerable.Range(0, 10).Select(p.Length));
        Assert.All(Enumerable.Range(0, 10), c => Assert.Equal(p.Length(c) - 1, p.FaceDown(c)));
        Assert.Equal(new[] { 64, 94, 1, 2, 16, 9 }.Select(id => Suits.Code(id, 2)), Enumerable.Range(0, 6).Select(i => p.Card(0, i)));
        Assert.Equal(new[] { 58, 42, 70, 88, 10 }.Select(id => Suits.Code(id, 2)), Enumerable.Range(0, 5).Select(i => p.Card(4, i)));
        // The last pile (positions 94..103) is dealt first: id 79 onto column 0.
        p.Apply(Move.Deal);
        // Column 0 held six cards, so the new one is at index 6; column 9 held five, so its new
        // one is at index 5.
        Assert.Equal(Suits.Code(79, 2), p.Card(0, 6));
        Assert.Equal(Suits.Code(deal[103], 2), p.Card(9, 5));
        Assert.Equal(40, p.StockCards);
    }

    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(0, 103, 3)]
    [InlineData(1, 51, 3)]
    [InlineData(1, 52, 2)]
    [InlineData(1, 103, 2)]
    [InlineData(2, 25, 3)]
    [InlineData(2, 26, 0)]
    [InlineData(2, 52, 2)]
    [InlineData(2, 78, 1)]
    public void Suits_follow_the_difficulty(int difficulty, int id, int suit)
    {
        Assert.Equal(suit, Suits.Suit(id, difficulty));
        // A code is 13 times the suit plus the rank. Id 52 at difficulty 1 has suit 2 and rank 52
        // % 13 = 0, so its code is 26.
        Assert.Equal(suit * 13 + id % 13, Suits.Code(id, difficulty));
    }

    [Theory]
    [InlineData("9s 8s 7s", 0, 3)]
    [InlineData("9s 8h 7h", 0, 2)]     // a suit change ends the run
    [InlineData("9s 7s 6s", 0, 2)]     // so does a gap in rank
    [InlineData("9s 8s 7s", 1, 2)]     // face-down cards never belong to it
    [InlineData("", 0, 0)]
    public void The_movable_run_is_the_longest_same_suit_run_at_the_bottom(string cards, int down, int run)
    {
        var p = Table(null, (down, cards));
        Assert.Equal(run, p.RunLength(0));
    }

    [Fact]
    public void Any_tail_of_the_partial_run_moves_onto_a_card_one_rank_higher()
    {
        // Column 0: face-down Qd, then 9s 8s 7s. Column 1 ends in 9h, column 2 in 8c, column 3 in Ts.
        var p = Table(null, (1, "Qd 9s 8s 7s"), (0, "9h"), (0, "8c"), (0, "Ts"));
        var moves = MovesOf(p).Where(m => m.From == 0).ToHashSet();
        // A move is written from, to, count: 8s 7s go on 9h, 7s on 8c, and all three cards on Ts.
        // Suits need not match.
        Assert.Equal(new HashSet<Move> { new(0, 1, 2), new(0, 2, 1), new(0, 3, 3) }, moves);
        Assert.False(p.IsLegal(new Move(0, 1, 1)));   // 7s on 9h
        Assert.False(p.IsLegal(new Move(0, 3, 4)));   // the face-down card does not move
    }

    [Fact]
    public void Moving_the_last_face_up_cards_turns_the_next_one_up()
    {
        var p = Table(null, (2, "Qd Jc 9s 8s"), (0, "Th"));
        p.Apply(new Move(0, 1, 2));
        Assert.Equal(2, p.Length(0));
        // Two cards were face-down; with 9s 8s gone Jc is turned up, which leaves Qd hidden.
        Assert.Equal(1, p.FaceDown(0));
        Assert.Equal(2, p.RunLength(1));   // 9s 8s on Th: the rank fits, the suit does not
    }

    [Fact]
    public void An_empty_column_takes_any_tail_of_a_run()
    {
        var stock = new[] { Col("Ac Ac Ac Ac Ac Ac Ac Ac Ac Ac") };
        var p = Table(stock, (0, "9s 8s 7s"), (0, ""), (0, ""));
        // Two empty columns times tails of one, two or three cards make six moves.
        var toEmpty = MovesOf(p).Where(m => m.From == 0 && p.Length(m.To) == 0).ToList();
        // While cards remain in the stock every empty column counts (rows go to fixed columns).
        Assert.Equal(6, toEmpty.Count);
        Assert.Contains(new Move(0, 2, 3), toEmpty);
    }

    [Fact]
    public void With_the_stock_gone_only_the_first_empty_column_is_tried()
    {
        var p = Table(null, (0, "9s 8s 7s"), (0, ""), (0, ""));
        var toEmpty = MovesOf(p).Where(m => m.From == 0 && p.Length(m.To) == 0).ToList();
        // With no more rows to come the empty columns are equal, so moves to column 2 would only
        // repeat these. Sorting by count keeps the test free of the order in which they are
        // generated.
        Assert.Equal([new(0, 1, 1), new(0, 1, 2), new(0, 1, 3)], toEmpty.OrderBy(m => m.Count));
    }

    [Fact]
    public void No_row_is_dealt_while_a_column_is_empty()
    {
        var stock = new[] { Col("Ac Ac Ac Ac Ac Ac Ac Ac Ac Ac") };
        var p = Table(stock, (0, "9s"), (0, ""));
        Assert.False(p.CanDeal());
        Assert.False(p.IsLegal(Move.Deal));
        Assert.DoesNotContain(Move.Deal, MovesOf(p));
        p.Apply(new Move(0, 1, 1)); // still one empty column (column 0 now)
        Assert.False(p.CanDeal());
        var full = Table(stock, (0, "9s"));
        Assert.True(full.CanDeal());
        Assert.Contains(Move.Deal, MovesOf(full));
    }

    [Fact]
    public void No_row_is_dealt_when_the_stock_is_used_up()
    {
        // The other columns are filled by Table, so the missing stock alone forbids the deal.
        Assert.False(Table(null, (0, "9s")).CanDeal());
    }

    [Fact]
    public void A_row_that_completes_a_run_takes_it_away_and_turns_the_card_above()
    {
        var kingToTwo = string.Join(' ', "KQJT98765432".Select(r => $"{r}h"));
        var stock = new[] { Col("Ah 5c 5c 5c 5c 5c 5c 5c 5c 5c") };
        // The row's first card goes to column 0, where Ah completes king to ace. The thirteen
        // hearts leave, and Qd remains, turned up.
        var p = Table(stock, (1, "Qd " + kingToTwo));
        p.Apply(Move.Deal);
        Assert.Equal(1, p.Done);
        Assert.Equal(1, p.Length(0));
        Assert.Equal(0, p.FaceDown(0));
        Assert.Equal(C("Qd"), p.Card(0, 0));
        // The filler king and the 5c just dealt.
        Assert.Equal(2, p.Length(1));
    }

    [Fact]
    public void A_move_that_completes_a_run_takes_it_away()
    {
        var kingToTwo = string.Join(' ', "KQJT98765432".Select(r => $"{r}s"));
        var p = Table(null, (0, kingToTwo), (1, "4d As"));
        p.Apply(new Move(1, 0, 1));
        Assert.Equal(1, p.Done);
        Assert.Equal(0, p.Length(0));
        Assert.Equal(0, p.FaceDown(1)); // 4d turned up
    }

    [Fact]
    public void A_run_of_thirteen_of_mixed_suits_stays_on_the_table()
    {
        // The ranks run down without a gap and As may legally go on 2h, so the mixed suits are
        // what keeps the thirteen cards from counting as a run.
        var mixed = "Ks Qh Js Th 9s 8h 7s 6h 5s 4h 3s 2h";
        var p = Table(null, (0, mixed), (0, "As"));
        p.Apply(new Move(1, 0, 1));
        Assert.Equal(0, p.Done);
        Assert.Equal(13, p.Length(0));
    }

    [Fact]
    public void Focused_moves_leave_out_shuffles_between_equal_places()
    {
        // 7s rests on 8s; moving it to another 8 (of any suit) gains nothing. 7h on 8s may go to 8h.
        // A column that is one run alone does not move whole onto an empty column.
        var p = Table(null, (0, "8s 7s"), (0, "8h"), (0, "8c 7h"), (0, "Ks"), (0, ""));
        var focused = MovesOf(p, focused: true);
        Assert.DoesNotContain(new Move(0, 1, 1), focused);
        // 7h lies on 8c here, so going to 8h gains a run of one suit.
        Assert.Contains(new Move(2, 1, 1), focused);
        Assert.DoesNotContain(new Move(3, 4, 1), focused);
        // This one stays on offer because 7s leaves 8s behind, so the column does not move whole.
        Assert.Contains(new Move(0, 4, 1), focused);
        var all = MovesOf(p);
        Assert.Contains(new Move(0, 1, 1), all);
        Assert.Contains(new Move(3, 4, 1), all);
    }

    [Fact]
    public void Keys_tell_positions_apart_and_ignore_column_order_once_the_stock_is_gone()
    {
        var a = Table(null, (0, "9s 8s"), (0, "5h"));
        var b = Table(null, (0, "5h"), (0, "9s 8s"));
        Assert.Equal(a.Key(), b.Key());
        var stock = new[] { Col("Ac Ac Ac Ac Ac Ac Ac Ac Ac Ac") };
        // With a stock the order counts, since each card of a coming row belongs to a certain
        // column.
        Assert.NotEqual(Table(stock, (0, "9s 8s"), (0, "5h")).Key(), Table(stock, (0, "5h"), (0, "9s 8s")).Key());
        // The same cards with one of them face-down make a different position.
        Assert.NotEqual(Table(null, (1, "9s 8s")).Key(), Table(null, (0, "9s 8s")).Key());
    }

    [Fact]
    public void Packing_keeps_the_position()
    {
        var p = Position.FromDeal(DealGenerator.Deal(1, 1), 2);
        p.Apply(Move.Deal);
        var bytes = new byte[p.PackedSize];
        p.Pack(bytes);
        // This copy has not had the row dealt, so Unpack must replace both its columns and its
        // stock to match.
        var q = Position.FromDeal(DealGenerator.Deal(1, 1), 2);
        q.Unpack(bytes);
        Assert.Equal(p.ToString(), q.ToString());
        Assert.Equal(p.Key(), q.Key());
    }
    [Fact]
    public void A_tried_move_shows_the_played_table_and_is_taken_back_whole()
    {
        // Every legal move of a table where one completes a run, one turns a card up and one deals.
        var kingToTwo = string.Join(' ', "KQJT98765432".Select(r => $"{r}s"));
        var stock = new[] { Col("Ac 2c 3c 4c 5c 6c 7c 8c 9c Tc") };
        var p = Table(stock, (0, kingToTwo), (1, "4d As"), (2, "Jh Qd 6h 5h"), (0, "7c"), (0, "3d"));
        // One scratch position serves all the tries, so nothing left from one may show in the
        // next.
        var scratch = p.Clone();
        foreach (var m in MovesOf(p))
        {
            var before = (p.ExactKey(), p.Key(), p.Heuristic.Estimate(p));
            var played = p.Clone();
            // Playing the move on a clone gives the result that the tried move must match.
            played.Apply(m);
            var look = p.Try(m, scratch, out var undo);
            Assert.Equal((played.ExactKey(), played.Key(), played.Heuristic.Estimate(played), played.IsWon),
                (look.ExactKey(), look.Key(), look.Heuristic.Estimate(look), look.IsWon));
            p.TakeBack(undo);
            // The moves were listed once for the starting table, so each try depends on the one
            // before having been taken back completely.
            Assert.Equal(before, (p.ExactKey(), p.Key(), p.Heuristic.Estimate(p)));
        }
    }
}
