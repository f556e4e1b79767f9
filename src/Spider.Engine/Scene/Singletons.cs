namespace Spider.Engine.Scene;

/// <summary>
/// The one place where the game's one-of-a-kind objects (its managers, reached through their <c>Instance</c>) are
/// kept, by type. Like every game-wide value they belong to the calling flow (<see cref="FlowLocal{T}"/>): the
/// program's main thread and what it starts share them; each test has its own.
/// </summary>
public static class Singletons
{
    // Each type gets a number the first time it is kept or asked for; a flow's objects lie in an array at those
    // numbers, so the managers' Instance, read every frame, costs no hashing and no lock.
    private static int types;

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref types) - 1;
    }

    private sealed class Slots
    {
        public volatile object?[] Values = new object?[16];

        // Writes, and the array's growth, one at a time; reads take the array as it stands.
        public object?[] Fit(int index)
        {
            var values = Values;
            if (index < values.Length) return values;
            var grown = new object?[Math.Max(index + 1, values.Length * 2)];
            values.CopyTo(grown, 0);
            return Values = grown;
        }
    }

    private static readonly AsyncLocal<Slots?> current = new();

    public static T? Get<T>() where T : class
    {
        if (current.Value is not { } slots) return null;
        var values = slots.Values;
        int i = Slot<T>.Index;
        return i < values.Length ? (T?)values[i] : null;
    }

    /// <summary>Makes <paramref name="value"/> the one <typeparamref name="T"/>; null forgets it.</summary>
    public static void Set<T>(T? value) where T : class
    {
        var slots = current.Value ??= new Slots();
        lock (slots) slots.Fit(Slot<T>.Index)[Slot<T>.Index] = value;
    }

    /// <summary>The one <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public static T GetOrAdd<T>(Func<T> create) where T : class
    {
        var slots = current.Value ??= new Slots();
        if (Get<T>() is { } found) return found;
        // Made outside the lock (it may keep others); if another thread kept one meanwhile, that one stays.
        var made = create();
        lock (slots)
        {
            var values = slots.Fit(Slot<T>.Index);
            return (T)(values[Slot<T>.Index] ??= made);
        }
    }
}
