/*
 * Compares the bytes that SkiaRasterizer stores for a texture with those Skia gives when it draws
 * the same picture once. Both tests take a picture from Noise, draw it into an expected bitmap in
 * the platform's colour order with premultiplied alpha, then let CreateTexture or UpdateTexture do
 * the same work and compare the whole pixel spans. The sizes lie on both sides of a megabyte:
 * 1031x517 at 4 bytes a pixel is 2,132,108 bytes, 64x48 is 12,288.
 */
using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Tests.Rendering;

/// <summary>A picture made a texture for drawing on the CPU: the same bytes whether it was copied in bands or at once.</summary>
public class SoftwareTextureTests
{
    [Theory]
    [InlineData(1031, 517, SKColorType.Rgba8888, SKAlphaType.Premul)]   // over a megabyte: in bands
    [InlineData(1031, 517, SKColorType.Bgra8888, SKAlphaType.Premul)]
    [InlineData(1031, 517, SKColorType.Rgba8888, SKAlphaType.Unpremul)]
    [InlineData(64, 48, SKColorType.Rgba8888, SKAlphaType.Premul)]
    public void A_texture_holds_the_bytes_one_copy_of_the_picture_gives(int w, int h, SKColorType colorType, SKAlphaType alphaType)
    {
        using var picture = Noise(w, h, colorType, alphaType);
        using var expected = new SKBitmap(new SKImageInfo(w, h, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        // Src replaces what is in the bitmap instead of blending with it, so translucent pixels
        // arrive as they are.
        using (var c = new SKCanvas(expected))
        using (var p = new SKPaint { BlendMode = SKBlendMode.Src })
            c.DrawBitmap(picture, 0, 0, p);

        var texture = SkiaRasterizer.CreateTexture(picture);
        using var held = (SKBitmap)texture.Handle!;
        Assert.Equal((w, h), (texture.Width, texture.Height));
        Assert.True(expected.GetPixelSpan().SequenceEqual(held.GetPixelSpan()));
    }

    [Theory]
    [InlineData(64, 48, SKAlphaType.Premul)]
    [InlineData(64, 48, SKAlphaType.Unpremul)]
    [InlineData(600, 500, SKAlphaType.Premul)]   // over a megabyte: in bands
    public void A_picture_put_into_a_region_of_a_texture_gives_the_bytes_of_one_copy_there_and_leaves_the_rest(int w, int h, SKAlphaType alphaType)
    {
        using var picture = Noise(w, h, SKColorType.Rgba8888, alphaType);
        var texture = SkiaRasterizer.CreateTexture(640, 560);
        // The spans are compared whole, so the zeroed pixels outside the region check that the
        // update wrote nothing beyond it.
        using var expected = new SKBitmap(new SKImageInfo(640, 560, SKImageInfo.PlatformColorType, SKAlphaType.Premul), SKBitmapAllocFlags.ZeroPixels);
        using (var c = new SKCanvas(expected))
        using (var p = new SKPaint { BlendMode = SKBlendMode.Src })
            c.DrawBitmap(picture, SKRect.Create(17, 9, w, h), p);

        using var raster = new SkiaRasterizer(new TextureImages());
        raster.UpdateTexture(texture, new PixelRect(17, 9, w, h), picture);
        using var held = (SKBitmap)texture.Handle!;
        Assert.True(expected.GetPixelSpan().SequenceEqual(held.GetPixelSpan()));
    }

    // Every byte differs from its neighbours; premultiplied colours never above their alpha.
    private static SKBitmap Noise(int w, int h, SKColorType colorType, SKAlphaType alphaType)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, colorType, alphaType));
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(5);
        var bytes = new byte[bitmap.ByteCount];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            byte a = (byte)random.Next(256);
            // Next leaves out its upper bound, hence a + 1: an alpha of 0 allows just 0, an alpha
            // of 255 allows 0 to 255.
            for (int k = 0; k < 3; k++) bytes[i + k] = (byte)random.Next(alphaType == SKAlphaType.Premul ? a + 1 : 256);
            bytes[i + 3] = a;
        }
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        return bitmap;
    }
}
