/*
 * Renders a frame into a kept target texture, then copies that texture to the window. BeginFrame
 * makes the target fit the window and directs drawing to it, Clear and DrawTriangles paint there,
 * and EndFrame presents the result, so drawing calls belong between those two. KeepsFrame tells
 * the caller whether the old pixels can still be built upon or a whole frame is needed. The clip
 * rectangle is cached in a field, which must be reset whenever the render target changes.
 */
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Sdl;

/// <summary>
/// Draws through an SDL renderer: premultiplied RGBA textures (SDL's ABGR8888 byte order), indexed triangles
/// through SDL_RenderGeometry, clip rectangles. Frames are drawn into a kept target texture the size of the
/// window, so a frame draws only what changed; the whole target is then copied to the window and presented.
/// </summary>
public sealed unsafe class SdlGraphicsDevice : IGraphicsDevice, IDisposable
{
    private readonly SDL_Renderer* renderer;
    private readonly List<Texture> textures = new();
    /// <summary>
    /// The clip last given to SDL for the current target, null meaning none; SetClip skips the SDL
    /// call when the wanted clip equals it.
    /// </summary>
    private PixelRect? currentClip;
    private SDL_Texture* target;
    private int targetWidth, targetHeight;
    /// <summary>
    /// frameOpen tells ReadPixels that the target is already bound; kept says that the present
    /// target has held at least one finished frame.
    /// </summary>
    private bool frameOpen, kept;

    internal SdlGraphicsDevice(SDL_Renderer* renderer)
    {
        this.renderer = renderer;
        // Untextured triangles blend with the renderer's draw mode; our vertex colours are premultiplied.
        SDL3.SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
    }

    public string RendererName => SDL3.SDL_GetRendererName(renderer) ?? "";

    /// <summary>
    /// The size of whatever is bound at the moment: the target texture during a frame, the window
    /// otherwise.
    /// </summary>
    public (int Width, int Height) DrawableSize
    {
        get
        {
            int w, h;
            SDL3.SDL_GetCurrentRenderOutputSize(renderer, &w, &h);
            return (w, h);
        }
    }

    /// <summary>
    /// Compares with the window's own output size, which does not depend on the bound target, so a
    /// resize turns this false before BeginFrame replaces the texture.
    /// </summary>
    public bool KeepsFrame
    {
        get
        {
            int w, h;
            SDL3.SDL_GetRenderOutputSize(renderer, &w, &h);
            return kept && target != null && w == targetWidth && h == targetHeight;
        }
    }

    public Texture CreateTexture(SKBitmap bitmap)
    {
        var t = SDL3.SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
            SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, bitmap.Width, bitmap.Height);
        if (t == null) throw new SdlException($"cannot create a {bitmap.Width}x{bitmap.Height} texture: {SDL3.SDL_GetError()}");
        SDL3.SDL_SetTextureBlendMode(t, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL3.SDL_SetTextureScaleMode(t, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        var texture = new Texture(bitmap.Width, bitmap.Height, (IntPtr)t);
        Upload(t, new PixelRect(0, 0, bitmap.Width, bitmap.Height), bitmap);
        // Listed so that Dispose can destroy the textures the caller has not.
        textures.Add(texture);
        return texture;
    }

    public void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap)
    {
        // A destroyed texture has a null handle, and updating it does nothing, even with a bitmap
        // of the wrong size.
        if (texture.Handle is not IntPtr p) return;
        if (bitmap.Width != region.Width || bitmap.Height != region.Height)
            throw new ArgumentException($"bitmap {bitmap.Width}x{bitmap.Height} does not match region {region}");
        Upload((SDL_Texture*)p, region, bitmap);
    }

    /// <summary>
    /// The bitmap must be as large as the region, since SDL reads region.Height rows from it. Any
    /// other colour or alpha type is first redrawn into a premultiplied RGBA copy, because the
    /// textures are created in that byte order and blended as premultiplied.
    /// </summary>
    private static void Upload(SDL_Texture* t, PixelRect region, SKBitmap bitmap)
    {
        var source = bitmap;
        if (bitmap.ColorType != SKColorType.Rgba8888 || bitmap.AlphaType != SKAlphaType.Premul)
        {
            source = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(source);
            canvas.Clear(SKColors.Transparent);
            canvas.DrawBitmap(bitmap, 0, 0);
        }
        var rect = new SDL_Rect { x = region.X, y = region.Y, w = region.Width, h = region.Height };
        SDL3.SDL_UpdateTexture(t, &rect, source.GetPixels(), source.RowBytes);
        // SDL has taken the pixels by now, so the converted copy can go; the caller's own bitmap
        // is left alone.
        if (!ReferenceEquals(source, bitmap)) source.Dispose();
    }

    public void DestroyTexture(Texture texture)
    {
        if (texture.Handle is IntPtr p) SDL3.SDL_DestroyTexture((SDL_Texture*)p);
        texture.Handle = null;
        textures.Remove(texture);
    }

    public void BeginFrame()
    {
        int w, h;
        SDL3.SDL_GetRenderOutputSize(renderer, &w, &h);
        // A new target starts with undefined contents, so MakeTarget also clears kept.
        if (target == null || w != targetWidth || h != targetHeight) MakeTarget(w, h);
        frameOpen = true;
        SDL3.SDL_SetRenderTarget(renderer, target);
        currentClip = null;
        SDL3.SDL_SetRenderClipRect(renderer, null);
    }

