namespace Spider.Engine.Ui;

/// <summary>A list of listeners a control calls with a value, in the order they were added (a toggle's new state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray()) l(value);
    }
}
