using Spider.Ui.Theme.Art;

namespace Spider.Tests.Ui.Theme.Art;

public class HintGlowPainterTests
{
    [Theory]
    [InlineData(138, 209)]
    [InlineData(60, 91)]
    public void The_glow_is_a_light_rim_with_the_card_clear_in_the_middle(int w, int h)
    {
        using var glow = HintGlowPainter.Glow(w, h);
        int m = (int)MathF.Ceiling(w * HintGlowPainter.Margin);
        Assert.Equal((w + 2 * m, h + 2 * m), (glow.Width, glow.Height));
        // The middle of the card: the face reads through.
        Assert.InRange(glow.GetPixel(glow.Width / 2, glow.Height / 2).Alpha, 0, HintGlowPainter.MiddleAlpha * 255 + 2);
        Assert.InRange(glow.GetPixel(m + w / 4, m + h / 5).Alpha, 0, 40);
        // The card's edge shines, and light spills past it.
        Assert.True(glow.GetPixel(glow.Width / 2, m).Alpha > 200);
        Assert.True(glow.GetPixel(glow.Width / 2, m / 2).Alpha > 40);
    }
}
