/*
 * Plays one daily game from the calendar to the win panel, then builds a second game on the same
 * preference store and services to see what was kept. The first half closes the guide, starts the
 * chosen day, wins it and continues back to the calendar. The second half reads the crown, the
 * counts, the leaderboard and the achievement from the restarted game. The first game must be
 * disposed before the second starts.
 */
using Spider.Data;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;
using Spider.Tests.Flow;
using Spider.Ui;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Ui;

/// <summary>A daily game chosen on the calendar and won through the controller, with the shipped panels, then the game started again.</summary>
public sealed class DailyWinTests
{
    private static readonly DateTime Today = new(2026, 12, 24, 20, 0, 0);

    /// <summary>
    /// The preferences are prepared only when no store is passed in. A restart passes the first
    /// game's store, and preparing it again would overwrite values that the test expects to find
    /// kept.
    /// </summary>
    private static GameFixture Start(GameServices services, MemoryPreferenceStore? store = null) =>
        new GameFixture(store, shippedPanels: true, services: services, prepare: store == null ? d =>
        {
            d.LaunchCount = 2;
            d.SettingDifficulty = 2;
            d.FirstRoundAutoHint = false;
        } : null).Start();

    [Fact]
    public void A_won_daily_game_goes_back_to_the_calendar_and_its_crown_score_and_bronze_stay_after_a_restart()
    {
        using var clock = new FixedClock(Today);
        var folder = Directory.CreateTempSubdirectory("spider-daily-").FullName;
        // Both games get this same device and folder, so the second one starts with the files the
        // first one left.
        var services = GameServices.Current with { Device = new Spider.Tests.Services.FakeDevice(folder) { Locale = ("en", "GB") } };
        try
        {
            var f = Start(services);
            var daily = f.UI.UiDaily!;
            f.UI.ShowDaily();
            f.Run(0.2f);
            daily.uiGuide!.Close();
            Assert.Equal("Dec 24", daily.chooseText!.Value);
            daily.Play();
            Assert.True(f.Settle(), f.Describe());

            WinWithOneDrag(f);
            // The score is read while the won game is still on the table; after the restart it is
            // compared with the leaderboard entry.
            int score = f.Game.Scores;
            Assert.True(f.Machine.IsState((uint)GameState.GameWin), f.Describe());
            // Past the win animation to the win panel, then continue.
            for (int i = 0; i < 40 && f.UI.GetTop() != UIPanelType.win; i++) f.Run(0.5f);
            // The loop above gives up after 40 steps of 0.5, so a win panel that does not appear
            // fails here instead of hanging the test.
            Assert.Equal(UIPanelType.win, f.UI.GetTop());
            f.UI.GetPanel<UIWinPanel>(UIPanelType.win)!.OnComClick();
            f.Run(3f);
            Assert.True(daily.IsShow);
            // The win panel object still exists after continuing, so its canvas group is checked
            // for no longer taking input.
            Assert.False(f.UI.GetPanel<UIPanelBase>(UIPanelType.win)!.canvasGroup.Interactable);
            var cell = daily.dayItems.First(c => c.Day == 24);
            Assert.True(cell.Complete);
            Assert.Equal("Total: 1", daily.AllCount!.Value);

            var store = f.Store;
            f.Dispose();
            // Declared inside the try block, so this game is disposed before the finally block
            // deletes the folder.
            using var g = Start(services, store);
            var again = g.UI.UiDaily!;
            g.UI.ShowDaily();
            g.Run(0.2f);
            // The guide was closed in the first game, and the kept preferences must stop it from
            // opening again.
            Assert.False(again.uiGuide!.IsShow);
            var crowned = again.dayItems.First(c => c.Day == 24);
            Assert.True(crowned.Complete);
            Assert.True(crowned.im_complete!.Node.ActiveSelf);
            // The day was won with the clock standing on that same day, hence the crown picture
            // for true. The crown takes the place of the day number, whose node must be inactive.
            Assert.Same(Spider.Ui.Theme.ResoucesManager.Instance!.GetDailyItemComplete(true), crowned.im_complete.Sprite);
            Assert.False(crowned.text!.Node.ActiveSelf);
            Assert.Equal(("Total: 1", "This month: 1"), (again.AllCount!.Value, again.MonthCount!.Value));

            var records = (LocalGameService)GPSManager.Instance!.Service!;
            // Single also fails if the restart lost the entry or stored it twice. The board index
            // 2 goes with the difficulty of 2 set in Start.
            Assert.Equal(score, records.Leaderboard(GameServiceIds.ScoreBoards[2]).Single().score);
            Assert.True(records.Achievement("bronze").IsUnlocked);
            Assert.True(g.Data.Achievement_bronze);
            Assert.All(g.UI.uiBottomPanel!.cg_redPoints, d => Assert.Equal(0f, d.Alpha));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
