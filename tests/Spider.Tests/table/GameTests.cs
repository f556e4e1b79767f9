/*
 * Checks the whole table: dealing, the stock piles, the foundations, reset, replay and the
 * counters a new deal changes. `GameTests` gets a fresh `TableFixture` per test and mostly starts
 * from `FirstGame`, whose fixed board makes card ids predictable. Stock and foundation steps are
 * called directly on the heaps, without animation, so results can be read at once.
 * `DataManager.Instance` is shared by game and test, which is how settings go in and counters come
 * out. `StoredDealTests` builds its own fixtures, because its stored values must be in place
 * before the table is initialised.
 */
using Spider.Data;
using Spider.Table;

namespace Spider.Tests.Table;

public sealed class GameTests : IDisposable
{
    private readonly TableFixture t = new();

    public void Dispose() => t.Dispose();

    private Game G => t.Game;

    /// <summary>
    /// Comparing ids keeps the checks independent of suits, which change with the difficulty while
    /// the id stays.
    /// </summary>
    private static int[] Ids(IEnumerable<Card> cards) => cards.Select(c => c.id).ToArray();

    [Fact]
    public void The_first_deal_puts_the_cards_where_the_deal_string_says()
    {
        G.FirstGame();
        var col0 = G.GHS[0];
        Assert.Equal([64, 94, 1, 2, 16, 9], Enumerable.Range(0, col0.Count).Select(i => col0[i]!.id));
        Assert.Equal([9], Ids(col0.CanMove));
        Assert.Equal(9, G.AllCards[9].Number); // a ten
        var col4 = G.GHS[4];
        Assert.Equal([58, 42, 70, 88, 10], Enumerable.Range(0, col4.Count).Select(i => col4[i]!.id));
        Assert.Equal([86, 21, 49, 8, 51, 35, 85, 40, 72, 102], Ids(G.SHS[0].list));
        Assert.Equal(79, G.SHS[4].list[0].id);
        for (int c = 0; c < 10; c++)
        {
            // Four columns of six and six of five use 54 cards; the five piles of ten checked
            // below hold the other 50 of the 104.
            Assert.Equal(c < 4 ? 6 : 5, G.GHS[c].Count);
            Assert.Single(G.GHS[c].CanMove);
            Assert.Empty(G.GHS[c].UnMove);
        }
        Assert.All(G.SHS, s => Assert.Equal(10, s.list.Count));
        Assert.All(G.SHS, s => Assert.All(s.list, c => Assert.Same(s, c.sh)));
        Assert.Equal(Board.String2IntBoard(Game.FirstBoard), DataManager.Instance.GetInitialBrand());
        Assert.Equal(1, DataManager.Instance.RealPlayCount);
    }

    /// <summary>
    /// `SettingDifficulty` is the player's choice and `GameDifficult` the value of the current
    /// deal, which takes it over when dealing. Id 9 lies in the block 0-25 and gets suit 3, while
    /// id 94 lies in 78-103 and gets suit 1.
    /// </summary>
    [Fact]
    public void The_first_deal_is_the_same_at_every_difficulty_only_the_suits_differ()
    {
        DataManager.Instance.SettingDifficulty = 2;
        G.FirstGame();
        Assert.Equal(2, DataManager.Instance.GameDifficult);
        Assert.Equal(9, G.GHS[0].CanMove[0].id);
        Assert.Equal(3, G.AllCards[9].Suit);
        Assert.Equal(1, G.AllCards[94].Suit);
    }

    [Fact]
    public void A_stock_deal_and_its_undo_as_data()
    {
        G.FirstGame();
        var before = G.GHS.Select(g => Ids(g.CanMove)).ToArray();
        var pile = G.GetStandbyHeap()!;
        Assert.Same(G.SHS[4], pile);
        pile.Pop();
        // `IsNull` means "already dealt", not "list is empty": the pile keeps its ten cards, and
        // each card keeps `sh`, so that `UndoPush` knows which ones to take back.
        Assert.True(pile.IsNull);
        Assert.Equal(10, pile.list.Count);
        for (int k = 0; k < 10; k++)
        {
            // Card k of the pile goes to column k, as its lowest card.
            Assert.Same(pile.list[k], G.GHS[k][G.GHS[k].Count - 1]);
            Assert.True(pile.list[k].Front);
            Assert.Same(pile, pile.list[k].sh);
        }
        Assert.Same(G.SHS[3], G.GetStandbyHeap());
        pile.UndoPush();
        Assert.False(pile.IsNull);
        // A dealt card may have pushed a column's run into `UnMove`, so equal ids here show that
        // the undo also restores the runs.
        Assert.Equal(before, G.GHS.Select(g => Ids(g.CanMove)).ToArray());
        Assert.All(pile.list, c => { Assert.False(c.Front); Assert.Null(c.gh); Assert.True(c.InStandby); });
        // Piles are used from index 4 down to 0. Pile 4 is dealt again because the undo made it
        // available.
        for (int j = 4; j >= 0; j--) G.SHS[j].Pop();
        Assert.Null(G.GetStandbyHeap());
    }

