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
    private Color4 shownClear;
    private PixelRect shownScreen;
    private bool whole = true;

    /// <summary>The list the scene collects the next frame's quads into.</summary>
    public List<DrawItem> Next => next;

    /// <summary>The rectangles drawn in the last frame that was shown.</summary>
    public IReadOnlyList<PixelRect> LastDamage => damage;

    /// <summary>Makes the next frame draw the whole screen.</summary>
    public void RedrawAll() => whole = true;

    /// <summary>Draws the collected quads where they changed; false when nothing changed and nothing was shown.</summary>
    public bool Paint(IGraphicsDevice device, DrawBatcher batcher, Color4 clear)
    {
        var (w, h) = device.DrawableSize;
        var screen = new PixelRect(0, 0, w, h);
        damage.Clear();
        if (whole || !device.KeepsFrame || screen != shownScreen || clear != shownClear) damage.Add(screen);
        else tracker.Compare(shown, next, screen, damage);
        ForgetTextureChanges(shown);
        ForgetTextureChanges(next);
        (shown, next) = (next, shown);
        next.Clear();
        if (damage.Count == 0) return false;
        whole = false;
        shownClear = clear;
        shownScreen = screen;
        Draw(device, batcher, shown, clear, damage);
        return true;
    }

    /// <summary>Draws the last shown frame's quads over the whole of a device, leaving what this painter keeps alone.</summary>
    public void PaintShownWhole(IGraphicsDevice device, DrawBatcher batcher)
    {
        var (w, h) = device.DrawableSize;
        whole1.Clear();
        whole1.Add(new PixelRect(0, 0, w, h));
        Draw(device, batcher, shown, shownClear, whole1);
    }

    // Lists, not their read-only views: their enumerators are structs, so a frame makes no garbage.
    private static void Draw(IGraphicsDevice device, DrawBatcher batcher, List<DrawItem> items, Color4 clear, List<PixelRect> areas)
    {
        device.BeginFrame();
        foreach (var area in areas)
        {
            device.Clear(clear, area);
            foreach (var item in items)
            {
                if (!item.Bounds.Overlaps(area)) continue;
                var clip = item.Clip is { } c ? c.Intersect(area) : area;
                batcher.Quad(item.Texture, clip, item.TopLeft, item.TopRight, item.BottomRight, item.BottomLeft,
                    item.UvTopLeft, item.UvBottomRight, item.Color);
            }
            batcher.Flush();
        }
        device.EndFrame(areas);
    }

    private static void ForgetTextureChanges(List<DrawItem> items)
    {
        foreach (var item in items)
            if (item.Texture is { HasChanges: true } t) t.ForgetChanges();
    }
}
