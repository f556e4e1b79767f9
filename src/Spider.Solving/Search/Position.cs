using System.Buffers.Binary;
using System.Numerics;
using Spider.Solving.Deals;

namespace Spider.Solving.Search;

/// <summary>
/// The solver's table: ten columns of card codes (suit × 13 + rank, top of the column first) with a
/// count of face-down cards at the top of each, the rows of the stock still to deal, and the number
/// of completed runs. The movable run of a column is the longest run of one suit, each card one rank
/// below the one before, that ends at the bottom card; any tail of it may move onto an empty column
/// or onto a card one rank higher of any suit. A row is dealt only when no column is empty. A column
/// whose movable run reaches 13 cards after a move onto it or a deal gives up that run at once.
/// </summary>
public sealed class Position
{
    public const int Columns = 10;
    public const int StockRows = 5;
    public const int Runs = 8;
    /// <summary>Card codes are below this: four suits of thirteen.</summary>
    public const int Codes = 52;
    private const int Capacity = 104;

    private readonly byte[] stock;            // row r of the stock, card for column c: stock[r * 10 + c]
    private readonly byte[] cards = new byte[Columns * Capacity];
    private readonly int[] length = new int[Columns];
    private readonly int[] down = new int[Columns];

    // Per-column caches of the key halves and the estimate; a set bit in 'stale' marks a column to redo.
    private readonly ulong[] keyA = new ulong[Columns];
    private readonly ulong[] keyZ = new ulong[Columns];
    private readonly int[] estimate = new int[Columns];
    private int stale = (1 << Columns) - 1;

    public int Dealt { get; private set; }
    public int Done { get; private set; }

    private Position(byte[] stock, int difficulty, Heuristic heuristic)
    {
        this.stock = stock;
        Difficulty = difficulty;
        Heuristic = heuristic;
    }

    /// <summary>0 = one suit, 1 = two, 2 = four.</summary>
    public int Difficulty { get; }

    /// <summary>The estimate that orders the search for this deal's difficulty.</summary>
    public Heuristic Heuristic { get; }

    /// <summary>Deals a deal string's card ids as the game does: six rows face down into the
    /// columns (the sixth only to columns 0..3), bottom cards turned up; piles of ten after that,
    /// the last pile dealt first.</summary>
    public static Position FromDeal(IReadOnlyList<int> deal, int difficulty)
    {
        var stock = new byte[StockRows * Columns];
        for (int r = 0; r < StockRows; r++)
        {
            int pile = StockRows - 1 - r;
            for (int c = 0; c < Columns; c++) stock[r * Columns + c] = Suits.Code(deal[54 + 10 * pile + c], difficulty);
        }
        var p = new Position(stock, difficulty, Heuristic.ForDifficulty(difficulty));
        for (int pos = 0; pos < 54; pos++)
        {
            int c = pos % Columns;
            p.cards[c * Capacity + p.length[c]++] = Suits.Code(deal[pos], difficulty);
        }
        for (int c = 0; c < Columns; c++) p.down[c] = p.length[c] - 1;
        return p;
    }

    /// <summary>A hand-made table: per column the face-down count and the codes (top first);
    /// the stock as rows still to deal, next row first.</summary>
    public static Position FromColumns(IReadOnlyList<(int Down, byte[] Cards)> columns, IReadOnlyList<byte[]> stockRows, int done, int difficulty = 2)
    {
        if (columns.Count != Columns) throw new ArgumentException("ten columns expected", nameof(columns));
        var stock = new byte[StockRows * Columns];
        int dealt = StockRows - stockRows.Count;
        for (int r = 0; r < stockRows.Count; r++)
        {
            if (stockRows[r].Length != Columns) throw new ArgumentException("a stock row holds ten cards", nameof(stockRows));
            stockRows[r].CopyTo(stock, (dealt + r) * Columns);
        }
        var p = new Position(stock, difficulty, Heuristic.ForDifficulty(difficulty)) { Dealt = dealt, Done = done };
        for (int c = 0; c < Columns; c++)
        {
            var (d, col) = columns[c];
            if (d < 0 || (col.Length > 0 && d >= col.Length) || (col.Length == 0 && d != 0))
                throw new ArgumentException($"column {c}: every non-empty column shows its bottom card");
            col.CopyTo(p.cards, c * Capacity);
            p.length[c] = col.Length;
            p.down[c] = d;
        }
        return p;
    }

