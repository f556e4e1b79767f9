using Spider.Data;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Engine.Storage;
using Spider.Solver.Search;
using Spider.Table;
using Spider.Ui;

namespace Spider.Solver.Solutions;

/// <summary>
/// Replays a line of moves through the game's own table model on a headless scene, as data only (no
/// animation): the deal as the game deals it, then for each move the same column operations the play
/// states use (<c>CanPush</c>, <c>GetCards</c>, <c>Remove</c>, <c>Push</c>, the completion check
/// <c>CheakCanComplete</c> with <c>GetCompleteHeap</c>, <c>CompleteHeap.Push</c>,
/// <c>RemoveByComplete</c>), the stock deal refused while a column is empty, and the win when no
/// foundation is left free. The game is one per process, so replays take turns.
/// </summary>
public static class GameReplay
{
    private static readonly object Gate = new();
    private static Game? game;

    public static ReplayResult Replay(IReadOnlyList<int> deal, int difficulty, IReadOnlyList<Move> moves)
    {
        lock (Gate)
        {
            var g = game ??= Build();
            DataManager.Instance.GameDifficult = difficulty;
            g.ResetGame();
            g.SetCardsSuit();
            g.initialBrand = [.. deal];
            g.SetCardsToHeapForInit();
            for (int i = 0; i < moves.Count; i++)
            {
                if (g.GetCompleteHeap() == null) return ReplayResult.Fail($"move {i + 1} ({moves[i]}) after the win");
                var error = moves[i].IsDeal ? Deal(g) : Play(g, moves[i]);
                if (error != null) return ReplayResult.Fail($"move {i + 1} ({moves[i]}): {error}");
            }
            int done = g.CHS.Count(c => !c.IsNull);
            return done == 8 ? ReplayResult.Win : ReplayResult.Fail($"the line ends with {done} of 8 runs completed");
        }
    }

    private static Game Build()
    {
        DataManager.Use(new MemoryPreferenceStore());
        var host = new HeadlessHost();
        // The table tells the panel manager about undo and hints; it needs one even without bars.
        new Node("UIManager", host.Scene.Root).AddComponent<UIManager>();
        var g = TableScene.Build(host.Scene.Root);
        for (int i = 0; i < g.AllCards.Length; i++) g.AllCards[i].Init(i);
        return g;
    }

    private static string? Play(Game g, Move m)
    {
        var from = g.GHS[m.From];
        var to = g.GHS[m.To];
        if (m.Count > from.CanMoveCount) return $"only {from.CanMoveCount} movable cards";
        var card = from.CanMove[from.CanMoveCount - m.Count];
        if (!to.CanPush(card)) return $"column {m.To} does not take that card";
        var run = card.ToCards();
        from.Remove(card);
        to.Push(run);
        Complete(g, to);
        return null;
    }

    private static string? Deal(Game g)
    {
        if (g.GHS.Any(h => h.Count == 0)) return "deal with an empty column";
        var pile = g.GetStandbyHeap();
        if (pile == null) return "deal with the stock used up";
        pile.Pop();
        foreach (var h in g.GHS) Complete(g, h);
        return null;
    }

    private static void Complete(Game g, GameHeap h)
    {
        if (!h.CheakCanComplete()) return;
        var foundation = g.GetCompleteHeap()!;
        foundation.Push(h.GetCards(h.CanMove[h.CanMoveCount - 13]));
        h.RemoveByComplete();
    }
}
