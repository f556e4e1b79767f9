using System.Diagnostics;
using SDL;
using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Sdl;

/// <summary>
/// Draws with SkiaSharp on the CPU straight into the window's own surface and sends only the changed
/// rectangles to the screen (SDL_UpdateWindowSurfaceRects): the cheap path where the GPU is itself software.
/// Frames that change many pixels are drawn in bands on several threads while the game thread goes on with the
/// next frame; the frame is shown (on the game thread, as SDL wants) once drawn, at <see cref="ShowFrame"/> or the
/// next call that needs the surface, whichever comes first.
/// </summary>
public sealed unsafe class SdlSurfaceDevice : IGraphicsDevice, IDisposable
{
    private readonly SDL_Window* window;
    private readonly BandedRaster raster = new(BandedRaster.ThreadsHere);
    private SDL_Surface* surface;
    private bool kept, drawing;
    // The rectangles of the frame being drawn, to be shown once it is.
    private readonly List<PixelRect> toShow = new();
    private long endedAt;

    /// <param name="size">The window's size in pixels.</param>
    internal SdlSurfaceDevice(SDL_Window* window, (int Width, int Height) size)
    {
        this.window = window;
        // The system's own framebuffer (shared memory on X11), not one more GPU texture behind the surface.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        this.size = size;
        Acquire();
    }

    public string RendererName => "software (window surface)";

    // Asking SDL finds the window's display each time: the window keeps the size, read again on its events.
    private (int Width, int Height) size;

    public (int Width, int Height) DrawableSize => size;

    /// <summary>The window's size in pixels, read again after a window or display event.</summary>
    internal void Resized((int Width, int Height) size) => this.size = size;

    public bool KeepsFrame => kept && SurfaceFits();

    private bool SurfaceFits()
    {
        var (w, h) = DrawableSize;
        return surface != null && surface->w == w && surface->h == h;
    }

    // The window's surface (made again after a resize) with a Skia canvas over its pixels; taken with no frame
    // being drawn (at the start, or once BeginFrame has shown the last).
    private void Acquire()
    {
        kept = false;
        surface = SDL3.SDL_GetWindowSurface(window);
        if (surface == null) throw new SdlException($"cannot get the window surface: {SDL3.SDL_GetError()}");
        var type = surface->format switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
            var f => throw new SdlException($"the window surface has pixel format {f}, not one Skia draws into"),
        };
        raster.Target(new SKImageInfo(surface->w, surface->h, type, SKAlphaType.Premul), (IntPtr)surface->pixels, surface->pitch);
    }

    public Texture CreateTexture(SKBitmap bitmap) => raster.CreateTexture(bitmap);

    public Texture CreateTexture(int width, int height) => raster.CreateTexture(width, height);

    public void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap)
    {
        ShowFrame();
        raster.UpdateTexture(texture, region, bitmap);
    }

    public void DestroyTexture(Texture texture)
    {
        ShowFrame();
        raster.DestroyTexture(texture);
    }

    public void BeginFrame()
    {
        ShowFrame();
        if (!SurfaceFits()) Acquire();
    }

    public void Clear(Color4 color, PixelRect area) => raster.Clear(color, area);

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, PixelRect? clip) =>
        raster.DrawTriangles(texture, vertices, indices, clip);

    public bool KeepsCopies => true;

    public void CopyArea(int slot, PixelRect area) => raster.CopyArea(slot, area);

    public void PasteArea(int slot, PixelRect area) => raster.PasteArea(slot, area);

    public void DropCopy(int slot)
    {
        ShowFrame();
        raster.DropCopy(slot);
    }

    /// <summary>Seconds from the end of the last frame shown to its showing (drawing it included), for the benches.</summary>
    public double ShownAfter { get; private set; }

    public void EndFrame(IReadOnlyList<PixelRect> changed)
    {
        ShowFrame();
        endedAt = Stopwatch.GetTimestamp();
        kept = true;
        toShow.Clear();
        toShow.AddRange(changed);
        drawing = raster.Hand(changed);
        if (!drawing) Show();
    }

    /// <summary>Waits for the frame being drawn on the band threads, if any, and shows it.</summary>
    public void ShowFrame()
    {
        if (!drawing) return;
        drawing = false;
        try
        {
            raster.Finish();
        }
        catch
        {
            // Not shown half-drawn: the next frame is drawn whole.
            kept = false;
            throw;
        }
        Show();
    }

    private void Show()
    {
        if (toShow.Count > 16) SDL3.SDL_UpdateWindowSurface(window);
        else
        {
            Span<SDL_Rect> rects = stackalloc SDL_Rect[toShow.Count];
            for (int i = 0; i < rects.Length; i++)
                rects[i] = new SDL_Rect { x = toShow[i].X, y = toShow[i].Y, w = toShow[i].Width, h = toShow[i].Height };
            fixed (SDL_Rect* r = rects)
                SDL3.SDL_UpdateWindowSurfaceRects(window, r, rects.Length);
        }
        ShownAfter = Stopwatch.GetElapsedTime(endedAt).TotalSeconds;
    }

    /// <summary>The window surface's pixels as premultiplied RGBA.</summary>
    public SKBitmap ReadPixels()
    {
        ShowFrame();
        raster.Play();
        if (raster.Surface is not { } canvasSurface) throw new InvalidOperationException("no window surface");
        var bitmap = new SKBitmap(new SKImageInfo(surface->w, surface->h, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvasSurface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    public void Dispose()
    {
        raster.Dispose();
    }
}