    public Position Clone() => Clone(Heuristic);

    /// <summary>A copy that the search orders by other weights.</summary>
    public Position Clone(Heuristic heuristic)
    {
        var p = new Position(stock, Difficulty, heuristic);
        p.CopyFrom(this);
        if (heuristic != Heuristic) p.stale = (1 << Columns) - 1;
        return p;
    }

    public void CopyFrom(Position other)
    {
        // Bring the source's caches up to date first, so that every copy of it starts with them valid.
        other.Refresh();
        for (int c = 0; c < Columns; c++)
        {
            int n = other.length[c];
            Array.Copy(other.cards, c * Capacity, cards, c * Capacity, n);
            length[c] = n;
            down[c] = other.down[c];
            keyA[c] = other.keyA[c];
            keyZ[c] = other.keyZ[c];
            estimate[c] = other.estimate[c];
        }
        stale = other.stale;
        Dealt = other.Dealt;
        Done = other.Done;
    }

    public int Length(int c) => length[c];
    public int FaceDown(int c) => down[c];
    public byte Card(int c, int i) => cards[c * Capacity + i];

    /// <summary>The face-up cards of column c, top first.</summary>
    public ReadOnlySpan<byte> FaceUp(int c) => cards.AsSpan(c * Capacity + down[c], length[c] - down[c]);
    public bool IsWon => Done == Runs;

    public static int RankOf(byte code) => code % 13;
    public static int SuitOf(byte code) => code / 13;

    /// <summary><paramref name="upper"/> followed by <paramref name="lower"/> continues a run of one suit.</summary>
    public static bool Continues(byte upper, byte lower) => upper == lower + 1 && lower % 13 != 12;

    /// <summary>Length of the movable run at the bottom of column c (0 when empty).</summary>
    public int RunLength(int c)
    {
        int n = length[c];
        if (n == 0) return 0;
        int b = c * Capacity, i = n - 1;
        while (i > down[c] && Continues(cards[b + i - 1], cards[b + i])) i--;
        return n - i;
    }

    public bool CanDeal()
    {
        if (Dealt >= StockRows) return false;
        for (int c = 0; c < Columns; c++) if (length[c] == 0) return false;
        return true;
    }

    public bool IsLegal(Move m)
    {
        if (m.IsDeal) return CanDeal();
        if (m.From is < 0 or >= Columns || m.To is < 0 or >= Columns || m.From == m.To) return false;
        if (m.Count < 1 || m.Count > RunLength(m.From)) return false;
        int to = length[m.To];
        if (to == 0) return true;
        byte moved = cards[m.From * Capacity + length[m.From] - m.Count];
        return RankOf(cards[m.To * Capacity + to - 1]) == RankOf(moved) + 1;
    }

    /// <summary>Plays a legal move (the caller checks <see cref="IsLegal"/>).</summary>
    public void Apply(Move m)
    {
        if (m.IsDeal)
        {
            for (int c = 0; c < Columns; c++) cards[c * Capacity + length[c]++] = stock[Dealt * Columns + c];
            Dealt++;
            for (int c = 0; c < Columns; c++) Complete(c);
            stale = (1 << Columns) - 1;
            return;
        }
        int f = m.From, t = m.To, k = m.Count;
        Array.Copy(cards, f * Capacity + length[f] - k, cards, t * Capacity + length[t], k);
        length[f] -= k;
        length[t] += k;
        TurnUp(f);
        Complete(t);
        stale |= 1 << f | 1 << t;
    }

    /// <summary>What <see cref="TakeBack"/> needs to undo a move looked at by <see cref="Try"/>.</summary>
    public readonly record struct Undo(int From, int To, int FromLength, int ToLength, int FromDown, int ToDown, int Done, int Stale,
        ulong FromKeyA, ulong FromKeyZ, ulong ToKeyA, ulong ToKeyZ, int FromEstimate, int ToEstimate);

