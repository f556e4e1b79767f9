/*
 * Drives a vertical scroll view through wheel, drag, flick, code and scrollbar, and reads the
 * result from the content's anchored y. The constructor builds the scene anew for each case and
 * runs one frame. With 1000 units of content in a window of 400, y runs from 0 at the top to 600
 * at the bottom, while the normalized position runs from 1 to 0; nearly all expected numbers
 * follow from that pair.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using static Spider.Engine.Tests.Ui.UiBuilder;

namespace Spider.Engine.Tests.Ui;

public class ScrollRectTests : IDisposable
{
    private readonly HeadlessHost host = new(800, 600);
    private readonly ScrollRect scroll;
    private readonly Node viewport, content;
    private readonly Button item;
    /// <summary>
    /// Raised by the item's listener, so a test can tell whether a press ended as a click or was
    /// taken by a drag or the mask.
    /// </summary>
    private int clicks;

    // A 300x400 window over a 1000-high list: 600 units can be hidden.
    public ScrollRectTests()
    {
        viewport = Panel(host.Scene.Root, "view", 0, 0, 300, 400, new Color4(0, 0, 0, 0)).Node;
        viewport.AddComponent<RectMask>();
        content = new Node("content", viewport);
        // Anchors and pivot sit on the viewport's top edge, so anchored y is the length scrolled
        // off above. The width of 0 is added to the stretched anchors and so means the window's
        // full 300.
        content.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1000));
        Panel(content, "stripe", 0, 0, 300, 1000, Color4.FromHex("#804020")).Node.Stretch();
        item = Button(content, "item", 0, 0, 200, 80);
        item.Node.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(200, 80));
        item.OnClick.AddListener(() => clicks++);
        scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        host.Frames();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Worked out on each read, so it follows the viewport; here it is (400, 300) on screen.
    /// </summary>
    private Vector2 Middle => host.ScreenPointOf(viewport);

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 300f)]
    [InlineData(0f, 600f)]
    [InlineData(-3f, 600f)]
    public void Vertical_position_runs_from_the_top_1_to_the_bottom_0(float position, float contentY)
    {
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        // Content y is (1 - position) * 600, so 0.5 gives 300. The -3 is held at 0 and gives 600,
        // and reads back as 0.
        scroll.VerticalNormalizedPosition = position;
        Assert.Equal(contentY, content.AnchoredPosition.Y, 2);
        Assert.Equal(Math.Clamp(position, 0, 1), scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_and_stops_at_the_ends()
    {
        // One wheel step is 60 units, a tenth of the 600. Two steps back from 60 would reach -60
        // and stop at 0; twenty steps down would make 1200 and stop at 600.
        host.Send(new HostEvent.Wheel(Middle, new Vector2(0, -1)));
        Assert.Equal(60f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.9f, scroll.VerticalNormalizedPosition, 4);
        host.Send(new HostEvent.Wheel(Middle, new Vector2(0, 2)));
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        host.Send(new HostEvent.Wheel(Middle, new Vector2(0, -20)));
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        // Over the item the wheel still reaches the scroll view.
        scroll.VerticalNormalizedPosition = 1;
        host.Send(new HostEvent.Wheel(host.ScreenPointOf(item.Node), new Vector2(0, -1)));
        Assert.Equal(60f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_cancels_the_click_under_it()
    {
        // Without this the content could glide on after release and miss the exact 120.
        scroll.Inertia = false;
        var from = host.ScreenPointOf(item.Node);
        host.Drag(from, from - new Vector2(0, 120));   // up on screen
        Assert.Equal(120f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0, clicks);
        // From 120, a pull of 500 down would end at -380, so the content stops at 0. That also
        // brings the item back into view for the click below.
        host.Drag(Middle, Middle + new Vector2(0, 500));
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        host.Click(host.ScreenPointOf(item.Node));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_stops_inside_the_bounds()
    {
        host.Drag(Middle, Middle - new Vector2(0, 100), steps: 4);
        // Read before any further frame runs, so later growth is the glide alone; it is also the
        // lower bound at rest, as the content must not run back.
        float atRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 100, $"velocity {scroll.Velocity}");
        host.Frames(10);
        Assert.True(content.AnchoredPosition.Y > atRelease);
        host.Seconds(5);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, atRelease, 600f);
        float resting = content.AnchoredPosition.Y;
        host.Frames(5);
        Assert.Equal(resting, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Content_outside_the_viewport_is_clipped_and_cannot_be_pressed()
    {
        // The item sits 100..180 below the top; scrolled up by 200 it lies above the window.
        scroll.VerticalNormalizedPosition = 1 - 200f / 600;
        // The item now spans y 0..80 on screen with its centre at 40: still inside the picture, so
        // the click fails because of the clipping and not for lying off the screen.
        var p = host.ScreenPointOf(item.Node);
        Assert.True(p.Y < 100, $"item at {p}");   // the window's top edge is at y = 100 on screen
        host.Click(p);
        Assert.Equal(0, clicks);
        using var shot = host.Screenshot();
        // The stripe reaches above the window here, so black five pixels over the edge shows the
        // mask at work, and colour five pixels under it shows that the stripe is drawn.
        Assert.Equal(SKColors.Black, shot.GetPixel(400, 95));
        Assert.NotEqual(SKColors.Black, shot.GetPixel(400, 105));
    }

    [Theory]
    [InlineData(100f, 0f, 0f)]     // in view: no move
    [InlineData(100f, 200f, 100f)] // above the window: its top comes to the window's top
    [InlineData(900f, 0f, 580f)]   // below: its bottom comes to the window's bottom
    [InlineData(950f, 0f, 600f)]   // past the content's end: as far as the content goes
    public void Scrolling_a_node_into_view_moves_the_least_way(float itemTop, float startY, float endY)
    {
        item.Node.AnchoredPosition = new Vector2(0, -itemTop);
        content.AnchoredPosition = new Vector2(0, startY);
        // The item is 80 high: with its top at 900, its bottom meets the window's at 900 + 80 -
        // 400 = 580. At 950 the sum is 630, cut to the limit of 600.
        scroll.ScrollIntoView(item.Node);
        Assert.Equal(endY, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Content_smaller_than_the_window_does_not_move()
    {
        // 200 units in a window of 400 leave nothing to hide, so wheel, drag and the second for
        // any glide must all leave y at 0.
        content.SizeDelta = new Vector2(0, 200);
        host.Send(new HostEvent.Wheel(Middle, new Vector2(0, -3)));
        host.Drag(Middle, Middle - new Vector2(0, 100));
        host.Seconds(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Moves_are_reported_with_the_normalised_position()
    {
        var seen = new List<float>();
        scroll.OnValueChanged.AddListener(v => seen.Add(v.Y));
        host.Send(new HostEvent.Wheel(Middle, new Vector2(0, -5)));
        host.Frames();
        // Five steps make 300 of 600. The single entry also shows that the wheel and the frame
        // after it do not both report.
        Assert.Equal([0.5f], seen);
    }

    public static TheoryData<string> OutsideMoves() => new(OutsideMove.Keys);

    /// <summary>
    /// Each entry changes the nodes or swaps the content without setting the scroll position. From
    /// halfway, y 150 gives 1 - 150/600 = 0.75, and growing to 1600 gives 1 - 300/1200 = 0.75.
    /// </summary>
    private static readonly Dictionary<string, Action<ScrollRectTests>> OutsideMove = new()
    {
        ["content moved by hand"] = t => t.content.AnchoredPosition = new Vector2(0, 150),
        ["content grown"] = t => t.content.SizeDelta = new Vector2(0, 1600),
        ["viewport shrunk"] = t => t.viewport.SizeDelta = new Vector2(300, 250),
        ["viewport's pivot"] = t => t.viewport.Pivot = new Vector2(0.5f, 0.2f),
        ["another content"] = t =>
        {
            var other = new Node("other", t.viewport);
            other.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 100), new Vector2(0, 500));
            // Read by the scroll view since it was made, so no longer new when it is given.
            t.content.AnchoredPosition += new Vector2(0, 10);
            t.host.Frames(2);
            t.scroll.Content = other;
        },
    };

    [Theory]
    [MemberData(nameof(OutsideMoves))]
    public void A_move_made_elsewhere_is_reported_in_the_next_frame_and_then_nothing(string move)
    {
        scroll.VerticalNormalizedPosition = 0.5f;
        // Uses up the report of the setup above, so the listener added later hears only the
        // outside move.
        host.Frames(2);
        OutsideMove[move](this);
        var seen = new List<float>();
        // Added after the move, so whatever it hears was raised by a frame and not by the setter.
        scroll.OnValueChanged.AddListener(v => seen.Add(v.Y));
        host.Frames();
        Assert.Equal([scroll.VerticalNormalizedPosition], seen);
        host.Frames(3);
        Assert.Single(seen);
    }

    [Fact]
    public void A_scrollbar_follows_the_content_and_moves_it_when_dragged()
    {
        // A 20 x 400 track right of the window, its handle filling the track across.
        var track = Panel(host.Scene.Root, "track", 170, 0, 20, 400, new Color4(0.2f, 0.2f, 0.2f)).Node;
        var handle = Panel(track, "handle", 0, 0, 0, 0, Color4.White).Node;
        handle.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var bar = track.AddComponent<Scrollbar>();
        bar.Handle = handle;
        scroll.VerticalScrollbar = bar;
        var shown = new List<float>();
        bar.OnValueChanged.AddListener(shown.Add);
        // Checked before any frame, so giving the bar to the view must set it up at once: size
        // 400/1000 = 0.4, and at value 1 the handle starts at 1 - 0.4 = 0.6 of the track.
        Assert.Equal(0.4f, bar.Size, 3);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(new Vector2(0, 0.6f), handle.AnchorMin);

        host.Send(new HostEvent.Wheel(Middle, new Vector2(0, -5)));   // 300 of 600: halfway
        host.Frames();
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Equal([0.5f], shown);
        // The handle's lower edge is value * (1 - size) = 0.5 * 0.6.
        Assert.Equal(0.3f, handle.AnchorMin.Y, 3);

        // The handle spans 220..380 on screen (y down); 60 pixels down is 0.15 of the track, a quarter of its free 0.6.
        scroll.Inertia = false;
        var grip = host.ScreenPointOf(handle);
        host.Drag(grip, grip + new Vector2(0, 60));
        // Halfway less that quarter leaves 0.25, which puts the content at 0.75 * 600 = 450.
        Assert.Equal(0.25f, bar.Value, 2);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 2);
        Assert.Equal(450f, content.AnchoredPosition.Y, 0);
    }
}
