using System.Runtime.InteropServices;
using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// Draws triangles through Skia's own C functions: SkiaSharp's SKVertices wraps each set of triangles in a managed
/// object (garbage on every draw, and a lock shared by all threads to note it), where these make, draw and release
/// the native vertices straight from the caller's spans.
/// </summary>
internal static unsafe class NativeVertices
{
    private const string Skia = "libSkiaSharp";

    [DllImport(Skia, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr sk_vertices_make_copy(SKVertexMode mode, int vertexCount, SKPoint* positions, SKPoint* texs,
        uint* colors, int indexCount, ushort* indices);

    [DllImport(Skia, CallingConvention = CallingConvention.Cdecl)]
    private static extern void sk_vertices_unref(IntPtr vertices);

    [DllImport(Skia, CallingConvention = CallingConvention.Cdecl)]
    private static extern void sk_canvas_draw_vertices(IntPtr canvas, IntPtr vertices, SKBlendMode mode, IntPtr paint);

    /// <summary>Triangles, three points each; texels and colours are empty or one per point.</summary>
    public static void Draw(SKCanvas canvas, ReadOnlySpan<SKPoint> positions, ReadOnlySpan<SKPoint> texels,
        ReadOnlySpan<SKColor> colors, SKBlendMode mode, SKPaint paint)
    {
        if (positions.Length < 3) return;
        if ((!texels.IsEmpty && texels.Length != positions.Length) || (!colors.IsEmpty && colors.Length != positions.Length))
            throw new ArgumentException("texels and colours must be one per point");
        IntPtr vertices;
        fixed (SKPoint* p = positions)
        fixed (SKPoint* t = texels)
        fixed (SKColor* c = colors)
            vertices = sk_vertices_make_copy(SKVertexMode.Triangles, positions.Length, p, texels.IsEmpty ? null : t,
                colors.IsEmpty ? null : (uint*)c, 0, null);
        if (vertices == IntPtr.Zero) return;
        try
        {
            sk_canvas_draw_vertices(canvas.Handle, vertices, mode, paint.Handle);
        }
        finally
        {
            sk_vertices_unref(vertices);
        }
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }
}
