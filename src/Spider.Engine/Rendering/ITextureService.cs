using System.Numerics;
using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>Turns pictures drawn on the CPU into sprites the device can draw (packed into shared atlas pages).</summary>
public interface ITextureService
{
    /// <summary>Copies a bitmap into an atlas page and returns its sprite (border: nine-slice, left, bottom, right, top).</summary>
    Sprite Add(SKBitmap bitmap, string name, Vector4 border = default);

    /// <summary>Gives a sprite's space back; the sprite must not be drawn afterwards.</summary>
    void Release(Sprite sprite);
}
