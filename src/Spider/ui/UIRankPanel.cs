/*
 * Shows one daily score board at a time, chosen by tab, plus the crown score. The difficulty field
 * links the parts: Open sets it from the game's difficulty, a tab's handler changes it, and
 * Refresh reads it to pick the board and fill the prepared rows. Init also registers Refresh for
 * language changes, so dates and crown text are written anew.
 */
using System.Globalization;
using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Services;

namespace Spider.Ui;

/// <summary>The local game service's leaderboards: the ten best daily scores of a difficulty with their days, and the crown count.</summary>
public sealed class UIRankPanel : UIDailyOverlay
{
    public Toggle[] tabs = [];
    public Node[] rows = [];
    public Text? crownText, emptyText;
    private int difficulty;

    public override UIPanelType Type => UIPanelType.rank;

    /// <summary>"tabs" (one toggle per difficulty), "rows" (each with "Place", "Score" and "Date" texts), "crowns" and "empty".</summary>
    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        tabs = from.GetAll<Toggle>("tabs");
        foreach (var tab in tabs) tab.CheckGraphic = tab.Node.Find("On")?.GetComponent<Graphic>();
        rows = from.Refs("rows");
        crownText = from.Get<Text>("crowns");
        emptyText = from.Get<Text>("empty");
    }

    public override void Init()
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, and once the loop has
            // ended it equals tabs.Length.
            int d = i;
            tabs[i].OnValueChanged.AddListener(on =>
            {
                // A tab being switched off reports too; only the one switched on chooses the
                // board.
                if (!on) return;
                difficulty = d;
                Refresh();
            });
        }
        LanguageManager.Instance?.AddOnLanguageChange(Refresh);
    }

    /// <summary>Opens at the difficulty being played.</summary>
    public override void Open()
    {
        // Keeps the index within ScoreBoards: a stored -1 becomes 0, and too large a value becomes
        // the last board.
        difficulty = Math.Clamp(DataManager.Instance.GameDifficult, 0, GameServiceIds.ScoreBoards.Length - 1);
        // Set silently, so the handlers from Init do not run Refresh while the tabs are being set.
        for (int i = 0; i < tabs.Length; i++) tabs[i].SetIsOnWithoutNotify(i == difficulty);
        base.Open();
    }

    public override void Refresh()
    {
        if (Records is not { } service) return;
        var board = service.Leaderboard(GameServiceIds.ScoreBoards[difficulty]);
        var culture = DailyTexts.Culture();
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // Rows are reused: with 4 scores, rows 0 to 3 are shown and filled and the rest
            // hidden; scores beyond the last row are not shown.
            row.SetActive(i < board.Count);
            if (i >= board.Count) continue;
            Set(row, "Place", (i + 1).ToString(CultureInfo.InvariantCulture));
            Set(row, "Score", board[i].score.ToString(CultureInfo.InvariantCulture));
            Set(row, "Date", DateText(board[i].date, culture));
        }
        emptyText?.Node.SetActive(board.Count == 0);
        var lm = LanguageManager.Instance;
        var crowns = service.Leaderboard(GameServiceIds.CrownBoard);
        if (crownText != null && lm is { HaveData: true })
            crownText.Value = string.Format(lm.GetString("皇冠数：{0}"), crowns.Count > 0 ? crowns[0].score : 0);
    }

    /// <summary>A stored day (yyyy-MM-dd) in the culture's short date form.</summary>
    public static string DateText(string stored, CultureDates culture) =>
        DateTime.TryParseExact(stored, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? culture.ShortDate(day) : stored;

    private static void Set(Node row, string path, string value)
    {
        if (row.Find(path)?.GetComponent<Text>() is { } t) t.Value = value;
    }
}
