/*
 * Exercises UsageLog against real files in a temporary folder: the JSON form of an event, the
 * roll-over at the size limit, a path that cannot be written, and the events a given-up game
 * produces. The first three tests call Write directly, while the last drives a GameFixture whose
 * services carry the log. Lines reads a file back as one JSON value a line, so a broken line fails
 * the test while parsing.
 */
using System.Text.Json;
using Spider.Data;
using Spider.Services;
using Spider.Tests.Flow;

namespace Spider.Tests.Services;

/// <summary>Usage events as JSON lines in a local file that rolls over at 1 MiB.</summary>
[Collection(SceneSingletons.Name)]
public sealed class UsageLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("spider-usage-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it stays usable without keeping the
    /// document.
    /// </summary>
    private static JsonElement[] Lines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_and_parameters()
    {
        var log = new UsageLog(Path.Combine(folder, "usage.jsonl"), () => new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc));
        log.Write("NewThemePopups", [("tryit_button", true)]);
        // The line break in the name has to be escaped; written raw it would split the event, and
        // the count of two lines would fail.
        log.Write("odd \"name\"\n", [("n", 7), ("text", "a\"b")]);

        var lines = Lines(log.Path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("2026-12-24T10:00:00Z", lines[0].GetProperty("time").GetString());
        Assert.Equal(("NewThemePopups", true), (lines[0].GetProperty("event").GetString(), lines[0].GetProperty("tryit_button").GetBoolean()));
        Assert.Equal(("odd \"name\"\n", 7, "a\"b"), (lines[1].GetProperty("event").GetString(), lines[1].GetProperty("n").GetInt32(), lines[1].GetProperty("text").GetString()));
    }

    [Fact]
    public void A_full_file_rolls_over_keeping_one_older_file()
    {
        var path = Path.Combine(folder, "usage.jsonl");
        var log = new UsageLog(path);
        // An event takes a little over 1,000 bytes, so 1 MiB is reached within about 1,049 writes.
        // The loops create a new FileInfo for each check because an instance caches the length it
        // has read.
        var filler = new string('x', 1000);
        while (new FileInfo(path) is not { Exists: true, Length: >= UsageLog.MaxBytes }) log.Write("fill", [("f", filler)]);
        // The write that crosses the limit stays in the file; the next one moves it away. That is
        // why the older file must have exactly this length.
        long full = new FileInfo(path).Length;

        log.Write("after", []);
        Assert.Equal(full, new FileInfo(path + ".1").Length);
        Assert.Equal("after", Lines(path).Single().GetProperty("event").GetString());

        while (new FileInfo(path).Length < UsageLog.MaxBytes) log.Write("fill", [("f", filler)]);
        // Second roll-over: the older file is replaced, not numbered further. It now begins with
        // "after", and the first batch of "fill" events is gone.
        log.Write("again", []);
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        Assert.Equal("again", Lines(path).Single().GetProperty("event").GetString());
        Assert.Equal("after", Lines(path + ".1")[0].GetProperty("event").GetString());
    }

    [Fact]
    public void An_unwritable_file_is_logged_once_and_the_game_goes_on()
    {
        using var capture = Spider.Engine.Logging.Log.Capture();
        // The "missing" folder does not exist, so writing fails both times, yet just one message
        // may appear.
        var log = new UsageLog(Path.Combine(folder, "missing", "usage.jsonl"));
        log.Write("a", []);
        log.Write("b", []);
        Assert.Single(capture.Messages, m => m.StartsWith("usage log:"));
    }

    [Theory]
    [InlineData(DataManager.GameMode.Random, true)]
    [InlineData(DataManager.GameMode.Daily, false)]
    public void A_game_given_up_is_reported_with_its_settings_and_a_deal_report_outside_daily_games(DataManager.GameMode mode, bool report)
    {
        var path = Path.Combine(folder, "usage.jsonl");
        using var f = new GameFixture(services: new GameServices { Usage = new UsageLog(path) }, prepare: d =>
        {
            d.LaunchCount = 1;
            // Difficulty 2 stands for four suits, which the assertions below expect as "4 Suits"
            // and as suit 4.
            d.SettingDifficulty = 2;
            d.FirstRoundAutoHint = false;
        }).Start();
        f.Data.Mode = mode;
        f.Game.Moves = 3;
        f.Game.undoCount = 2;

        // Starting a new game while one with three moves is unfinished gives that one up, so it is
        // reported as not won.
        f.Controller.NewWinGame();

        var lines = Lines(path);
        Assert.Equal(report ? ["game-state-1", "game-state-2", "game-state-3", "deal-report"] : ["game-state-1", "game-state-2", "game-state-3"],
            lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("4 Suits", lines[0].GetProperty("mode").GetString());
        Assert.False(lines[1].GetProperty("win").GetBoolean());
        Assert.Equal(2, lines[1].GetProperty("undo_cnt").GetInt32());
        if (!report) return;
        var deal = lines[3];
        // In order: not won, the three moves set above, "r" for the random mode, and four suits.
        Assert.Equal((0, 3, "r", 4), (deal.GetProperty("win").GetInt32(), deal.GetProperty("step").GetInt32(), deal.GetProperty("type").GetString(), deal.GetProperty("suit").GetInt32()));
        // Two decks of 52 cards make 104 entries.
        Assert.Equal(104, deal.GetProperty("layout").GetString()!.Split('|').Length);
    }
}
