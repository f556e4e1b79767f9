/*
 * Checks that a BucketQueue hands out the lowest priority number first and, within one priority,
 * the item pushed last.
 */
using Spider.Solving.Search;

namespace Spider.Solver.Tests;

public class BucketQueueTests
{
    private static List<long> Drain(BucketQueue q)
    {
        var popped = new List<long>();
        while (q.TryPop(out long item)) popped.Add(item);
        return popped;
    }

    [Fact]
    public void Lowest_priority_first_and_last_in_first_out_within_one_the_same_after_a_clear()
    {
        var q = new BucketQueue();
        // The second round reuses the queue after Clear, so anything left behind would upset its
        // order.
        for (int round = 0; round < 2; round++)
        {
            foreach (var (priority, item) in new[] { (3, 10L), (1, 11L), (3, 12L), (1, 13L), (2, 14L), (700, 15L) }) q.Push(priority, item);
            Assert.Equal(6, q.Count);
            Assert.True(q.TryPop(out long first));
            Assert.Equal(13, first);
            // Pushed after pops: a slot given back must not break the stacks below it.
            q.Push(1, 16);
            q.Push(0, 17);
            // By priority: 17 from 0, then 16 and 11 from 1, 14 from 2, 12 and 10 from 3, and 15
            // from 700.
            Assert.Equal([17L, 16, 11, 14, 12, 10, 15], Drain(q));
            Assert.Equal(0, q.Count);
            q.Push(5, 1);
            q.Clear();
            Assert.Empty(Drain(q));
        }
    }
}
