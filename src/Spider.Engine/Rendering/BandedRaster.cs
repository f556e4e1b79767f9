using System.Numerics;
using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// Draws a frame held in CPU memory with Skia: the frame's clears, triangles and copies of areas are noted as they
/// come and played at its end. A frame with little to draw is played on the calling thread; a bigger one is
/// handed over to band threads, each drawing a horizontal band of it, while the caller goes on: it waits for them
/// (<see cref="Finish"/>) before it shows the frame or notes, reads or changes anything they use. A band is one more
/// clip, so a frame played in bands shows the same pixels as one played whole; each band skips the steps that
/// lie outside its rows.
/// </summary>
public sealed class BandedRaster : IDisposable
{
    /// <summary>
    /// A frame's work is about the pixels it draws in the changed rows, overdraw included: one of less than twice this
    /// is played on the calling thread, a bigger one in a band for each time this.
    /// </summary>
    public const int BandFrom = 1 << 16;

    // The frame's work is kept for each run of this many rows, to split it into bands of even work.
    private const int Rows = 16;

    private enum Kind : byte { Clear, Triangles, Copy, Paste }

    // Area: what a clear, copy or paste covers; for triangles their clip (when Clipped). Bounds: the pixels the
    // step may change.
    private readonly record struct Step(Kind Kind, PixelRect Area, PixelRect Bounds, Color4 Color, Texture? Texture,
        int Vertex, int VertexCount, int Index, int IndexCount, bool Clipped, int Slot);

    private readonly TextureImages images = new();
    private readonly PixelCopies copies = new();
    private readonly List<Step> steps = new();
    private Vertex[] vertices = new Vertex[1024];
    private int[] indices = new int[1536];
    private int vertexCount, indexCount;
    private long[] rowWork = [];

    private readonly Band[] bands;
    private SKImageInfo info;
    private IntPtr pixels;
    private int rowBytes;
    private SemaphoreSlim[] go = [];
    private Thread[] threads = [];
    private readonly CountdownEvent done = new(1);
    private bool inFlight;
    private volatile bool stopping;
    private Exception? failure;

    // One part of the frame: a canvas over the frame's own pixels and the rows it draws.
    private sealed class Band(TextureImages images) : IDisposable
    {
        public readonly SkiaRasterizer Raster = new(images);
        public SKSurface? Surface;
        public SKPixmap? Pixels;
        public PixelRect Rows;

        public void Target(SKImageInfo info, IntPtr pixels, int rowBytes)
        {
            Release();
            Surface = SKSurface.Create(info, pixels, rowBytes) ?? throw new InvalidOperationException($"cannot draw into a {info.Width}x{info.Height} frame");
            Pixels = new SKPixmap(info, pixels, rowBytes);
            Raster.Canvas = Surface.Canvas;
            Raster.Pixels = Pixels;
        }

        private void Release()
        {
            Raster.Canvas = null;
            Raster.Pixels = null;
            Pixels?.Dispose();
            Surface?.Dispose();
            (Pixels, Surface) = (null, null);
        }

        public void Dispose()
        {
            Release();
            Raster.Dispose();
        }
    }

    /// <param name="threads">Band threads (0: every frame is played on the calling thread).</param>
    public BandedRaster(int threads)
    {
        // The calling thread's own, then one a band thread.
        bands = new Band[1 + Math.Max(0, threads)];
        for (int i = 0; i < bands.Length; i++) bands[i] = new Band(images);
    }

    /// <summary>Band threads for this machine: up to six, leaving a core to the game thread.</summary>
    public static int ThreadsHere => Math.Clamp(Environment.ProcessorCount - 1, 1, 6);

    /// <summary>The frame's pixels (premultiplied, 32 bits a pixel); what was noted and not played is dropped.</summary>
    public void Target(SKImageInfo frame, IntPtr framePixels, int frameRowBytes)
    {
        Finish();
        Drop();
        (info, pixels, rowBytes) = (frame, framePixels, frameRowBytes);
        if (rowWork.Length != frame.Height / Rows + 1) rowWork = new long[frame.Height / Rows + 1];
        foreach (var b in bands) b.Target(frame, framePixels, frameRowBytes);
    }

    public bool HasTarget => pixels != IntPtr.Zero;

    /// <summary>The calling thread's canvas over the frame (for reading it back).</summary>
    public SKSurface? Surface => bands[0].Surface;

    public Texture CreateTexture(SKBitmap bitmap) => SkiaRasterizer.CreateTexture(bitmap);

    public Texture CreateTexture(int width, int height) => SkiaRasterizer.CreateTexture(width, height);

