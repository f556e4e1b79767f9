using SkiaSharp;
using Spider.Table;
using Spider.Ui.Theme.Art;

namespace Spider.Tests.Ui.Theme.Art;

/// <summary>
/// A face greyed as unmovable must still read: in every face set, each suit's ink (indices and pips) against
/// the paper (top and bottom of its gradient), both multiplied by the grey tint, has a WCAG contrast ratio of
/// at least 3:1 (the level for large text and graphics); untinted, at least 4.5:1.
/// </summary>
public class TintedFaceContrastTests
{
    public static TheoryData<int> Sets()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < FaceStyles.All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_suit_reads_on_its_paper_when_greyed(int set)
    {
        var style = FaceStyles.All[set];
        float tint = Card.Grey.R;
        foreach (var paper in new[] { style.PaperTop, style.PaperBottom })
            for (int suit = 0; suit < 4; suit++)
            {
                var ink = style.SuitColours[suit];
                double greyed = Contrast(ink, paper, tint), plain = Contrast(ink, paper, 1f);
                Assert.True(greyed >= 3.0, $"{style.Name}, suit {suit}: {greyed:F2}:1 when greyed");
                Assert.True(plain >= 4.5, $"{style.Name}, suit {suit}: {plain:F2}:1");
            }
    }

    private static double Contrast(SKColor a, SKColor b, float tint)
    {
        double la = Luminance(a, tint), lb = Luminance(b, tint);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(SKColor c, float tint) =>
        0.2126 * Linear(c.Red * tint) + 0.7152 * Linear(c.Green * tint) + 0.0722 * Linear(c.Blue * tint);

    private static double Linear(double channel)
    {
        double v = channel / 255;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
