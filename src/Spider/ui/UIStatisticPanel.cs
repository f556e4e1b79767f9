/*
 * Fills one block of texts per difficulty from DataManager's statistics and lets the player clear
 * them. Bind collects the texts, Init picks the block layout and follows screen layout changes,
 * and Open rewrites the values each time. The reset button goes through the confirm panel, whose
 * yes event runs ResetStatistic. DataManager's ShowNewStatics flag decides between the short and
 * the full layout, and a reset turns it on for good measure in the win panel's layout too.
 */
using System.Globalization;
using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Layout;
using Spider.Localisation;

namespace Spider.Ui;

/// <summary>The stored statistics of the three difficulties, one block each, with a reset after a confirmation.</summary>
public sealed class UIStatisticPanel : UIScrollRectPanel
{
    public const string reset = "reset";

    // Block and content heights of the full and the short layout (the short one lacks the average score and both streaks).
    private const float UnitFull = 1170f, UnitShort = 900f, AllFull = 3560f, AllShort = 2750f;

    // One entry per difficulty (0 one suit, 1 two suits, 2 four suits), set by the layout.
    public Text?[] wonTexts = new Text?[3], lostTexts = new Text?[3], wstTexts = new Text?[3], wltTexts = new Text?[3],
        watTexts = new Text?[3], wfmTexts = new Text?[3], wmmTexts = new Text?[3], wwuTexts = new Text?[3],
        hsTexts = new Text?[3], asTexts = new Text?[3], cwsTexts = new Text?[3], hwsTexts = new Text?[3];

    public Node? all;
    public Node[] units = [];

    /// <summary>The panel's frame, sized for the layout.</summary>
    public Node? window;

