using System.Runtime.InteropServices;

namespace Spider.Engine.Rendering;

/// <summary>
/// Draws the damaged areas of a frame, keeping for each area a copy of what lies under its changing quads: the
/// quads drawn there before the first one that differs from the last frame's. When the next frame damages the
/// same area over the same quads (a glow fading over still cards), the copy is put back and only the quads on top
/// are drawn. Used where the device keeps copies of its pixels.
/// </summary>
internal sealed class Underlays
{
    private sealed class Entry
    {
        public PixelRect Area;
        public Color4 Clear;
        public readonly List<DrawItem> Under = new();
        public bool Used;
    }

    private readonly Entry?[] slots = new Entry?[DamageTracker.MaxRects + 1];
    private readonly bool[] held = new bool[DamageTracker.MaxRects + 1];
    private readonly List<DrawItem> now = new(), before = new();

    /// <summary>Drops every copy (the frame is drawn whole, or its size changed).</summary>
    public void Forget() => Array.Clear(slots);

    /// <summary>Nothing is moving: the copies are let go (the next change is drawn from its quads).</summary>
    public void LetGo(IGraphicsDevice device)
    {
        Forget();
        for (int i = 0; i < held.Length; i++)
        {
            if (!held[i]) continue;
            held[i] = false;
            device.DropCopy(i);
        }
    }

    /// <summary>
    /// Draws a frame in <paramref name="areas"/> over the kept one and shows it; <paramref name="was"/> is the last
    /// frame's quads, null when no copy may be used or made.
    /// </summary>
    public void DrawFrame(IGraphicsDevice device, DrawBatcher batcher, List<DrawItem> items, List<DrawItem>? was, Color4 clear, List<PixelRect> areas)
    {
        device.BeginFrame();
        foreach (var e in slots)
            if (e != null) e.Used = false;
        foreach (var area in areas) Draw(device, batcher, area, clear, items, was);
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is { Used: false }) slots[i] = null;
            if (slots[i] != null || !held[i]) continue;
            held[i] = false;
            device.DropCopy(i);
        }
        device.EndFrame(areas);
    }

    // Clears and draws one area.
    private void Draw(IGraphicsDevice device, DrawBatcher batcher, PixelRect area, Color4 clear, List<DrawItem> items, List<DrawItem>? was)
    {
        Overlapping(items, area, now);
        if (was == null || !device.KeepsCopies)
        {
            device.Clear(clear, area);
            Quads(batcher, now, 0, area);
            return;
        }
        Overlapping(was, area, before);
        int same = 0;
        while (same < now.Count && same < before.Count && before[same] == now[same] && !now[same].TexelsChanged) same++;
        int slot = Find(area, clear);
        if (slot >= 0 && slots[slot] is { } kept && IsUnchangedStart(kept.Under, now, kept.Under.Count))
        {
            kept.Used = true;
            device.PasteArea(slot, area);
            // Quads on the copy that stayed as they were since the last frame (a ghost card that came with its glow)
            // go into the copy, so that the next frame does not draw them again.
            if (same <= kept.Under.Count || same == now.Count)
            {
                Quads(batcher, now, kept.Under.Count, area);
                return;
            }
            Quads(batcher, now, kept.Under.Count, area, same);
            Keep(device, slot, area, clear, same);
            Quads(batcher, now, same, area);
            return;
        }
        device.Clear(clear, area);
        if (same == 0 || same == now.Count)
        {
            Quads(batcher, now, 0, area);
            return;
        }
        Quads(batcher, now, 0, area, same);
        if (slot < 0) slot = FreeSlot();
        if (slot >= 0) Keep(device, slot, area, clear, same);
        Quads(batcher, now, same, area);
    }

    // Copies the area, drawn up to quad `under` of the frame, into the slot.
    private void Keep(IGraphicsDevice device, int slot, PixelRect area, Color4 clear, int under)
    {
        device.CopyArea(slot, area);
        held[slot] = true;
        var entry = slots[slot] ??= new Entry();
        entry.Area = area;
        entry.Clear = clear;
        entry.Used = true;
        entry.Under.Clear();
        for (int i = 0; i < under; i++) entry.Under.Add(now[i]);
    }

    private int Find(PixelRect area, Color4 clear)
    {
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] is { } e && e.Area == area && e.Clear == clear) return i;
        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] is not { Used: true }) return i;
        return -1;
    }

    // The first count quads of now are those of under, and no texel under them was replaced.
    private static bool IsUnchangedStart(List<DrawItem> under, List<DrawItem> now, int count)
    {
        if (count > now.Count || count > under.Count) return false;
        for (int i = 0; i < count; i++)
            if (under[i] != now[i] || now[i].TexelsChanged) return false;
        return true;
    }

    private static void Overlapping(List<DrawItem> items, PixelRect area, List<DrawItem> into)
    {
        into.Clear();
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
            if (item.Bounds.Overlaps(area)) into.Add(item);
    }

    private static void Quads(DrawBatcher batcher, List<DrawItem> items, int from, PixelRect area, int to = int.MaxValue)
    {
        to = Math.Min(to, items.Count);
        for (int i = from; i < to; i++)
        {
            var item = items[i];
            var clip = item.Clip is { } c ? c.Intersect(area) : area;
            batcher.Quad(item.Texture, clip, item.TopLeft, item.TopRight, item.BottomRight, item.BottomLeft,
                item.UvTopLeft, item.UvBottomRight, item.Color);
        }
        batcher.Flush();
    }
}
