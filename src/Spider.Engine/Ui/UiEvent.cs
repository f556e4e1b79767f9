namespace Spider.Engine.Ui;

/// <summary>A list of listeners a control calls in the order they were added (a button's click).</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}
