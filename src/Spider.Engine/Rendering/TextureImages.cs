using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// One Skia image and shader per texture over the texture's own pixels (no copy, so later updates show through),
/// shared by the rasterizers that draw one frame side by side: made on the drawing thread before they start, only
/// read while they run.
/// </summary>
public sealed class TextureImages : IDisposable
{
    private readonly Dictionary<Texture, (SKImage Image, SKShader Shader)> images = new(ReferenceEqualityComparer.Instance);

    public (SKImage Image, SKShader Shader) Of(Texture texture)
    {
        if (images.TryGetValue(texture, out var s)) return s;
        var bitmap = (SKBitmap)texture.Handle!;
        var image = SKImage.FromPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp);
        return images[texture] = (image, shader);
    }

    public void Forget(Texture texture)
    {
        if (!images.Remove(texture, out var s)) return;
        s.Shader.Dispose();
        s.Image.Dispose();
    }

    public void Dispose()
    {
        foreach (var (image, shader) in images.Values)
        {
            shader.Dispose();
            image.Dispose();
        }
        images.Clear();
    }
}
