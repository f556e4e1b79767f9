/*
 * Draws panels in a dealt game for each layout and language of ScreenshotLayouts.All, saves a
 * picture of each and measures what is on them. The first test goes through five panels in one
 * game, closing each before the next; the second leafs through the guide page by page. Every
 * screenshot is taken before the assertions for that panel or page, so a failing one still leaves
 * its picture to look at.
 */
using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>
/// Every panel drawn over a dealt game in portrait and landscape, English and Chinese: each label is whole and
/// legible, and the window stays on the screen. The pictures are written to screens/ to be looked at.
/// </summary>
public sealed class PanelScreenshotTests
{
    [Theory]
    [MemberData(nameof(ScreenshotLayouts.All), MemberType = typeof(ScreenshotLayouts))]
    public void Panels_show_every_label_whole_on_the_screen(int width, int height, MySystemLanguage language)
    {
        using var g = new PanelGame(language, width, height, d => d.MagicCount = 7, pictures: true);
        string tag = $"{width}x{height}-{language}";
        foreach (var type in new[] { UIPanelType.newgame, UIPanelType.newgametip, UIPanelType.hintnewgame, UIPanelType.noviceguide, UIPanelType.win })
        {
            // The win panel shows the result of a game, and none has been played here, so a time
            // and a high score are put in place before it opens.
            if (type == UIPanelType.win)
            {
                g.Game.Game.TimesSet = 754;
                UIWinPanel.hightScore = 400;
            }
            g.Open(type);
            g.Screenshot($"panel-{type}-{tag}.png");
            var panel = g.Panel<UIPanelBase>(type);
            // Empty or inactive labels are left out, as they draw nothing that could be cut off.
            var texts = panel.Node.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0 && t.Node.ActiveInHierarchy).ToList();
            Assert.NotEmpty(texts);
            foreach (var t in texts)
            {
                Assert.True(t.ShownFontSize >= 20, $"{type}: \"{t.Value}\" shown at {t.ShownFontSize}");
                // Wrapped text may use several lines and is judged by its height; other text must
                // fit the width on a single line. The half unit allows for rounding in the
                // measurements.
                bool fits = t.Wrap ? t.PreferredHeight <= t.Node.Size.Y + 0.5f : t.PreferredWidth <= t.Node.Size.X + 0.5f && t.Lines.Count == 1;
                Assert.True(fits, $"{type}: \"{t.Value}\" does not fit {t.Node.Size}");
            }
            var window = panel.Node.Find("Window")!;
            // One pixel of overhang is tolerated on each side, so a window exactly as large as the
            // screen still passes.
            foreach (var corner in window.GetWorldCorners())
                Assert.True(corner.X >= -1 && corner.Y >= -1 && corner.X <= width + 1 && corner.Y <= height + 1, $"{type} leaves the screen");
            // The closing animation must end before the next panel opens, or the old one could
            // still be seen in its picture.
            g.UI.CloseAll();
            g.Wait();
        }
    }

    [Theory]
    [MemberData(nameof(ScreenshotLayouts.All), MemberType = typeof(ScreenshotLayouts))]
    public void Every_guide_page_fits_its_text(int width, int height, MySystemLanguage language)
    {
        using var g = new PanelGame(language, width, height, pictures: true);
        g.Open(UIPanelType.noviceguide);
        var guide = g.Panel<UINoviceGuide>(UIPanelType.noviceguide);
        for (int i = 0; i < guide.length; i++)
        {
            // Page one is already open, so Next is called only from the second page on; file names
            // count from 1.
            if (i > 0) guide.Next();
            g.Wait(0.1f);
            g.Screenshot($"guide-{i + 1}-{width}x{height}-{language}.png");
            var t = guide.ContentText!;
            // Guide text is held to a larger minimum, 24, than the 20 asked of labels in the test
            // above.
            Assert.True(t.ShownFontSize >= 24, $"page {i + 1} shown at {t.ShownFontSize}");
            Assert.True(t.PreferredHeight <= t.Node.Size.Y + 0.5f, $"page {i + 1} does not fit {t.Node.Size}");
        }
    }
}
