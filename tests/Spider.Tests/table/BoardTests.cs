/*
 * Tests how Board stores, reads, deals from and updates its lists of deals. The constructor writes
 * packaged lists into a temporary folder; Load then acts as a start of the game, copying lists
 * into the data folder and running any updates to their end. Tests alter files, stored versions or
 * services between two Loads and look at what the second makes of them. The preference store holds
 * a list's version under its file name and its position under the name plus "Index". Update tests
 * first call Serve, which points the services at a local HTTP server.
 */
using System.Text.Json;
using Spider.Data;
using Spider.Engine.Hosting;
using Spider.Engine.Logging;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;
using Spider.Table;
using Spider.Tests.Services;

namespace Spider.Tests.Table;

public sealed class BoardTests : IDisposable
{
    private readonly MemoryLogSink log = Log.Capture();
    private readonly MemoryPreferenceStore store = new();
    private readonly HeadlessHost host = new(400, 300);
    private readonly string folder = Directory.CreateTempSubdirectory("board-").FullName;

    public BoardTests()
    {
        // The services come first because Board.ResPath, used on the next line, depends on them.
        // Packaged and copied lists get separate folders so tests can damage either side alone.
        GameScene.Use(new GameServices { Store = store, DataFolder = Path.Combine(folder, "data"), BoardFolder = Path.Combine(folder, "assets") });
        DealFiles.WriteAll(Board.ResPath);
    }

    /// <summary>
    /// Changes the current services in place, so settings made by earlier calls in the test stay.
    /// </summary>
    private static void Use(Func<GameServices, GameServices> change) => GameScene.Use(change(GameServices.Current));

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        // A file still held open must not turn a finished test into a failure; a leftover
        // temporary folder does no harm.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private static string Packaged(string file) => File.ReadAllText(Path.Combine(Board.ResPath, file));

    // Loads, then lets the updates (if any) finish: they end when no routine is left running.
    private Board Load()
    {
        // Works as a restart: versions, positions and files from an earlier Load persist, but the
        // board is loaded anew. Use the returned board, not one from before.
        Board.Init(null);
        var runner = host.Scene.Routines();
        Background.Await(() => runner.Count == 0, () => host.Frames());
        Assert.True(Board.IsLoaded);
        return Board.Current!;
    }

    [Fact]
    public void The_winnable_and_random_lists_are_copied_into_the_data_folder_and_the_daily_ones_are_not()
    {
        var board = Load();
        foreach (var f in board.winFiles.Concat(board.randomFiles))
            Assert.Equal(Packaged(f), File.ReadAllText(Path.Combine(Board.DataPath_W, f)));
        // The daily lists get no copy in the data folder, yet the check below finds 1,000 deals,
        // so they come from the package.
        Assert.All(board.dailyFiles, f => Assert.False(File.Exists(Path.Combine(Board.DataPath_W, f))));
        // Positions 0, 1 and 2 hold the lists for 1, 2 and 4 suits. The first argument of Deals
        // selects a set of deals and the second says how many: sets 1 to 3 are the winnable lists,
        // 4 to 6 the random ones.
        Assert.Equal(DealFiles.Deals(2, 5), board.winSuit[1]);
        Assert.Equal(1000, board.dailySuit[2].Count);
    }

