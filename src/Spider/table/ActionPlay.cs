/*
 * Records a move between columns as a card count, two column indexes and a flip flag, so it can be
 * stored as text and applied to whatever cards lie there. Undo and Redo find the run by counting
 * back from the end of a column, which works only when records are undone or replayed in order.
 */
namespace Spider.Table;

/// <summary>A run moved from one column to another (drag and drop, tap to move, auto-play).</summary>
public sealed class ActionPlay : IAction
{
    public const string dataStr = "{0}-{1} {2} {3} {4}";

    private readonly ActionType type = ActionType.Play;
    private readonly int cardCount;
    private readonly int fHeapId;
    private readonly int tHeapId;
    private readonly bool filp;

    public ActionPlay(List<Card> cards, GameHeap from, GameHeap to, bool filp)
    {
        var game = Game.Instance!;
        cardCount = cards.Count;
        fHeapId = game.GetGameHeapIndex(from);
        tHeapId = game.GetGameHeapIndex(to);
        this.filp = filp;
    }

    private ActionPlay(int cardCount, int fHeapId, int tHeapId, bool filp)
    {
        this.cardCount = cardCount;
        this.fHeapId = fHeapId;
        this.tHeapId = tHeapId;
        this.filp = filp;
    }

    /// <summary>Reads the payload "count from to flip"; null when it is damaged.</summary>
    public static ActionPlay? Read(string payload)
    {
        var v = UndoText.Ints(payload, 4);
        // A damaged record stops here, because Undo and Redo index GHS with these column numbers
        // unchecked.
        if (v == null || v[0] < 1 || !ValidColumn(v[1]) || !ValidColumn(v[2]) || v[1] == v[2] || v[3] is not (0 or 1))
            return null;
        return new ActionPlay(v[0], v[1], v[2], v[3] == 1);
    }

    private static bool ValidColumn(int i) => i >= 0 && i < 10;

    public ActionType Type => type;

    public void Undo(Action callback)
    {
        var game = Game.Instance!;
        var to = game.GHS[tHeapId];
        var from = game.GHS[fHeapId];
        // With 9 cards on the target and a count of 3, the run starts at index 6.
        var first = to[to.Count - cardCount]!;

        var shown = game.GetUnMoveShow();
        if (shown != null)
        {
            shown.SetUnMoveShow(null);
            shown.SetCardColor();
            // The move's own two columns are laid out again below, so only a third column needs it
            // here.
            if (shown != to && shown != from) shown.ResetCardPos(null, true, 0);
        }

        // The card is turned back before the push, while it is still the top of its column.
        if (filp)
        {
            from.FilpTop(false);
            from.FilpTopAni(true);
        }

        var run = first.ToCards();
        from.Push(run);
        to.Remove(first);
        to.SetCanMoveColor();

        to.ResetCardPos(null, true, 0);
        // The caller hears back only once the source column reports its layout done, after both
        // columns are recoloured.
        from.ResetCardPos(() =>
        {
            from.SetUnMoveColor();
            to.SetUnMoveColor();
            callback();
        }, true, 0);
    }

    public bool Redo()
    {
        var game = Game.Instance!;
        var from = game.GHS[fHeapId];
        var to = game.GHS[tHeapId];
        // Without this, a count of 3 on a column of 2 would index at -1.
        if (from.Count < cardCount) return false;
        var first = from[from.Count - cardCount]!;
        // The run must be the bottom of the movable run, fit on the target, and turn a card exactly when recorded.
        if (!from.IsCanMove(first) || !to.CanPush(first)) return false;
        // A card turns only if the whole movable run leaves and nothing but hidden cards remains:
        // moving 2 of 3 movable cards gives false, moving all 3 with UnMove empty and UnKnow at 4
        // gives true.
        bool turns = from.CanMoveCount == cardCount && from.UnMove.Count == 0 && from.UnKnow.Count > 0;
        if (turns != filp) return false;

        var run = first.ToCards();
        from.Remove(first);
        to.Push(run);
        if (filp) from.FilpTopAni(false);
        return true;
    }

    public string ToData() =>
        UndoText.Format(dataStr, (int)type, cardCount, fHeapId, tHeapId, UndoText.Flag(filp));
}
