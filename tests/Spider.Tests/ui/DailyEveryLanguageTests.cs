/*
 * Walks one running game through the shipped languages and measures the labels of the daily panels
 * in each. For every language it switches, opens the calendar, turns through the help pages, then
 * opens and closes the leaderboards and achievements over it. Misfits are collected in one list
 * and asserted at the end, so a single run reports them for all languages.
 */
using Spider.Data;
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The daily calendar, its help pages, the leaderboards and the achievements in every shipped language, portrait and landscape: each label whole at a legible size.</summary>
public sealed class DailyEveryLanguageTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void Every_daily_label_fits_in_every_language(int width, int height)
    {
        // The clock is fixed before the game is made, so the calendar shows the same month on
        // whatever day the test runs.
        using var clock = new FixedClock(new DateTime(2026, 9, 30, 12, 0, 0));
        using var g = new PanelGame(MySystemLanguage.English, width, height, d => d.LaunchCount = 2);
        var lm = LanguageManager.Instance!;
        var faults = new List<string>();
        var records = (Spider.Services.LocalGameService)GPSManager.Instance!.Service!;
        // Gives the leaderboards a score and the achievements one finished entry, so that filled
        // rows are measured too.
        records.PostScore(Spider.Services.GameServiceIds.ScoreBoards[0], 1234);
        records.ReportProgress("bronze", 100, _ => { });
        foreach (var language in lm.languagelist)
        {
            EveryLanguageFitTests.Switch(g, language);
            g.Wait(0.2f);
            g.UI.ShowDaily();
            g.Wait(0.2f);
            var daily = g.UI.UiDaily!;
            var guide = daily.uiGuide!;
            guide.Open();
            for (int i = 0; i < guide.length; i++)
            {
                // Open already shows the first page, so Next is only called from the second on.
                if (i > 0) guide.Next();
                g.Wait(0.1f);
                EveryLanguageFitTests.CheckTexts(faults, language, $"daily help page {i + 1}", guide.Node.Find("Window")!);
            }
            guide.Close();
            g.Wait(0.1f);
            EveryLanguageFitTests.CheckTexts(faults, language, "calendar", daily.Node.Find("Window")!);
            foreach (var type in new[] { UIPanelType.rank, UIPanelType.achievement })
            {
                g.Open(type);
                EveryLanguageFitTests.CheckTexts(faults, language, type.ToString(), g.Panel<UIPanelBase>(type).Node.Find("Window")!);
                g.UI.CloseAll();
                g.Wait();
            }
            // The calendar is closed before the next language, so that it is opened afresh after
            // the switch.
            daily.Close();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
