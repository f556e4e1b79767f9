using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>
/// Labels that long languages fill, in every shipped language and both shapes: a long label goes onto two lines or gets
/// a row of its own rather than shrinking far below its neighbours (German "Schwierigkeit" beside the difficulty
/// buttons, long questions beside a switch, Finnish "Korttien kuvapuolet" on a theme tab, Russian "Меньше всего ходов до
/// победы" beside its value on the win panel).
/// </summary>
public sealed class LongLabelTests
{
    // The labels to look at in a panel: a settings row's, a tab's, or a label beside its value (win and statistics rows).
    public static TheoryData<UIPanelType, string, int, int> Cases()
    {
        var data = new TheoryData<UIPanelType, string, int, int>();
        foreach (var (w, h) in new[] { (1920, 1080), (1080, 1920) })
        {
            data.Add(UIPanelType.settings, "row", w, h);
            data.Add(UIPanelType.theme, "tab", w, h);
            data.Add(UIPanelType.win, "beside value", w, h);
            data.Add(UIPanelType.statistics, "beside value", w, h);
        }
        return data;
    }

    private static bool Picked(Node label, string which) => which switch
    {
        "row" => label.Parent!.Name.StartsWith("Row_"),
        "tab" => label.Parent!.Name.StartsWith("Tab"),
        _ => label.Parent!.Find("Value") != null,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Long_labels_keep_most_of_their_size_in_every_language(UIPanelType type, string which, int width, int height)
    {
        using var g = new PanelGame(MySystemLanguage.English, width, height);
        var lm = LanguageManager.Instance!;
        var faults = new List<string>();
        var panel = g.Panel<UIPanelBase>(type);
        foreach (var language in lm.languagelist)
        {
            EveryLanguageFitTests.Switch(g, language);
            g.Open(type);
            var labels = panel.Node.GetComponentsInChildren<Text>()
                .Where(t => t.Node.Name == "Label" && Picked(t.Node, which) && Shown(t.Node) && t.Value.Length > 0).ToList();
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

    // The rating question's title (Japanese, "Pidätkö Hämähäkkipasianssista?") takes two lines rather than come out
    // well below the size of the line under it.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void The_rating_title_is_about_the_size_of_the_text_under_it_or_larger(int width, int height)
    {
        using var g = new PanelGame(MySystemLanguage.English, width, height);
        var panel = g.Panel<UIPanelBase>(UIPanelType.feedback);
        var faults = new List<string>();
        foreach (var language in LanguageManager.Instance!.languagelist)
        {
            EveryLanguageFitTests.Switch(g, language);
            g.Open(UIPanelType.feedback);
            var title = panel.Node.Find("Window/Title")!.GetComponent<Text>()!;
            var under = panel.Node.Find("Window/View/Content/Text")!.GetComponent<Text>()!;
            if (title.ShownFontSize < 0.9f * under.ShownFontSize) faults.Add($"{language}: \"{title.Value}\" at {title.ShownFontSize} over {under.ShownFontSize}");
            if (title.PreferredHeight > title.Node.Size.Y + 0.5f) faults.Add($"{language}: \"{title.Value}\" does not fit");
            g.UI.CloseAll();
            g.Wait();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static bool Shown(Node n) => n.ActiveInHierarchy && n.GetComponentInParent<CanvasGroup>() is not { Alpha: 0 } && n.Parent!.Parent!.LocalScale.X > 0;
}
