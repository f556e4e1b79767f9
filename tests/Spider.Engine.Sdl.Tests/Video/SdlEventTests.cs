/*
 * Feeds hand-made SDL events to a real window and compares the engine events that come out.
 * Button, Finger, Key and Event build the input; Run opens a 480 x 360 window, drains its startup
 * events, pushes the input and polls once. Each test compares the complete list in order, so an
 * extra, missing or swapped event fails it. SDL's queue is shared by the process, which is why
 * these tests belong to the collection that runs one at a time.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using Spider.Engine.Hosting;
using Spider.Engine.Input;

namespace Spider.Engine.Sdl.Tests.Video;

/// <summary>SDL events, pushed into SDL's own queue, come out of the window as the engine's events, none lost.</summary>
[Collection("SDL video")]
public sealed unsafe class SdlEventTests(VideoDisplay display)
{
    [SkippableFact]
    public void A_press_and_release_in_one_frame_are_two_events_the_right_button_a_secondary_click_and_the_back_button_the_back_key()
    {
        // The two left clicks are at different places, so the second cannot pass for a copy of the
        // first. The right and X1 buttons are only pressed: the press alone has to produce their
        // event.
        var events = Run(
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 10, 20),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, SDL3.SDL_BUTTON_LEFT, 10, 20),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 30, 40),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, SDL3.SDL_BUTTON_LEFT, 30, 40),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_RIGHT, 1, 1),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_X1, 1, 1));

        Assert.Equal(
        [
            new HostEvent.PointerDown(new Vector2(10, 20)), new HostEvent.PointerUp(new Vector2(10, 20)),
            new HostEvent.PointerDown(new Vector2(30, 40)), new HostEvent.PointerUp(new Vector2(30, 40)),
            new HostEvent.SecondaryClick(new Vector2(1, 1)), new HostEvent.KeyDown(Input.Key.Back, KeyModifiers.None),
        ], events);
    }

    // A click whose press and release come at once is reported a second time by SDL's X11 input under a window
    // manager that grabs clicks for focus (openbox): the copy, same place, some milliseconds on, is dropped.
    [SkippableFact]
    public void The_copy_of_an_instant_click_is_dropped_a_held_click_and_a_double_click_are_not()
    {
        // SDL timestamps are in nanoseconds, so ms is one million and start is 1000 seconds.
        // Fractions use integer division: ms / 5 is 0.2 ms and ms / 7 about 0.14 ms.
        const ulong ms = 1_000_000, start = 1_000_000 * ms;
        var events = Run(
            // The copy that openbox's grab brings 22 ms later.
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 10, 20, start),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, SDL3.SDL_BUTTON_LEFT, 10, 20, start + ms / 5),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 10, 20, start + 22 * ms),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, SDL3.SDL_BUTTON_LEFT, 10, 20, start + 22 * ms + ms / 10),
            // A click held for 30 ms, and a second one 10 ms after it: a person's double-click.
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 30, 40, start + 200 * ms),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, SDL3.SDL_BUTTON_LEFT, 30, 40, start + 230 * ms),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 30, 40, start + 240 * ms),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, SDL3.SDL_BUTTON_LEFT, 30, 40, start + 270 * ms),
            // Two instant clicks 200 ms apart: both.
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 50, 60, start + 400 * ms),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, SDL3.SDL_BUTTON_LEFT, 50, 60, start + 400 * ms),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 50, 60, start + 600 * ms),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, SDL3.SDL_BUTTON_LEFT, 50, 60, start + 600 * ms),
            // An instant click whose release SDL read a frame late (17 ms), and its copy right after.
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 70, 80, start + 800 * ms),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, SDL3.SDL_BUTTON_LEFT, 70, 80, start + 817 * ms),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 70, 80, start + 817 * ms + ms / 8),
            Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, SDL3.SDL_BUTTON_LEFT, 70, 80, start + 817 * ms + ms / 7));

        // Sixteen events go in and twelve come out: a and d lose their copies, b and c keep both
        // clicks. The gap between clicks cannot decide this alone, since the copy at a comes 21.8
        // ms after the release and is dropped, while the real second click at b comes after only
        // 10 ms and is kept. How long the clicks were held has to count as well.
        Vector2 a = new(10, 20), b = new(30, 40), c = new(50, 60), d = new(70, 80);
        Assert.Equal(
        [
            new HostEvent.PointerDown(a), new HostEvent.PointerUp(a),
            new HostEvent.PointerDown(b), new HostEvent.PointerUp(b), new HostEvent.PointerDown(b), new HostEvent.PointerUp(b),
            new HostEvent.PointerDown(c), new HostEvent.PointerUp(c), new HostEvent.PointerDown(c), new HostEvent.PointerUp(c),
            new HostEvent.PointerDown(d), new HostEvent.PointerUp(d),
        ], events);
    }

    [SkippableFact]
    public void The_first_finger_is_the_pointer_other_fingers_and_mouse_copies_of_touches_are_ignored()
    {
        var fromTouch = Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 5, 5);
        // This id marks a mouse event that SDL made from a touch. The finger event already reports
        // that touch, so accepting both would press the pointer twice.
        fromTouch.button.which = SDL3.SDL_TOUCH_MOUSEID;
        // Finger 5 lands first and stays the pointer until it lifts; finger 6 moves and lifts in
        // between and must not move or release it. Finger positions are fractions of the window:
        // 0.5 x 480 = 240 and 0.25 x 360 = 90 for the press, then 120 and 180 for the move.
        var events = Run(
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 5, 0.5f, 0.25f),
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 6, 0.9f, 0.9f),
            fromTouch,
            Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 6, 0.8f, 0.8f),
            Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 5, 0.25f, 0.5f),
            Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 6, 0.8f, 0.8f),
            Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 5, 0.25f, 0.5f));

        Assert.Equal(
        [
            new HostEvent.PointerDown(new Vector2(240, 90)),
            new HostEvent.PointerMove(new Vector2(120, 180)),
            new HostEvent.PointerUp(new Vector2(120, 180)),
        ], events);
    }

    [SkippableFact]
    public void Keys_map_with_their_modifiers_and_held_key_repeats_are_dropped_but_for_the_focus_keys()
    {
        // Left Ctrl and right Shift come out as plain Control and Shift, and Num Lock is left out
        // of the modifiers. W gives no event at all. Of the four repeats, Escape and Return are
        // dropped, while Right and Tab come through.
        var events = Run(
            Key(SDL_Keycode.SDLK_ESCAPE, SDL_Keymod.SDL_KMOD_NONE, repeat: false),
            Key(SDL_Keycode.SDLK_ESCAPE, SDL_Keymod.SDL_KMOD_NONE, repeat: true),
            Key(SDL_Keycode.SDLK_Z, SDL_Keymod.SDL_KMOD_LCTRL | SDL_Keymod.SDL_KMOD_RSHIFT, repeat: false),
            Key(SDL_Keycode.SDLK_F11, SDL_Keymod.SDL_KMOD_NUM, repeat: false),
            Key(SDL_Keycode.SDLK_W, SDL_Keymod.SDL_KMOD_NONE, repeat: false),
            Key(SDL_Keycode.SDLK_RETURN, SDL_Keymod.SDL_KMOD_NONE, repeat: true),
            Key(SDL_Keycode.SDLK_RIGHT, SDL_Keymod.SDL_KMOD_NONE, repeat: true),
            Key(SDL_Keycode.SDLK_TAB, SDL_Keymod.SDL_KMOD_LSHIFT, repeat: true));

        Assert.Equal(
        [
            new HostEvent.KeyDown(Input.Key.Escape, KeyModifiers.None),
            new HostEvent.KeyDown(Input.Key.Z, KeyModifiers.Control | KeyModifiers.Shift),
            new HostEvent.KeyDown(Input.Key.F11, KeyModifiers.None),
            new HostEvent.KeyDown(Input.Key.Right, KeyModifiers.None),
            new HostEvent.KeyDown(Input.Key.Tab, KeyModifiers.Shift),
        ], events);
    }

    [SkippableFact]
    public void Window_events_become_focus_minimise_drop_at_its_point_and_a_single_close_request()
    {
        // The event carries only the pointer, so this memory must stay allocated until Run has
        // polled; the finally block frees it after that, even when an assertion fails.
        var path = Marshal.StringToCoTaskMemUTF8("/tmp/photo.png");
        try
        {
            var drop = Event(SDL_EventType.SDL_EVENT_DROP_FILE);
            drop.drop.data = (byte*)path;
            drop.drop.x = 40;
            drop.drop.y = 30;
            // The second RESTORED changes nothing and must give no event, and CLOSE_REQUESTED
            // followed by QUIT must give one close request, so eight events become six.
            var events = Run(
                Event(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST),
                Event(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED),
                Event(SDL_EventType.SDL_EVENT_WINDOW_RESTORED),
                Event(SDL_EventType.SDL_EVENT_WINDOW_RESTORED),
                Event(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED),
                drop,
                Event(SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED),
                Event(SDL_EventType.SDL_EVENT_QUIT));

            Assert.Equal(
            [
                new HostEvent.FocusChanged(false), new HostEvent.Minimized(true), new HostEvent.Minimized(false),
                new HostEvent.FocusChanged(true), new HostEvent.FileDropped("/tmp/photo.png", new Vector2(40, 30)), new HostEvent.CloseRequested(),
            ], events);
        }
        finally
        {
            Marshal.FreeCoTaskMem(path);
        }
    }

    [SkippableFact]
    public void Size_and_density_changes_in_one_poll_become_one_resize_to_the_drawable_size()
    {
        // Both events leave their size fields at zero, so the expected 480 x 360 can only come
        // from the window itself.
        var events = Run(
            Event(SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED),
            Event(SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED));
        Assert.Equal([new HostEvent.Resized(480, 360)], events);
    }

    [SkippableFact]
    public void Waiting_for_events_returns_the_event_that_ended_the_wait()
    {
        // The event is queued before the poll begins, so the five seconds are only an upper limit.
        // What is checked is that the event which ends the wait is also delivered.
        var events = Run(waitSeconds: 5, Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, SDL3.SDL_BUTTON_LEFT, 7, 8));
        Assert.Equal([new HostEvent.PointerDown(new Vector2(7, 8))], events);
    }

    [SkippableFact]
    public void Touches_after_the_window_is_resized_fall_where_they_do_in_its_new_size()
    {
        // In the new size the touch is at 0.5 x 600 = 300 and 0.25 x 400 = 100; a host still using
        // the old size would give 240 and 90.
        var events = Run(0, (600, 400), Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 5, 0.5f, 0.25f));
        Assert.Equal([new HostEvent.PointerDown(new Vector2(300, 100))], events);
    }

    private List<HostEvent> Run(params SDL_Event[] pushed) => Run(0, pushed);

    private List<HostEvent> Run(double waitSeconds, params SDL_Event[] pushed) => Run(waitSeconds, null, pushed);

    // Opens a window (and resizes it), lets its own events pass, pushes the events and polls once.
    private List<HostEvent> Run(double waitSeconds, (int Width, int Height)? size, params SDL_Event[] pushed)
    {
        // Comes before the window is opened, so a machine without a display skips the test instead
        // of failing.
        display.Require();
        using var host = SdlGraphicsDeviceTests.Open();
        if (size is { } s)
        {
            int count;
            var windows = SDL3.SDL_GetWindows(&count);
            // The host's window must be the only one in the process, otherwise windows[0] could be
            // another.
            Assert.Equal(1, count);
            var window = windows[0];
            // SDL allocates the array and the caller frees it. The window pointer is read out
            // first; the window itself still belongs to the host.
            SDL3.SDL_free(windows);
            Assert.True(SDL3.SDL_SetWindowSize(window, s.Width, s.Height), SDL3.SDL_GetError());
            // Resizing is asynchronous under a window manager, so this waits for it to take effect
            // before any event is pushed.
            SDL3.SDL_SyncWindow(window);
        }
        var startup = new List<HostEvent>();
        // Five polls of up to 50 ms each take in the events of opening and resizing. Left in the
        // queue, they would turn up in the compared list.
        for (int i = 0; i < 5; i++)
        {
            host.PollEvents(startup, 0.05);
            startup.Clear();
        }
        foreach (var e in pushed)
        {
            // A foreach variable's address cannot be taken directly, hence the local. SDL copies
            // the event into its queue, so the local need not outlive the call.
            var copy = e;
            Assert.True(SDL3.SDL_PushEvent(&copy), SDL3.SDL_GetError());
        }
        var into = new List<HostEvent>();
        // One poll only: the tests require everything pushed to come out together, and a second
        // poll would hide events delivered late.
        host.PollEvents(into, waitSeconds);
        return into;
    }

    /// <summary>
    /// Fields not set afterwards stay zero, the window id among them.
    /// </summary>
    private static SDL_Event Event(SDL_EventType type) => new() { type = (uint)type };

    /// <summary>
    /// The down flag follows from the type, so the two cannot disagree. With a timestamp of 0, SDL
    /// stamps the event when it is pushed; tests that depend on timing pass their own.
    /// </summary>
    private static SDL_Event Button(SDL_EventType type, int button, float x, float y, ulong timestamp = 0)
    {
        var e = Event(type);
        e.button.timestamp = timestamp;
        e.button.button = (byte)button;
        e.button.down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        e.button.x = x;
        e.button.y = y;
        return e;
    }

    /// <summary>
    /// The x and y are fractions of the window from 0 to 1, not pixels as in Button.
    /// </summary>
    private static SDL_Event Finger(SDL_EventType type, ulong id, float x, float y)
    {
        var e = Event(type);
        e.tfinger.fingerID = (SDL_FingerID)id;
        e.tfinger.x = x;
        e.tfinger.y = y;
        return e;
    }

    private static SDL_Event Key(SDL_Keycode key, SDL_Keymod mod, bool repeat)
    {
        var e = Event(SDL_EventType.SDL_EVENT_KEY_DOWN);
        e.key.key = key;
        e.key.mod = mod;
        e.key.down = true;
        e.key.repeat = repeat;
        return e;
    }
}
