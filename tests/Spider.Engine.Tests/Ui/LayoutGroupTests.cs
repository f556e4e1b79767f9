/*
 * Checks where the row and grid layout groups put the children of a 400 by 200 box. A test adds
 * the children and a group, sets its properties, and then either calls LayoutNow or runs the
 * host's frames, which lay out again when something changed. Positions are read as distances from
 * the box's upper-left corner, so the expected numbers can be worked out by hand from padding,
 * sizes and spacing. Each test has its own host and box.
 */
using System.Numerics;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using static Spider.Engine.Tests.Ui.UiBuilder;

namespace Spider.Engine.Tests.Ui;

public class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost host = new(1000, 800);
    private readonly Node box;

    public LayoutGroupTests() => box = Box(host.Scene.Root, "box", 0, 0, 400, 200);

    public void Dispose() => host.Dispose();

    // Lower-left corner of a child relative to the box's upper-left corner, y down, as the eye reads it.
    private (float X, float Y) TopLeftOf(Node child)
    {
        // Both corners are upper-left ones, so a child in the box's corner gives (0, 0). World y
        // grows upwards, hence b.Y - c.Y for a distance that grows downwards.
        var c = child.GetWorldCorners()[1];   // upper-left
        var b = box.GetWorldCorners()[1];
        return (c.X - b.X, b.Y - c.Y);
    }

    private List<Node> Children(params (float W, float H)[] sizes)
    {
        var list = new List<Node>();
        for (int i = 0; i < sizes.Length; i++)
        {
            var n = Box(box, $"c{i}", 0, 0, sizes[i].W, sizes[i].H);
            // The pivots are (0, 1), (0.3, 0.6) and (0.6, 0.2), so a group that ignored the pivot
            // would shift the second and third child.
            n.Pivot = new Vector2(i * 0.3f, 1 - i * 0.4f); // the pivot must not matter
            list.Add(n);
        }
        return list;
    }

    [Theory]
    // alignment, force expand, expected left edges (row of 50 + 80 + 30 wide, spacing 10, padding 20 / 30, inner width 350)
    [InlineData(TextAnchor.UpperLeft, false, 20f, 80f, 170f, 20f, 20f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, false, 105f, 165f, 255f, 85f, 70f, 95f)]
    [InlineData(TextAnchor.LowerRight, false, 190f, 250f, 340f, 150f, 120f, 170f)]
    // Force expand: 350 - 180 = 170 spare, 56.67 more per slot; children centred in their slots.
    [InlineData(TextAnchor.UpperCenter, true, 48.33f, 165f, 311.67f, 20f, 20f, 20f)]
    public void Horizontal_group_places_children_in_a_row(TextAnchor align, bool expand, float x0, float x1, float x2, float y0, float y1, float y2)
    {
        // Worked for MiddleCenter: the row takes 50 + 80 + 30 + 2 * 10 = 180 of 350, so it starts
        // at 20 + 170 / 2 = 105. The inner height is 200 - 20 - 10 = 170, so the first child's top
        // is 20 + (170 - 40) / 2 = 85. When expanding, the first slot is 106.67 wide and its child
        // starts at 20 + 28.33 = 48.33.
        var kids = Children((50, 40), (80, 70), (30, 20));
        var g = box.AddComponent<HorizontalLayoutGroup>();
        // The order is left, right, top, bottom.
        g.Padding = new RectOffset(20, 30, 20, 10);
        g.Spacing = 10;
        g.ChildAlignment = align;
        g.ChildForceExpandWidth = expand;
        g.LayoutNow();
        float[] xs = [x0, x1, x2], ys = [y0, y1, y2];
        for (int i = 0; i < 3; i++)
        {
            var (x, y) = TopLeftOf(kids[i]);
            Assert.Equal(xs[i], x, 1);
            Assert.Equal(ys[i], y, 1);
        }
        // The group moves children but keeps their sizes; force expand widens the slots, not the
        // children.
        Assert.Equal(new Vector2(80, 70), kids[1].Size);
    }

    [Fact]
    public void Groups_follow_changes_of_children_and_size_in_the_late_frame_and_skip_inactive_children()
    {
        var kids = Children((50, 40), (80, 70), (30, 20));
        var g = box.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = 10;
        host.Frames();
        // 50 + 10 + 80 + 10 = 150.
        Assert.Equal(150f, TopLeftOf(kids[2]).X, 1);

        kids[1].SetActive(false);
        host.Frames();
        // The inactive child gives up its spacing as well as its width: 50 + 10 = 60.
        Assert.Equal(60f, TopLeftOf(kids[2]).X, 1);

        kids[0].Size = new Vector2(100, 40);
        host.Frames();
        // The second child is still inactive, so the third starts at 100 + 10 = 110.
        Assert.Equal(110f, TopLeftOf(kids[2]).X, 1);

        g.ChildAlignment = TextAnchor.UpperRight;
        box.Size = new Vector2(300, 200);
        host.Frames();
        // The row now ends at the right edge of the narrower box: 300 - 30 = 270.
        Assert.Equal(270f, TopLeftOf(kids[2]).X, 1);
    }

    [Theory]
    // constraint, count, children -> columns, rows
    [InlineData(GridConstraint.FixedColumnCount, 3, 13, 3, 5)]
    [InlineData(GridConstraint.FixedColumnCount, 3, 2, 2, 1)]
    [InlineData(GridConstraint.FixedRowCount, 2, 5, 3, 2)]
    // Flexible: (400 - 20 + 10) / (90 + 10) = 3.9 -> 3 columns
    [InlineData(GridConstraint.Flexible, 0, 7, 3, 3)]
    public void Grid_counts_columns_and_rows(GridConstraint constraint, int count, int children, int columns, int rows)
    {
        for (int i = 0; i < children; i++) Box(box, $"c{i}", 0, 0, 10, 10);
        var g = box.AddComponent<GridLayoutGroup>();
        g.Padding = new RectOffset(10, 10, 5, 5);
        g.CellSize = new Vector2(90, 60);
        g.Spacing = new Vector2(10, 8);
        g.Constraint = constraint;
        g.ConstraintCount = count;
        // The other count is rounded up: 13 children in 3 columns need 5 rows, and 5 children in 2
        // rows need 3 columns. With fewer children than columns the columns shrink, so 2 children
        // give 2 by 1 and alignment works on the space really used.
        Assert.Equal((columns, rows), g.CellCounts(children));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 5f)]
    // 3 columns need 290 of 380 inner width; 2 rows need 128 of 190 inner height.
    [InlineData(TextAnchor.MiddleCenter, 55f, 36f)]
    [InlineData(TextAnchor.LowerRight, 100f, 67f)]
    public void Grid_places_cells_row_by_row(TextAnchor align, float x0, float y0)
    {
        var kids = new List<Node>();
        for (int i = 0; i < 5; i++) kids.Add(Box(box, $"c{i}", 0, 0, 10, 10));
        var g = box.AddComponent<GridLayoutGroup>();
        g.Padding = new RectOffset(10, 10, 5, 5);
        g.CellSize = new Vector2(90, 60);
        g.Spacing = new Vector2(10, 8);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        g.ChildAlignment = align;
        g.LayoutNow();
        // For MiddleCenter the first cell is at 10 + (380 - 290) / 2 = 55 and 5 + (190 - 128) / 2
        // = 36.
        Assert.Equal((x0, y0), TopLeftOf(kids[0]), new Near());
        Assert.Equal((x0 + 200, y0), TopLeftOf(kids[2]), new Near());
        // One column on is 90 + 10 = 100 and one row down is 60 + 8 = 68. The fifth child is
        // second in the second row. The short last row keeps to the columns and is not aligned by
        // itself.
        Assert.Equal((x0 + 100, y0 + 68), TopLeftOf(kids[4]), new Near());
        // Unlike the row group, the grid replaces the children's own 10 by 10 size.
        Assert.All(kids, k => Assert.Equal(new Vector2(90, 60), k.Size));
    }

    // Two columns of 90 with 10 between; children 1 and 4 take whole lines: c0 | c1 (whole) | c2 c3 | c4 (whole) | c5.
    [Fact]
    public void A_whole_line_child_starts_a_line_of_its_own_and_spans_it()
    {
        var kids = new List<Node>();
        for (int i = 0; i < 6; i++) kids.Add(Box(box, $"c{i}", 0, 0, 10, 10));
        kids[1].AddComponent<GridWholeLine>();
        kids[4].AddComponent<GridWholeLine>();
        var g = box.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(90, 40);
        g.Spacing = new Vector2(10, 0);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 2;
        g.LayoutNow();
        // Six children fill five lines, because c0 and c5 each stand alone next to a whole line.
        // CellCounts of six children in two columns would suggest three.
        Assert.Equal(5, g.LineCount());
        (float, float)[] expected = [(0, 0), (0, 40), (0, 80), (100, 80), (0, 120), (0, 160)];
        Assert.Equal(expected, kids.Select(TopLeftOf), new Near());
        // A whole line is as wide as both columns and the gap: 90 + 10 + 90 = 190.
        Assert.Equal([90f, 190f, 90f, 90f, 190f, 90f], kids.Select(k => k.Size.X));
    }

    /// <summary>
    /// Compares positions within 0.05, since they pass through float arithmetic. The hash is the
    /// same for all values, because two that count as equal must not have different hashes.
    /// </summary>
    private sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.05f && MathF.Abs(a.Item2 - b.Item2) < 0.05f;
        public int GetHashCode((float, float) o) => 0;
    }
}