    /// <summary>Plays a legal move so that the search can look at the result (key, estimate, win) without
    /// copying the table: a move between columns in place, a deal (it touches every column) on
    /// <paramref name="scratch"/>. Returns the table that shows the result; <see cref="TakeBack"/> undoes it.</summary>
    public Position Try(Move m, Position scratch, out Undo undo)
    {
        if (m.IsDeal)
        {
            undo = new Undo { From = -1 };
            scratch.CopyFrom(this);
            scratch.Apply(m);
            return scratch;
        }
        Refresh();
        int f = m.From, t = m.To;
        undo = new Undo(f, t, length[f], length[t], down[f], down[t], Done, stale,
            keyA[f], keyZ[f], keyA[t], keyZ[t], estimate[f], estimate[t]);
        Apply(m);
        return this;
    }

    /// <summary>Undoes <see cref="Try"/>: the moved cards are still in place in their old column, and what
    /// was written to the other lies past its old length.</summary>
    public void TakeBack(in Undo u)
    {
        int f = u.From, t = u.To;
        if (f < 0) return;
        length[f] = u.FromLength;
        length[t] = u.ToLength;
        down[f] = u.FromDown;
        down[t] = u.ToDown;
        Done = u.Done;
        keyA[f] = u.FromKeyA;
        keyZ[f] = u.FromKeyZ;
        keyA[t] = u.ToKeyA;
        keyZ[t] = u.ToKeyZ;
        estimate[f] = u.FromEstimate;
        estimate[t] = u.ToEstimate;
        stale = u.Stale;
    }

    private void TurnUp(int c)
    {
        if (length[c] > 0 && down[c] == length[c]) down[c]--;
    }

    private void Complete(int c)
    {
        if (RunLength(c) < 13) return;
        length[c] -= 13;
        Done++;
        TurnUp(c);
    }

    /// <summary>Every legal move, deals included. With <paramref name="focused"/> the moves that
    /// cannot help are left out: a run that already rests on a card one rank higher moves only onto
    /// a card of its own suit it did not have before, or onto an empty column; a column that is one
    /// run alone never moves whole onto an empty column.</summary>
    public void Moves(List<Move> into, bool focused = false)
    {
        into.Clear();
        // Columns by the rank of their bottom card, and the empty ones, as bit sets.
        Span<int> byRank = stackalloc int[13];
        int empty = 0;
        for (int c = 0; c < Columns; c++)
        {
            if (length[c] == 0) empty |= 1 << c;
            else byRank[RankOf(cards[c * Capacity + length[c] - 1])] |= 1 << c;
        }
        // Empty columns are interchangeable once the stock is gone: try the first only.
        if (Dealt == StockRows) empty &= -empty;
        for (int f = 0; f < Columns; f++)
        {
            int run = RunLength(f);
            if (run == 0) continue;
            int b = f * Capacity, n = length[f];
            for (int k = 1; k <= run; k++)
            {
                byte moved = cards[b + n - k];
                int rank = RankOf(moved);
                int above = n - k - 1;
                bool rests = above >= down[f] && RankOf(cards[b + above]) == rank + 1;
                bool whole = above < 0;
                int targets = (rank < 12 ? byRank[rank + 1] : 0) | (focused && whole ? 0 : empty);
                for (targets &= ~(1 << f); targets != 0; targets &= targets - 1)
                {
                    int t = BitOperations.TrailingZeroCount(targets);
                    int nt = length[t];
                    if (nt > 0 && focused && rests)
                    {
                        byte top = cards[t * Capacity + nt - 1];
                        if (!Continues(top, moved) || Continues(cards[b + above], moved)) continue;
                    }
                    into.Add(new Move(f, t, k));
                }
            }
        }
        if (CanDeal()) into.Add(Move.Deal);
    }

    /// <summary>A 128-bit key of the position. While cards remain in the stock the columns are
    /// told apart (each row goes to fixed columns); afterwards only the set of columns counts.</summary>
    public UInt128 Key()
    {
        Refresh();
        bool ordered = Dealt < StockRows;
        ulong lo = (ulong)(Dealt * 16 + Done) * 0x9E3779B97F4A7C15UL, hi = (ulong)(Dealt * 16 + Done + 1) * 0xC2B2AE3D27D4EB4FUL;
        for (int c = 0; c < Columns; c++)
        {
            ulong salt = (ulong)(ordered ? c + 1 : 0) * 0x13198A2E03707344UL;
            lo += Mix(keyA[c] ^ salt);
            hi += Mix(keyZ[c] ^ salt);
        }
        return new UInt128(hi, lo | 1);
    }

