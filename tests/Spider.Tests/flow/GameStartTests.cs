/*
 * Starts the whole game from prepared preferences and checks that the first deal comes out sound
 * and in the right mode. The prepare callback runs before the scene is built, so start-up reads
 * what it wrote. Start waits until the first deal has come to rest, while WaitStarted returns as
 * soon as the deal lists are read. The saved-game cases run two games in turn on one store, the
 * first only to leave its save behind.
 */
using Spider.Flow;
using Spider.Data;
using Spider.Engine.Storage;
using Spider.Localisation;

namespace Spider.Tests.Flow;

public class GameStartTests
{
    [Fact]
    public void Second_launch_deals_a_winnable_game_and_waits_for_the_player()
    {
        using var f = new GameFixture(prepare: d => d.LaunchCount = 1).Start();
        Assert.True(f.Game.Playing);
        Assert.True(f.Game.CanPlay);
        Assert.Empty(TableInvariants.Check(f.Game));
        Assert.Equal(500, f.Game.Scores);
        // The stored count was 1, so start-up has counted this launch itself.
        Assert.Equal(2, f.Data.LaunchCount);
    }

    [Theory]
    [InlineData("SETTING_CARDS_FRONT", 999)]
    [InlineData("SETTING_CARDS_BACK", -1)]
    [InlineData("SETTING_BG", -1)]
    [InlineData("SETTING_DIFFICULTY", 5)]
    public void Stored_theme_or_difficulty_out_of_range_still_deals_the_table(string key, int stored)
    {
        using var f = new GameFixture(pictures: true, prepare: d =>
        {
            d.LaunchCount = 1;
            d.Store.SetInt(key, stored);
        }).Start();
        Assert.True(f.Game.Playing);
        Assert.Empty(TableInvariants.Check(f.Game));
        // Start-up must have put a usable value back; the default of -1 makes a missing key fail
        // as well.
        Assert.InRange(f.Data.Store.GetInt(key, -1), 0, 2);
    }

    /// <summary>
    /// The cases are a number too big for an int, a real date to which not even a second can be
    /// added, a day February lacks, too few parts, a negative year and no text.
    /// </summary>
    [Theory]
    [InlineData("2026 1 1 0 0 99999999999")]
    [InlineData("9999 12 31 23 59 59")]
    [InlineData("2026 2 30 0 0 0")]
    [InlineData("2026 1 1")]
    [InlineData("-1 1 1 0 0 0")]
    [InlineData("")]
    public void Stored_first_launch_time_that_is_no_time_starts_the_game_and_counts_from_now(string stored)
    {
        using var f = new GameFixture(prepare: d =>
        {
            d.LaunchCount = 1;
            d.LaunchCount_FB = 1;
            d.FirstInTime = stored;
            d.FirstInTime_FB = stored;
        }).Start();
        Assert.True(f.Game.Playing);
        Assert.False(f.Controller.OverSpaceOfTime_1h_FB);
        Assert.True(Spider.Data.Utility.TryStr2DateTime(f.Data.FirstInTime_FB, out var kept));
        // Five minutes either way leaves room for a slow run.
        Assert.InRange(kept, DateTime.Now.AddMinutes(-5), DateTime.Now.AddMinutes(5));
    }
}

public class StartModeTests
{
    /// <summary>
    /// Constants, because attribute arguments and switch patterns accept nothing else.
    /// </summary>
    private const DataManager.GameMode Win = DataManager.GameMode.Win, Random = DataManager.GameMode.Random, Daily = DataManager.GameMode.Daily;

    // The first game's mode, and the table's mode label naming it: a saved game keeps its mode (a daily one of a month
    // the calendar no longer shows goes on as winnable), a random player gets a random deal, anyone else a winnable one.
    [Theory]
    [InlineData(0, false, Win, Win)]
    [InlineData(0, false, Daily, Win)]
    [InlineData(1, false, Random, Random)]
    [InlineData(1, false, Daily, Win)]
    [InlineData(1, true, Random, Random)]
    [InlineData(1, true, Win, Win)]
    [InlineData(1, true, Daily, Win)]
    public void The_first_game_shows_its_mode_on_the_table(int launches, bool saved, DataManager.GameMode stored, DataManager.GameMode expected)
    {
        var store = new MemoryPreferenceStore();
        if (saved)
        {
            // Disposed at the end of this block, before the second game starts; only the store
            // passes from one to the other, as each fixture makes its own folder.
            using var before = new GameFixture(store, prepare: d => d.LaunchCount = launches).Start();
            // Set once the deal is over, so the game is saved under this mode whichever one
            // start-up chose.
            before.Data.Mode = stored;
            before.Data.DailyGameID = 1;
            before.Host.Loop.Close();
            // Closing the loop has to save the game; without this check a failed save would
            // quietly turn the case into an unsaved one.
            Assert.True(before.Data.HaveData);
        }
        using var f = new GameFixture(store, prepare: d =>
        {
            d.LaunchCount = launches;
            d.Mode = stored;
        });
        f.WaitStarted();
        f.Run(0.5f);

        Assert.Equal(expected, f.Data.Mode);
        string label = LanguageManager.Instance!.GetString(expected switch { Random => "随机模式", Daily => "每日挑战模式", _ => "活局模式" });
        // An empty text would let the comparison below pass on a blank label.
        Assert.NotEqual("", label);
        var tip = f.UI.uiModeTip!;
        Assert.All(tip.texts, t => Assert.Equal(label, t.Value));
        Assert.Equal(1f, tip.cg!.Alpha);
    }
}