    /// <summary>
    /// `IsNull` here turns false at thirteen cards, so twelve still leave the foundation free and
    /// `GetCompleteHeap` would offer it again. Popping empties the list and hands the cards to the
    /// given column.
    /// </summary>
    [Fact]
    public void A_foundation_is_free_until_it_holds_thirteen_cards_and_gives_them_back()
    {
        G.FirstGame();
        var ch = G.GetCompleteHeap()!;
        Assert.Same(G.CHS[0], ch);
        var cards = G.AllCards.Take(12).ToList();
        ch.Push(cards);
        Assert.True(ch.IsNull);
        ch.Push([G.AllCards[12]]);
        Assert.False(ch.IsNull);
        Assert.All(ch.list, c => Assert.Null(c.gh));
        Assert.Same(G.CHS[1], G.GetCompleteHeap());
        ch.Pop(G.GHS[9]);
        Assert.True(ch.IsNull);
        Assert.Empty(ch.list);
        Assert.Contains(G.AllCards[12], G.GHS[9].CanMove);
        // The same thirteen cards can fill each foundation because only the number of cards in the
        // list decides whether it is free.
        foreach (var c in G.CHS) c.Push(G.AllCards.Take(13).ToList());
        Assert.Null(G.GetCompleteHeap());
    }

    [Fact]
    public void Moving_a_run_onto_a_foundation_without_animation_calls_back_at_once()
    {
        G.FirstGame();
        var ch = G.CHS[2];
        ch.Push(G.AllCards.Skip(13).Take(13).ToList());
        bool called = false;
        // Without animation the callback runs before `MoveToHeap` returns, so no host frame is
        // needed. The first card of the list ends up as the last child of the foundation's node.
        ch.MoveToHeap(false, () => called = true, null);
        Assert.True(called);
        Assert.All(ch.list, c => Assert.Same(ch.Node, c.rt.Parent));
        Assert.Same(ch.list[0].rt, ch.Node.Children[^1]);
    }

    [Fact]
    public void Reset_sets_the_counters_and_parks_every_card_above_the_screen()
    {
        G.FirstGame();
        G.Scores = 420;
        G.Moves = 7;
        // `Times` drops the fraction, so 59.9 reads as 59 and is not rounded up to 60.
        G.TimesSet = 59.9f;
        Assert.Equal(59, G.Times);
        G.ResetGame();
        Assert.Equal(500, G.Scores);
        Assert.Equal(0, G.Moves);
        Assert.Equal(0, G.Times);
        Assert.All(G.GHS, g => Assert.Equal(0, g.Count));
        Assert.All(G.AllCards, c =>
        {
            Assert.Null(c.gh);
            Assert.Null(c.sh);
            Assert.False(c.Front);
            Assert.Same(G.GameFront, c.rt.Parent);
            // Half the 1080-unit canvas height plus 700, so cards wait at 1240, well above the top
            // edge at 540.
            Assert.Equal(1080 / 2 + 700, c.rt.LocalPosition.Y);
        });
    }

    /// <summary>
    /// A deal counts as touched once `Moves` is above zero or `IsUndo` is set. The second condition
    /// covers a player who moved and took it back, leaving no moves to show for it. A touched deal
    /// that is abandoned adds a loss and sets `CWS` to zero.
    /// </summary>
    [Fact]
    public void A_new_deal_on_an_untouched_deal_counts_nothing_after_a_move_it_counts_a_play_and_a_loss()
    {
        var data = DataManager.Instance;
        G.FirstGame();
        G.Playing = true;
        int plays = data.RealPlayCount;
        G.NewWinGame();
        Assert.Equal(plays, data.RealPlayCount);
        Assert.Equal(0, data.statistics[0].GameLost);

        data.statistics[0].CWS = 3;
        G.Moves = 1;
        G.NewRandom();
        Assert.Equal(plays + 1, data.RealPlayCount);
        Assert.Equal(1, data.statistics[0].GameLost);
        Assert.Equal(0, data.statistics[0].CWS);

        data.IsUndo = true;
        G.NewWinGame(-5);
        Assert.Equal(2, data.statistics[0].GameLost);
        Assert.False(data.IsUndo);
    }

