/*
 * Deals a real game with its pictures in a GameFixture for each layout and language, then measures
 * the labels and buttons that are on screen. Saved data is prepared before Start, the interface is
 * given half a second to settle, and a screenshot is written before the first assertion, so a
 * failing layout still leaves its picture. The same run then presses the back key and measures the
 * quit question.
 */
using SkiaSharp;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Services;
using Spider.Table;
using Spider.Tests.Flow;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui;

/// <summary>
/// The bars drawn over a dealt game in portrait and in both landscape hands, in English and Chinese: every label
/// fits its place at a legible size and no two buttons overlap. The pictures are written to screens/ to be looked at.
/// </summary>
public sealed class BarScreenshotTests
{
    public static TheoryData<int, int, bool, MySystemLanguage> Layouts => new()
    {
        { 1080, 1920, false, MySystemLanguage.English },
        { 1080, 1920, false, MySystemLanguage.ChineseSimplified },
        { 1080, 1920, true, MySystemLanguage.English },
        { 1920, 1080, false, MySystemLanguage.English },
        { 1920, 1080, false, MySystemLanguage.ChineseSimplified },
        { 1920, 1080, true, MySystemLanguage.English },
        { 1920, 1080, true, MySystemLanguage.ChineseSimplified },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Bars_show_every_label_whole_and_no_button_over_another(int width, int height, bool left, MySystemLanguage language)
    {
        // The device's language is handed in through the services and the hand through the saved
        // data, because both have to be in place before Start builds the interface.
        using var f = new GameFixture(width: width, height: height, pictures: true,
            services: new Spider.Services.GameServices { Device = ShellFixture.FakeBridge.For(language) }, prepare: d =>
        {
            d.LaunchCount = 1;
            d.SettingLeftHandMode = left;
            d.FirstRoundAutoHint = false;
            d.DMMSC = 0;
            d.DSCBCM = 0;
        });
        f.Start();
        var ui = f.UI;
        // The auto button is shown by hand so that its label is among the texts measured below.
        ui.uIMagicButton!.Show(false);
        ui.uiAutonButton!.Show(true);
        f.Run(0.5f);
        using var shot = f.Host.Screenshot();
        Save(shot, $"bars-{width}x{height}-{(left ? "left" : "right")}-{language}.png");

        bool landscape = width > height;
        var bar = ui.UICanvas!.Find(landscape ? "LanMenu/Row" : "Bottom/BottomPanel/Row")!;
        // Only the row used in this orientation is searched. Labels that are empty or scaled to
        // nothing are left out, as they show no text that could be cut off.
        var texts = ui.UICanvas.Find("TopPanel")!.GetComponentsInChildren<Text>().Concat(bar.GetComponentsInChildren<Text>())
            .Concat(ui.uiAutonButton.Node.GetComponentsInChildren<Text>()).Where(t => t.Value.Length > 0 && t.Node.LocalScale.X > 0).ToList();
        // Guards the loop below, which would pass without checking anything if the search found no
        // texts.
        Assert.True(texts.Count >= 9, $"{texts.Count} texts shown");
        foreach (var t in texts)
        {
            Assert.True(t.ShownFontSize >= 20, $"\"{t.Value}\" shown at {t.ShownFontSize}");
            // A wrapping label may use several lines, so its height decides; a label that does not
            // wrap must keep to one line within its width. Half a unit is allowed for rounding.
            bool fits = t.Wrap ? t.PreferredHeight <= t.Node.Size.Y + 0.5f : t.PreferredWidth <= t.Node.Size.X + 0.5f && t.Lines.Count == 1;
            Assert.True(fits, $"\"{t.Value}\" does not fit {t.Node.Size}");
        }
        var boxes = bar.Children.Select(b => Box(b)).ToList();
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].IntersectsWith(boxes[j]), $"{bar.Children[i].Name} overlaps {bar.Children[j].Name}");
        // Box has already drawn each edge in by one pixel, so with this margin of one a button may
        // really reach two pixels past the screen's edge.
        Assert.True(boxes.All(b => b.Left >= -1 && b.Top >= -1 && b.Right <= width + 1 && b.Bottom <= height + 1), "a button leaves the screen");

        // The quit question over the mask.
        ui.BackKey();
        f.Run(0.5f);
        using var question = f.Host.Screenshot();
        Save(question, $"quit-{width}x{height}-{language}.png");
        var confirm = ui.GetPanel<Spider.Ui.UIConfirmPanel>(Spider.Ui.UIPanelType.confirm)!;
        foreach (var t in confirm.Node.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0))
            Assert.True(t.Wrap ? t.PreferredHeight <= t.Node.Size.Y + 0.5f : t.PreferredWidth <= t.Node.Size.X + 0.5f, $"\"{t.Value}\" does not fit");
    }

    // A button's box on the screen, shrunk by a pixel so touching edges do not count.
    private static SKRect Box(Node n)
    {
        // In landscape the menu is turned on its side, so no fixed corner is the top left. Taking
        // the smallest and largest coordinates gives an upright box whatever the turn.
        var c = n.GetWorldCorners();
        var xs = c.Select(p => p.X).ToArray();
        var ys = c.Select(p => p.Y).ToArray();
        return new SKRect(xs.Min() + 1, ys.Min() + 1, xs.Max() - 1, ys.Max() - 1);
    }

    /// <summary>
    /// Writes under the test program's own output folder. CreateDirectory does nothing when the
    /// folder exists, and a picture of the same name from an earlier run is replaced.
    /// </summary>
    private static void Save(SKBitmap shot, string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(dir);
        using var data = shot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(dir, name), data.ToArray());
    }
}