    public void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap)
    {
        Play();
        bands[0].Raster.UpdateTexture(texture, region, bitmap);
    }

    public void DestroyTexture(Texture texture)
    {
        Play();
        bands[0].Raster.DestroyTexture(texture);
    }

    public void Clear(Color4 color, PixelRect area)
    {
        Finish();
        Spread(area, area.Area);
        steps.Add(new Step(Kind.Clear, area, area, color, null, 0, 0, 0, 0, false, 0));
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vs, ReadOnlySpan<int> ix, PixelRect? clip)
    {
        Finish();
        if (ix.Length == 0 || (texture != null && texture.Handle is not SKBitmap)) return;
        // Made here, before the bands start: they only read the images.
        if (texture != null) images.Of(texture);
        vertices = Fit(vertices, vertexCount + vs.Length);
        indices = Fit(indices, indexCount + ix.Length);
        vs.CopyTo(vertices.AsSpan(vertexCount));
        ix.CopyTo(indices.AsSpan(indexCount));
        var bounds = Measure(vs, ix, clip);
        steps.Add(new Step(Kind.Triangles, clip ?? default, bounds, default, texture, vertexCount, vs.Length, indexCount, ix.Length, clip != null, 0));
        vertexCount += vs.Length;
        indexCount += ix.Length;
    }

    // The pixels the triangles can touch; what they draw is added to the rows' work: each triangle's area, at most
    // that of its box inside the clip and the frame.
    private PixelRect Measure(ReadOnlySpan<Vertex> vs, ReadOnlySpan<int> ix, PixelRect? clip)
    {
        var frame = new PixelRect(0, 0, info.Width, info.Height);
        var inside = clip is { } c ? c.Intersect(frame) : frame;
        var all = default(PixelRect);
        for (int i = 0; i + 2 < ix.Length; i += 3)
        {
            if ((uint)ix[i] >= (uint)vs.Length || (uint)ix[i + 1] >= (uint)vs.Length || (uint)ix[i + 2] >= (uint)vs.Length) continue;
            Vector2 a = vs[ix[i]].Position, b = vs[ix[i + 1]].Position, d = vs[ix[i + 2]].Position;
            var box = PixelRect.Touched(a, b, d);
            all = all.Union(box);
            float area = MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) / 2;
            var on = box.Intersect(inside);
            Spread(on, area < on.Area ? (long)area : on.Area);
        }
        return clip is { } k ? all.Intersect(k) : all;
    }

    // Adds work to the rows of an area, evenly.
    private void Spread(PixelRect area, long work)
    {
        int y0 = Math.Max(area.Y, 0), y1 = Math.Min(area.Bottom, info.Height);
        if (y1 <= y0 || work <= 0) return;
        int b0 = y0 / Rows, b1 = (y1 - 1) / Rows;
        long each = (work + b1 - b0) / (b1 - b0 + 1);
        for (int b = b0; b <= b1; b++) rowWork[b] += each;
    }

    public void CopyArea(int slot, PixelRect area)
    {
        Finish();
        copies.Reserve(slot, area, info.ColorType);
        Spread(area, area.Area);
        steps.Add(new Step(Kind.Copy, area, area, default, null, 0, 0, 0, 0, false, slot));
    }

    public void PasteArea(int slot, PixelRect area)
    {
        Finish();
        Spread(area, area.Area);
        steps.Add(new Step(Kind.Paste, area, area, default, null, 0, 0, 0, 0, false, slot));
    }

    /// <summary>A copy no step of this frame uses is no longer needed (a large one is freed).</summary>
    public void DropCopy(int slot)
    {
        Finish();
        copies.Drop(slot);
    }

    /// <summary>The memory held by copies of areas of the frame.</summary>
    public long CopiedBytes => copies.Bytes;

    private static T[] Fit<T>(T[] array, int n)
    {
        if (array.Length >= n) return array;
        Array.Resize(ref array, Math.Max(n, array.Length * 2));
        return array;
    }

    /// <summary>Plays what was noted, in bands across <paramref name="changed"/> when there is enough to draw, and waits for it.</summary>
    public void Play(IReadOnlyList<PixelRect>? changed = null)
    {
        Hand(changed);
        Finish();
    }

    /// <summary>
    /// Plays what was noted across <paramref name="changed"/> (null: the whole frame): on the calling thread when it
    /// has little to draw, else handed to the band threads. True when handed over: the frame is drawn once
    /// <see cref="Finish"/> returns.
    /// </summary>
    public bool Hand(IReadOnlyList<PixelRect>? changed = null)
    {
        Finish();
        if (steps.Count == 0) return false;
        if (!HasTarget)
        {
            Drop();
            return false;
        }
        int top = 0, bottom = info.Height;
        if (changed != null && changed.Count > 0)
        {
            (top, bottom) = (int.MaxValue, int.MinValue);
            for (int i = 0; i < changed.Count; i++)
            {
                top = Math.Min(top, changed[i].Y);
                bottom = Math.Max(bottom, changed[i].Bottom);
            }
        }
        top = Math.Clamp(top, 0, info.Height);
        bottom = Math.Clamp(bottom, top, info.Height);
        long work = 0;
        for (int b = top / Rows; b * Rows < bottom; b++) work += rowWork[b];
        int n = work < 2L * BandFrom ? 0 : (int)Math.Min(Math.Min(bands.Length - 1, work / BandFrom), Math.Max(1, (bottom - top) / Rows));
        if (n == 0)
        {
            bands[0].Rows = new PixelRect(0, top, info.Width, bottom - top);
            try
            {
                PlayBand(bands[0]);
            }
            finally
            {
                Drop();
            }
            return false;
        }
        SplitEvenly(top, bottom, work, n);
        StartThreads();
        failure = null;
        done.Reset(n);
        inFlight = true;
        for (int i = 0; i < n; i++) go[i].Release();
        return true;
    }

    // Bands 1..n over the rows top..bottom, cut where each has about an even share of the work.
    private void SplitEvenly(int top, int bottom, long work, int n)
    {
        int b = top / Rows, y0 = top;
        long taken = 0;
        for (int i = 1; i <= n; i++)
        {
            int y1 = bottom;
            if (i < n)
            {
                long share = work * i / n;
                while (b * Rows < bottom && taken + rowWork[b] <= share) taken += rowWork[b++];
                y1 = Math.Clamp(b * Rows, y0, bottom);
            }
            bands[i].Rows = new PixelRect(0, y0, info.Width, y1 - y0);
            y0 = y1;
        }
    }

    /// <summary>Whether a frame handed to the band threads may still be drawing.</summary>
    public bool Drawing => inFlight;

    /// <summary>Waits for the frame handed to the band threads, if any; what was noted for it is then dropped.</summary>
    public void Finish()
    {
        if (!inFlight) return;
        done.Wait();
        inFlight = false;
        Drop();
        if (failure is { } f)
        {
            failure = null;
            throw new InvalidOperationException("a band of the frame failed to draw", f);
        }
    }

    private void StartThreads()
    {
        if (threads.Length == bands.Length - 1) return;
        go = new SemaphoreSlim[bands.Length - 1];
        threads = new Thread[bands.Length - 1];
        for (int i = 0; i < threads.Length; i++)
        {
            go[i] = new SemaphoreSlim(0);
            int band = i + 1;
            threads[i] = new Thread(() => BandLoop(band)) { IsBackground = true, Name = $"frame band {band}" };
            threads[i].Start();
        }
    }

    private void BandLoop(int band)
    {
        var start = go[band - 1];
        while (true)
        {
            start.Wait();
            if (stopping) return;
            try
            {
                PlayBand(bands[band]);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Signal();
            }
        }
    }

    private void PlayBand(Band band)
    {
        var raster = band.Raster;
        // The band's rasterizer holds its canvas (asking the surface finds its wrapper in a locked table each time).
        var canvas = band.Raster.Canvas!;
        var rows = band.Rows;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(rows.X, rows.Y, rows.Width, rows.Height));
        foreach (var s in steps)
        {
            if (!s.Bounds.Overlaps(rows)) continue;
            switch (s.Kind)
            {
                case Kind.Clear:
                    raster.Clear(s.Color, s.Area);
                    break;
                case Kind.Triangles:
                    raster.DrawTriangles(s.Texture, vertices.AsSpan(s.Vertex, s.VertexCount), indices.AsSpan(s.Index, s.IndexCount),
                        s.Clipped ? s.Area : null);
                    break;
                case Kind.Copy:
                    copies.Copy(band.Pixels!, s.Slot, s.Area, rows);
                    break;
                case Kind.Paste:
                    copies.Paste(band.Pixels!, s.Slot, s.Area, rows);
                    break;
            }
        }
        canvas.Restore();
        canvas.Flush();
    }

    private void Drop()
    {
        Array.Clear(rowWork);
        steps.Clear();
        vertexCount = indexCount = 0;
    }

    public void Dispose()
    {
        if (stopping) return;
        // A frame still being drawn is let finish (its failure no longer matters).
        if (inFlight) done.Wait();
        inFlight = false;
        stopping = true;
        foreach (var g in go) g.Release();
        foreach (var t in threads) t.Join();
        foreach (var g in go) g.Dispose();
        done.Dispose();
        foreach (var b in bands) b.Dispose();
        images.Dispose();
        copies.Dispose();
    }
}