    [Fact]
    public void An_updated_list_is_kept_and_a_missing_one_is_copied_again_alone()
    {
        Load();
        var win2 = Path.Combine(Board.DataPath_W, "win2.board");
        // Set 99 belongs to no packaged list, so these three deals can be told apart from the five
        // packaged ones.
        var updated = string.Join('\n', DealFiles.Deals(99, 3));
        File.WriteAllText(win2, updated);
        // The stored version marks the file as updated. Without it the differing file would be
        // overwritten from the package.
        store.SetString("win2.board", "7");
        Load();
        Assert.Equal(updated, File.ReadAllText(win2));
        Assert.Equal(3, Board.Current!.winSuit[1].Count);

        // Removes one copy to show that restoring it leaves the updated win2 list untouched.
        File.Delete(Path.Combine(Board.DataPath_W, "random4.board"));
        Load();
        Assert.Equal(updated, File.ReadAllText(win2));
        Assert.Equal(Packaged("random4.board"), File.ReadAllText(Path.Combine(Board.DataPath_W, "random4.board")));
        Assert.Equal(5, Board.Current!.randomSuit[2].Count);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("empty")]
    [InlineData("changed")]
    public void A_list_that_is_not_the_packaged_one_and_was_never_updated_is_copied_again(string damage)
    {
        // The first Load makes the copy that is then damaged. No version is stored, so any
        // difference from the package means damage, even when the lines are valid deals as in
        // "changed".
        Load();
        var win4 = Path.Combine(Board.DataPath_W, "win4.board");
        string packaged = Packaged("win4.board");
        File.WriteAllText(win4, damage switch
        {
            "cut short" => packaged[..(packaged.Length / 2)],
            "empty" => "",
            _ => string.Join('\n', DealFiles.Deals(77, 5)),
        });
        var board = Load();
        Assert.Equal(packaged, File.ReadAllText(win4));
        Assert.Equal(DealFiles.Deals(3, 5), board.winSuit[2]);
        Assert.Contains("Board: win4.board copied from the package", log.Messages);
    }

    [Fact]
    public void An_updated_list_that_is_empty_is_replaced_by_the_packaged_one_and_its_version_forgotten()
    {
        Load();
        // The version claims an update, but an empty file has no deal to offer. The packaged list
        // returns, and the version goes back to "0" so that it matches the list again.
        File.WriteAllText(Path.Combine(Board.DataPath_W, "random2.board"), "");
        store.SetString("random2.board", "5");
        var board = Load();
        Assert.Equal(DealFiles.Deals(5, 5), board.randomSuit[1]);
        Assert.Equal("0", store.GetString("random2.board"));
    }

    [Fact]
    public void An_oversized_list_file_is_not_read_and_an_oversized_copy_is_replaced()
    {
        Load();
        store.SetString("win1.board", "3");
        // SetLength gives the file its size without writing the content; one byte over the limit
        // is enough.
        using (var big = new FileStream(Path.Combine(Board.DataPath_W, "win1.board"), FileMode.Create)) big.SetLength(Board.MaxListBytes + 1);
        // Here the packaged file itself is too large and there is nothing to replace it with, so
        // this list stays empty while win1 is restored. The daily list for four suits is not
        // affected.
        using (var big = new FileStream(Path.Combine(Board.ResPath, "daily2.board"), FileMode.Create)) big.SetLength(Board.MaxListBytes + 1);
        var board = Load();
        Assert.Equal(DealFiles.Deals(1, 5), board.winSuit[0]);
        Assert.Equal("0", store.GetString("win1.board"));
        Assert.Empty(board.dailySuit[1]);
        Assert.Contains(log.Messages, m => m.Contains("daily2.board") && m.Contains("more than a list can"));
        Assert.Equal(1000, board.dailySuit[2].Count);
    }

    [Fact]
    public void The_lists_folder_lies_inside_the_data_folder_whatever_its_path()
    {
        Use(s => s with { DataFolder = Path.Combine(folder, "games", "Spider-data") });
        Assert.Equal(Path.Combine(folder, "games", "Spider-data", "Board"), Board.DataPath_W);
        // The reading path is the writing path in the form of a file address.
        Assert.Equal("file:///" + Board.DataPath_W, Board.DataPath_R);
        Load();
        Assert.True(File.Exists(Path.Combine(folder, "games", "Spider-data", "Board", "win1.board")));
        // No folder with the swapped letters may appear beside the real one.
        Assert.False(Directory.Exists(Path.Combine(folder, "games", "Spdier-data")));
    }

    [Fact]
    public void The_list_is_walked_in_order_and_wraps()
    {
        var board = Load();
        var list = new List<string> { "a", "b", "c", "d", "e" };
        // The store keeps the position dealt last. With five lines, 4 is the last one, so the next
        // is 0 and then 1.
        store.SetInt("win1.boardIndex", 4);
        Assert.Equal(0, board.Index("win1.board", 0, list));
        Assert.Equal(1, board.Index("win1.board", 0, list));
        Assert.Equal(1, store.GetInt("win1.boardIndex"));
        // A position outside the list starts again at 0. A plain (17 + 1) modulo 5 would give 3,
        // which is not what is expected here.
        store.SetInt("win1.boardIndex", 17);
        Assert.Equal(0, board.Index("win1.board", 0, list));
    }

