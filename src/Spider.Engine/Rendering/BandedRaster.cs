using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// Draws a frame held in CPU memory with Skia: the frame's clears, triangles and copies of areas are noted as they
/// come and played at its end. A frame that changed few pixels is played on the calling thread; a bigger one in
/// horizontal bands side by side, each on a thread of its own (the caller plays a first band of half the height,
/// as it also steps and walks the scene). A band is one more
/// clip, so a frame played in bands shows the same pixels as one played whole.
/// </summary>
public sealed class BandedRaster : IDisposable
{
    /// <summary>Frames changing fewer pixels than this are played on the calling thread alone.</summary>
    public const int BandFrom = 1 << 16;

    private enum Kind : byte { Clear, Triangles, Copy, Paste }

    private readonly record struct Step(Kind Kind, PixelRect Area, Color4 Color, Texture? Texture,
        int Vertex, int VertexCount, int Index, int IndexCount, bool Clipped, int Slot);

    private readonly TextureImages images = new();
    private readonly PixelCopies copies = new();
    private readonly List<Step> steps = new();
    private Vertex[] vertices = new Vertex[1024];
    private int[] indices = new int[1536];
    private int vertexCount, indexCount;

    private readonly Band[] bands;
    private SKImageInfo info;
    private IntPtr pixels;
    private int rowBytes;
    private SemaphoreSlim[] go = [];
    private Thread[] threads = [];
    private readonly CountdownEvent done = new(1);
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
        }

        private void Release()
        {
            Raster.Canvas = null;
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

    /// <param name="threads">Bands at most (the calling thread included).</param>
    public BandedRaster(int threads)
    {
        bands = new Band[Math.Max(1, threads)];
        for (int i = 0; i < bands.Length; i++) bands[i] = new Band(images);
    }

    /// <summary>Bands for this machine: up to six, leaving a core to the rest.</summary>
    public static int ThreadsHere => Math.Clamp(Environment.ProcessorCount - 1, 1, 6);

    /// <summary>The frame's pixels (premultiplied, 32 bits a pixel); what was noted and not played is dropped.</summary>
    public void Target(SKImageInfo frame, IntPtr framePixels, int frameRowBytes)
    {
        Drop();
        (info, pixels, rowBytes) = (frame, framePixels, frameRowBytes);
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

    public void Clear(Color4 color, PixelRect area) => steps.Add(new Step(Kind.Clear, area, color, null, 0, 0, 0, 0, false, 0));

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vs, ReadOnlySpan<int> ix, PixelRect? clip)
    {
        if (ix.Length == 0 || (texture != null && texture.Handle is not SKBitmap)) return;
        // Made here, before the bands start: they only read the images.
        if (texture != null) images.Of(texture);
        vertices = Fit(vertices, vertexCount + vs.Length);
        indices = Fit(indices, indexCount + ix.Length);
        vs.CopyTo(vertices.AsSpan(vertexCount));
        ix.CopyTo(indices.AsSpan(indexCount));
        steps.Add(new Step(Kind.Triangles, clip ?? default, default, texture, vertexCount, vs.Length, indexCount, ix.Length, clip != null, 0));
        vertexCount += vs.Length;
        indexCount += ix.Length;
    }

    public void CopyArea(int slot, PixelRect area)
    {
        copies.Reserve(slot, area, info.ColorType);
        steps.Add(new Step(Kind.Copy, area, default, null, 0, 0, 0, 0, false, slot));
    }

    public void PasteArea(int slot, PixelRect area) => steps.Add(new Step(Kind.Paste, area, default, null, 0, 0, 0, 0, false, slot));

    /// <summary>A copy no step of this frame uses is no longer needed (a large one is freed).</summary>
    public void DropCopy(int slot) => copies.Drop(slot);

    /// <summary>The memory held by copies of areas of the frame.</summary>
    public long CopiedBytes => copies.Bytes;

    private static T[] Fit<T>(T[] array, int n)
    {
        if (array.Length >= n) return array;
        Array.Resize(ref array, Math.Max(n, array.Length * 2));
        return array;
    }

    /// <summary>Plays what was noted, in bands across <paramref name="changed"/> when it covers enough pixels.</summary>
    public void Play(IReadOnlyList<PixelRect>? changed = null)
    {
        if (steps.Count == 0) return;
        if (!HasTarget)
        {
            Drop();
            return;
        }
        int top = 0, bottom = info.Height;
        long area = 0;
        if (changed != null && changed.Count > 0)
        {
            (top, bottom) = (int.MaxValue, int.MinValue);
            for (int i = 0; i < changed.Count; i++)
            {
                var r = changed[i];
                area += r.Area;
                top = Math.Min(top, r.Y);
                bottom = Math.Max(bottom, r.Bottom);
            }
        }
        else area = (long)info.Width * info.Height;
        top = Math.Clamp(top, 0, info.Height);
        bottom = Math.Clamp(bottom, top, info.Height);
        int n = area < BandFrom ? 1 : Math.Min(bands.Length, Math.Max(1, (bottom - top) / 16));
        // The calling thread, which also steps and walks the scene, takes half a band's share.
        int shares = 2 * n - 1;
        for (int i = 0; i < n; i++)
        {
            int y0 = i == 0 ? top : top + (bottom - top) * (2 * i - 1) / shares;
            int y1 = i == n - 1 ? bottom : top + (bottom - top) * (2 * i + 1) / shares;
            bands[i].Rows = new PixelRect(0, y0, info.Width, y1 - y0);
        }
        try
        {
            if (n == 1) PlayBand(bands[0]);
            else PlayInBands(n);
        }
        finally
        {
            Drop();
        }
    }

    private void PlayInBands(int n)
    {
        StartThreads();
        failure = null;
        done.Reset(n - 1);
        for (int i = 1; i < n; i++) go[i - 1].Release();
        try
        {
            PlayBand(bands[0]);
        }
        finally
        {
            done.Wait();
        }
        if (failure is { } f) throw new InvalidOperationException("a band of the frame failed to draw", f);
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
        var canvas = band.Surface!.Canvas;
        var rows = band.Rows;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(rows.X, rows.Y, rows.Width, rows.Height));
        foreach (var s in steps)
        {
            switch (s.Kind)
            {
                case Kind.Clear:
                    if (s.Area.Overlaps(rows)) raster.Clear(s.Color, s.Area);
                    break;
                case Kind.Triangles:
                    if (s.Clipped && !s.Area.Overlaps(rows)) break;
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
        steps.Clear();
        vertexCount = indexCount = 0;
    }

    public void Dispose()
    {
        if (stopping) return;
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
