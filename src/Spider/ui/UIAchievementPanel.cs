using System.Globalization;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Services;

namespace Spider.Ui;

/// <summary>The local game service's six crown achievements: each unlocked with its day, or the way still to go.</summary>
public sealed class UIAchievementPanel : UIDailyOverlay
{
    public Node[] rows = [];

    public override UIPanelType Type => UIPanelType.achievement;

    /// <summary>"rows": one per grade, lowest first, each with "Note", "State" (the unlock day or the progress), "Bar/Fill" and "Lock".</summary>
    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        rows = from.Refs("rows");
    }

    public override void Init() => LanguageManager.Instance?.AddOnLanguageChange(Refresh);

    public override void Refresh()
    {
        if (Records is not { } service || LanguageManager.Instance is not { HaveData: true } lm) return;
        var culture = DailyTexts.Culture();
        for (int i = 0; i < rows.Length && i < GameServiceIds.Achievements.Length; i++)
        {
            var (id, crowns) = GameServiceIds.Achievements[i];
            var record = service.Achievement(id);
            var row = rows[i];
            Set(row, "Note", crowns == 1 ? lm.GetString("获得第一个皇冠") : string.Format(lm.GetString("获得{0}个皇冠"), crowns));
            int steps = Math.Min(record.steps, crowns);
            // An unlocked grade shows the day it was unlocked; a locked one its progress.
            Set(row, "State", record.IsUnlocked
                ? UIRankPanel.DateText(record.unlocked, culture)
                : steps.ToString(CultureInfo.InvariantCulture) + " / " + crowns.ToString(CultureInfo.InvariantCulture));
            if (row.Find("Bar/Fill") is { } fill)
            {
                float part = record.IsUnlocked ? 1f : steps / (float)crowns;
                fill.AnchorMax = new System.Numerics.Vector2(part, fill.AnchorMax.Y);
            }
            row.Find("Lock")?.SetActive(!record.IsUnlocked);
            if (row.GetComponent<CanvasGroup>() is { } g) g.Alpha = record.IsUnlocked ? 1f : 0.75f;
        }
    }

    private static void Set(Node row, string path, string value)
    {
        if (row.Find(path)?.GetComponent<Text>() is { } t) t.Value = value;
    }
}
