namespace Spider.Engine.Rendering;

/// <summary>
/// A GPU texture made by an <see cref="IGraphicsDevice"/>. Pixels are RGBA8888 with premultiplied alpha
/// (SkiaSharp's Rgba8888/Premul layout). The device keeps its own handle in <see cref="Handle"/>.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, object? handle)
    {
        Width = width;
        Height = height;
        Handle = handle;
    }

    public int Width { get; }
    public int Height { get; }
    public object? Handle { get; set; }
    public bool IsDisposed => Handle is null;
}
