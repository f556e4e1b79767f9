/*
 * Checks that AdaptiveManager applies a layout to its registered elements and copes with a layout
 * index that does not exist. A test fills manager.elements and manager.layouts by hand, calls
 * SetLayout, and reads the result from the nodes. The scene is 1000 by 500, which fixes the scale
 * the expected numbers are based on.
 */
using System.Numerics;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Layout;

namespace Spider.Tests.Layout;

public sealed class AdaptiveManagerTests : IDisposable
{
    private readonly MemoryLogSink log = Log.Capture();
    private readonly SceneTree scene = new(1000, 500);
    private readonly AdaptiveManager manager;
    private readonly Node panel;

    public AdaptiveManagerTests()
    {
        manager = new Node("Manager", scene.Root).AddComponent<AdaptiveManager>();
        panel = new Node("Panel", scene.Root).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
    }

    public void Dispose()
    {
        log.Dispose();
        manager.Node.Destroy();
    }

    /// <summary>
    /// Counts the calls of the Aftertreatment hook; one SetLayout must reach it once.
    /// </summary>
    private sealed class Counting : LayoutElement_Special
    {
        public int Count;
        protected override void Aftertreatment() => Count++;
    }

    [Fact]
    public void A_layout_places_each_element_with_its_own_placement_under_that_placement_parent()
    {
        var a = new Node("A", scene.Root).AddComponent<LayoutElement>();
        var b = new Node("B", scene.Root).AddComponent(new Counting { changeType = LayoutElement.ChangeType.NotScale });
        manager.elements.AddRange([a, b]);
        // With Match 0 the widths alone set the scale: 1000 / 500 = 2, while the heights would
        // give 1.
        manager.layouts.Add(new Spider.Layout.Layout { Match = 0, designScreen = new(500, 500) });
        // Placements belong to elements by index, so this list must keep the order of
        // manager.elements.
        manager.layouts[0].dataList.AddRange(
        [
            new UIElementData { sizeDelta = new(10, 10), localPosition = new(1, 2, 0), ancors = new(0.5f, 0), parent = panel },
            new UIElementData { sizeDelta = new(10, 10), localPosition = new(1, 2, 0), parent = panel },
        ]);
        int told = -1;
        manager.ChangeCallBack = i => told = i;
        manager.SetLayout(0);
        Assert.Equal(2f, manager.GetCurrentScale());
        Assert.Same(panel, a.Node.Parent);
        Assert.Equal(new Vector2(20, 20), a.Node.SizeDelta);
        // The position is scaled first and the anchor offset added after: 1 * 2 + 0.5 * 200 = 102.
        Assert.Equal(new Vector3(2 + 100, 4, 0), a.Node.LocalPosition);
        Assert.Equal(new Vector2(10, 10), b.Node.SizeDelta);
        Assert.Equal(1, b.Count);
        Assert.Equal(0, told);
        var back = a.GetData();
        // GetData takes the offset out again but leaves the scale in, hence 2 and not 102 or 1.
        Assert.Equal(new Vector3(2, 4, 0), back.localPosition);
        Assert.Same(panel, back.parent);
    }

    [Fact]
    public void Out_of_range_is_logged_and_the_match_reads_minus_one()
    {
        manager.layouts.Add(new Spider.Layout.Layout { Match = 0.25f });
        Assert.Equal(0.25f, manager.GetLayoutMatch(0));
        Assert.Equal(-1f, manager.GetLayoutMatch(3));
        manager.SetLayout(-1);
        Assert.Equal(0, manager.GetCurrentLayoutID());
        // One message comes from GetLayoutMatch(3) and one from SetLayout(-1); the lookup of index
        // 0 logs nothing.
        Assert.Equal(["Layout mode range out", "Layout mode range out"], log.Messages);
    }
}
