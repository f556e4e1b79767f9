/*
 * Runs through the shipped languages in one game per window shape and hand, and measures the
 * labels of the bars and of each panel in the list. Faults are gathered as text and asserted once
 * at the end, so one run names all the labels that need work. For each language the table is
 * switched first, then the bars are checked, then each panel is opened, checked and closed before
 * the next. In right-handed portrait the crops taken on the way are handed to ContactSheet.
 * CheckTexts and Switch are internal, so other tests in the assembly can use them.
 */
using SkiaSharp;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>
/// Every shipped language in portrait and landscape, either hand: the bars and every panel the game opens show each label whole
/// at a legible size. One game per window shape and hand switches through the languages; in right-handed portrait the bottom bar and the
/// settings, new-game and win panels of each language are written to screens/ as one contact sheet.
/// </summary>
public sealed class EveryLanguageFitTests
{
    private static readonly UIPanelType[] Panels =
    [
        UIPanelType.settings, UIPanelType.newgame, UIPanelType.win, UIPanelType.newgametip, UIPanelType.hintnewgame,
        UIPanelType.statistics, UIPanelType.statisticstip, UIPanelType.theme, UIPanelType.noviceguide,
        UIPanelType.magicshop, UIPanelType.usemagic, UIPanelType.getcoin, UIPanelType.feedback, UIPanelType.feedback1,
        UIPanelType.feedback2, UIPanelType.themtip, UIPanelType.newthemtip, UIPanelType.previewthem, UIPanelType.help,
    ];

    /// <summary>
    /// These must also be in Panels, because crops are taken while that list is walked. A sheet row
    /// holds the bottom bar first, then these in the order of Panels.
    /// </summary>
    private static readonly UIPanelType[] Sheet = [UIPanelType.settings, UIPanelType.newgame, UIPanelType.win];

    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    public void Every_label_fits_in_every_language(int width, int height, bool leftHanded)
    {
        // Pictures are turned on only for the one case that writes the sheet, 1080 by 1920
        // right-handed.
        bool sheet = height > width && !leftHanded;
        using var g = new PanelGame(MySystemLanguage.English, width, height, d =>
        {
            d.MagicCount = 7;
            d.SettingLeftHandMode = leftHanded;
        }, pictures: sheet);
        var lm = LanguageManager.Instance!;
        bool portrait = height > width;
        var rows = new List<(MySystemLanguage, SKBitmap[])>();
        var faults = new List<string>();
        try
        {
            foreach (var language in lm.languagelist)
            {
                Switch(g, language);
                g.Wait(0.2f);
                var shots = new List<SKBitmap>();
                // Portrait and landscape show different bars, so only the one belonging to the
                // window shape is measured.
                var bar = g.UI.UICanvas!.Find(portrait ? "Bottom/BottomPanel/Row" : "LanMenu/Row")!;
                CheckTexts(faults, language, "bars", g.UI.UICanvas.Find("TopPanel")!, bar);
                if (sheet) shots.Add(Crop(g, bar.Parent!));
                foreach (var type in Panels)
                {
                    if (type == UIPanelType.win)
                    {
                        // The win panel takes its figures when it opens, so the time and the high
                        // score are set before Open, again for each language.
                        g.Game.Game.TimesSet = 754;
                        UIWinPanel.hightScore = 400;
                    }
                    g.Open(type);
                    var panel = g.Panel<UIPanelBase>(type);
                    CheckTexts(faults, language, type.ToString(), panel.Node);
                    // The coin counter is a panel of its own shown beside the win panel, so the
                    // fit check on the win panel's texts cannot notice an overlap between the two.
                    if (type == UIPanelType.win) CheckClear(faults, language, panel.Node.Find("Window/Title")!, g.Panel<UICoinCount>(UIPanelType.coincount).root!);
                    if (type == UIPanelType.noviceguide) CheckGuidePages(faults, g, language);
                    if (sheet && Sheet.Contains(type)) shots.Add(Crop(g, panel.Node.Find("Window")!));
                    g.UI.CloseAll();
                    g.Wait();
                }
                if (sheet) rows.Add((language, shots.ToArray()));
            }
            // The assertion comes before the sheet is written, so a run with faults leaves no new
            // sheet; the finally block frees the crops either way.
            Assert.True(faults.Count == 0, string.Join("\n", faults));
            if (sheet) ContactSheet.Write(rows, Path.Combine(AppContext.BaseDirectory, "screens"), "languages-portrait");
        }
        finally
        {
            foreach (var (_, shots) in rows)
                foreach (var s in shots) s.Dispose();
        }
    }

