namespace Spider.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    Unknown,
    Escape,
    Back,
    Space,
    Enter,
    Tab,
    A, D, H, N, Q, Z, Y,
    Left, Right, Up, Down,
    F1, F11,
}
