/*
 * Checks the positions and sizes the table gives its columns, stock piles and foundations in the
 * four layouts: 0 and 1 for portrait, 2 and 3 for landscape, the odd ones left-handed. The screen
 * size and hand passed to `TableFixture` select the layout. Landscape values are recomputed here
 * from the screen margins and card proportions, while portrait is checked against authored
 * distances times the scale. The last two tests follow the cards through a change of layout and
 * compare the slot marks with the heaps they belong to.
 */
using System.Numerics;
using Spider.Data;
using Spider.Table;

namespace Spider.Tests.Table;

/// <summary>Where the table puts its columns, stock and foundations, and how the cards follow a layout change.</summary>
public sealed class TableLayoutTests
{
    // 1920 × 1080 with a 1080-unit canvas: Hs = 1080 − 50 − 90 = 940, Ws = 1920 − 200 = 1720,
    // m = min(940 ÷ 3.73 ÷ 217.36, 1720 ÷ 12.5 ÷ 143, 1) = 0.962238.
    private const float M = 1720f / 12.5f / 143f;
    /// <summary>
    /// The width is the tighter limit here, so a card is 137.6 wide and about 209.15 high.
    /// </summary>
    private const float Cw = 143f * M, Ch = 217.36f * M;
    /// <summary>
    /// Eleven card widths are the ten columns plus the side column. The 18 gaps are 3 at the left,
    /// 9 between columns, 3 before the side column and 3 after it, each (1720 − 1513.6) ÷ 18 ≈
    /// 11.47.
    /// </summary>
    private static readonly float Gap = (1720f - 11f * Cw) / 18f;

    [Fact]
    public void Landscape_right_handed_puts_the_side_column_right_of_the_ten_columns()
    {
        using var t = new TableFixture();
        var g = t.Game;
        Assert.Equal(2, t.Adaptive.CurrentLayout);
        Assert.Equal(new Vector2(Cw, Ch), g.CardSize, Near);
        Assert.Equal(new Vector2(161.59f * M, 236.2105f * M), g.GHS[0].rt.Size, Near);
        Assert.Equal(new Vector2(Cw, Ch), g.SHS[2].Node.Size, Near);
        float top = 540 - 90 - 0.5f * Ch;
        for (int i = 0; i < 10; i++)
        {
            // Column 0 is centred at 68.8 + 34.4 − 960 = −856.8 and column 9 at 484.8, which puts
            // the side column at 656.8.
            Assert.Equal(0.5f * Cw + 3 * Gap - 960 + i * (Gap + Cw), g.GHS[i].rt.AnchoredPosition.X, 2);
            Assert.Equal(top, g.GHS[i].rt.AnchoredPosition.Y, 2);
        }
        float side = g.GHS[9].rt.AnchoredPosition.X + Gap + Cw + 2 * Gap;
        for (int i = 0; i < 8; i++)
            Assert.Equal(new Vector2(side, top - 0.026f * 940 - i * 0.17f * Ch), g.CHS[i].rt.AnchoredPosition, Near);
        for (int j = 0; j < 5; j++)
            Assert.Equal(new Vector2(side, -540 + 50 + 160 + 0.5f * Ch + j * 0.0828f * Ch), g.SHS[j].Node.AnchoredPosition, Near);
        // Nothing leaves the screen, and the lowest foundation stays above the stock.
        Assert.True(g.GHS[0].rt.AnchoredPosition.X - g.GHS[0].rt.Size.X / 2 > -960);
        Assert.True(side + Cw / 2 < 960);
        // The margin is small: the lowest foundation ends near −32.5 and the top stock pile
        // reaches about −51.6, so a slightly larger step between either would make them overlap.
        Assert.True(g.CHS[7].rt.AnchoredPosition.Y - Ch / 2 > g.SHS[4].Node.AnchoredPosition.Y + Ch / 2);
    }

