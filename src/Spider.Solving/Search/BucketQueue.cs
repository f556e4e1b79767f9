namespace Spider.Solving.Search;

/// <summary>Priority queue over small non-negative integer priorities; last in, first out within a
/// priority, so the search goes deep along equally good lines. Each priority is a stack linked through
/// one shared pair of arrays, and slots given back by pops are taken again first, so the arrays hold no more
/// than the most items queued at once; once grown to that, the next searches allocate nothing (a list per
/// priority would keep growing, each to the most it ever held).</summary>
public sealed class BucketQueue
{
    private const int None = -1;

    private long[] items = new long[1 << 12];
    private int[] below = new int[1 << 12];     // the item pushed before it at the same priority; for a free slot, the next free one
    private int[] top = [];                     // per priority: the last item pushed, or None
    private int used;                           // slots ever taken since the last Clear
    private int free = None;                    // the last slot given back
    private int lowest = int.MaxValue;

    public long Count { get; private set; }

    public void Clear()
    {
        Array.Fill(top, None);
        used = 0;
        free = None;
        lowest = int.MaxValue;
        Count = 0;
    }

    public void Push(int priority, long item)
    {
        if (priority >= top.Length)
        {
            int old = top.Length;
            Array.Resize(ref top, Math.Max(2 * old, priority + 1));
            Array.Fill(top, None, old, top.Length - old);
        }
        int slot = free;
        if (slot != None) free = below[slot];
        else
        {
            if (used == items.Length)
            {
                Array.Resize(ref items, 2 * used);
                Array.Resize(ref below, 2 * used);
            }
            slot = used++;
        }
        items[slot] = item;
        below[slot] = top[priority];
        top[priority] = slot;
        if (priority < lowest) lowest = priority;
        Count++;
    }

    public bool TryPop(out long item)
    {
        for (; lowest < top.Length; lowest++)
        {
            int i = top[lowest];
            if (i == None) continue;
            item = items[i];
            top[lowest] = below[i];
            below[i] = free;
            free = i;
            Count--;
            return true;
        }
        lowest = int.MaxValue;
        item = 0;
        return false;
    }
}
