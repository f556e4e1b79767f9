using System.Runtime.InteropServices;

namespace Spider.Bench;

/// <summary>Reads the X display's root window, sampled on a grid, to see when a program's picture has settled.</summary>
public sealed unsafe partial class RootScreen : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const ulong AllPlanes = ~0UL;
    private const int ZPixmap = 2;

    private readonly IntPtr display;
    private readonly IntPtr root;

    public RootScreen()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display (run under xvfb-run)");
        root = XDefaultRootWindow(display);
    }

    /// <summary>Pixels of a 128 × 72 grid over the area (x, y, width, height), as 0xRRGGBB.</summary>
    public uint[] Sample(int x, int y, int width, int height)
    {
        var image = XGetImage(display, root, x, y, (uint)width, (uint)height, AllPlanes, ZPixmap);
        if (image == IntPtr.Zero) return [];
        try
        {
            var samples = new uint[128 * 72];
            for (int j = 0; j < 72; j++)
                for (int i = 0; i < 128; i++)
                    samples[j * 128 + i] = (uint)XGetPixel(image, (i * 2 + 1) * width / 256, (j * 2 + 1) * height / 144) & 0xFFFFFF;
            return samples;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>
    /// Of the samples where <paramref name="target"/> differs from <paramref name="blank"/> (what the program drew),
    /// the share that <paramref name="picture"/> has the same as the target; 0 when the program drew nothing.
    /// </summary>
    public static double Drawn(uint[] picture, uint[] target, uint[] blank)
    {
        if (picture.Length != target.Length || blank.Length != target.Length) return 0;
        int drawn = 0, same = 0;
        for (int i = 0; i < target.Length; i++)
        {
            if (target[i] == blank[i]) continue;
            drawn++;
            if (picture[i] == target[i]) same++;
        }
        return drawn == 0 ? 0 : (double)same / drawn;
    }

    /// <summary>The share of the samples where <paramref name="picture"/> differs from <paramref name="blank"/>.</summary>
    public static double Covered(uint[] picture, uint[] blank)
    {
        if (picture.Length != blank.Length || blank.Length == 0) return 0;
        int changed = 0;
        for (int i = 0; i < blank.Length; i++)
            if (picture[i] != blank[i]) changed++;
        return (double)changed / blank.Length;
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11)] private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [LibraryImport(X11)] private static partial nuint XGetPixel(IntPtr image, int x, int y);
    [LibraryImport(X11)] private static partial int XDestroyImage(IntPtr image);
}
