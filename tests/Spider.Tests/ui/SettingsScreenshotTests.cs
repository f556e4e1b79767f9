/*
 * Draws each panel in a ShellFixture with pictures on, saves the picture and then measures the
 * texts and the window. A text passes when it is shown at size 20 or more and stays within its
 * node. The measurements decide the test; the saved picture is for the eye and is not compared
 * with anything.
 */
using SkiaSharp;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>
/// The settings, statistics and statistics-tip panels drawn in portrait and landscape, English and Chinese: every
/// label is whole at a legible size inside its row. The pictures are written to screens/ to be looked at.
/// </summary>
public sealed class SettingsScreenshotTests
{
    /// <summary>
    /// Three panels, two shapes and two languages give 12 cases.
    /// </summary>
    public static TheoryData<UIPanelType, int, int, MySystemLanguage> Cases()
    {
        var data = new TheoryData<UIPanelType, int, int, MySystemLanguage>();
        foreach (var type in new[] { UIPanelType.settings, UIPanelType.statistics, UIPanelType.statisticstip })
            foreach (var (w, h) in new[] { (1080, 1920), (1920, 1080) })
                foreach (var l in new[] { MySystemLanguage.English, MySystemLanguage.ChineseSimplified })
                    data.Add(type, w, h, l);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Panel_shows_every_label_whole_and_legible(UIPanelType type, int width, int height, MySystemLanguage language)
    {
        using var f = new ShellFixture(width, height, language: language, pictures: true);
        f.UI.Open(type);
        f.Run(UIPanel.aniTime + 0.2f);
        using (var shot = f.Host.Screenshot())
            Save(shot, $"{type}-{width}x{height}-{language}.png");

        var panel = f.Panel<UIPanelBase>(type);
        var texts = panel.Node.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0).ToList();
        // Without this a panel that showed no text would pass the loop below.
        Assert.True(texts.Count >= 3, $"{texts.Count} texts shown");
        foreach (var t in texts)
        {
            Assert.True(t.ShownFontSize >= 20, $"\"{t.Value}\" shown at {t.ShownFontSize}");
            // A wrapping text may take several lines and is measured by height; any other must
            // stay on one line and is measured by width. Both get half a unit for rounding.
            bool fits = t.Wrap ? t.PreferredHeight <= t.Node.Size.Y + 0.5f : t.PreferredWidth <= t.Node.Size.X + 0.5f && t.Lines.Count == 1;
            Assert.True(fits, $"\"{t.Value}\" does not fit {t.Node.Size}");
        }
        var window = panel.Node.Find("Window")!;
        foreach (var corner in window.GetWorldCorners())
            Assert.True(corner.X >= -1 && corner.Y >= -1 && corner.X <= width + 1 && corner.Y <= height + 1, $"the window leaves the screen at {corner}");
    }

    /// <summary>
    /// Writes below the folder of the test binaries, creating the directory if needed and replacing
    /// a picture of the same name from an earlier run.
    /// </summary>
    internal static void Save(SKBitmap shot, string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(dir);
        using var data = shot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(dir, name), data.ToArray());
    }
}
