using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>
/// The settings rows' labels in every shipped language, in both shapes: a long label goes onto two lines or gets a row
/// of its own rather than shrinking far below its neighbours (German "Schwierigkeit" beside the difficulty buttons,
/// long questions beside a switch).
/// </summary>
public sealed class SettingsLabelSizeTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void Every_row_label_keeps_most_of_its_size_in_every_language(int width, int height)
    {
        using var g = new PanelGame(MySystemLanguage.English, width, height);
        var lm = LanguageManager.Instance!;
        var faults = new List<string>();
        var panel = g.Panel<UISettingsPanel>(UIPanelType.settings);
        foreach (var language in lm.languagelist)
        {
            EveryLanguageFitTests.Switch(g, language);
            g.Open(UIPanelType.settings);
            var labels = panel.Node.GetComponentsInChildren<Text>()
                .Where(t => t.Node.Name == "Label" && t.Node.Parent!.Name.StartsWith("Row_") && t.Node.ActiveInHierarchy && t.Value.Length > 0).ToList();
            Assert.NotEmpty(labels);
            foreach (var t in labels)
            {
                if (t.ShownFontSize < 0.75f * t.MaxSize) faults.Add($"{language}: \"{t.Value}\" shown at {t.ShownFontSize} of {t.MaxSize}");
                if (t.PreferredHeight > t.Node.Size.Y + 0.5f || t.Lines.Any(l => l.Width > t.Node.Size.X + 0.5f))
                    faults.Add($"{language}: \"{t.Value}\" does not fit {t.Node.Size}");
            }
            g.UI.CloseAll();
            g.Wait();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
