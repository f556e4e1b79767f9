namespace Spider.Rules;

/// <summary>
/// The cards of one tableau column as data: face-down cards, face-up cards that cannot be moved, and the
/// movable run at the bottom (the longest run of one suit, each card one rank below the one before, that
/// ends at the bottom card). Every change keeps that split; a card that is turned has its side set.
/// </summary>
public sealed class TableauColumn<TCard> where TCard : class, IRunCard
{
    public const int RunLength = 13;

    public List<TCard> UnKnow { get; } = [];
    public List<TCard> UnMove { get; } = [];
    public List<TCard> CanMove { get; } = [];

    public int Count => UnKnow.Count + UnMove.Count + CanMove.Count;

    /// <summary>The i-th card from the top, or none outside the column.</summary>
    public TCard? this[int i]
    {
        get
        {
            if (i < 0) return null;
            if (i < UnKnow.Count) return UnKnow[i];
            i -= UnKnow.Count;
            if (i < UnMove.Count) return UnMove[i];
            i -= UnMove.Count;
            return i < CanMove.Count ? CanMove[i] : null;
        }
    }

    public TCard? Bottom => this[Count - 1];

    /// <summary><paramref name="lower"/> lies directly on <paramref name="upper"/> in a run: same suit, one rank lower.</summary>
    public static bool Continues(TCard upper, TCard lower) => upper.Number - lower.Number == 1 && upper.Suit == lower.Suit;

    /// <summary>The column is empty, or its bottom card is one rank above <paramref name="c"/> (any suit).</summary>
    public bool CanPush(TCard c)
    {
        var bottom = Bottom;
        return bottom == null || bottom.Number - c.Number == 1;
    }

    public bool IsCanMove(TCard c) => CanMove.Contains(c);

    /// <summary><paramref name="c"/> and the rest of the run below it, or <paramref name="c"/> alone when it is not in the run.</summary>
    public List<TCard> GetCards(TCard c)
    {
        int k = CanMove.IndexOf(c);
        return k < 0 ? [c] : CanMove.GetRange(k, CanMove.Count - k);
    }

    /// <summary>The movable run is a whole King-to-Ace run.</summary>
    public bool IsComplete => CanMove.Count == RunLength;

    public void AddFaceDown(TCard c) => UnKnow.Add(c);

    /// <summary>Adds a run at the bottom; a run that does not continue the movable one makes it unmovable.</summary>
    public void Push(IReadOnlyList<TCard> cards)
    {
        if (CanMove.Count > 0 && cards.Count > 0 && !Continues(CanMove[^1], cards[0]))
        {
            UnMove.AddRange(CanMove);
            CanMove.Clear();
        }
        CanMove.AddRange(cards);
    }

    /// <summary>Takes <paramref name="c"/> and everything below it away; false (nothing changed) when
    /// <paramref name="c"/> is not in the movable run. <paramref name="turned"/>: a face-down card was turned up.</summary>
    public bool TryRemove(TCard c, out bool turned)
    {
        turned = false;
        int k = CanMove.IndexOf(c);
        if (k < 0) return false;
        CanMove.RemoveRange(k, CanMove.Count - k);
        if (CanMove.Count == 0) turned = RebuildRun();
        return true;
    }

    /// <summary>Takes the whole movable run away; true when a face-down card was turned up.</summary>
    public bool RemoveRun()
    {
        CanMove.Clear();
        return RebuildRun();
    }

    /// <summary>Takes one card out of the face-down or unmovable cards, leaving the run as it is; true when it was face down (it is then face up).</summary>
    public bool TakeOut(TCard c)
    {
        if (UnKnow.Remove(c))
        {
            c.Front = true;
            return true;
        }
        UnMove.Remove(c);
        return false;
    }

    /// <summary>Joins the face-up cards above the movable run to it while they continue it.</summary>
    public void JoinRun()
    {
        while (UnMove.Count > 0 && CanMove.Count > 0 && Continues(UnMove[^1], CanMove[0]))
        {
            CanMove.Insert(0, UnMove[^1]);
            UnMove.RemoveAt(UnMove.Count - 1);
        }
    }

    // The longest run from the end of the unmovable cards; the bottom card turned up when only face-down ones are left.
    private bool RebuildRun()
    {
        while (UnMove.Count > 0 && (CanMove.Count == 0 || Continues(UnMove[^1], CanMove[0])))
        {
            CanMove.Insert(0, UnMove[^1]);
            UnMove.RemoveAt(UnMove.Count - 1);
        }
        if (Count == 0 || CanMove.Count > 0) return false;
        TurnBottom(true);
        return true;
    }

    /// <summary>Turns the bottom card up (true) or back down (false).</summary>
    public void TurnBottom(bool up)
    {
        var from = up ? UnKnow : CanMove;
        if (from.Count == 0) return;
        var c = from[^1];
        from.RemoveAt(from.Count - 1);
        c.Front = up;
        (up ? CanMove : UnKnow).Add(c);
    }

    /// <summary>Position code: 4 × index + 1 for a face-down card, 4 × index + 2 for a face-up one; −1 when absent.</summary>
    public int GetIndex(TCard c)
    {
        int i = UnKnow.IndexOf(c);
        if (i >= 0) return 4 * i + 1;
        int j = UnMove.IndexOf(c);
        if (j < 0)
        {
            j = CanMove.IndexOf(c);
            if (j >= 0) j += UnMove.Count;
        }
        return j >= 0 ? 4 * (UnKnow.Count + j) + 2 : -1;
    }

    /// <summary>The card at a position code; none when the code is neither face down nor face up.</summary>
    public TCard? GetCard(int code)
    {
        int tag = code & 3, pos = code >> 2;
        return tag is 1 or 2 ? this[pos] : null;
    }

    /// <summary>Puts a card back at a position code (undo): true when it went back face down, false face up,
    /// none (nothing changed) when the code is neither.</summary>
    public bool? Insert(int code, TCard c)
    {
        int tag = code & 3, pos = code >> 2;
        if (tag == 1)
        {
            UnKnow.Insert(Math.Clamp(pos, 0, UnKnow.Count), c);
            return true;
        }
        if (tag != 2) return null;
        int j = pos - UnKnow.Count;
        if (j > UnMove.Count)
        {
            int take = Math.Min(j - UnMove.Count, CanMove.Count);
            UnMove.AddRange(CanMove.GetRange(0, take));
            CanMove.RemoveRange(0, take);
            UnMove.Add(c);
        }
        else
        {
            UnMove.Insert(Math.Max(0, j), c);
        }
        return false;
    }

    public void Clear()
    {
        UnKnow.Clear();
        UnMove.Clear();
        CanMove.Clear();
    }
}