    /// <summary>The estimate's part for each column, summed (see <see cref="Heuristic"/>).</summary>
    public int ColumnEstimates()
    {
        Refresh();
        int h = 0;
        for (int c = 0; c < Columns; c++) h += estimate[c];
        return h;
    }

    private void Refresh()
    {
        if (stale == 0) return;
        for (int c = 0; c < Columns; c++)
        {
            if ((stale & 1 << c) == 0) continue;
            (keyA[c], keyZ[c]) = ColumnKey(cards.AsSpan(c * Capacity, length[c]), down[c]);
            estimate[c] = Heuristic.Column(this, c);
        }
        stale = 0;
    }

    // Two independent 64-bit hashes of a column's cards and face-down count, eight cards at a time.
    private static (ulong A, ulong Z) ColumnKey(ReadOnlySpan<byte> column, int down)
    {
        ulong a = 0x243F6A8885A308D3UL ^ (ulong)down << 56 ^ (ulong)column.Length << 48;
        ulong z = 0xA4093822299F31D0UL ^ (ulong)down * 0x082EFA98EC4E6C89UL ^ (ulong)column.Length;
        int i = 0;
        for (; i + 8 <= column.Length; i += 8)
        {
            ulong w = BinaryPrimitives.ReadUInt64LittleEndian(column[i..]);
            a = BitOperations.RotateLeft((a ^ w) * 0x100000001B3UL, 29);
            z = BitOperations.RotateLeft((z + w) * 0xFF51AFD7ED558CCDUL, 31) ^ z >> 17;
        }
        ulong rest = 0;
        for (int j = column.Length - 1; j >= i; j--) rest = rest << 8 | column[j];
        a = (a ^ rest) * 0x100000001B3UL;
        z = (z + rest) * 0xFF51AFD7ED558CCDUL;
        return (a, Mix(z) ^ a);
    }

    private static ulong Mix(ulong x)
    {
        x ^= x >> 33; x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33; x *= 0xC4CEB9FE1A85EC53UL;
        return x ^ (x >> 33);
    }

    /// <summary>Bytes <see cref="Pack"/> writes for this position.</summary>
    public int PackedSize
    {
        get
        {
            int s = 2 + 2 * Columns;
            for (int c = 0; c < Columns; c++) s += length[c];
            return s;
        }
    }

    public void Pack(Span<byte> into)
    {
        into[0] = (byte)Dealt;
        into[1] = (byte)Done;
        int o = 2;
        for (int c = 0; c < Columns; c++)
        {
            into[o++] = (byte)length[c];
            into[o++] = (byte)down[c];
            cards.AsSpan(c * Capacity, length[c]).CopyTo(into[o..]);
            o += length[c];
        }
    }

    public void Unpack(ReadOnlySpan<byte> from)
    {
        Dealt = from[0];
        Done = from[1];
        int o = 2;
        for (int c = 0; c < Columns; c++)
        {
            length[c] = from[o++];
            down[c] = from[o++];
            from.Slice(o, length[c]).CopyTo(cards.AsSpan(c * Capacity));
            o += length[c];
        }
        stale = (1 << Columns) - 1;
    }

    /// <summary>The whole position, columns in their order and the stock still to deal: equal only for the
    /// same table (unlike <see cref="Key"/>, which forgets the order of the columns once the stock is gone).</summary>
    public string ExactKey()
    {
        int size = PackedSize;
        var bytes = new byte[size + StockCards];
        Pack(bytes);
        stock.AsSpan(Dealt * Columns).CopyTo(bytes.AsSpan(size));
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Cards still in the stock.</summary>
    public int StockCards => (StockRows - Dealt) * Columns;

    public override string ToString()
    {
        var sb = new System.Text.StringBuilder();
        for (int c = 0; c < Columns; c++)
        {
            sb.Append(c).Append(':');
            for (int i = 0; i < length[c]; i++)
            {
                byte x = Card(c, i);
                sb.Append(' ').Append(i < down[c] ? "#" : "").Append("A23456789TJQK"[RankOf(x)]).Append("shdc"[SuitOf(x)]);
            }
            sb.AppendLine();
        }
        sb.Append("stock rows ").Append(StockRows - Dealt).Append(", runs done ").Append(Done);
        return sb.ToString();
    }
}
