/*
 * Checks how a layout and its scale are chosen from the screen and how subscribers hear of it.
 * LayoutChoice.Apply picks an id and sets it on the AdaptiveController, which works out the scale
 * and calls its listeners. Ids 0 and 1 are portrait, 2 and 3 landscape, the odd one of each pair
 * being for the left hand. Every test starts with a fresh controller on a 1920 by 1080 scene, and
 * Screen swaps both for another size.
 */
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Layout;
using Spider.Table;

namespace Spider.Tests.Layout;

public sealed class AdaptiveControllerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the log is already captured when the
    /// first controller is made.
    /// </summary>
    private readonly MemoryLogSink log = Log.Capture();
    private SceneTree scene = new(1920, 1080);
    private AdaptiveController controller;

    public AdaptiveControllerTests() => controller = Controller();

    public void Dispose()
    {
        log.Dispose();
        // AdaptiveController.Instance is static, so a controller must not outlive its test.
        controller.Node.Destroy();
    }

    private AdaptiveController Controller() =>
        new Node("Adaptive", scene.Root).AddComponent(new AdaptiveController { layoutInfos = TableScene.LayoutInfos() });

    /// <summary>
    /// The old controller is destroyed before the new one is made, because a second one does not
    /// register beside a living first. Its listeners are lost with it, so call this before
    /// AddLinser or subscribe again.
    /// </summary>
    private void Screen(int width, int height)
    {
        controller.Node.Destroy();
        scene = new SceneTree(width, height);
        controller = Controller();
    }

    /// <summary>
    /// A square screen counts as portrait. In landscape the scale comes from the width up to a
    /// shape of 1000 by 600, giving 1000/1920; with one pixel less in height it comes from the
    /// height, giving 599/1080.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false, 2, 1f)]
    [InlineData(1920, 1080, true, 3, 1f)]
    [InlineData(1280, 800, false, 2, 1280f / 1920)]
    [InlineData(1000, 600, false, 2, 1000f / 1920)]
    [InlineData(1000, 600, true, 3, 1000f / 1920)]
    [InlineData(1000, 599, false, 2, 599f / 1080)]
    [InlineData(800, 800, false, 0, 800f / 1080)]
    [InlineData(800, 800, true, 1, 800f / 1080)]
    [InlineData(1080, 1920, false, 0, 1f)]
    public void The_layout_follows_the_screen_shape_and_the_hand(int width, int height, bool left, int id, float scale)
    {
        Screen(width, height);
        LayoutChoice.Apply(controller, width, height, left);
        Assert.Equal(id, controller.CurrentLayout);
        Assert.Equal(scale, controller.CurrentScale, 4);
    }

    [Theory]
    // A locked orientation keeps its family whatever the window's shape; the hand still decides the side.
    [InlineData(1920, 1080, false, false, 0)]
    [InlineData(1920, 1080, true, false, 1)]
    [InlineData(1080, 1920, false, true, 2)]
    [InlineData(1080, 1920, true, true, 3)]
    public void A_locked_orientation_keeps_its_layout_family(int width, int height, bool left, bool landscape, int id)
    {
        Screen(width, height);
        LayoutChoice.Apply(controller, width, height, left, landscape);
        Assert.Equal(id, controller.CurrentLayout);
    }

    [Fact]
    public void Subscribers_are_called_in_ascending_priority_equal_ones_in_subscription_order()
    {
        // The subscriptions are mixed on purpose: the order of 100a and 100b, and of 99 and 99b,
        // shows that sorting by priority keeps equal ones as they came.
        var calls = new List<string>();
        controller.AddLinser((_, _) => calls.Add("100a"), 100);
        controller.AddLinser((_, _) => calls.Add("99"), 99);
        controller.AddLinser((_, _) => calls.Add("100b"), 100);
        controller.AddLinser((_, _) => calls.Add("98"), 98);
        controller.AddLinser((_, _) => calls.Add("99b"), 99);
        controller.CurrentLayout = 2;
        Assert.Equal(["98", "99", "99b", "100a", "100b"], calls);
    }

    [Fact]
    public void Setting_the_same_layout_notifies_again_with_the_new_scale()
    {
        var seen = new List<(int, float)>();
        controller.AddLinser((id, s) => seen.Add((id, s)), 100);
        controller.CurrentLayout = 2;
        Screen(1600, 900);
        // Screen has made a new controller without listeners, so the same list is subscribed again
        // and gets one entry per screen: scale 1, then 900/1080.
        controller.AddLinser((id, s) => seen.Add((id, s)), 100);
        controller.CurrentLayout = 2;
        Assert.Equal([(2, 1f), (2, 900f / 1080)], seen);
    }

    [Fact]
    public void A_layout_out_of_range_is_refused_and_nobody_is_told()
    {
        int calls = 0;
        controller.AddLinser((_, _) => calls++, 100);
        controller.CurrentLayout = 4;
        // Both ends are tried, 4 just above the last id and -1 just below the first. Each refusal
        // logs one message and leaves the layout at 0.
        controller.SetCurrentLayout(-1, 0);
        Assert.Equal(0, calls);
        Assert.Equal(0, controller.CurrentLayout);
        Assert.Equal(["Layout mode range out", "Layout mode range out"], log.Messages);
    }

    [Fact]
    public void RemoveLinser_takes_the_subscriber_out()
    {
        int calls = 0;
        // A local function, since each use of its name gives an equal delegate; two separately
        // written lambdas would not be equal.
        void Listener(int id, float s) => calls++;
        controller.AddLinser(Listener, 100);
        controller.RemoveLinser(Listener);
        // Removing a listener that is already gone must do no harm.
        controller.RemoveLinser(Listener);
        controller.CurrentLayout = 1;
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Toggling_the_hand_in_portrait_changes_the_id_and_notifies()
    {
        Screen(1080, 1920);
        var ids = new List<int>();
        controller.AddLinser((id, _) => ids.Add(id), 100);
        LayoutChoice.Apply(controller, 1080, 1920, false);
        LayoutChoice.Apply(controller, 1080, 1920, true);
        // Only the hand differs between the two calls, so the second notification comes from the
        // change of side alone.
        Assert.Equal([0, 1], ids);
    }

    [Fact]
    public void A_second_controller_of_the_same_scene_neither_registers_nor_gets_a_list()
    {
        // The constructor has already put a controller into this scene, so this one comes second
        // and Instance must stay with the first.
        var second = Controller();
        Assert.Same(controller, AdaptiveController.Instance);
        Assert.Null(second.ChangeCallBacks);
    }
}
