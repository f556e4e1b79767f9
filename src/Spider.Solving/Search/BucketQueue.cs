namespace Spider.Solving.Search;

/// <summary>Priority queue over small non-negative integer priorities; last in, first out within a
/// priority, so the search goes deep along equally good lines.</summary>
public sealed class BucketQueue
{
    private readonly List<List<long>> buckets = [];
    private int lowest = int.MaxValue;

    public long Count { get; private set; }

    public void Clear()
    {
        foreach (var b in buckets) b.Clear();
        lowest = int.MaxValue;
        Count = 0;
    }

    public void Push(int priority, long item)
    {
        while (buckets.Count <= priority) buckets.Add([]);
        buckets[priority].Add(item);
        if (priority < lowest) lowest = priority;
        Count++;
    }

    public bool TryPop(out long item)
    {
        for (; lowest < buckets.Count; lowest++)
        {
            var b = buckets[lowest];
            if (b.Count == 0) continue;
            item = b[^1];
            b.RemoveAt(b.Count - 1);
            Count--;
            return true;
        }
        lowest = int.MaxValue;
        item = 0;
        return false;
    }
}
