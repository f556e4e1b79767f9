namespace Spider.Solving.Search;

/// <summary>Open-addressing set of 128-bit position keys (keys are never 0).</summary>
public sealed class StateSet
{
    private UInt128[] slots = new UInt128[1 << 16];
    private int mask = (1 << 16) - 1;

    public int Count { get; private set; }

    public void Clear()
    {
        if (slots.Length > 1 << 22) slots = new UInt128[1 << 16];
        else Array.Clear(slots);
        mask = slots.Length - 1;
        Count = 0;
    }

    public bool Contains(UInt128 key)
    {
        int i = Slot(key) & mask;
        while (true)
        {
            var s = slots[i];
            if (s == UInt128.Zero) return false;
            if (s == key) return true;
            i = (i + 1) & mask;
        }
    }

    /// <summary>Adds the key; false when it was there already.</summary>
    public bool Add(UInt128 key)
    {
        if (Count * 3 >= slots.Length * 2) Grow();
        if (!Insert(slots, mask, key)) return false;
        Count++;
        return true;
    }

    private static bool Insert(UInt128[] table, int mask, UInt128 key)
    {
        int i = Slot(key) & mask;
        while (true)
        {
            var s = table[i];
            if (s == UInt128.Zero) { table[i] = key; return true; }
            if (s == key) return false;
            i = (i + 1) & mask;
        }
    }

    // The low half has its lowest bit set (keys are never 0), so the slot comes from the high half.
    private static int Slot(UInt128 key) => (int)(ulong)(key >> 64);

    private void Grow()
    {
        var bigger = new UInt128[slots.Length * 2];
        int m = bigger.Length - 1;
        foreach (var s in slots) if (s != UInt128.Zero) Insert(bigger, m, s);
        slots = bigger;
        mask = m;
    }
}
