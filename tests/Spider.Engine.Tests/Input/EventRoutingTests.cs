/*
 * Checks which node receives a pointer event and in what order. Tests build squares in a 400 by
 * 400 headless scene, drive the pointer through the host, and compare the log that the handler
 * components write into. An event first hits the topmost graphic under the pointer and then goes
 * to the nearest node, from there upwards, with an enabled handler for it. Host positions have y
 * down, while handlers see y up.
 */
using System.Numerics;
using Spider.Engine.Hosting;
using Spider.Engine.Input;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Tests.Input;

public class EventRoutingTests : IDisposable
{
    private readonly HeadlessHost host = new(400, 400);
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    /// <summary>Logs every pointer event it receives as "name:event".</summary>
    private sealed class Recorder(List<string> log) : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public void OnPointerDown(PointerEventData e) => log.Add($"{Name}:down");
        public void OnPointerUp(PointerEventData e) => log.Add($"{Name}:up");
        public void OnPointerClick(PointerEventData e) => log.Add($"{Name}:click");
        public void OnBeginDrag(PointerEventData e) => log.Add($"{Name}:begin");
        public void OnDrag(PointerEventData e) => log.Add($"{Name}:drag");
        public void OnEndDrag(PointerEventData e) => log.Add($"{Name}:end");
        public void OnScroll(PointerEventData e) => log.Add($"{Name}:scroll");
    }

    /// <summary>
    /// Handles clicks only, so a press on its node has to look further up for a handler.
    /// </summary>
    private sealed class ClickOnly(List<string> log) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => log.Add($"{Name}:click");
    }

    /// <summary>
    /// Centres a square on its parent, moved by x. The image is what makes it hittable, and a
    /// sibling made later lies on top.
    /// </summary>
    private Node Target(Node parent, string name, float x = 0, float size = 100)
    {
        var n = new Node(name, parent);
        n.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 0), new Vector2(size, size));
        n.AddComponent<Image>();
        return n;
    }

    /// <summary>
    /// The centre of the 400 by 400 view, where y is 200 whether counted from the top or the
    /// bottom.
    /// </summary>
    private static readonly Vector2 Mid = new(200, 200);

    [Fact]
    public void Press_and_release_on_one_object_is_down_up_click()
    {
        var a = Target(host.Scene.Root, "a");
        a.AddComponent(new Recorder(log));
        host.Click(Mid);
        Assert.Equal(["a:down", "a:up", "a:click"], log);
    }

    [Fact]
    public void A_drag_goes_to_the_pressed_object_and_cancels_the_click()
    {
        var a = Target(host.Scene.Root, "a");
        a.AddComponent(new Recorder(log));
        // b spans x 300 to 400 and a 150 to 250, so they do not overlap.
        Target(host.Scene.Root, "b", 150).AddComponent(new Recorder(log));
        host.Press(Mid);
        host.MoveTo(Mid + new Vector2(3, 0));            // under the threshold: no drag yet
        Assert.Equal(["a:down"], log);
        host.MoveTo(Mid + new Vector2(150, 0));          // over b now
        host.MoveTo(Mid);                                // and back
        host.Release(Mid);
        // The move that crosses the threshold sends both begin and drag. The release is over a
        // again, yet no click follows once a drag has begun, and b hears nothing although the
        // pointer was over it.
        Assert.Equal(["a:down", "a:begin", "a:drag", "a:drag", "a:up", "a:end"], log);
    }

    [Fact]
    public void A_release_off_the_object_sends_the_up_to_it_but_no_click()
    {
        Target(host.Scene.Root, "a").AddComponent(new Recorder(log));
        Target(host.Scene.Root, "b", 150).AddComponent(new Recorder(log));
        host.Press(Mid);
        host.Release(Mid + new Vector2(150, 0));
        Assert.Equal(["a:down", "a:up"], log);
    }

    [Fact]
    public void Each_event_goes_to_the_nearest_ancestor_that_handles_it()
    {
        var top = Target(host.Scene.Root, "top", size: 300);
        top.AddComponent(new Recorder(log));
        var mid = Target(top, "mid", size: 200);
        mid.AddComponent(new ClickOnly(log));
        Target(mid, "leaf");                             // an image without handlers
        host.Click(Mid);
        host.Send(new HostEvent.Wheel(Mid, new Vector2(0, 1)));
        // leaf is hit but handles nothing. The search runs separately for each kind of event, so
        // mid gets the click although top took the press.
        Assert.Equal(["top:down", "top:up", "mid:click", "top:scroll"], log);
    }

    [Fact]
    public void A_disabled_handler_is_passed_over_for_the_next_ancestor()
    {
        var top = Target(host.Scene.Root, "top", size: 300);
        top.AddComponent(new ClickOnly(log));
        var leaf = Target(top, "leaf");
        leaf.AddComponent(new ClickOnly(log)).Enabled = false;
        host.Click(Mid);
        Assert.Equal(["top:click"], log);
    }

    [Fact]
    public void Inactive_disabled_and_non_target_graphics_are_passed_over()
    {
        Target(host.Scene.Root, "under").AddComponent(new Recorder(log));
        var inactive = Target(host.Scene.Root, "inactive");
        inactive.AddComponent(new Recorder(log));
        inactive.SetActive(false);
        var noTarget = Target(host.Scene.Root, "noTarget");
        noTarget.GetComponent<Image>()!.RaycastTarget = false;
        noTarget.AddComponent(new Recorder(log));
        // This one has no handler: if its disabled image were still hit, the click would end there
        // and the log would stay empty.
        var disabled = Target(host.Scene.Root, "disabled");
        disabled.GetComponent<Image>()!.Enabled = false;
        host.Click(Mid);
        Assert.Equal(["under:down", "under:up", "under:click"], log);
        Assert.Equal("under", host.Scene.Events.Raycast(new Vector2(200, 200))!.Node.Name);
    }

    [Fact]
    public void The_topmost_target_takes_the_press()
    {
        Target(host.Scene.Root, "under").AddComponent(new Recorder(log));
        var over = Target(host.Scene.Root, "over");
        over.AddComponent(new Recorder(log));
        host.Click(Mid);
        // Moves over behind its sibling, so the second click lands on under.
        over.SetAsFirstSibling();
        host.Click(Mid);
        Assert.Equal(["over:down", "over:up", "over:click", "under:down", "under:up", "under:click"], log);
    }

    /// <summary>
    /// Interactable decides whether handlers in the group react, BlocksRaycasts whether its
    /// graphics are hit at all. With false and true the group is still hit, so under gets nothing
    /// either. The group's own node is covered as well as its children.
    /// </summary>
    [Theory]
    [InlineData(false, true, "")]          // not interactable: swallows the press, nobody reacts
    [InlineData(true, false, "under")]     // lets touches through to what lies beneath
    [InlineData(true, true, "group")]
    public void Canvas_group_cuts_its_subtree_out_of_input(bool interactable, bool blocks, string expected)
    {
        Target(host.Scene.Root, "under").AddComponent(new ClickOnly(log));
        var g = Target(host.Scene.Root, "group");
        g.AddComponent(new ClickOnly(log));
        var group = g.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;
        host.Click(Mid);
        Assert.Equal(expected == "" ? [] : new[] { $"{expected}:click" }, log);
    }

    [Fact]
    public void A_rect_mask_hides_hits_outside_it_and_the_filter_limits_targets()
    {
        var mask = Target(host.Scene.Root, "mask", size: 50);
        mask.GetComponent<Image>()!.RaycastTarget = false;
        mask.AddComponent<RectMask>();
        var big = Target(mask, "big", size: 300);
        big.AddComponent(new ClickOnly(log));
        // x 300 lies within big, which spans 50 to 350, but outside the mask, which spans 175 to
        // 225.
        host.Click(Mid + new Vector2(100, 0));
        Assert.Empty(log);
        host.Click(Mid);
        Assert.Equal(["big:click"], log);

        log.Clear();
        host.Scene.Events.RaycastFilter = g => g.Node.Name != "big";
        host.Click(Mid);
        Assert.Empty(log);
        // Cleared first, so that the last empty log is due to Enabled alone.
        host.Scene.Events.RaycastFilter = null;
        host.Scene.Events.Enabled = false;
        host.Click(Mid);
        Assert.Empty(log);
    }

    [Fact]
    public void Pointer_positions_reach_handlers_in_screen_units_with_y_up()
    {
        var a = Target(host.Scene.Root, "a", size: 300);
        var seen = new List<(Vector2 Position, Vector2 Delta)>();
        a.AddComponent(new DragProbe(seen));
        host.Press(new Vector2(200, 200));
        host.MoveTo(new Vector2(220, 190));
        host.Release(new Vector2(220, 190));
        // Host y 190 is 400 - 190 = 210 from the bottom, and moving up by 10 gives a positive
        // delta.
        Assert.Equal([(new Vector2(220, 210), new Vector2(20, 10))], seen);
    }

    [Fact]
    public void A_resize_under_a_held_pointer_is_no_movement_of_it()
    {
        var a = Target(host.Scene.Root, "a", size: 300);
        var seen = new List<(Vector2 Position, Vector2 Delta)>();
        a.AddComponent(new DragProbe(seen));
        host.Press(new Vector2(200, 200));
        // The pointer's y from the bottom drops from 200 to 100 here, which must not count as a
        // drag of 100 units.
        host.Resize(400, 300);                          // the window keeps its top edge, the pointer stays put
        host.MoveTo(new Vector2(203, 200));             // under the threshold from the press: no drag yet
        Assert.Empty(seen);
        host.MoveTo(new Vector2(220, 190));
        // With the new height, y is 300 - 190 = 110. The delta runs from the last move, not from
        // the press: 220 - 203 = 17 across and 110 - 100 = 10 up.
        Assert.Equal([(new Vector2(220, 110), new Vector2(17, 10))], seen);
        Assert.Equal(new Vector2(220, 110), host.Scene.Events.PointerPosition);
    }

    private sealed class DragProbe(List<(Vector2, Vector2)> seen) : Component, IDragHandler
    {
        public void OnDrag(PointerEventData e) => seen.Add((e.Position, e.Delta));
    }
}