    [Fact]
    public void Replay_deals_the_same_cards_and_keeps_the_stored_deal()
    {
        DataManager.Instance.SettingDifficulty = 1;
        G.NewWinGame();
        // Cloned because dealing again may write into the same array, which would make the later
        // comparison trivially true.
        var deal = (int[])G.initialBrand.Clone();
        var suits = G.AllCards.Select(c => c.Suit).ToArray();
        // The stored deal and the difficulty setting are both changed on purpose: `Replay` has to
        // use the deal and suits held in memory and must leave the stored deal as it is.
        DataManager.Instance.SaveInitialBrand(Board.String2IntBoard(Game.FirstBoard));
        DataManager.Instance.SettingDifficulty = 2;
        G.Replay();
        Assert.Equal(deal, G.initialBrand);
        Assert.Equal(suits, G.AllCards.Select(c => c.Suit).ToArray());
        Assert.Equal(deal[0], G.GHS[0][0]!.id);
        Assert.Equal(Board.String2IntBoard(Game.FirstBoard), DataManager.Instance.GetInitialBrand());
    }

    [Fact]
    public void A_deal_setup_clears_the_wand_counters()
    {
        DataManager.Instance.UsedMagicCount = 3;
        DataManager.Instance.UsedMagicCount4Desktop = 2;
        G.NewRandom();
        Assert.Equal(0, DataManager.Instance.UsedMagicCount);
        Assert.Equal(0, DataManager.Instance.UsedMagicCount4Desktop);
    }

    [Fact]
    public void The_deal_report_joins_the_ids_with_bars()
    {
        G.FirstGame();
        Assert.StartsWith("64|80|66|", G.GetInitialBrandStr());
        Assert.EndsWith("|93|37", G.GetInitialBrandStr());
    }

    /// <summary>
    /// The stray heaps are real components but not in the table's arrays, so the search finds
    /// nothing and returns -1.
    /// </summary>
    [Fact]
    public void Index_lookups_give_minus_one_for_a_heap_of_another_table()
    {
        Assert.Equal(3, G.GetGameHeapIndex(G.GHS[3]));
        Assert.Equal(4, G.GetStandbyHeapIndex(G.SHS[4]));
        Assert.Equal(7, G.GetCompleteIndex(G.CHS[7]));
        var stray = new Spider.Engine.Scene.Node("stray", t.Host.Scene.Root);
        Assert.Equal(-1, G.GetGameHeapIndex(stray.AddComponent<GameHeap>()));
        Assert.Equal(-1, G.GetStandbyHeapIndex(stray.AddComponent<StandbyHeap>()));
        Assert.Equal(-1, G.GetCompleteIndex(stray.AddComponent<CompleteHeap>()));
    }
}

public sealed class StoredDealTests
{
    /// <summary>
    /// The first list has 104 entries, but 0 occurs twice and 103 is missing, so a length check
    /// alone would accept it. It is refused, `initialBrand` stays all zeros, and `Replay` must then
    /// find a valid deal elsewhere. The second list, 103 down to 0, holds each id once and is
    /// accepted.
    /// </summary>
    [Fact]
    public void A_damaged_stored_deal_is_logged_and_not_dealt_a_good_one_is_read_back()
    {
        using (var t = new TableFixture(before: s =>
               {
                   s.SetInt("LAUNCH_COUNT", 2);
                   s.SetString("INITIAL_BRAND", string.Join('\n', Enumerable.Range(0, 103)) + "\n0");
               }))
        {
            Assert.Equal(new int[104], t.Game.initialBrand);
            Assert.Contains(t.Log.Messages, m => m.StartsWith("INITIAL_BRAND is not a valid deal", StringComparison.Ordinal));
            t.Game.Replay();
            Assert.True(Board.IsValidBoard(t.Game.initialBrand));
        }
        using (var t = new TableFixture(before: s =>
               {
                   s.SetInt("LAUNCH_COUNT", 2);
                   s.SetString("INITIAL_BRAND", string.Join('\n', Enumerable.Range(0, 104).Reverse()));
               }))
        {
            Assert.Equal(103, t.Game.initialBrand[0]);
        }
    }
}
