/*
 * Tests how PhotoFraming places a photo inside a card frame, and how it makes the thumbnail that
 * has no frame. Rim draws a small frame with a transparent window, and CoordinatePhoto a photo
 * whose pixels name their own position, so each output pixel tells which source pixel it came
 * from. PhotoFraming.Band says which share of the photo is kept; its numbers are pinned by one
 * test and then used by the others to work out the expected colours.
 */
using SkiaSharp;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui.Theme;

public class PhotoFramingTests
{
    private const int W = 24, H = 36;

    // Frame: opaque top and bottom bands (3 rows), 2 opaque columns at each side, one opaque
    // ornament pixel inside; the rest of the window fully transparent.
    private static SKBitmap Rim()
    {
        var rim = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                bool border = y < 3 || y >= H - 3 || x < 2 || x >= W - 2 || (x == 10 && y == 20);
                rim.SetPixel(x, y, border ? new SKColor(200, 150, 50, 255) : SKColors.Transparent);
            }
        return rim;
    }

    /// <summary>Every pixel tells its own coordinates: red = x, green = y.</summary>
    internal static SKBitmap CoordinatePhoto(int w, int h)
    {
        var photo = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The casts wrap at 256, so a photo 400 on a side repeats its colours. Expected values are
        // cast the same way: row 275 is stored as green 19 and compared as 19.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                photo.SetPixel(x, y, new SKColor((byte)x, (byte)y, 77, 255));
        return photo;
    }

    [Theory]
    [InlineData(10, 40)]   // tall: the middle band of its height
    [InlineData(40, 10)]   // wide: the middle band of its width
    [InlineData(66, 100)]  // almost the card's shape
    [InlineData(24, 36)]
    public void The_window_shows_the_middle_band_of_the_photo_and_the_border_stays(int w, int h)
    {
        using var rim = Rim();
        using var photo = CoordinatePhoto(w, h);
        using var framed = PhotoFraming.Frame(rim, photo);
        Assert.Equal(W, framed.Width);
        Assert.Equal(H, framed.Height);

        // b is the share of the cropped side that is kept and d the share skipped before it, so d
        // is (1 - b) / 2; tall means the height is cropped and the width used whole.
        var (b, d, tall) = PhotoFraming.Band(w, h);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var got = framed.GetPixel(x, y);
                // The frame wins in four columns on the left and three on the right, more than the
                // two opaque columns Rim draws, and also at the lone ornament pixel inside the
                // window.
                bool fromFrame = y < 3 || y >= H - 3 || x < 4 || x >= W - 3 || (x == 10 && y == 20);
                if (fromFrame)
                {
                    Assert.Equal(rim.GetPixel(x, y), got);
                    continue;
                }
                // For the 10 by 40 photo b is about 0.3785 and d about 0.3107, so window pixel
                // (12, 10) reads u = 0.5 and v = 0.4159, which is photo pixel (5, 16).
                double u = tall ? (double)x / W : d + b * x / W;
                double v = tall ? d + b * y / H : (double)y / H;
                Assert.Equal(new SKColor((byte)(int)(u * w), (byte)(int)(v * h), 77, 255), got);
            }
    }

    [Fact]
    public void Left_four_and_right_three_columns_come_from_the_frame_even_where_it_is_transparent()
    {
        using var rim = Rim();
        using var photo = CoordinatePhoto(30, 45);
        using var framed = PhotoFraming.Frame(rim, photo);
        int y = H / 2;
        // These columns lie outside Rim's opaque border, so alpha 0 proves that the frame's own
        // transparency was kept and no photo pixel shows through.
        foreach (int x in new[] { 2, 3, W - 3 })
            Assert.Equal(0, framed.GetPixel(x, y).Alpha);
        foreach (int x in new[] { 4, W - 4 })
            Assert.Equal(255, framed.GetPixel(x, y).Alpha);
    }

    /// <summary>
    /// At 100 by 200 the height kept is 100 / 0.66046 = 151.4 rows, a share of 0.757047. At 200 by
    /// 100 the width kept is 66.046 columns, a share of 0.33023.
    /// </summary>
    [Theory]
    [InlineData(33023, 50000, 1.0, 0.0, true)]     // exactly the card's ratio 0.66046: used whole
    [InlineData(100, 200, 0.757047, 0.121477, true)]
    [InlineData(200, 100, 0.33023, 0.334885, false)]
    public void Band_of_the_photo(int w, int h, double b, double d, bool tall)
    {
        var band = PhotoFraming.Band(w, h);
        Assert.Equal(b, band.B, 5);
        Assert.Equal(d, band.D, 5);
        Assert.Equal(tall, band.Tall);
    }

    [Theory]
    [InlineData(100, 400)]
    [InlineData(400, 100)]
    public void The_thumbnail_is_the_same_centred_crop_without_a_frame(int w, int h)
    {
        using var photo = CoordinatePhoto(w, h);
        using var thumb = PhotoFraming.Tailor(photo);
        Assert.Equal((170, 258), (thumb.Width, thumb.Height));
        var (b, d, tall) = PhotoFraming.Band(w, h);
        // The corners catch an offset at either end: with the 100 by 400 photo, thumbnail row 257
        // reads photo row 275.
        foreach (var (x, y) in new[] { (0, 0), (169, 257), (85, 129), (3, 200) })
        {
            double u = tall ? x / 170.0 : d + b * x / 170.0;
            double v = tall ? d + b * y / 258.0 : y / 258.0;
            Assert.Equal(new SKColor((byte)(int)(u * w), (byte)(int)(v * h), 77, 255), thumb.GetPixel(x, y));
        }
    }
}
