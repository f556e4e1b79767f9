/*
 * Lets a completed run be undone, replayed and stored as text. The record holds indexes into the
 * game's foundations and columns plus the flip flag, not cards, so Undo and Redo look up the live
 * heaps through Game.Instance. ToData writes the fields in the order Read parses them.
 */
using Spider.Effects;

namespace Spider.Table;

/// <summary>A complete King-to-Ace run taken from a column to a foundation.</summary>
public sealed class ActionComplete : IAction
{
    public const string dataStr = "{0}-{1} {2} {3}";

    private readonly ActionType type = ActionType.Complete;
    private readonly int completeIndex;
    private readonly int ghIndex;
    private readonly bool filp;

    public ActionComplete(GameHeap gh, CompleteHeap ch, bool filp)
    {
        var game = Game.Instance!;
        ghIndex = game.GetGameHeapIndex(gh);
        completeIndex = game.GetCompleteIndex(ch);
        this.filp = filp;
    }

    private ActionComplete(int completeIndex, int ghIndex, bool filp)
    {
        this.completeIndex = completeIndex;
        this.ghIndex = ghIndex;
        this.filp = filp;
    }

    /// <summary>Reads the payload "foundation column flip"; null when it is damaged.</summary>
    public static ActionComplete? Read(string payload)
    {
        var v = UndoText.Ints(payload, 3);
        if (v == null || v[0] < 0 || v[0] >= 8 || v[1] < 0 || v[1] >= 10 || v[2] is not (0 or 1)) return null;
        return new ActionComplete(v[0], v[1], v[2] == 1);
    }

    public ActionType Type => type;

    public void Undo(Action callback)
    {
        var game = Game.Instance!;
        var gh = game.GHS[ghIndex];
        var ch = game.CHS[completeIndex];

        if (!ch.isAni)
        {
            var p = ch.Node.LocalPosition;
            ScoreEffectPool.PlayReduce(p.X, p.Y, p.Z);
        }
        // The turned card goes face down before Pop gives the run back, while it is still the
        // column's top card.
        if (filp)
        {
            gh.FilpTop(false);
            if (!ch.isAni || ch.isFilpAni) gh.FilpTopAni(true);
        }
        ch.Pop(gh);
        callback();
    }

    public bool Redo()
    {
        var game = Game.Instance!;
        var gh = game.GHS[ghIndex];
        var ch = game.CHS[completeIndex];
        if (game.GetCompleteHeap() != ch || !gh.CheakCanComplete()) return false;
        // With UnMove empty and 3 cards in UnKnow this is true, so a record whose flag is 0 is
        // refused before the run moves.
        bool turns = gh.UnMove.Count == 0 && gh.UnKnow.Count > 0;
        if (turns != filp) return false;

        // The run is the last thirteen cards: in a column of 15 it starts at index 2. It must be
        // read before the removal changes Count.
        ch.Push(gh[gh.Count - 13]!.ToCards());
        gh.RemoveByComplete();
        if (filp) gh.FilpTopAni(false);
        return true;
    }

    public string ToData() =>
        UndoText.Format(dataStr, (int)type, completeIndex, ghIndex, UndoText.Flag(filp));
}
