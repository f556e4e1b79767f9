using System.Numerics;
using Spider.Engine.Hosting;
using Spider.Tests.Flow;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The statistics list, longer than its window, moves with the wheel or a drag anywhere over the window.</summary>
public class PanelListScrollTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_statistics_list_scrolls_under_the_pointer(bool drag)
    {
        using var f = GameFixture.Launched(shippedPanels: true);
        f.UI.Open(UIPanelType.statistics);
        f.Run(0.6f);
        var scroll = f.UI.GetPanel<UIScrollRectPanel>(UIPanelType.statistics)!.scrollRect!;
        Assert.True(scroll.Content!.Size.Y > scroll.Viewport.Size.Y + 1);
        // Over a row's label, which is no touch target itself.
        var at = f.Host.ScreenPointOf(scroll.Viewport);
        if (drag) f.Host.Drag(at, at - new Vector2(0, 150));
        else f.Host.Send(new HostEvent.Wheel(at, new Vector2(0, -1)));
        f.Run(0.1f);
        Assert.True(scroll.VerticalNormalizedPosition < 0.99f, $"still at {scroll.VerticalNormalizedPosition}");
    }
}
