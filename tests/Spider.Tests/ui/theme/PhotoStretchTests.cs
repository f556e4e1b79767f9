/*
 * Tests that PhotoStretch.ToPortrait turns a wide photo into an upright one by swapping its width
 * and height and resampling, and returns null for upright or square photos. The source pixels
 * carry their coordinates, so the sampled position can be read back from the result.
 */
using SkiaSharp;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui.Theme;

public class PhotoStretchTests
{
    /// <summary>
    /// Red and green take the low bytes and blue the overflow of both, so no two pixels of the 1600
    /// by 900 photo share a colour.
    /// </summary>
    private static SKColor Code(int x, int y) => new((byte)(x & 255), (byte)(y & 255), (byte)(((x >> 8) << 4) | (y >> 8)), 255);

    [Fact]
    public void A_wide_photo_is_stretched_into_portrait_shape_by_nearest_sampling()
    {
        const int oldW = 1600, oldH = 900;
        using var photo = new SKBitmap(new SKImageInfo(oldW, oldH, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[oldW * oldH * 4];
        for (int y = 0; y < oldH; y++)
            for (int x = 0; x < oldW; x++)
            {
                var c = Code(x, y);
                int i = (y * oldW + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.Red, c.Green, c.Blue, 255);
            }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, photo.GetPixels(), pixels.Length);

        using var portrait = PhotoStretch.ToPortrait(photo);
        Assert.NotNull(portrait);
        Assert.Equal(900, portrait.Width);
        Assert.Equal(1600, portrait.Height);
        foreach (var (x, y) in new[] { (0, 0), (899, 1599), (450, 800), (1, 1), (2, 3), (899, 0), (0, 1599), (333, 1234) })
        {
            // The source position is rounded down, not to the nearest: x = 899 reads column 1598
            // and y = 1234 reads row 694 (694.125). Blending neighbours would give colours that
            // fail here.
            int sx = (int)((double)x / 900 * oldW), sy = (int)((double)y / 1600 * oldH);
            Assert.Equal(Code(sx, sy), portrait.GetPixel(x, y));
        }
    }

    [Theory]
    [InlineData(900, 1600)]
    [InlineData(500, 500)]
    public void Upright_and_square_photos_are_left_alone(int w, int h)
    {
        using var photo = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        Assert.Null(PhotoStretch.ToPortrait(photo));
    }
}
