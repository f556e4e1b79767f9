using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Engine.Input;

/// <summary>The one pointer's state as handlers see it. Positions are screen pixels, origin bottom-left, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement, positive away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The graphic that was hit when the pointer went down.</summary>
    public Graphic? PressTarget { get; internal set; }

    /// <summary>The node that received the down (or would receive the click).</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The nearest click handler of what was pressed: the click goes there when released over the same handler.</summary>
    public Node? PointerClick { get; internal set; }
    public Node? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
}
