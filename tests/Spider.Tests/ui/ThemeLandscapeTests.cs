/*
 * Checks the catalogue at 1920 × 1080: the height of the card back grid, and the state that
 * closing leaves for the next opening.
 */
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The catalogue in a landscape window, where the pages scroll.</summary>
public sealed class ThemeLandscapeTests : IDisposable
{
    private readonly ThemeGame g = new(1920, 1080);

    public void Dispose() => g.Dispose();

    [Fact]
    public void The_grids_are_sized_for_their_rows_and_closing_scrolls_the_pages_back_to_the_top()
    {
        var panel = g.Open();
        var grid = panel.glg_CB!;
        // Adding 2 before the whole-number division rounds up when a row holds three items: 9
        // items give 3 rows, 10 give 4.
        int rows = (panel.rt_CB!.Children.Count + 2) / grid.ConstraintCount;
        Assert.Equal((grid.Spacing.Y + grid.CellSize.Y) * rows + (int)(grid.Padding.Top + grid.Padding.Bottom) / 2, panel.rt_CB.SizeDelta.Y);

        g.Page(2);
        Assert.True(panel.menuTogglesLan!.ActiveSelf && !panel.menuToggles!.ActiveSelf);
        // Zero is the bottom of the page and one is the top, so the close has something to undo.
        panel.scrollRects[2]!.VerticalNormalizedPosition = 0f;
        g.UI.Close();
        g.Wait();
        Assert.Equal(1f, panel.scrollRects[2]!.VerticalNormalizedPosition, 3);
        Assert.All(panel.scrollRects, s => Assert.False(s!.Enabled));
        g.Open();
        Assert.True(panel.panels[0].ActiveSelf);
        Assert.False(panel.panels[2].ActiveSelf);
    }
}