    [Fact]
    public void A_fresh_list_starts_one_after_a_random_line()
    {
        var board = Load();
        var list = Enumerable.Range(0, 7).Select(i => i.ToString()).ToList();
        // Repeated because the start is random; a single round could miss a result out of range.
        for (int n = 0; n < 20; n++)
        {
            store.DeleteKey("random2.boardIndex");
            board.RandomIndex("random2.board", 1, list);
            int r = store.GetInt("random2.boardIndex");
            Assert.InRange(r, 0, 6);
            // RandomIndex has just stored a position. Deleting it makes Index meet a list without
            // one, and its result must lie in the range too.
            store.DeleteKey("random2.boardIndex");
            Assert.InRange(board.Index("random2.board", 1, list), 0, 6);
        }
    }

    [Fact]
    public void Successive_winnable_deals_follow_the_file_and_are_valid()
    {
        Load();
        store.SetInt("win4.boardIndex", 2);
        var deals = DealFiles.Deals(3, 5);
        Assert.Equal(Board.String2IntBoard(deals[3]), Board.GetWinBoard(2));
        Assert.Equal(Board.String2IntBoard(deals[4]), Board.GetWinBoard(2));
        Assert.Equal(Board.String2IntBoard(deals[0]), Board.GetWinBoard(2));
        Assert.True(Board.IsValidBoard(Board.GetRandomBoard(0)));
    }

    [Fact]
    public void A_list_is_read_when_first_dealt_from_and_only_the_one_dealt_from_last_is_held()
    {
        var board = Load();
        var all = board.winSuit.Concat(board.randomSuit).Concat(board.dailySuit).ToList();
        // Loading checks and copies the lists but keeps no deals in memory.
        Assert.All(all, l => Assert.False(l.IsRead));

        // Ends with the list it began with, which has been dropped in the meantime and has to be
        // read again.
        Func<int[]>[] deals = [() => Board.GetWinBoard(1), () => Board.GetRandomBoard(1), () => Board.GetDailyBoard(3, 2), () => Board.GetWinBoard(1)];
        DealFile[] from = [board.winSuit[1], board.randomSuit[1], board.dailySuit[2], board.winSuit[1]];
        for (int i = 0; i < deals.Length; i++)
        {
            var deal = deals[i]();
            Assert.Contains(string.Join(' ', deal), from[i]);
            // Exactly one list is held after a deal, the one just used; dealing from another
            // releases it.
            Assert.Equal([from[i]], all.Where(l => l.IsRead));
        }
    }

    /// <summary>
    /// The sign is dropped: -1234 leaves 234, just as 1234 does. The lowest int leaves 648; it has
    /// no positive counterpart in an int, so Math.Abs on the day itself would throw.
    /// </summary>
    [Theory]
    [InlineData(-1234, 234)]
    [InlineData(1234, 234)]
    [InlineData(0, 0)]
    [InlineData(999, 999)]
    [InlineData(int.MinValue, 648)]
    public void The_daily_deal_of_a_day_is_its_line_modulo_1000(int day, int line)
    {
        Load();
        Assert.Equal(Board.String2IntBoard(DealFiles.Deals(7, 1000)[line]), Board.GetDailyBoard(day, 0));
    }

