using Spider.Engine.Scene;

namespace Spider.Engine.Ui;

/// <summary>Marks a child of a <see cref="GridLayoutGroup"/> that takes a whole line of the grid to itself.</summary>
public sealed class GridWholeLine : Component
{
}
