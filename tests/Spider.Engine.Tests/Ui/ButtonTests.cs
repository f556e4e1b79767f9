/*
 * Checks how a button turns presses, releases and drags into clicks, and how its face shows its
 * state. A headless host plays the screen: the constructor puts one button into its scene, notes
 * each click by node name and runs the frames once, so the button is in place before a test
 * touches it. The tests then send pointer input through the host, so hit testing, covers and
 * canvas groups take part as they would in use. Each test gets its own host, which Dispose
 * releases.
 */
using System.Numerics;
using Spider.Engine.Hosting;
using Spider.Engine.Input;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using static Spider.Engine.Tests.Ui.UiBuilder;

namespace Spider.Engine.Tests.Ui;

public class ButtonTests : IDisposable
{
    private readonly HeadlessHost host = new(800, 600);
    private readonly Button button;
    private readonly List<string> clicks = new();

    public ButtonTests()
    {
        button = Button(host.Scene.Root, "newgame", 0, 0, 200, 80, "New game");
        // Notes the name and not just a count, so a test can see which button answered.
        button.OnClick.AddListener(() => clicks.Add(button.Name));
        host.Frames();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Worked out on each use, so it follows the button if the node moves.
    /// </summary>
    private Vector2 Centre => host.ScreenPointOf(button.Node);

    [Fact]
    public void A_click_on_the_face_or_its_label_calls_the_listeners_in_order()
    {
        var order = new List<int>();
        button.OnClick.AddListener(() => order.Add(1));
        button.OnClick.AddListener(() => order.Add(2));
        host.Click(Centre);
        // The button is 200 by 80, so its edges lie 100 and 40 from the centre; an offset of 90
        // and 30 is near the corner but still inside.
        host.Click(Centre + new Vector2(90, 30));
        Assert.Equal(["newgame", "newgame"], clicks);
        Assert.Equal([1, 2, 1, 2], order);
    }

    [Fact]
    public void A_release_elsewhere_or_a_drag_is_no_click()
    {
        host.Press(Centre);
        // 300 to the side is well past the edge at 100, so the press began on the button but ended
        // off it.
        host.Release(Centre + new Vector2(300, 0));
        host.Frames();
        Assert.Empty(clicks);

        // A button inside something that drags: once the drag begins the click is off, even back on the button.
        var scroller = host.Scene.Root.AddComponent<DragCounter>();
        host.Drag(Centre, Centre + new Vector2(0, 30));
        host.Press(Centre);
        // 20 pixels is past the drag threshold, whereas the 3 and 2 of the next test are not.
        // Going back to the centre must not bring the click back.
        host.MoveTo(Centre + new Vector2(0, 20));
        host.MoveTo(Centre);
        host.Release(Centre);
        host.Frames();
        Assert.Empty(clicks);
        // One drag from host.Drag and one from the manual moves. Without this count the test could
        // pass because no drag had begun.
        Assert.Equal(2, scroller.Drags);
    }

    [Fact]
    public void A_small_wobble_below_the_drag_threshold_still_clicks()
    {
        // The drag handler has to be there, otherwise no drag could take the click away and the
        // test would show nothing.
        host.Scene.Root.AddComponent<DragCounter>();
        host.Press(Centre);
        host.MoveTo(Centre + new Vector2(3, 2));
        host.Release(Centre + new Vector2(3, 2));
        host.Frames();
        Assert.Single(clicks);
    }

    [Fact]
    public void A_disabled_button_ignores_clicks_and_looks_disabled()
    {
        button.Interactable = false;
        host.Click(Centre);
        Assert.Empty(clicks);
        // The tint is the disabled colour without a press and returns to normal once the button
        // can be used again.
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.StateTint);
        button.Interactable = true;
        host.Click(Centre);
        Assert.Single(clicks);
        Assert.Equal(button.NormalColor, button.TargetGraphic.StateTint);
    }

    [Fact]
    public void The_face_is_tinted_while_pressed()
    {
        host.Press(Centre);
        // No frames are run between the input and these checks, so state and tint must change
        // during the press and the release themselves.
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.StateTint);
        host.Release(Centre);
        Assert.Equal(button.NormalColor, button.TargetGraphic.StateTint);
    }

    [Fact]
    public void Overlays_that_are_inactive_or_no_touch_target_are_passed_over()
    {
        var cover = Panel(host.Scene.Root, "cover", 0, 0, 400, 400, new Color4(0, 0, 0, 0.5f));
        host.Click(Centre);
        Assert.Empty(clicks); // an active, hittable cover takes the press

        cover.RaycastTarget = false;
        host.Click(Centre);
        // Each obstacle is put back before the next is tried, so each of the three clicks passes
        // the cover for one reason alone: no raycast target, inactive node, disabled component.
        cover.RaycastTarget = true;
        cover.Node.SetActive(false);
        host.Click(Centre);
        cover.Node.SetActive(true);
        cover.Enabled = false;
        host.Click(Centre);
        Assert.Equal(3, clicks.Count);
    }

    [Theory]
    [InlineData(false, true)]  // not interactable: the group blocks and swallows
    [InlineData(true, false)]  // blocks no touches: the group is invisible to the pointer
    public void A_canvas_group_takes_its_buttons_out_of_input(bool interactable, bool blocksRaycasts)
    {
        var group = button.Node.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;
        host.Click(Centre);
        Assert.Empty(clicks);
        // In both cases the press must not reach the button at all, not merely fail to become a
        // click.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Buttons_are_found_by_their_node_names()
    {
        var panel = new Node("panel", host.Scene.Root);
        Button(panel, "setting", -200, 0);
        Button(panel, "CloseButton", 200, 0).Node.SetActive(false);
        // Without an argument the search leaves out inactive nodes; passing true brings
        // CloseButton in, in child order.
        Assert.Equal(["setting"], panel.GetComponentsInChildren<Button>().Select(b => b.Name));
        Assert.Equal(["setting", "CloseButton"], panel.GetComponentsInChildren<Button>(true).Select(b => b.Name));
    }

    /// <summary>
    /// Stands for a scrolling parent. It counts drags that begin; OnDrag is empty because the
    /// interface asks for it and no test needs the moves.
    /// </summary>
    private sealed class DragCounter : Component, IDragHandler, IBeginDragHandler
    {
        public int Drags { get; private set; }
        public void OnBeginDrag(PointerEventData e) => Drags++;
        public void OnDrag(PointerEventData e) { }
    }
}
