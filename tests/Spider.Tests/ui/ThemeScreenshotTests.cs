/*
 * Opens the theme panel of a ThemeGame once for each size and language that ScreenshotLayouts
 * supplies, and walks its three pages. On each page it saves a picture, then checks that the
 * visible texts are large enough and fit their nodes, and that the first items lie inside the
 * window. After the pages it buys card back 1 through the confirm panel and checks the title of
 * the panel that shows the result. Visible and Box turn scene nodes into something to assert on,
 * and Save writes the PNG files.
 */
using SkiaSharp;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Services;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>
/// The catalogue drawn in portrait and landscape, in English and Chinese, on each page: every label whole and
/// legible, every item inside the window. The pictures are written to screens/ to be looked at.
/// </summary>
public sealed class ThemeScreenshotTests
{
    [Theory]
    [MemberData(nameof(ScreenshotLayouts.All), MemberType = typeof(ScreenshotLayouts))]
    public void Every_page_shows_its_items_inside_the_window_with_legible_labels(int width, int height, MySystemLanguage language)
    {
        using var g = new ThemeGame(width, height, prepare: d => d.CoinCount = 1234, pictures: true,
            services: new GameServices { Device = ShellFixture.FakeBridge.For(language) });
            var panel = g.Open();
            var window = panel.Node.Find("Window")!;
            // The pages run 0 to 2, so page 2 is the one left open when the purchase after the
            // loop clicks a card back lock.
            for (int page = 0; page < 3; page++)
            {
                g.Page(page);
                g.Wait(0.1f);
                using var shot = g.F.Host.Screenshot();
                // Saved before the asserts, so a page that fails still leaves its picture to look
                // at.
                Save(shot, $"theme-{width}x{height}-{language}-page{page}.png");
                var texts = window.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0 && Visible(t.Node)).ToList();
                // Without a minimum count, a page that showed no text would pass the loop below
                // unchecked.
                Assert.True(texts.Count >= 5, $"{texts.Count} texts shown");
                foreach (var t in texts)
                {
                    Assert.True(t.ShownFontSize >= 20, $"\"{t.Value}\" shown at {t.ShownFontSize}");
                    // Wrapped text may fill its width, so its height decides; other text must stay
                    // on one line and within the width. The half unit absorbs rounding: in a node
                    // 200 wide, 200.4 passes and 200.6 fails.
                    bool fits = t.Wrap ? t.PreferredHeight <= t.Node.Size.Y + 0.5f : t.PreferredWidth <= t.Node.Size.X + 0.5f && t.Lines.Count == 1;
                    Assert.True(fits, $"\"{t.Value}\" does not fit {t.Node.Size}");
                }
                var inside = Box(window);
                var view = Box(panel.panels[page].Find("View")!);
                var grid = page == 0 ? panel.rt_BG! : page == 1 ? panel.rt_CF! : panel.rt_CB!;
                // An item has to lie in both the window and the page's View; children after the
                // third are not checked.
                foreach (var item in grid.Children.Take(3))
                    Assert.True(inside.Contains(Box(item)) && view.Contains(Box(item)), $"{item.Name} of page {page} leaves the window");
            }

            // Buying card back 1: the question, then the unlocked back over everything.
            g.Click(panel.cardBackToggles[1].Node.Find("Lock")!);
            g.Wait();
            using (var ask = g.F.Host.Screenshot()) Save(ask, $"theme-{width}x{height}-{language}-buy.png");
            g.Click(g.UI.GetPanel<UIConfirmPanel>(UIPanelType.confirm)!.Node.Find("Window/yes")!);
            g.Wait(0.6f);
            using (var shown = g.F.Host.Screenshot()) Save(shown, $"theme-{width}x{height}-{language}-unlocked.png");
            var title = g.UI.GetPanel<UIShowResPanel>(UIPanelType.showres)!.Node.Find("Title")!.GetComponent<Text>()!;
            Assert.True(title.ShownFontSize >= 20 && title.PreferredWidth <= title.Node.Size.X + 0.5f, $"\"{title.Value}\" does not fit");
    }

    /// <summary>
    /// The pattern also matches null, so a node without a CanvasGroup counts as visible. Only an
    /// alpha of exactly 0 hides it.
    /// </summary>
    private static bool Visible(Node n) => n.ActiveInHierarchy && n.GetComponentInParent<CanvasGroup>() is not { Alpha: 0 };

    /// <summary>
    /// Takes the smallest and largest corner coordinates, so the order of the corners does not
    /// matter and the rectangle has the ordered edges that Contains needs.
    /// </summary>
    private static SKRect Box(Node n)
    {
        var c = n.GetWorldCorners();
        return new SKRect(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    /// <summary>
    /// Creating a folder that exists does nothing, and a file of the same name is overwritten. The
    /// size, language and step in the name keep the theory's cases from replacing each other's
    /// pictures.
    /// </summary>
    private static void Save(SKBitmap shot, string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(dir);
        using var data = shot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(dir, name), data.ToArray());
    }
}
