using System.Numerics;

namespace Spider.Engine.Ui;

/// <summary>
/// Lays the active children out in a grid of equal cells, row by row from the upper left, inside the
/// padding. The block of cells sits in the rectangle by the child alignment.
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

    protected override void PlaceChildren()
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        var (columns, rows) = CellCounts(children.Count);
        var (_, _, w, h) = Node.Rect;
        float needW = columns * CellSize.X + (columns - 1) * Spacing.X;
        float needH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float startX = Padding.Left + (w - Padding.Horizontal - needW) * ChildAlignment.Horizontal();
        float startY = Padding.Top + (h - Padding.Vertical - needH) * ChildAlignment.Vertical();
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % columns, row = i / columns;
            Place(children[i], startX + col * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
