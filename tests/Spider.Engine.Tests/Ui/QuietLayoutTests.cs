/*
 * Lets a row, a grid and a fitted label settle, draws them, then steps the scene with nothing
 * changed: a layout or text that wrote on each step would mark the scene dirty again.
 */
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using static Spider.Engine.Tests.Ui.UiBuilder;

namespace Spider.Engine.Tests.Ui;

/// <summary>Reads the scene's global redraw flag, so it runs alone.</summary>
[Collection(SequentialCollection.Name)]
public class QuietLayoutTests
{
    [Fact]
    public void Unchanged_layouts_and_texts_leave_the_picture_clean()
    {
        using var host = new HeadlessHost(800, 600);
        var box = Box(host.Scene.Root, "box", 0, 0, 400, 200);
        Box(box, "a", 0, 0, 50, 40);
        Box(box, "b", 0, 0, 80, 70);
        box.AddComponent<HorizontalLayoutGroup>();
        var grid = Box(host.Scene.Root, "grid", 0, 0, 400, 200);
        Box(grid, "c", 0, 0, 10, 10);
        grid.AddComponent<GridLayoutGroup>();
        Label(host.Scene.Root, "label", "分数: 500", 30).BestFit = true;
        host.Frames(3);
        // Drawing must come before the step, so that a dirty flag read afterwards comes from the
        // step.
        host.Scene.Draw(host.Device, host.Loop.Batcher);
        host.Scene.Step(1 / 60f);
        Assert.False(host.Scene.IsDirty);
    }
}