    [Fact]
    public void Blank_and_damaged_lines_are_skipped_when_a_list_is_loaded()
    {
        var good = DealFiles.Deals(5, 2);
        var ids = Enumerable.Range(0, 104).ToArray();
        // Each line breaks one rule: an id too few, 0 twice, an id beyond 103, double blanks, a
        // leading blank, and a word in place of a number.
        var bad = new[]
        {
            string.Join(' ', ids.Take(103)),
            string.Join(' ', ids.Take(103).Append(0)),
            string.Join(' ', ids.Take(103).Append(104)),
            string.Join("  ", ids),
            " " + string.Join(' ', ids),
            string.Join(' ', ids.Select(i => i == 7 ? "x" : i.ToString())),
        };
        File.WriteAllText(Path.Combine(Board.ResPath, "random1.board"), good[0] + "\n\n" + string.Join('\n', bad) + "\r\n" + good[1] + "\n");
        var board = Load();
        Assert.Equal(good, board.randomSuit[0]);
        // Logged once for the file, not once a line.
        Assert.Equal($"Board: {bad.Length} lines of random1.board are not valid deals (the first is line 3); skipped",
            Assert.Single(log.Messages, m => m.Contains("random1.board are not valid")));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("ok", true)]
    [InlineData("ok ", false)]
    [InlineData(" ok", false)]
    [InlineData("tab", false)]
    [InlineData("double", false)]
    [InlineData("repeat", false)]
    [InlineData("104", false)]
    [InlineData("0103", false)]
    [InlineData("minus", false)]
    [InlineData("short", false)]
    public void A_deal_string_is_104_ids_once_each_with_single_blanks(string kind, bool valid)
    {
        var ids = Enumerable.Range(0, 104).Select(i => i.ToString()).ToList();
        // Each text departs from the valid one in a single respect. "0103" has the right value but
        // a leading zero, and "repeat" has 7 in the place of 103. The replacements for "tab" and
        // "double" hit two places, 5 6 and 65 66.
        string text = kind switch
        {
            "" => "",
            "ok" => string.Join(' ', ids),
            "ok " => string.Join(' ', ids) + " ",
            " ok" => " " + string.Join(' ', ids),
            "tab" => string.Join(' ', ids).Replace("5 6", "5\t6"),
            "double" => string.Join(' ', ids).Replace("5 6", "5  6"),
            "repeat" => string.Join(' ', ids.Take(103).Append("7")),
            "104" => string.Join(' ', ids.Take(103).Append("104")),
            "0103" => string.Join(' ', ids.Take(103).Append("0103")),
            "minus" => string.Join(' ', ids.Take(103).Append("-1")),
            _ => string.Join(' ', ids.Take(103)),
        };
        Assert.Equal(valid, Board.IsValidBoardString(text));
        // The short circuit keeps String2IntBoard from being called with an invalid text; the
        // parsed form is tested for the valid one.
        Assert.Equal(valid, valid && Board.IsValidBoard(Board.String2IntBoard(text)));
    }

    [Fact]
    public void A_list_without_a_valid_deal_gives_the_first_deal_and_logs()
    {
        // Three ids make no deal, so the list has nothing valid to offer and the built-in first
        // deal takes its place.
        File.WriteAllText(Path.Combine(Board.ResPath, "win1.board"), "1 2 3\n");
        Load();
        Assert.Equal(Board.String2IntBoard(Game.FirstBoard), Board.GetWinBoard(0));
        Assert.Contains(log.Messages, m => m.StartsWith("Board: win1.board holds no valid deal", StringComparison.Ordinal));
    }

    // ---------------------------------------------------------------- updates

    private static string Answer(string type, string suit, string? content, string version = "7") =>
        JsonSerializer.Serialize(new { version, type, suit, content });

    /// <summary>
    /// Must run before the Load that is to ask for updates, and the caller disposes the server. It
    /// builds on the current services, so an UpdateTimeout set earlier stays.
    /// </summary>
    private TinyHttpServer Serve(Func<string, (int, string)?> handler)
    {
        var server = new TinyHttpServer(handler);
        Use(s => s with { Device = new FakeDevice(Path.Combine(folder, "data")), UpdateHost = server.Address });
        return server;
    }

    private static (string Type, string Suit) Query(string target)
    {
        // The server records just path and query, so a dummy host is put in front to make an
        // address that Uri can parse.
        var q = System.Web.HttpUtility.ParseQueryString(new Uri("http://x" + target).Query);
        return (q["type"]!, q["suit"]!);
    }

