/*
 * Appends the engine's version of one SDL event at a time to the caller's list, and adds nothing
 * for a type it has no case for. It looks back into that list to merge motion, resize and expose
 * entries still waiting there. What it remembers between calls (the tracked finger, the click
 * echo, the minimized and close flags) decides which events pass, so one instance has to see the
 * events in the order they came.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using Spider.Engine.Hosting;
using Spider.Engine.Input;

namespace Spider.Engine.Sdl;

/// <summary>
/// Turns SDL events into the engine's events, every press and release kept. The single pointer is the left
/// mouse button or the first finger; positions become drawable pixels (window points times the density).
/// </summary>
internal sealed unsafe class SdlEventTranslator
{
    private readonly SdlWindowHost host;
    /// <summary>
    /// The finger that acts as the pointer; null when none is down, and then no finger motion or
    /// release matches.
    /// </summary>
    private SDL_FingerID? finger;
    /// <summary>
    /// closeSent is never cleared, so one translator reports at most one close request.
    /// </summary>
    private bool closeSent, minimized;
    private readonly ClickEcho echo = new();

    public SdlEventTranslator(SdlWindowHost host) => this.host = host;

    public void Translate(in SDL_Event e, List<HostEvent> into)
    {
        switch ((SDL_EventType)e.type)
        {
            // SDL also makes mouse events out of touches; without this guard on the mouse cases a
            // touch would arrive both as a finger and as a mouse.
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL3.SDL_TOUCH_MOUSEID:
                var move = new HostEvent.PointerMove(host.ToPixels(e.motion.x, e.motion.y));
                // Motion is a position, not an action: the newest one in a row is all that matters.
                if (into.Count > 0 && into[^1] is HostEvent.PointerMove) into[^1] = move;
                else into.Add(move);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.which != SDL3.SDL_TOUCH_MOUSEID:
                if (e.button.button == SDL3.SDL_BUTTON_LEFT)
                {
                    // The echo check compares raw window points. A dropped press has its release
                    // dropped too, so the engine's downs and ups stay paired.
                    if (!echo.Press(e.button.timestamp, new Vector2(e.button.x, e.button.y))) break;
                    into.Add(new HostEvent.PointerDown(host.ToPixels(e.button.x, e.button.y)));
                }
                else if (e.button.button == SDL3.SDL_BUTTON_X1) into.Add(new HostEvent.KeyDown(Key.Back, Modifiers()));
                else if (e.button.button == SDL3.SDL_BUTTON_RIGHT) into.Add(new HostEvent.SecondaryClick(host.ToPixels(e.button.x, e.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.which != SDL3.SDL_TOUCH_MOUSEID:
                // The button is tested first, so another button's release never reaches the echo's
                // state.
                if (e.button.button == SDL3.SDL_BUTTON_LEFT && echo.Release(e.button.timestamp))
                    into.Add(new HostEvent.PointerUp(host.ToPixels(e.button.x, e.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var d = new Vector2(e.wheel.x, e.wheel.y);
                // A flipped wheel reports both axes with the opposite sign; negating gives one
                // sense for either setting.
                if (e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED) d = -d;
                into.Add(new HostEvent.Wheel(host.ToPixels(e.wheel.mouse_x, e.wheel.mouse_y), d));
                break;
            // While one finger is tracked, a second one matches no case and is ignored until the
            // first is gone.
            case SDL_EventType.SDL_EVENT_FINGER_DOWN when finger == null:
                finger = e.tfinger.fingerID;
                into.Add(new HostEvent.PointerDown(host.FromNormalised(e.tfinger.x, e.tfinger.y)));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION when e.tfinger.fingerID == finger:
                into.Add(new HostEvent.PointerMove(host.FromNormalised(e.tfinger.x, e.tfinger.y)));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED when e.tfinger.fingerID == finger:
                // A cancelled touch ends like a lifted one: the press gets its release, and the
                // next finger can be taken.
                finger = null;
                into.Add(new HostEvent.PointerUp(host.FromNormalised(e.tfinger.x, e.tfinger.y)));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                var key = SdlKeys.Map(e.key.key);
                // A held arrow or Tab goes on moving the focus; no other key repeats.
                if (key != Key.Unknown && (!e.key.repeat || SdlKeys.Repeats(key))) into.Add(new HostEvent.KeyDown(key, SdlKeys.Map(e.key.mod)));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                into.Add(new HostEvent.FocusChanged(true));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                into.Add(new HostEvent.FocusChanged(false));
                break;
            // Minimized and hidden share one flag: both in a row give a single event, and the
            // first of restored, maximized or shown ends it. Maximizing a window that was not
            // minimized adds nothing.
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN when !minimized:
                minimized = true;
                into.Add(new HostEvent.Minimized(true));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN when minimized:
                minimized = false;
                into.Add(new HostEvent.Minimized(false));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                // The size is asked of the graphics, since a change of display scale carries none.
                // Older resizes are removed and the new one goes last, so the list holds one, with
                // the current size.
                var (w, h) = host.Graphics.DrawableSize;
                into.RemoveAll(x => x is HostEvent.Resized);
                into.Add(new HostEvent.Resized(w, h));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                if (!into.Any(x => x is HostEvent.Exposed)) into.Add(new HostEvent.Exposed());
                break;
            case SDL_EventType.SDL_EVENT_DROP_FILE:
                var path = Marshal.PtrToStringUTF8((IntPtr)e.drop.data);
                if (!string.IsNullOrEmpty(path)) into.Add(new HostEvent.FileDropped(path, host.ToPixels(e.drop.x, e.drop.y)));
                break;
            // Closing the last window can bring both a close request and a quit; only the first is
            // passed on.
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED or SDL_EventType.SDL_EVENT_QUIT when !closeSent:
                closeSent = true;
                into.Add(new HostEvent.CloseRequested());
                break;
        }
    }

    /// <summary>
    /// Mouse button events carry no modifiers, unlike key events, so the keyboard's present state
    /// is asked.
    /// </summary>
    private static KeyModifiers Modifiers() => SdlKeys.Map(SDL3.SDL_GetModState());
}
