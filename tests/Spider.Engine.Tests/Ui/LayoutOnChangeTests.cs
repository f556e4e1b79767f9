/*
 * Checks when layout groups place their children again, on a scene that xunit builds anew for each
 * case: a box with three children in a row. The theory lets the first layout settle, applies one
 * entry of the Change table, and compares the children's places before and after one frame. A
 * direct LayoutNow must then move nothing more, which shows that the frame did the whole job. The
 * counting group tests the other side: frames whose changes do not concern the group must add no
 * layout.
 */
using System.Numerics;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using static Spider.Engine.Tests.Ui.UiBuilder;

namespace Spider.Engine.Tests.Ui;

/// <summary>Layout groups lay out in a late frame only when a setting, their size or a child changed.</summary>
public class LayoutOnChangeTests : IDisposable
{
    private readonly HeadlessHost host = new(1000, 800);
    private readonly Node holder, box;
    /// <summary>
    /// Creation order, not sibling order: index 0 stays the same node after a change moves or
    /// reparents it, so two snapshots compare node by node.
    /// </summary>
    private readonly List<Node> kids = new();

    // A row of three children in a box that stretches over a holder, so the holder's size is the box's.
    public LayoutOnChangeTests()
    {
        holder = Box(host.Scene.Root, "holder", 0, 0, 400, 200);
        box = new Node("box", holder).Stretch();
        for (int i = 0; i < 3; i++) kids.Add(Box(box, $"c{i}", 0, 0, 40 + 10 * i, 30));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// ToArray takes the places at once; a lazy query would be read only in the assert, where
    /// before and after would come out equal.
    /// </summary>
    private Vector2[] Places() => kids.Select(k => k.AnchoredPosition).ToArray();

    public static TheoryData<string> Changes() => new(Change.Keys);

    /// <summary>
    /// An entry must make the next frame move a node in kids. The child added in front is not in
    /// that list, so it counts only by pushing the others along.
    /// </summary>
    private static readonly Dictionary<string, Action<LayoutOnChangeTests, HorizontalLayoutGroup>> Change = new()
    {
        ["a child added in front"] = (t, g) => { var n = Box(t.box, "new", 0, 0, 25, 30); n.SetAsFirstSibling(); },
        ["a child destroyed"] = (t, g) => t.kids[0].Destroy(),
        ["a child moved to the end"] = (t, g) => t.kids[0].SetAsLastSibling(),
        ["a child switched off"] = (t, g) => t.kids[0].SetActive(false),
        ["a child resized"] = (t, g) => t.kids[0].SizeDelta = new Vector2(90, 30),
        ["a child moved by hand"] = (t, g) => t.kids[1].AnchoredPosition += new Vector2(7, -3),
        ["a child's pivot"] = (t, g) => t.kids[1].Pivot = new Vector2(0.2f, 0.8f),
        ["a child taken to another parent"] = (t, g) => t.kids[0].SetParent(t.holder, false),
        ["the node resized through its parent"] = (t, g) => t.holder.SizeDelta = new Vector2(300, 200),
        ["the padding"] = (t, g) => g.Padding = new RectOffset(30, 0, 5, 0),
        ["the alignment"] = (t, g) => g.ChildAlignment = TextAnchor.LowerRight,
        ["the spacing"] = (t, g) => g.Spacing = 25,
        ["expanding"] = (t, g) => g.ChildForceExpandWidth = true,
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_kind_of_change_is_laid_out_in_the_next_frame(string change)
    {
        var g = box.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = 10;
        g.ChildAlignment = TextAnchor.MiddleCenter;
        host.Frames(2);
        Change[change](this, g);
        // Taken after the change, so what the change itself writes, such as the place set by hand,
        // cannot pass for the work of the frame.
        var before = Places();
        host.Frames();
        var after = Places();
        // After each change above the late frame moves some child, and puts each where a layout now would.
        Assert.NotEqual(before, after);
        g.LayoutNow();
        Assert.Equal(after, Places());
    }

    [Fact]
    public void A_grid_follows_its_cell_size_spacing_and_columns()
    {
        var g = box.AddComponent<GridLayoutGroup>();
        g.Constraint = GridConstraint.FixedColumnCount;
        host.Frames();
        var settings = new Action[]
        {
            () => g.CellSize = new Vector2(60, 40),
            () => g.Spacing = new Vector2(12, 4),
            () => g.ConstraintCount = 3,
            () => g.Constraint = GridConstraint.FixedRowCount,
        };
        // The settings pile up, so their order counts: with a count of 3 already set, the last one
        // turns three columns into three rows.
        foreach (var set in settings)
        {
            set();
            var before = Places();
            host.Frames();
            var after = Places();
            Assert.NotEqual(before, after);
            g.LayoutNow();
            Assert.Equal(after, Places());
        }
    }

    private sealed class CountingLayout : LayoutGroup
    {
        public int Layouts;
        /// <summary>
        /// Counts without moving a child, so a layout here cannot itself cause the next one.
        /// </summary>
        protected override void PlaceChildren() => Layouts++;
    }

    [Fact]
    public void Nothing_is_laid_out_while_nothing_it_depends_on_changes()
    {
        var g = box.AddComponent<CountingLayout>();
        var grandchild = Box(kids[0], "inner", 0, 0, 10, 10);
        var elsewhere = Box(host.Scene.Root, "elsewhere", 300, 0, 50, 50);
        host.Frames();
        int laidOut = g.Layouts;
        // Starting at 1 makes the first pass a real change too, as both nodes start with 0 in the
        // coordinate that varies.
        for (int i = 1; i <= 10; i++)
        {
            // A blink elsewhere and a change inside a child do not move the children.
            elsewhere.AnchoredPosition = new Vector2(300, i);
            grandchild.AnchoredPosition = new Vector2(i, 0);
            host.Frames();
        }
        Assert.Equal(laidOut, g.Layouts);

        kids[2].SizeDelta = new Vector2(5, 5);
        // The first frame uses up the resize; the other two must find nothing left to do.
        host.Frames(3);
        Assert.Equal(laidOut + 1, g.Layouts);
    }
}