    [Fact]
    public void Landscape_left_handed_is_the_mirror_image()
    {
        using var right = new TableFixture();
        var r = right.Game.GHS.Select(g => g.rt.AnchoredPosition).ToArray();
        var rc = right.Game.CHS[3].rt.AnchoredPosition;
        var rs = right.Game.SHS[1].Node.AnchoredPosition;
        // The first table must be gone before the second is built, since both use the same static
        // instances; that is why its positions are copied out above. The `using` disposes it again
        // at the end, which the fixture tolerates because deleting a missing folder raises an
        // `IOException` it catches.
        right.Dispose();
        using var left = new TableFixture(leftHanded: true);
        Assert.Equal(3, left.Adaptive.CurrentLayout);
        for (int i = 0; i < 10; i++)
        {
            // Columns keep their numbering from left to right, so column i mirrors column 9 − i:
            // the left-handed column 0 sits at −484.8.
            Assert.Equal(-r[9 - i].X, left.Game.GHS[i].rt.AnchoredPosition.X, 2);
            Assert.Equal(r[9 - i].Y, left.Game.GHS[i].rt.AnchoredPosition.Y, 2);
        }
        Assert.Equal(-rc.X, left.Game.CHS[3].rt.AnchoredPosition.X, 2);
        Assert.Equal(-rs.X, left.Game.SHS[1].Node.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Portrait_keeps_the_authored_places_scaled_to_the_width()
    {
        using var t = new TableFixture(1080 * 2, 1920 * 2);
        Assert.Equal(0, t.Adaptive.CurrentLayout);
        Assert.Equal(2f, t.Adaptive.CurrentScale);
        var g = t.Game;
        Assert.Equal(new Vector2(196f, 196f * 217.36f / 143f), g.CardSize, Near);
        // Columns are 106 units apart around the centre, so the first is 4.5 steps to the left:
        // −954 at scale 2. With half a card of 98 its edge is at −1052, inside the 20-unit margin.
        Assert.Equal(-4.5f * 106 * 2, g.GHS[0].rt.LocalPosition.X, 2);
        Assert.True(g.GHS[0].rt.LocalPosition.X - g.CardSize.X / 2 >= -1080 + 20);
        Assert.True(g.CHS[0].rt.LocalPosition.X < g.SHS[0].Node.LocalPosition.X);
        Assert.True(g.CHS[0].rt.LocalPosition.Y > g.GHS[0].rt.LocalPosition.Y);
        Assert.True(g.SHS[4].Node.LocalPosition.X + g.CardSize.X / 2 <= 1080 - 20);
    }

    [Fact]
    public void Portrait_left_handed_swaps_the_stock_and_the_foundations()
    {
        using var t = new TableFixture(1080, 1920, leftHanded: true);
        Assert.Equal(1, t.Adaptive.CurrentLayout);
        Assert.True(t.Game.CHS[0].rt.LocalPosition.X > t.Game.SHS[0].Node.LocalPosition.X);
    }

    [Fact]
    public void A_layout_change_re_lays_every_card_at_once_and_finishes_running_moves()
    {
        using var t = new TableFixture();
        t.Game.FirstGame();
        t.Game.OnLayoutChange(2, 1f);
        var card = t.Game.GHS[5].CanMove[0];
        // Five seconds is far longer than the test runs, and no frame is stepped afterwards, so
        // only the layout change itself can end this move.
        card.MoveTo(new Vector3(0, 0, 0), 5f, null);
        t.Host.Resize(1080, 1920);
        t.ChooseLayout();
        Assert.Equal(0, t.Adaptive.CurrentLayout);
        Assert.False(Spider.Engine.Animation.Tweens.IsTweening("MOVE"));
        foreach (var gh in t.Game.GHS)
            for (int i = 0; i < gh.Count; i++)
            {
                Assert.Same(gh.Node, gh[i]!.rt.Parent);
                // A card is a child of its column, while `Pos` is given in the space of the
                // column's parent; comparing world positions avoids mixing the two.
                Assert.Equal(gh.Node.Parent!.TransformPoint(gh.Pos(gh[i])), gh[i]!.rt.Position);
                Assert.Equal(t.Game.CardSize, gh[i]!.rt.Size);
            }
        foreach (var sh in t.Game.SHS)
            Assert.All(sh.list, c => Assert.Equal(sh.Node.Position, c.rt.Position));
        Assert.All(t.Game.AllCards.Where(c => !c.Front), c => Assert.Equal(Spider.Engine.Rendering.Color4.White, c.image.Color));
    }

    [Fact]
    public void Slot_marks_lie_under_the_columns_and_around_the_foundations()
    {
        using var t = new TableFixture(leftHanded: true);
        var marks = t.Game.Node.Find("SlotMarks")!;
        Assert.Equal(0, marks.GetSiblingIndex());
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(t.Game.GHS[i].rt.LocalPosition, marks.GetChild(i).LocalPosition);
            Assert.Equal(t.Game.CardSize, marks.GetChild(i).Size);
        }
        // Children 0 to 9 mark the columns and child 10 is the area around the foundations. Its
        // `Rect` is relative to its own position, so each foundation is shifted by that position
        // before comparing; 0.01 allows for float rounding.
        var area = marks.GetChild(10);
        var (x, y, w, h) = area.Rect;
        foreach (var ch in t.Game.CHS)
        {
            var p = ch.rt.LocalPosition - area.LocalPosition;
            Assert.InRange(p.X - ch.Size.X / 2, x - 0.01f, x + w + 0.01f);
            Assert.InRange(p.Y + ch.Size.Y / 2, y - 0.01f, y + h + 0.01f);
            Assert.InRange(p.Y - ch.Size.Y / 2, y - 0.01f, y + h + 0.01f);
        }
    }

    private static readonly Vec2Comparer Near = new();

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that are nearly equal must not get different hashes, so one constant serves for
        /// each of them.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
