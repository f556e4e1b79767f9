namespace Spider.Engine.Scene;

/// <summary>
/// A value of the running game that belongs to the calling flow: the main thread and the tasks it starts, or one
/// test, so that games built side by side in tests do not share it. A flow that has not written it reads the
/// initial value, or (for collections and other objects of its own) one made for it on first use.
/// </summary>
public sealed class FlowLocal<T>
{
    private readonly AsyncLocal<Box?> current = new();
    private readonly Func<T> initial;
    private readonly bool keep;

    public FlowLocal(T initial) => this.initial = () => initial;

    public FlowLocal(Func<T> create)
    {
        initial = create;
        keep = true;
    }

    public T Value
    {
        get
        {
            if (current.Value is { } box) return box.Value;
            var value = initial();
            if (keep) current.Value = new Box(value);
            return value;
        }
        set => current.Value = new Box(value);
    }

    private sealed record Box(T Value);
}
