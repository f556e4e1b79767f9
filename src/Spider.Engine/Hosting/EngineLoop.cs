using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Hosting;

/// <summary>
/// The frame loop: events, then the scene's frame, then drawing what changed; no faster than the display
/// refreshes. While nothing animates, and while the window is minimised, it waits for events (waking a few
/// times a second for clocks), so an idle game uses no CPU.
/// </summary>
public sealed class EngineLoop
{
    private readonly IWindowHost host;
    private readonly List<HostEvent> events = new();
    private readonly DrawBatcher batcher;
    private bool paused, minimized, focused = true;

    public EngineLoop(IWindowHost host, SceneTree scene)
    {
        this.host = host;
        Scene = scene;
        batcher = new DrawBatcher(host.Graphics);
        Atlas = new TextureAtlas(host.Graphics);
        scene.Textures = Atlas;
    }

    /// <summary>The scene's texture service.</summary>
    public TextureAtlas Atlas { get; }

    public SceneTree Scene { get; }
    public DrawBatcher Batcher => batcher;

    /// <summary>Longest wait for an event while idle, in seconds.</summary>
    public double IdleWake { get; set; } = 0.25;

    /// <summary>Longest frame time given to the scene while it animates, so a stall does not jump animations.</summary>
    public float MaxDelta { get; set; } = 0.1f;

    /// <summary>When set, every frame advances the scene by exactly this time (frames that can be reproduced).</summary>
    public float? FixedDelta { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Called once per drawn frame, after it was handed to the device to be shown.</summary>
    public event Action? FramePresented;

    /// <summary>Called when the window is asked to close, before the scene's quit call.</summary>
    public event Action? Closing;

    /// <summary>A file dropped on the window: its path and the drop point in world pixels (y up).</summary>
    public event Action<string, Vector2>? FileDropped;

    /// <summary>Frames per second at most: the display's refresh rate, else this.</summary>
    public const double DefaultFrameRate = 60;

    /// <summary>
    /// While this says so the scene steps but no frame is drawn (a start-up with nothing to show yet); the steps are
    /// then not paced to the display, there being no frame to pace: a start-up that waits a step at a time for its
    /// workers is not held up a refresh each time.
    /// </summary>
    public Func<bool>? HoldFrames { get; set; }

    // Between steps while frames are held: events are still gathered, the workers still get the processor.
    private const double HeldInterval = 0.001;

    /// <summary>Raised when the loop goes idle after a busy spell (nothing moves): a moment to hand memory back.</summary>
    public event Action? WentIdle;

    public void Run(Func<bool>? keepGoing = null)
    {
        double last = host.Now, lastTick = double.NegativeInfinity;
        bool wasBusy = false;
        while (!QuitRequested && (keepGoing?.Invoke() ?? true))
        {
            bool busy = !minimized && (Scene.IsBusy || Scene.IsDirty || Scene.Events.IsPressed);
            events.Clear();
            if (wasBusy && !busy)
            {
                Scene.LetGoOfCopies(host.Graphics);
                WentIdle?.Invoke();
            }
            wasBusy = busy;
            // Idle or out of sight: sleep until an event (or a clock's wake-up); then no faster than the display.
            if (!busy)
            {
                host.Graphics.ShowFrame();
                host.PollEvents(events, IdleWake);
            }
            bool held = HoldFrames?.Invoke() == true;
            if (!minimized && (busy || events.Count > 0)) WaitUntil(lastTick + (held ? HeldInterval : FrameInterval));
            Dispatch(events);
            if (QuitRequested) break;
            double now = host.Now;
            // After an idle wait nothing was animating, so the wait counts in full (delayed calls and clocks stay on time).
            float dt = (float)Math.Min(now - last, busy ? MaxDelta : Math.Max(MaxDelta, IdleWake * 2));
            last = lastTick = now;
            Scene.Step(FixedDelta ?? dt);
            if (Scene.IsDirty && !minimized && HoldFrames?.Invoke() != true && Scene.Draw(host.Graphics, batcher)) FramePresented?.Invoke();
        }
    }

    /// <summary>Seconds between frames: one refresh of the display.</summary>
    public double FrameInterval => 1.0 / (host.RefreshRate > 0 ? host.RefreshRate : DefaultFrameRate);

    // Gathers the events that come in until the next frame is due (at least those already in). A frame still drawn
    // on other threads is shown first, not a frame later; when no time is left, the next frame goes on beside it.
    // Nothing is done with an event before the frame is due, so the loop sleeps and then takes them all at once:
    // one trip to the window system a frame.
    private void WaitUntil(double due)
    {
        double left = due - host.Now;
        if (left > 0)
        {
            host.Graphics.ShowFrame();
            left = due - host.Now;
        }
        if (left > 0) host.Sleep(left);
        host.PollEvents(events, 0);
    }

    /// <summary>Turns window events into scene calls.</summary>
    public void Dispatch(IEnumerable<HostEvent> list)
    {
        foreach (var e in list)
        {
            switch (e)
            {
                case HostEvent.PointerDown d: Scene.Events.PointerDown(ToWorld(d.Position)); break;
                case HostEvent.PointerMove m: Scene.Events.PointerMove(ToWorld(m.Position)); break;
                case HostEvent.PointerUp u: Scene.Events.PointerUp(ToWorld(u.Position)); break;
                case HostEvent.Wheel w: Scene.Events.Scroll(ToWorld(w.Position), w.Delta); break;
                case HostEvent.SecondaryClick s: Scene.Events.SecondaryClick(ToWorld(s.Position)); break;
                case HostEvent.KeyDown k: Scene.Keyboard.Press(k.Key, k.Modifiers); break;
                case HostEvent.Resized r: Scene.Resize(r.Width, r.Height); break;
                case HostEvent.FocusChanged f: SetFocus(f.Focused); break;
                case HostEvent.Minimized m: SetMinimized(m.IsMinimized); break;
                case HostEvent.Exposed: Scene.RedrawAll(); break;
                case HostEvent.FileDropped f: FileDropped?.Invoke(f.Path, ToWorld(f.Position)); break;
                case HostEvent.CloseRequested: Close(); break;
            }
        }
    }

    private Vector2 ToWorld(Vector2 pixels) => new(pixels.X, Scene.Height - pixels.Y);

    private void SetFocus(bool value)
    {
        focused = value;
        Scene.ApplicationFocus(value);
        UpdatePause();
    }

    private void SetMinimized(bool value)
    {
        minimized = value;
        UpdatePause();
        Scene.RedrawAll();
    }

    // Background: the window has lost focus or is minimised; back when it has focus again.
    private void UpdatePause()
    {
        bool p = minimized || !focused;
        if (p == paused) return;
        paused = p;
        Scene.ApplicationPause(p);
    }

    /// <summary>Ends the loop after the quit call.</summary>
    public void Close()
    {
        if (QuitRequested) return;
        Closing?.Invoke();
        Scene.ApplicationQuit();
        QuitRequested = true;
    }
}
