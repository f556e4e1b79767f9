/*
 * Checks a store that keeps one value per type and is reached through static calls. The tests set,
 * clear and lazily create values, fill the store with many types through reflection, and see which
 * tasks share its contents. Each test uses its own type arguments for Kept, so a value left behind
 * by one cannot be found by another.
 */
using Spider.Engine.Scene;
using Xunit;

namespace Spider.Engine.Tests.Scene;

public class SingletonsTests
{
    /// <summary>
    /// Empty on purpose: each type argument makes a distinct type, and so a distinct key. A new
    /// test should pick arguments not used elsewhere in this class.
    /// </summary>
    private sealed class Kept<T>;

    [Fact]
    public void Each_type_keeps_its_own_until_forgotten()
    {
        var a = new Kept<int>();
        var b = new Kept<long>();
        Singletons.Set(a);
        Singletons.Set(b);
        Assert.Same(a, Singletons.Get<Kept<int>>());
        Assert.Same(b, Singletons.Get<Kept<long>>());
        Assert.Null(Singletons.Get<Kept<short>>());

        Singletons.Set<Kept<int>>(null);
        Assert.Null(Singletons.Get<Kept<int>>());
        Assert.Same(b, Singletons.Get<Kept<long>>());
    }

    [Fact]
    public void Made_once_on_first_use()
    {
        int made = 0;
        var first = Singletons.GetOrAdd(() => { made++; return new Kept<byte>(); });
        Assert.Same(first, Singletons.GetOrAdd(() => { made++; return new Kept<byte>(); }));
        Assert.Same(first, Singletons.Get<Kept<byte>>());
        Assert.Equal(1, made);
    }

    [Fact]
    public void Many_types_all_kept()
    {
        // More types than the first array holds: each keeps its own after the growth.
        var types = Enumerable.Range(0, 40).Select(i => typeof(Kept<>).MakeGenericType(Nest(i))).ToList();
        // The types exist only at run time, so the generic methods have to be closed over each one
        // by reflection.
        var set = typeof(Singletons).GetMethod(nameof(Singletons.Set))!;
        var get = typeof(Singletons).GetMethod(nameof(Singletons.Get))!;
        var values = types.Select(Activator.CreateInstance).ToList();
        for (int i = 0; i < types.Count; i++) set.MakeGenericMethod(types[i]).Invoke(null, [values[i]]);
        for (int i = 0; i < types.Count; i++) Assert.Same(values[i], get.MakeGenericMethod(types[i]).Invoke(null, null));
    }

    /// <summary>
    /// Wraps object depth times, so each depth gives a different type: 0 is object, 1 is Kept of
    /// object, 2 is Kept of that.
    /// </summary>
    private static Type Nest(int depth) => depth == 0 ? typeof(object) : typeof(Kept<>).MakeGenericType(Nest(depth - 1));

    [Fact]
    public async Task A_started_task_shares_them_another_flow_does_not()
    {
        var mine = new Kept<char>();
        Singletons.Set(mine);
        Assert.Same(mine, await Task.Run(() => Singletons.Get<Kept<char>>()));

        Task<Kept<char>?> apart;
        // Suppressing the flow starts the task without the caller's execution context, so it does
        // not see mine. The await stays outside the using block because the flow must be restored
        // on the thread that suppressed it.
        using (ExecutionContext.SuppressFlow()) apart = Task.Run(() => Singletons.Get<Kept<char>>());
        Assert.Null(await apart);
    }
}
