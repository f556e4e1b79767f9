namespace Spider.Engine.Input;

/// <summary>Keys pressed during the current frame, for components that poll (the back key).</summary>
public sealed class Keyboard
{
    private readonly List<(Key Key, KeyModifiers Mods)> pressed = new();

    public event Action<Key, KeyModifiers>? KeyDown;

    public bool GetKeyDown(Key key) => pressed.Exists(p => p.Key == key);
    public bool GetKeyDown(Key key, KeyModifiers mods) => pressed.Exists(p => p.Key == key && p.Mods == mods);

    public void Press(Key key, KeyModifiers mods = KeyModifiers.None)
    {
        pressed.Add((key, mods));
        KeyDown?.Invoke(key, mods);
    }

    internal void EndFrame() => pressed.Clear();
}
