/*
 * Tests that PhotoCrop.ToShape cuts a photo to a given width-to-height ratio by keeping its centre
 * unscaled, and returns null when the ratio already fits. Coded paints a photo whose pixels carry
 * their own coordinates by way of Code, so a cut that is shifted or resampled shows up as a wrong
 * colour.
 */
using SkiaSharp;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui.Theme;

public class PhotoCropTests
{
    /// <summary>
    /// Blue holds the bits that overflow a byte, x in the high nibble and y in the low one, so
    /// colours stay distinct up to 4095 on a side: (1599, 899) gives (63, 131, 99).
    /// </summary>
    private static SKColor Code(int x, int y) => new((byte)(x & 255), (byte)(y & 255), (byte)(((x >> 8) << 4) | (y >> 8)), 255);

    private static SKBitmap Coded(int w, int h)
    {
        var photo = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = Code(x, y);
                int i = (y * w + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.Red, c.Green, c.Blue, 255);
            }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, photo.GetPixels(), pixels.Length);
        return photo;
    }

    [Theory]
    [InlineData(1600, 900, 9f / 16f, 506, 900)]
    [InlineData(900, 1600, 16f / 9f, 900, 506)]
    [InlineData(1000, 1000, 0.5f, 500, 1000)]
    public void A_photo_is_cut_to_the_shape_around_its_centre_without_stretching(int w, int h, float aspect, int cw, int ch)
    {
        using var photo = Coded(w, h);
        using var cut = PhotoCrop.ToShape(photo, aspect);
        Assert.NotNull(cut);
        Assert.Equal((cw, ch), (cut.Width, cut.Height));
        // 1600 by 900 cut to 506 by 900 starts at column 547, row 0.
        int x0 = (w - cw) / 2, y0 = (h - ch) / 2;
        // Pixel for pixel the centre of the photo: a circle stays a circle.
        foreach (var (x, y) in new[] { (0, 0), (cw - 1, ch - 1), (cw / 2, ch / 2), (1, 2), (cw - 1, 0), (0, ch - 1) })
            Assert.Equal(Code(x0 + x, y0 + y), cut.GetPixel(x, y));
    }

    [Theory]
    [InlineData(900, 1600, 9f / 16f)]
    [InlineData(500, 500, 1f)]
    public void A_photo_of_the_shape_already_is_left_alone(int w, int h, float aspect)
    {
        using var photo = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        Assert.Null(PhotoCrop.ToShape(photo, aspect));
    }
}
