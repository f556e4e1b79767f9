using System.Numerics;

namespace Spider.Engine.Sdl;

/// <summary>
/// Under a window manager that grabs clicks to focus windows (openbox) SDL's X11 input reports a click whose press
/// and release came at once (a click tool's, a touchpad's tap) twice: the copy follows within tens of
/// milliseconds at the same place. A left press that soon after such an instant click, at its place, is that copy,
/// and it and its release are dropped. SDL stamps events when it reads them, so under load an instant click's release
/// may be stamped a frame after its press (17 ms seen, the copy 0.1 ms after it): a click counts as instant when held
/// less than 25 ms. A person's click, a double-click's first one too, is held for longer and is never followed by a
/// dropped press; two instant clicks further apart both count.
/// </summary>
internal sealed class ClickEcho
{
    // SDL timestamps are nanoseconds.
    private const ulong InstantHold = 25_000_000, EchoWithin = 100_000_000;

    private ulong pressedAt, releasedAt;
    private Vector2 place;
    private bool instant, dropping;

    /// <summary>A left press at a window point; false when it is the copy of the click before.</summary>
    public bool Press(ulong at, Vector2 point)
    {
        if (instant && point == place && at - releasedAt < EchoWithin)
        {
            instant = false;
            dropping = true;
            return false;
        }
        dropping = false;
        pressedAt = at;
        place = point;
        return true;
    }

    /// <summary>A left release; false when it ends a dropped copy.</summary>
    public bool Release(ulong at)
    {
        if (dropping)
        {
            dropping = false;
            return false;
        }
        instant = at - pressedAt < InstantHold;
        releasedAt = at;
        return true;
    }
}
