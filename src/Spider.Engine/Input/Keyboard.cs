namespace Spider.Engine.Input;

/// <summary>Keys pressed during the current frame, for components that poll (the back key).</summary>
public sealed class Keyboard
{
    private readonly List<(Key Key, KeyModifiers Mods)> pressed = new();

    public event Action<Key, KeyModifiers>? KeyDown;

    /// <summary>This frame's keys in the order they were pressed.</summary>
    public IReadOnlyList<(Key Key, KeyModifiers Mods)> Pressed => pressed;

    // Asked many times a frame: plain loops, no closures.
    public bool GetKeyDown(Key key)
    {
        foreach (var p in pressed)
            if (p.Key == key) return true;
        return false;
    }

    public bool GetKeyDown(Key key, KeyModifiers mods)
    {
        foreach (var p in pressed)
            if (p.Key == key && p.Mods == mods) return true;
        return false;
    }

    public void Press(Key key, KeyModifiers mods = KeyModifiers.None)
    {
        pressed.Add((key, mods));
        KeyDown?.Invoke(key, mods);
    }

    internal void EndFrame() => pressed.Clear();
}