    /// <summary>Loads the table of <paramref name="language"/> and lets the game take it.</summary>
    internal static void Switch(PanelGame g, MySystemLanguage language)
    {
        var lm = LanguageManager.Instance!;
        // When a load is started, the game is run in small steps until it ends, so that the new
        // table is taken over on the game's own frames. When none is started, the assertion below
        // still demands the right language.
        if (lm.UpdateLoadLanguae(language))
            Background.Await(() => !lm.IsLoading, () => g.Game.Run(0.02f));
        Assert.Equal(language, lm.CurrentLanguage);
    }

    private static void CheckGuidePages(List<string> faults, PanelGame g, MySystemLanguage language)
    {
        var guide = g.Panel<UINoviceGuide>(UIPanelType.noviceguide);
        // Only the shown page has its text in place, so the pages are turned and measured one at a
        // time. The guide is held to a size of 24, above the 20 asked of other labels.
        for (int i = 0; i < guide.length; i++)
        {
            if (i > 0) guide.Next();
            g.Wait(0.1f);
            var t = guide.ContentText!;
            if (t.ShownFontSize < 24) faults.Add($"{language}: guide page {i + 1} shown at {t.ShownFontSize}");
            if (t.PreferredHeight > t.Node.Size.Y + 0.5f) faults.Add($"{language}: guide page {i + 1} does not fit {t.Node.Size}");
        }
    }

    internal static void CheckTexts(List<string> faults, MySystemLanguage language, string where, params Node[] roots)
    {
        // Only texts a player could see are measured: empty, inactive and zero-scaled ones are
        // dropped, and so are those under a canvas group with alpha 0. A text with no group above
        // it is kept, since null does not match the pattern.
        var texts = roots.SelectMany(r => r.GetComponentsInChildren<Text>())
            .Where(t => t.Value.Length > 0 && t.Node.ActiveInHierarchy && t.Node.LocalScale.X > 0
                && t.Node.GetComponentInParent<CanvasGroup>() is not { Alpha: 0 }).ToList();
        // Finding nothing counts as a fault, otherwise a panel that failed to show would pass.
        if (texts.Count == 0) faults.Add($"{language} {where}: no text shown");
        foreach (var t in texts)
        {
            if (t.ShownFontSize < 20) faults.Add($"{language} {where}: \"{t.Value}\" shown at {t.ShownFontSize}");
            bool fits = t.Wrap ? t.PreferredHeight <= t.Node.Size.Y + 0.5f : t.PreferredWidth <= t.Node.Size.X + 0.5f && t.Lines.Count == 1;
            if (!fits) faults.Add($"{language} {where}: \"{t.Value}\" does not fit {t.Node.Size}");
        }
    }

    // A title's letters stay clear of a box beside it (the coin counter beside the win title).
    private static void CheckClear(List<string> faults, MySystemLanguage language, Node title, Node beside)
    {
        var text = title.GetComponent<Text>()!;
        var box = World(title);
        // PreferredWidth is in the node's own units; the ratio of the box on screen to the node's
        // size converts it to scene units.
        float scale = box.Width / text.Node.Size.X, inkWidth = text.PreferredWidth * scale;
        // The alignment's column, 0, 1 or 2, becomes 0, 0.5 or 1 of the free space, and mirroring
        // swaps the sides. With a box 400 wide and letters 200 wide, column 0 starts at the left
        // edge, or 200 further right when mirrored.
        float h = (int)text.Alignment % 3 * 0.5f, align = text.Node.Mirrored ? 1f - h : h;
        float left = box.Left + (box.Width - inkWidth) * align;
        var ink = new SKRect(left, box.Top, left + inkWidth, box.Bottom);
        if (ink.IntersectsWith(World(beside))) faults.Add($"{language}: \"{text.Value}\" runs under {beside.Name}");
    }

    /// <summary>
    /// Taking the minimum and maximum makes the result independent of the order of the corners. Y
    /// still grows upward here, so Top is the lower edge on screen.
    /// </summary>
    private static SKRect World(Node n)
    {
        var c = n.GetWorldCorners();
        return new SKRect(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    // The part of the screen a node covers.
    private static SKBitmap Crop(PanelGame g, Node n)
    {
        using var shot = g.Game.Host.Screenshot();
        var c = n.GetWorldCorners();
        float h = g.Game.Host.Scene.Height;
        // The scene measures Y from the bottom and the picture from the top, so Y is flipped: in a
        // height of 1920, a node from 100 to 300 covers rows 1620 to 1820. The rectangle is then
        // cut to the picture, since a node may reach beyond it.
        var r = SKRectI.Round(new SKRect(c.Min(p => p.X), h - c.Max(p => p.Y), c.Max(p => p.X), h - c.Min(p => p.Y)));
        r.Intersect(new SKRectI(0, 0, shot.Width, shot.Height));
        using var part = new SKBitmap();
        shot.ExtractSubset(part, r);
        // ExtractSubset shares the pixels of the screenshot, which is disposed on return, so the
        // caller gets a copy of its own and must dispose it.
        return part.Copy();
    }
}
