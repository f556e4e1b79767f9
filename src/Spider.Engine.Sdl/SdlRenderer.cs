namespace Spider.Engine.Sdl;

/// <summary>Which way the window draws.</summary>
public enum SdlRenderer
{
    /// <summary>The GPU through OpenGL, unless the driver says it rasterises in software or the machine has no GPU device; then the window surface.</summary>
    Auto,

    /// <summary>SDL's renderer (OpenGL where there is one), into a kept target texture.</summary>
    Gpu,

    /// <summary>SkiaSharp on the CPU into the window surface, sending only the changed rectangles.</summary>
    Software,
}
