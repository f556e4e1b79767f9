/*
 * Drives a full game with pictures on through the daily calendar and its panels, once per layout
 * row, checking each window as it goes. A fixed clock and a hand-made set of crowns and records
 * are put in place before the calendar opens, since the panels draw what is stored by then. Shot
 * saves each state before AssertFits judges it, so a failing layout still leaves its picture
 * behind. Each window is closed before the next one is examined.
 */
using SkiaSharp;
using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Services;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>
/// The daily calendar, its help pages, the leaderboards and the achievements drawn in portrait and landscape,
/// English and Chinese, with crowns and records: every label whole and legible, every window on the screen.
/// The pictures are written to screens/ to be looked at.
/// </summary>
public sealed class DailyScreenshotTests
{
    private static readonly DateTime Today = new(2026, 12, 24, 20, 0, 0);

    public static TheoryData<int, int, MySystemLanguage, bool> Layouts()
    {
        // Rows from ScreenshotLayouts.All come as objects, so each value is cast to its type, and
        // they run right-handed; the added row covers the left-handed layout once, in landscape
        // English.
        var all = new TheoryData<int, int, MySystemLanguage, bool>();
        foreach (var row in ScreenshotLayouts.All) all.Add((int)row[0], (int)row[1], (MySystemLanguage)row[2], false);
        all.Add(1920, 1080, MySystemLanguage.English, true);
        return all;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_calendar_and_its_panels_show_every_label_whole_on_the_screen(int width, int height, MySystemLanguage language, bool leftHand)
    {
        // The clock is declared before the game, so it is disposed after it and the game sees the
        // fixed date to its end.
        using var clock = new FixedClock(Today);
        using var g = new PanelGame(language, width, height, d =>
        {
            d.LaunchCount = 2;
            d.SettingLeftHandMode = leftHand;
        }, pictures: true);
        string tag = $"{width}x{height}-{language}" + (leftHand ? "-left" : "");
        Crowns();
        var records = (LocalGameService)GPSManager.Instance!.Service!;
        foreach (var (score, days) in new[] { (1212, 4), (1105, 22), (998, 26) })
        {
            // The clock is moved back before each post so that the scores fall on different days:
            // 20 December, 2 December and 28 November. It must return to Today before the calendar
            // opens.
            clock.Now = Today.AddDays(-days);
            records.PostScore(GameServiceIds.ScoreBoards[0], score);
        }
        clock.Now = Today;
        records.PostScore(GameServiceIds.CrownBoard, DailyData.Count);
        GPSManager.Instance.AddIncrementAchievement(DailyData.Count);

        g.UI.ShowDaily();
        g.Wait();
        var daily = g.UI.UiDaily!;
        var guide = daily.uiGuide!;
        for (int i = 0; i < guide.length; i++)
        {
            // The guide already stands on its first page when the calendar opens, so Next is
            // called only from the second pass on.
            if (i > 0) guide.Next();
            g.Wait(0.1f);
            Shot(g, $"daily-guide-{i + 1}-{tag}");
            AssertFits(guide.Node, $"guide page {i + 1}");
        }
        guide.Close();
        g.Wait(0.1f);
        Shot(g, $"daily-calendar-{tag}");
        AssertFits(daily.Node.Find("Window")!, "calendar");

        foreach (var type in new[] { UIPanelType.rank, UIPanelType.achievement })
        {
            if (type == UIPanelType.rank) GPSManager.Instance.ShowRank();
            else GPSManager.Instance.ShowAchievements();
            g.Wait();
            Shot(g, $"daily-{type}-{tag}");
            AssertFits(g.Panel<UIPanelBase>(type).Node.Find("Window")!, type.ToString());
            g.UI.Close();
            g.Wait();
        }
    }

    // The full picture, and a half-size JPEG of it for the documentation (screens/docs).
    private static void Shot(PanelGame g, string name)
    {
        g.Screenshot(name + ".png");
        using var shot = g.Game.Host.Screenshot();
        using var half = shot.Resize(new SKImageInfo(shot.Width / 2, shot.Height / 2), SKFilterQuality.High);
        var dir = Path.Combine(AppContext.BaseDirectory, "screens", "docs");
        Directory.CreateDirectory(dir);
        using var data = half.Encode(SKEncodedImageFormat.Jpeg, 85);
        File.WriteAllBytes(Path.Combine(dir, name + ".jpg"), data.ToArray());
    }

    // Crowns on some days of this month and the last, of both kinds.
    private static void Crowns()
    {
        var data = DataManager.Instance;
        // Day ids count one per day, so subtracting gives earlier dates: 22 back from 24 December
        // is the 2nd, and 29 back is 25 November. The first and last challenge ids set below match
        // the oldest and newest crowns, 30 days back and 1 day back.
        int today = DailyData.GetID(Today);
        foreach (var (back, same) in new[] { (1, true), (2, false), (5, true), (6, true), (9, false), (13, true), (22, false), (29, true), (30, false) })
            DailyData.dic[today - back] = new DailyData { id = today - back, isSameDay = same };
        data.DailyFirstChallenge = today - 30;
        data.DailyLateChallenge = today - 1;
    }

    /// <summary>
    /// Fails if the window has no visible text, if a text is drawn smaller than 14, if it overflows
    /// its box, or if a window corner lies outside the scene.
    /// </summary>
    private static void AssertFits(Node window, string what)
    {
        var texts = window.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0 && t.Node.ActiveInHierarchy).ToList();
        Assert.NotEmpty(texts);
        foreach (var t in texts)
        {
            Assert.True(t.ShownFontSize >= 14, $"{what}: \"{t.Value}\" shown at {t.ShownFontSize}");
            // Wrapped text may use several lines, so only its height is limited; unwrapped text
            // must fit the width on a single line. Half a unit is allowed for rounding.
            bool fits = t.Wrap ? t.PreferredHeight <= t.Node.Size.Y + 0.5f : t.PreferredWidth <= t.Node.Size.X + 0.5f && t.Lines.Count == 1;
            Assert.True(fits, $"{what}: \"{t.Value}\" does not fit {t.Node.Size}");
        }
        var scene = window.Scene!;
        foreach (var corner in window.GetWorldCorners())
            Assert.True(corner.X >= -1 && corner.Y >= -1 && corner.X <= scene.Width + 1 && corner.Y <= scene.Height + 1, $"{what} leaves the screen");
    }
}
