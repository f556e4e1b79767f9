using System.Numerics;
using Spider.Engine.Input;

namespace Spider.Engine.Hosting;

/// <summary>What the window (or a test) tells the engine. Pointer positions are drawable pixels, origin top-left, y down.</summary>
public abstract record HostEvent
{
    public sealed record PointerDown(Vector2 Position) : HostEvent;
    public sealed record PointerMove(Vector2 Position) : HostEvent;
    public sealed record PointerUp(Vector2 Position) : HostEvent;
    public sealed record Wheel(Vector2 Position, Vector2 Delta) : HostEvent;
    /// <summary>The secondary (right) mouse button was pressed.</summary>
    public sealed record SecondaryClick(Vector2 Position) : HostEvent;
    public sealed record KeyDown(Key Key, KeyModifiers Modifiers) : HostEvent;
    public sealed record Resized(int Width, int Height) : HostEvent;
    public sealed record FocusChanged(bool Focused) : HostEvent;
    public sealed record Minimized(bool IsMinimized) : HostEvent;
    /// <summary>The window's contents were lost (uncovered, shown again): the whole frame must be drawn.</summary>
    public sealed record Exposed : HostEvent;
    public sealed record FileDropped(string Path, Vector2 Position) : HostEvent;
    public sealed record CloseRequested : HostEvent;
}
