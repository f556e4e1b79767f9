using System.Runtime.InteropServices;

namespace Spider.Engine.Rendering;

/// <summary>
/// Draws a frame's quads over the kept last frame, only inside the rectangles where they differ from the
/// last frame's quads; the whole screen when the device lost its frame, the size or the background changed,
/// or a whole redraw was asked for. Nothing is drawn or shown when nothing changed.
/// </summary>
public sealed class FramePainter
{
    private List<DrawItem> shown = new(), next = new();
    private readonly List<PixelRect> damage = new(), whole1 = new(1);
    private readonly DamageTracker tracker = new();
    private readonly List<(int At, int Count)> copied = new();
    // Draws this painter's frames; the other draws its shown frame onto other devices, keeping no copies.
    private readonly Underlays underlays = new(), elsewhere = new();
    private Color4 shownClear;
    private PixelRect shownScreen;
    private bool whole = true;

    /// <summary>The list the scene collects the next frame's quads into.</summary>
    public List<DrawItem> Next => next;

    /// <summary>The quads of the last frame painted (drawn or found unchanged).</summary>
    public List<DrawItem> Shown => shown;

    /// <summary>
    /// The next frame's quads from <paramref name="at"/> on, <paramref name="count"/> of them, were copied from the shown
    /// frame's at the same place (so they need no comparing). Noted in rising order.
    /// </summary>
    public void CopiedInPlace(int at, int count)
    {
        if (count == 0) return;
        if (copied.Count > 0 && copied[^1] is var (lastAt, lastCount) && lastAt + lastCount == at) copied[^1] = (lastAt, lastCount + count);
        else copied.Add((at, count));
    }

    /// <summary>The rectangles drawn in the last frame that was shown.</summary>
    public IReadOnlyList<PixelRect> LastDamage => damage;

    /// <summary>Lets go of the copies kept for the next frame (the scene is idle).</summary>
    public void LetGoOfCopies(IGraphicsDevice device) => underlays.LetGo(device);

    /// <summary>Makes the next frame draw the whole screen.</summary>
    public void RedrawAll() => whole = true;

    /// <summary>Draws the collected quads where they changed; false when nothing changed and nothing was shown.</summary>
    public bool Paint(IGraphicsDevice device, DrawBatcher batcher, Color4 clear)
    {
        var (w, h) = device.DrawableSize;
        var screen = new PixelRect(0, 0, w, h);
        damage.Clear();
        bool all = whole || !device.KeepsFrame || screen != shownScreen || clear != shownClear;
        if (all) damage.Add(screen);
        else tracker.Compare(shown, next, screen, damage, copied);
        copied.Clear();
        (shown, next) = (next, shown);
        if (damage.Count > 0)
        {
            whole = false;
            shownClear = clear;
            shownScreen = screen;
            if (all) underlays.Forget();
            underlays.DrawFrame(device, batcher, shown, all ? null : next, clear, damage);
        }
        // The texels replaced since the last frame are drawn now (or under nothing shown).
        ForgetTextureChanges(shown);
        ForgetTextureChanges(next);
        next.Clear();
        return damage.Count > 0;
    }

    /// <summary>Draws the last shown frame's quads over the whole of a device, leaving what this painter keeps alone.</summary>
    public void PaintShownWhole(IGraphicsDevice device, DrawBatcher batcher)
    {
        var (w, h) = device.DrawableSize;
        whole1.Clear();
        whole1.Add(new PixelRect(0, 0, w, h));
        elsewhere.DrawFrame(device, batcher, shown, null, shownClear, whole1);
    }

    private static void ForgetTextureChanges(List<DrawItem> items)
    {
        if (!Texture.AnyHasChanges) return;
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
            if (item.Texture is { HasChanges: true } t) t.ForgetChanges();
    }
}
