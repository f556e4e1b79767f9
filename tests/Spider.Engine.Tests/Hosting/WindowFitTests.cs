/*
 * Checks that WindowFit.Fit keeps a size that fits, shrinks a larger one by the smaller of the two
 * ratios, and takes an area of 0 by 0 as no limit.
 */
using Spider.Engine.Hosting;

namespace Spider.Engine.Tests.Hosting;

public class WindowFitTests
{
    /// <summary>
    /// For 16384 by 1000 the width decides: 1000 × 1920 / 16384 is 117.2, so 117.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1050, 1280, 720)]
    [InlineData(8000, 8000, 1920, 1050, 1050, 1050)]
    [InlineData(16384, 1000, 1920, 1050, 1920, 117)]
    [InlineData(600, 3000, 1920, 1050, 210, 1050)]
    [InlineData(4000, 2000, 0, 0, 4000, 2000)]
    public void A_first_window_is_fitted_into_the_usable_area_keeping_its_shape(int w, int h, int uw, int uh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowFit.Fit(w, h, uw, uh));
}