    [Fact]
    public void With_no_update_host_nothing_is_sent()
    {
        using var server = new TinyHttpServer(_ => (200, "{}"));
        Use(s => s with { Device = new FakeDevice(Path.Combine(folder, "data")) });
        Load();
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Every_winnable_then_random_list_is_asked_for_with_its_stored_version()
    {
        // Runs without an update host, so the copies exist before the second Load asks for
        // updates.
        Load();
        store.SetString("random4.board", "12");
        using var server = Serve(_ => (200, "{}"));
        Load();
        // The comparison includes the order: winnable before random, and 1, 2, 4 suits within
        // each. The one stored version, 12, appears in its own request, and lists without one send
        // 0.
        Assert.Equal(
        [
            "/cgi-bin/spider_deal_report/require_spider_dealfile.py?version=0&type=w&suit=1",
            "/cgi-bin/spider_deal_report/require_spider_dealfile.py?version=0&type=w&suit=2",
            "/cgi-bin/spider_deal_report/require_spider_dealfile.py?version=0&type=w&suit=4",
            "/cgi-bin/spider_deal_report/require_spider_dealfile.py?version=0&type=r&suit=1",
            "/cgi-bin/spider_deal_report/require_spider_dealfile.py?version=0&type=r&suit=2",
            "/cgi-bin/spider_deal_report/require_spider_dealfile.py?version=12&type=r&suit=4",
        ], server.Requests);
        // An empty object has neither content nor the right type and suit, which makes all three
        // flags false.
        Assert.Equal(6, log.Messages.Count(m => m.StartsWith("Board ", StringComparison.Ordinal) && m.EndsWith(":False False False")));
    }

    [Fact]
    public void A_good_answer_replaces_the_list_on_disk_and_in_memory_stores_its_version_and_rerandomises()
    {
        var fresh = DealFiles.Deals(42, 4);
        // Just the winnable list for two suits is answered; the 404 for the others shows that one
        // update leaves its neighbours alone.
        using var server = Serve(t => Query(t) == ("w", "2") ? (200, Answer("w", "2", string.Join('\n', fresh), "9")) : (404, ""));
        var board = Load();
        Assert.Equal(string.Join('\n', fresh), File.ReadAllText(Path.Combine(Board.DataPath_W, "win2.board")));
        Assert.Equal(fresh, board.winSuit[1]);
        Assert.Equal("9", store.GetString("win2.board"));
        // The new list has four lines, so positions run from 0 to 3. The default of -1 would
        // reveal that no position was stored.
        Assert.InRange(store.GetInt("win2.boardIndex", -1), 0, 3);
        Assert.Equal(DealFiles.Deals(1, 5), board.winSuit[0]);
        Assert.Equal("0", board.GetVersion("win1.board"));
    }

    /// <summary>
    /// The flags in the log line stand for content present, type right and suit right, in that
    /// order. An answer for suit 4 to a request for suit 2 thus gives "True True False".
    /// </summary>
    [Theory]
    [InlineData("wrong suit", "Board w2:True True False")]
    [InlineData("wrong type", "Board w2:True False True")]
    [InlineData("empty", "Board w2:False True True")]
    [InlineData("no content", "Board w2:False True True")]
    public void A_mismatched_or_empty_answer_changes_nothing_and_says_why(string kind, string line)
    {
        var content = string.Join('\n', DealFiles.Deals(42, 2));
        string body = kind switch
        {
            "wrong suit" => Answer("w", "4", content),
            "wrong type" => Answer("r", "2", content),
            "empty" => Answer("w", "2", ""),
            _ => "{\"version\":\"3\",\"type\":\"w\",\"suit\":\"2\"}",
        };
        using var server = Serve(t => Query(t) == ("w", "2") ? (200, body) : (404, ""));
        var board = Load();
        Assert.Contains(line, log.Messages);
        Assert.Equal(Packaged("win2.board"), File.ReadAllText(Path.Combine(Board.DataPath_W, "win2.board")));
        Assert.Equal(DealFiles.Deals(2, 5), board.winSuit[1]);
        // With no version stored the local list does not count as updated, and a later request
        // asks with 0 again.
        Assert.False(store.HasKey("win2.board"));
    }

    /// <summary>
    /// The second body is sound JSON, but its version is a number where the record has a string;
    /// the third is an array, not an object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"version\":3,\"type\":\"w\",\"suit\":\"2\",\"content\":\"x\"}")]
    [InlineData("[1,2]")]
    public void An_answer_that_is_not_the_record_is_logged_as_an_error_and_changes_nothing(string body)
    {
        using var server = Serve(t => Query(t) == ("w", "2") ? (200, body) : (404, ""));
        var board = Load();
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Board: ", StringComparison.Ordinal));
        Assert.Equal(DealFiles.Deals(2, 5), board.winSuit[1]);
        Assert.Equal(Packaged("win2.board"), File.ReadAllText(Path.Combine(Board.DataPath_W, "win2.board")));
    }

    /// <summary>
    /// 33 digits are already too many for a version, and the huge one checks that size alone does
    /// no harm. The limit on the message length keeps the log from repeating the whole version.
    /// </summary>
    [Theory]
    [InlineData(20_000_000)]
    [InlineData(33)]
    public void An_answer_whose_version_is_no_version_changes_nothing(int length)
    {
        var content = string.Join('\n', DealFiles.Deals(42, 2));
        string body = Answer("w", "2", content, new string('9', length));
        using var server = Serve(t => Query(t) == ("w", "2") ? (200, body) : (404, ""));
        var board = Load();
        Assert.Contains(log.Messages, m => m.StartsWith("Board w2: the answer's version is not a version", StringComparison.Ordinal) && m.Length < 200);
        Assert.Equal(DealFiles.Deals(2, 5), board.winSuit[1]);
        Assert.False(store.HasKey("win2.board"));
    }

    [Fact]
    public void A_redirect_on_the_host_is_followed_and_one_to_another_host_is_refused()
    {
        var fresh = DealFiles.Deals(42, 4);
        using var elsewhere = new TinyHttpServer(_ => (200, Answer("w", "1", string.Join('\n', DealFiles.Deals(43, 4)))));
        // The case for /moved depends on the order: the first w2 request is sent to /moved with
        // its query kept, and the second, which carries that prefix, falls through to the 200. For
        // w1 the target is a server on another port of the same machine, which counts as another
        // host.
        using var server = Serve(t => Query(t) switch
        {
            ("w", "1") => (302, elsewhere.Address + "list"),
            ("w", "2") when !t.StartsWith("/moved", StringComparison.Ordinal) => (301, "/moved" + t),
            ("w", "2") => (200, Answer("w", "2", string.Join('\n', fresh))),
            _ => (404, ""),
        });
        var board = Load();
        // The refusal comes before any contact, so the other server saw no request.
        Assert.Empty(elsewhere.Requests);
        Assert.Contains(log.Messages, m => m.Contains("redirect to another host refused"));
        Assert.Equal(DealFiles.Deals(1, 5), board.winSuit[0]);
        Assert.Equal(fresh, board.winSuit[1]);
    }

    [Fact]
    public void A_stored_version_that_is_no_version_is_forgotten()
    {
        // Far too long for a version, so loading puts "0" in its place, in the store as well as in
        // what GetVersion returns.
        store.SetString("win1.board", new string('x', 5000));
        var board = Load();
        Assert.Equal("0", board.GetVersion("win1.board"));
        Assert.Equal("0", store.GetString("win1.board"));
    }

    [Fact]
    public void An_answer_with_invalid_deals_can_never_replace_a_good_list()
    {
        var deals = DealFiles.Deals(42, 3);
        // The second of three deals becomes 104 fives. One bad line rejects the whole answer,
        // whereas bad lines in a packaged list are merely skipped.
        deals[1] = string.Join(' ', Enumerable.Repeat(5, 104));
        using var server = Serve(t => Query(t) == ("r", "1") ? (200, Answer("r", "1", string.Join('\n', deals))) : (404, ""));
        var board = Load();
        Assert.Contains("Board r1: the answer is not a list of valid deals; the local list stays", log.Messages);
        Assert.Equal(DealFiles.Deals(4, 5), board.randomSuit[0]);
        Assert.Equal(Packaged("random1.board"), File.ReadAllText(Path.Combine(Board.DataPath_W, "random1.board")));
        Assert.False(store.HasKey("random1.board"));
    }

    [Fact]
    public void A_server_error_or_a_silent_server_is_logged_and_the_lists_stay()
    {
        // Set before Serve and Load, so that the unanswered request gives up after 300 ms.
        Use(s => s with { UpdateTimeout = TimeSpan.FromMilliseconds(300) });
        // The first request gets no answer and the other five get status 500.
        using var server = Serve(t => Query(t) == ("w", "1") ? null : (500, "oops"));
        var board = Load();
        // One timeout and five server errors make six, which also shows that the requests go on
        // after a failure. The joined log is the text shown when the count is wrong.
        Assert.True(6 == log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Board: ", StringComparison.Ordinal)), string.Join(" / ", log.Messages));
        Assert.Equal(DealFiles.Deals(1, 5), board.winSuit[0]);
    }
}
