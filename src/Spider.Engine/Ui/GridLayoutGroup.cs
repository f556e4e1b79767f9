using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Engine.Ui;

/// <summary>
/// Lays the active children out in a grid of equal cells, row by row from the upper left, inside the
/// padding. A child marked <see cref="GridWholeLine"/> starts a line of its own and spans it, as wide as the
/// line's cells and the spaces between. The block of cells sits in the rectangle by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100), spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; Changed(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; Changed(); } }
    public GridConstraint Constraint { get => constraint; set { constraint = value; Changed(); } }
    public int ConstraintCount { get => constraintCount; set { constraintCount = value; Changed(); } }

    /// <summary>Columns and rows the children take.</summary>
    public (int Columns, int Rows) CellCounts(int childCount)
    {
        if (childCount == 0) return (0, 0);
        var (_, _, w, _) = Node.Rect;
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => (childCount + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
            _ => Math.Max(1, (int)MathF.Floor((w - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
        columns = Math.Clamp(columns, 1, childCount);
        return (columns, (childCount + columns - 1) / columns);
    }

    /// <summary>Lines the active children take.</summary>
    public int LineCount()
    {
        var children = LaidOutChildren();
        return Lines(children, CellCounts(children.Count).Columns);
    }

    protected override void PlaceChildren()
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        int columns = CellCounts(children.Count).Columns, rows = Lines(children, columns);
        var (_, _, w, h) = Node.Rect;
        float needW = columns * CellSize.X + (columns - 1) * Spacing.X;
        float needH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float startX = Padding.Left + (w - Padding.Horizontal - needW) * ChildAlignment.Horizontal();
        float startY = Padding.Top + (h - Padding.Vertical - needH) * ChildAlignment.Vertical();
        int col = 0, row = 0;
        foreach (var child in children)
        {
            bool whole = IsWholeLine(child);
            var (c, r) = Take(ref col, ref row, whole, columns);
            Place(child, startX + c * (CellSize.X + Spacing.X), startY + r * (CellSize.Y + Spacing.Y), whole ? CellSize with { X = needW } : CellSize);
        }
    }

    private static bool IsWholeLine(Node child) => child.GetComponent<GridWholeLine>() != null;

    private static int Lines(List<Node> children, int columns)
    {
        int col = 0, row = 0;
        foreach (var child in children) Take(ref col, ref row, IsWholeLine(child), columns);
        return col > 0 ? row + 1 : row;
    }

    // The cell a child takes, moving the cursor past it; a whole-line child starts a line of its own and ends it.
    private static (int Col, int Row) Take(ref int col, ref int row, bool whole, int columns)
    {
        if (whole && col > 0) (col, row) = (0, row + 1);
        var at = (col, row);
        if (whole || ++col == columns) (col, row) = (0, row + 1);
        return at;
    }
}
