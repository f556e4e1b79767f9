using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.Tests.Rendering;

/// <summary>The pixels a shape may change: what damage, bands and the rasterizer all skip by.</summary>
public class TouchedPixelsTests
{
    [Theory]
    // Out to whole pixels, two to spare.
    [InlineData(10.5f, 20.2f, 30f, 20.2f, 10.5f, 40.7f, 8, 18, 24, 25)]
    // Far past an int on both sides: held far off, still across the screen, never wrapped round.
    [InlineData(-3e9f, 10f, 3e9f, 10f, 0f, 20f, -1_000_002, 8, 2_000_004, 14)]
    public void A_shape_touches_its_box_out_to_whole_pixels_with_two_to_spare(float ax, float ay, float bx, float by, float cx, float cy,
        int x, int y, int w, int h) =>
        Assert.Equal(new PixelRect(x, y, w, h), PixelRect.Touched(new(ax, ay), new(bx, by), new(cx, cy)));

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_shape_with_a_corner_not_a_number_may_touch_everything(float x, float y)
    {
        var touched = PixelRect.Touched(new(10, 10), new Vector2(x, y), new(20, 20), new(10, 20));
        Assert.Equal(PixelRect.Everywhere, touched);
        var screen = new PixelRect(0, 0, 7680, 4320);
        Assert.Equal(screen, touched.Intersect(screen));
    }
}