    /// <summary>
    /// Stores the size as asked, not as raised to 1: a 0x0 window gets a 1x1 texture but still
    /// compares equal in BeginFrame, which would otherwise recreate it at every frame. When
    /// creation fails, target is left null and the next BeginFrame tries again.
    /// </summary>
    private void MakeTarget(int w, int h)
    {
        if (target != null) SDL3.SDL_DestroyTexture(target);
        kept = false;
        target = SDL3.SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
            SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, Math.Max(1, w), Math.Max(1, h));
        if (target == null) throw new SdlException($"cannot create a {w}x{h} frame texture: {SDL3.SDL_GetError()}");
        SDL3.SDL_SetTextureBlendMode(target, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL3.SDL_SetTextureScaleMode(target, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        (targetWidth, targetHeight) = (w, h);
    }

    public void Clear(Color4 color, PixelRect area)
    {
        SetClip(null);
        var c = color.Premultiplied();
        SDL3.SDL_SetRenderDrawColorFloat(renderer, c.R, c.G, c.B, c.A);
        // Blending is off so that the colour replaces what is there, alpha included; the mode is
        // put back below because untextured triangles use it too.
        SDL3.SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        var r = new SDL_FRect { x = area.X, y = area.Y, w = area.Width, h = area.Height };
        SDL3.SDL_RenderFillRect(renderer, &r);
        SDL3.SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, PixelRect? clip)
    {
        if (indices.Length == 0) return;
        SetClip(clip);
        var t = texture?.Handle is IntPtr p ? (SDL_Texture*)p : null;
        // Passing a null texture on to SDL would paint these triangles in plain vertex colours.
        if (texture != null && t == null) return; // destroyed
        fixed (Vertex* v = vertices)
        fixed (int* i = indices)
            SDL3.SDL_RenderGeometry(renderer, t, (SDL_Vertex*)v, vertices.Length, i, indices.Length);
    }

    private void SetClip(PixelRect? clip)
    {
        if (clip == currentClip) return;
        currentClip = clip;
        if (clip is { } c)
        {
            var r = new SDL_Rect { x = c.X, y = c.Y, w = Math.Max(0, c.Width), h = Math.Max(0, c.Height) };
            SDL3.SDL_SetRenderClipRect(renderer, &r);
        }
        else SDL3.SDL_SetRenderClipRect(renderer, null);
    }

    public bool KeepsCopies => false;

    public void CopyArea(int slot, PixelRect area) => throw new NotSupportedException("the GPU keeps no copies");

    // Nothing is kept.
    public void DropCopy(int slot) { }

    public void PasteArea(int slot, PixelRect area) => throw new NotSupportedException("the GPU keeps no copies");

    public void EndFrame(IReadOnlyList<PixelRect> changed)
    {
        frameOpen = false;
        kept = true;
        Present();
    }

    // The kept frame to the window.
    private void Present()
    {
        // SDL holds a clip for each render target, so after switching to the window both the
        // cached value and SDL's are set to none.
        SDL3.SDL_SetRenderTarget(renderer, null);
        currentClip = null;
        SDL3.SDL_SetRenderClipRect(renderer, null);
        SDL3.SDL_RenderTexture(renderer, target, null, null);
        SDL3.SDL_RenderPresent(renderer);
    }

    /// <summary>The frame being drawn (between BeginFrame and EndFrame), else the last one shown.</summary>
    public SKBitmap ReadPixels()
    {
        // An open frame already has the target bound and must stay bound to it; otherwise it is
        // bound just for the read, and the window restored even if reading throws.
        if (target == null) throw new InvalidOperationException("no frame drawn yet");
        if (frameOpen) return ReadBackBuffer();
        SDL3.SDL_SetRenderTarget(renderer, target);
        try
        {
            return ReadBackBuffer();
        }
        finally
        {
            SDL3.SDL_SetRenderTarget(renderer, null);
        }
    }

    private SKBitmap ReadBackBuffer()
    {
        SetClip(null);
        var raw = SDL3.SDL_RenderReadPixels(renderer, null);
        if (raw == null) throw new SdlException($"cannot read the frame back: {SDL3.SDL_GetError()}");
        var s = SDL3.SDL_ConvertSurface(raw, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL3.SDL_DestroySurface(raw);
        if (s == null) throw new SdlException($"cannot convert the frame: {SDL3.SDL_GetError()}");
        try
        {
            var bmp = new SKBitmap(new SKImageInfo(s->w, s->h, SKColorType.Rgba8888, SKAlphaType.Premul));
            int row = s->w * 4;
            for (int y = 0; y < s->h; y++)
                Buffer.MemoryCopy((byte*)s->pixels + (long)y * s->pitch, (byte*)bmp.GetPixels() + (long)y * bmp.RowBytes, row, row);
            return bmp;
        }
        finally
        {
            SDL3.SDL_DestroySurface(s);
        }
    }

    public void Dispose()
    {
        // DestroyTexture removes from the list, so the loop runs over a copy. The renderer is not
        // destroyed here: its owner does that afterwards.
        foreach (var t in textures.ToArray()) DestroyTexture(t);
        if (target != null) SDL3.SDL_DestroyTexture(target);
        target = null;
    }

    /// <summary>
    /// DrawTriangles hands Vertex memory to SDL by a pointer cast, so a different size would make
    /// SDL step through the array wrongly.
    /// </summary>
    static SdlGraphicsDevice()
    {
        // Our vertex is SDL's: position, float colour, texture coordinate.
        if (Marshal.SizeOf<Vertex>() != sizeof(SDL_Vertex))
            throw new InvalidOperationException("Vertex layout differs from SDL_Vertex");
    }
}
