using System.Collections.Concurrent;

namespace Spider.Engine.Scene;

/// <summary>
/// The one place where the game's one-of-a-kind objects (its managers, reached through their <c>Instance</c>) are
/// kept, by type. Like every game-wide value they belong to the calling flow (<see cref="FlowLocal{T}"/>): the
/// program's main thread and what it starts share them; each test has its own.
/// </summary>
public static class Singletons
{
    private static readonly AsyncLocal<ConcurrentDictionary<Type, object>?> current = new();

    public static T? Get<T>() where T : class =>
        current.Value is { } slots && slots.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Makes <paramref name="value"/> the one <typeparamref name="T"/>; null forgets it.</summary>
    public static void Set<T>(T? value) where T : class
    {
        var slots = current.Value ??= new ConcurrentDictionary<Type, object>();
        if (value == null) slots.TryRemove(typeof(T), out _);
        else slots[typeof(T)] = value;
    }

    /// <summary>The one <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public static T GetOrAdd<T>(Func<T> create) where T : class
    {
        var slots = current.Value ??= new ConcurrentDictionary<Type, object>();
        return (T)slots.GetOrAdd(typeof(T), _ => create());
    }
}