    public override UIPanelType Type => UIPanelType.statistics;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        all = from.Ref("all");
        window = from.Ref("window");
        // Must come before the Texts calls, which search below these nodes.
        units = from.Refs("units");
        wonTexts = Texts(from, "won");
        lostTexts = Texts(from, "lost");
        wstTexts = Texts(from, "wst");
        wltTexts = Texts(from, "wlt");
        watTexts = Texts(from, "wat");
        wfmTexts = Texts(from, "wfm");
        wmmTexts = Texts(from, "wmm");
        wwuTexts = Texts(from, "wwu");
        hsTexts = Texts(from, "hs");
        asTexts = Texts(from, "as");
        cwsTexts = Texts(from, "cws");
        hwsTexts = Texts(from, "hws");
    }

    // One text per difficulty: the path is the same below each of the units.
    private Text?[] Texts(TemplateBinding from, string name)
    {
        var path = from.String(name);
        // A missing path or node gives a null entry, not a shorter array, so the index still
        // equals the difficulty; Set skips the nulls.
        return units.Select(u => path == null ? null : u.Find(path)?.GetComponent<Text>()).ToArray();
    }

    public override void Init()
    {
        // Only the short layout is applied here; with the flag set, the blocks stay as the
        // template placed them.
        if (!DataManager.Instance.ShowNewStatics) SetLayout(true);
        if (AdaptiveController.Instance is { } adaptive)
        {
            adaptive.AddLinser(OnLayoutChange, 100);
            // Called once by hand so that the window is fitted to the current layout without
            // waiting for a change.
            OnLayoutChange(adaptive.CurrentLayout, adaptive.CurrentScale);
        }
    }

    public void OnLayoutChange(int layout, float scale)
    {
        if (window != null) UIWindowFit.Fit(window, layout);
    }

    /// <summary>The short layout (<paramref name="old"/>) hides the average-score and streak rows; widths stay.</summary>
    public void SetLayout(bool old)
    {
        // Switches off the parent of each value text, so whatever else sits in that row disappears
        // with it.
        foreach (var t in asTexts.Concat(cwsTexts).Concat(hwsTexts))
            t?.Node.Parent?.SetActive(!old);
        float unit = old ? UnitShort : UnitFull;
        // Spreads the height left over evenly, with one share below the last block too. Three full
        // blocks: (3560 - 3 * 1170) / 3 is about 16.7, putting them at 0, -1186.7 and -2373.3. The
        // short layout gets the same gap from (2750 - 3 * 900) / 3. The length check avoids
        // dividing by zero.
        float gap = units.Length > 0 ? ((old ? AllShort : AllFull) - units.Length * unit) / units.Length : 0f;
        for (int i = 0; i < units.Length; i++)
        {
            var u = units[i];
            u.SizeDelta = u.SizeDelta with { Y = unit };
            u.AnchoredPosition = u.AnchoredPosition with { Y = -i * (unit + gap) };
        }
        if (all != null) all.SizeDelta = all.SizeDelta with { Y = old ? AllShort : AllFull };
    }

    public override void Open()
    {
        // Runs before base.Open so that the panel appears with current values; statistics needs an
        // entry for each index 0 to 2.
        for (int i = 0; i < 3; i++) UpdateStatisticText(i);
        base.Open();
    }

    /// <summary>Writes the twelve values of a difficulty.</summary>
    public void UpdateStatisticText(int difficulty)
    {
        var s = DataManager.Instance.statistics[difficulty];
        // The percent sign is literal text and nothing is multiplied, so the rate must already be
        // a percentage: 12 wins at 48 give "12 (48.00%)".
        Set(wonTexts, difficulty, string.Format(CultureInfo.InvariantCulture, "{0} ({1}%)", s.GameWon, s.GameWonRate.ToString("0.00", CultureInfo.InvariantCulture)));
        Set(lostTexts, difficulty, Whole(s.GameLost));
        // Time does not split off hours: 754 seconds give "12:34" and 3725 give "62:05".
        Set(wstTexts, difficulty, Time(s.GameSWT));
        Set(wltTexts, difficulty, Time(s.GameLWT));
        Set(watTexts, difficulty, Time(s.GameAWT));
        Set(wfmTexts, difficulty, Whole(s.GameFWM));
        Set(wmmTexts, difficulty, Whole(s.GameMWM));
        Set(wwuTexts, difficulty, Whole(s.GameWWU));
        Set(hsTexts, difficulty, Whole(s.HightestScore));
        Set(asTexts, difficulty, Whole(s.AverageScore));
        Set(cwsTexts, difficulty, Whole(s.CWS));
        Set(hwsTexts, difficulty, Whole(s.HWS));
    }

    private static void Set(Text?[] texts, int difficulty, string value)
    {
        // Tolerates a template with fewer than three units or with texts missing; those values are
        // simply not shown.
        if (difficulty < texts.Length && texts[difficulty] is { } t) t.Value = value;
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole minutes, ":", and the seconds with two digits.</summary>
    public static string Time(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == reset) AskReset();
        else base.OnButtonClick(buttonName);
    }

    private void AskReset()
    {
        var confirm = UIManager.Instance.GetPanel<UIConfirmPanel>(UIPanelType.confirm);
        if (confirm == null) return;
        // Nothing is cleared here: ResetStatistic is handed over as the yes event, and the
        // question's text is looked up through a function.
        confirm.SetConfirmYesEvent(() => LanguageManager.Instance?.GetString(60) ?? "", ResetStatistic, false);
        UIManager.Instance.Open(UIPanelType.confirm);
    }

    /// <summary>Clears every difficulty's record; an upgraded installation moves to the full layout first.</summary>
    public void ResetStatistic()
    {
        var data = DataManager.Instance;
        if (!data.ShowNewStatics)
        {
            // The flag is set along with both layout switches, so that this panel and the win
            // panel show the same set of rows from now on.
            data.ShowNewStatics = true;
            SetLayout(false);
            UIManager.Instance.GetPanel<UIWinPanel>(UIPanelType.win)?.SetLayout(false);
        }
        for (int i = 0; i < 3; i++)
        {
            var s = data.statistics[i];
            s.GameWon = 0;
            s.GameLost = 0;
            s.GameSWT = 0;
            s.GameLWT = 0;
            s.GameAWT = 0;
            s.GameFWM = 0;
            s.GameMWM = 0;
            s.GameWWU = 0;
            s.HightestScore = 0;
            s.AverageScore = 0;
            s.CWS = 0;
            s.HWS = 0;
            // Reads the record again, so it has to follow the assignments above.
            UpdateStatisticText(i);
        }
    }
}
