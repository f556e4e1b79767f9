using System.Numerics;
using SDL;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;

namespace Spider.Engine.Sdl;

/// <summary>
/// The game's window: a resizable, high-pixel-density SDL window that draws through SDL's renderer (OpenGL
/// where there is one) on a real GPU, and with SkiaSharp into the window surface where the GPU driver is a
/// software rasteriser (or when asked). Its drawable size in pixels is the screen.
/// </summary>
public sealed unsafe class SdlWindowHost : IWindowHost, IDisposable
{
    private readonly SDL_Window* window;
    private readonly SDL_Renderer* renderer;
    private readonly IGraphicsDevice device;
    private readonly SdlEventTranslator translator;
    private readonly uint raiseEvent;
    private bool disposed;

    public SdlWindowHost(SdlWindowOptions options)
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_APP_NAME, options.Title);
        // The first click on a window that has no focus yet is a click, not just focus.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // Touches come as finger events; their mouse copies would double every press.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        if (!EmptyComposeTable.While(() => SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS)))
            throw new SdlException($"cannot start SDL video: {SDL3.SDL_GetError()}");
        StartMarks.Mark("sdl video");
        window = SDL3.SDL_CreateWindow(options.Title, options.Width, options.Height,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (window == null)
        {
            var error = SDL3.SDL_GetError();
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
            throw new SdlException($"cannot open the window: {error}");
        }
        ScaleToDesktop(options);
        if (options.Placement is { } placement) Place(placement, options);
        else FitToDisplay();
        // The window system sizes the window in its own time: the surface must be taken at the size it settles on.
        SDL3.SDL_SyncWindow(window);
        StartMarks.Mark("window placed");
        bool tryGpu = options.Renderer == SdlRenderer.Gpu || (options.Renderer == SdlRenderer.Auto && !CpuOnly());
        if (tryGpu) renderer = CreateRenderer(options);
        if (options.Renderer == SdlRenderer.Auto && renderer != null && IsSoftwareRasteriser(renderer))
        {
            SDL3.SDL_DestroyRenderer(renderer);
            renderer = null;
        }
        try
        {
            ReadSize();
            device = renderer != null ? new SdlGraphicsDevice(renderer) : new SdlSurfaceDevice(window, pixels);
        }
        catch (SdlException)
        {
            SDL3.SDL_DestroyWindow(window);
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
            throw;
        }
        translator = new SdlEventTranslator(this);
        raiseEvent = SDL3.SDL_RegisterEvents(1);
        SDL3.SDL_StopTextInput(window);
        RefreshDisplay();
        if (options.Placement == null) placed = Current();
        moving = Current();
    }

    /// <summary>What draws: SDL's renderer by name, or the window surface.</summary>
    public string RendererName => device is SdlGraphicsDevice gpu ? gpu.RendererName : ((SdlSurfaceDevice)device).RendererName;

    /// <summary>The SDL window, for dialogs that belong to it.</summary>
    internal SDL_Window* Window => window;
    public IGraphicsDevice Graphics => device;

    /// <summary>Pixels per window point times the desktop's content scale: 2 on a high-density screen.</summary>
    public float PixelDensity { get; private set; } = 1f;

    /// <summary>The refresh rate of the window's display (0: not told); read again on the window's and displays' events.</summary>
    public double RefreshRate { get; private set; }

    // The window's size in pixels and in points.
    private (int Width, int Height) pixels, points;

    // Finding the window's display goes over the displays: what depends on it is kept until an event may change it.
    private void RefreshDisplay()
    {
        var mode = SDL3.SDL_GetCurrentDisplayMode(SDL3.SDL_GetDisplayForWindow(window));
        RefreshRate = mode != null ? mode->refresh_rate : 0;
        float scale = SDL3.SDL_GetWindowDisplayScale(window);
        PixelDensity = scale > 0 ? scale : 1f;
        ReadSize();
        (device as SdlSurfaceDevice)?.Resized(pixels);
    }

    private void ReadSize()
    {
        int pw, ph, w, h;
        SDL3.SDL_GetWindowSizeInPixels(window, &pw, &ph);
        SDL3.SDL_GetWindowSize(window, &w, &h);
        (pixels, points) = ((pw, ph), (w, h));
    }

    public double Now => SDL3.SDL_GetTicksNS() / 1e9;

    public void PollEvents(List<HostEvent> into, double timeoutSeconds)
    {
        SDL_Event e;
        if (timeoutSeconds > 0)
        {
            // The wait has just gathered the window system's events: the rest are taken from the queue as they are,
            // without a second trip to the window system (what comes in meanwhile waits for the next call).
            int ms = (int)Math.Ceiling(timeoutSeconds * 1000);
            if (SDL3.SDL_WaitEventTimeout(&e, ms)) Handle(e, into);
            while (SDL3.SDL_PeepEvents(&e, 1, SDL_EventAction.SDL_GETEVENT, (uint)SDL_EventType.SDL_EVENT_FIRST, (uint)SDL_EventType.SDL_EVENT_LAST) > 0)
                Handle(e, into);
        }
        else
        {
            // One trip to the window system; polling event by event would make one for each.
            SDL3.SDL_PumpEvents();
            while (SDL3.SDL_PeepEvents(&e, 1, SDL_EventAction.SDL_GETEVENT, (uint)SDL_EventType.SDL_EVENT_FIRST, (uint)SDL_EventType.SDL_EVENT_LAST) > 0)
                Handle(e, into);
        }
        if (placementChangedAt is { } at && Now - at >= PlacementSettle)
        {
            placementChangedAt = null;
            placed = moving;
            PlacementChanged?.Invoke();
        }
    }

    // Whole milliseconds, rounded up: a frame is never taken before it is due.
    public void Sleep(double seconds) => SDL3.SDL_Delay((uint)Math.Ceiling(seconds * 1000));

    // The placement that has rested, and the one the window has now.
    private WindowPlacement placed = new(0, 0, 0, 0, false, false), moving = new(0, 0, 0, 0, false, false);
    private double? placementChangedAt;

    // A window being dragged or resized moves many times a second: the change is told once it has rested this long.
    private const double PlacementSettle = 0.5;

    /// <summary>Where and how the window is now: the rectangle it has when neither maximised nor full screen, and its state.</summary>
    public WindowPlacement Placement => moving;

    /// <summary>The placement changed and has rested for half a second.</summary>
    public event Action? PlacementChanged;

    private void TrackPlacement()
    {
        var now = Current();
        if (now == moving) return;
        moving = now;
        placementChangedAt = Now;
    }

    // The rectangle is only read while the window is neither maximised, full screen nor minimised. A window manager
    // moves the window about while it maximises it: the rectangle kept then is the one that had rested before.
    private WindowPlacement Current()
    {
        var flags = SDL3.SDL_GetWindowFlags(window);
        if ((flags & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0) return moving;
        bool maximised = (flags & SDL_WindowFlags.SDL_WINDOW_MAXIMIZED) != 0;
        bool full = (flags & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        if (maximised || full) return placed with { Maximised = maximised, FullScreen = full };
        int x, y, w, h;
        SDL3.SDL_GetWindowPosition(window, &x, &y);
        SDL3.SDL_GetWindowSize(window, &w, &h);
        return new WindowPlacement(x, y, w, h, false, false);
    }

    // The saved rectangle, fitted to the displays present, then the saved state.
    private void Place(WindowPlacement saved, SdlWindowOptions options)
    {
        var p = saved.ClampTo(UsableDisplays(), options.MinimumWidth, options.MinimumHeight);
        // Moved once the window manager has framed it, so that its frame is allowed for.
        SDL3.SDL_SyncWindow(window);
        SDL3.SDL_SetWindowSize(window, p.Width, p.Height);
        SDL3.SDL_SetWindowPosition(window, p.X, p.Y);
        SDL3.SDL_SyncWindow(window);
        if (p.Maximised) SDL3.SDL_MaximizeWindow(window);
        if (p.FullScreen) SDL3.SDL_SetWindowFullscreen(window, true);
        SDL3.SDL_SyncWindow(window);
        placed = moving = p with { Maximised = false, FullScreen = false };
    }

    private static List<(int X, int Y, int Width, int Height)> UsableDisplays()
    {
        var found = new List<(int, int, int, int)>();
        int count;
        var displays = SDL3.SDL_GetDisplays(&count);
        if (displays == null) return found;
        try
        {
            for (int i = 0; i < count; i++)
            {
                SDL_Rect r;
                if (SDL3.SDL_GetDisplayUsableBounds(displays[i], &r)) found.Add((r.x, r.y, r.w, r.h));
            }
        }
        finally
        {
            SDL3.SDL_free(displays);
        }
        return found;
    }

    private void Handle(in SDL_Event e, List<HostEvent> into)
    {
        bool ofWindow = e.type is >= (uint)SDL_EventType.SDL_EVENT_WINDOW_FIRST and <= (uint)SDL_EventType.SDL_EVENT_WINDOW_LAST;
        if (ofWindow) TrackPlacement();
        if (ofWindow || e.type is >= (uint)SDL_EventType.SDL_EVENT_DISPLAY_FIRST and <= (uint)SDL_EventType.SDL_EVENT_DISPLAY_LAST) RefreshDisplay();
        if (raiseEvent != 0 && e.type == raiseEvent)
        {
            SDL3.SDL_RestoreWindow(window);
            SDL3.SDL_RaiseWindow(window);
            return;
        }
        translator.Translate(e, into);
    }

    /// <summary>Asks, from any thread, for the window to be shown and brought to the front.</summary>
    public void RequestRaise()
    {
        if (raiseEvent == 0) return;
        SDL_Event e = default;
        e.type = raiseEvent;
        SDL3.SDL_PushEvent(&e);
    }

    private SDL_Renderer* CreateRenderer(SdlWindowOptions options)
    {
        var r = SDL3.SDL_CreateRenderer(window, "opengl");
        if (r == null) r = SDL3.SDL_CreateRenderer(window, (byte*)null);
        if (r == null)
        {
            if (options.Renderer == SdlRenderer.Auto) return null;
            var error = SDL3.SDL_GetError();
            SDL3.SDL_DestroyWindow(window);
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
            throw new SdlException($"cannot create a renderer: {error}");
        }
        SDL3.SDL_SetRenderVSync(r, options.VSync ? 1 : 0);
        return r;
    }

    // SDL's own software renderer, or OpenGL whose driver rasterises on the CPU (Mesa's llvmpipe and softpipe, SwiftShader).
    private static bool IsSoftwareRasteriser(SDL_Renderer* r)
    {
        var name = SDL3.SDL_GetRendererName(r) ?? "";
        if (name == "software") return true;
        if (!name.StartsWith("opengl", StringComparison.Ordinal)) return false;
        var glGetString = (delegate* unmanaged<uint, byte*>)SDL3.SDL_GL_GetProcAddress("glGetString");
        if (glGetString == null) return false;
        const uint GL_RENDERER = 0x1F01;
        var text = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)glGetString(GL_RENDERER)) ?? "";
        return SoftwareRasterisers.Any(s => text.Contains(s, StringComparison.OrdinalIgnoreCase));
    }

    // A Linux machine without a GPU device (no DRM node, no NVIDIA device) can only rasterise OpenGL on the CPU:
    // the surface is used without creating a renderer to ask the driver (that costs a tenth of a second and
    // leaves the rasteriser's code in memory).
    private static bool CpuOnly()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return !(Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any()) && !File.Exists("/dev/nvidiactl");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "software rasterizer", "swiftshader", "swrast"];

    // Where the desktop scales content (Xft.dpi on X11) but SDL's window units are pixels, sizes in points
    // are multiplied out here, so the window has the same size on a 2x screen as on a 1x one.
    private void ScaleToDesktop(SdlWindowOptions options)
    {
        float density = SDL3.SDL_GetWindowPixelDensity(window);
        float content = density > 0 ? SDL3.SDL_GetWindowDisplayScale(window) / density : 1f;
        if (content <= 1.01f) content = 1f;
        SDL3.SDL_SetWindowMinimumSize(window, (int)(options.MinimumWidth * content), (int)(options.MinimumHeight * content));
        if (content > 1f) SDL3.SDL_SetWindowSize(window, (int)(options.Width * content), (int)(options.Height * content));
    }

    // A first size larger than the display (a --window of 8000x8000) would be drawn at a crawl: it is fitted
    // into the display's usable area, shape kept, and centred there.
    private void FitToDisplay()
    {
        SDL_Rect usable;
        var display = SDL3.SDL_GetDisplayForWindow(window);
        if (display == 0 || !SDL3.SDL_GetDisplayUsableBounds(display, &usable)) return;
        int w, h;
        SDL3.SDL_GetWindowSize(window, &w, &h);
        var (fw, fh) = WindowFit.Fit(w, h, usable.w, usable.h);
        if ((fw, fh) == (w, h)) return;
        SDL3.SDL_SetWindowSize(window, fw, fh);
        SDL3.SDL_SetWindowPosition(window, usable.x + (usable.w - fw) / 2, usable.y + (usable.h - fh) / 2);
    }

    /// <summary>Full screen on the window's display, or back to the window it was.</summary>
    public void ToggleFullScreen()
    {
        bool full = (SDL3.SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        // Not while a frame is drawn into the window's surface.
        device.ShowFrame();
        SDL3.SDL_SetWindowFullscreen(window, !full);
    }

    /// <summary>Window points to drawable pixels, by the sizes kept since the window's last event.</summary>
    internal Vector2 ToPixels(float x, float y) =>
        points.Width > 0 && points.Height > 0 ? new Vector2(x * pixels.Width / points.Width, y * pixels.Height / points.Height) : new Vector2(x, y);

    /// <summary>A touch position (0..1 of the window) to drawable pixels.</summary>
    internal Vector2 FromNormalised(float x, float y) => new(x * pixels.Width, y * pixels.Height);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        ((IDisposable)device).Dispose();
        if (renderer != null) SDL3.SDL_DestroyRenderer(renderer);
        SDL3.SDL_DestroyWindow(window);
        // Other parts of the program (audio) may still use SDL.
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
    }
}
