/*
 * Plays the real program in a window on a test display, with xdotool sending mouse and keys, and
 * compares what it stores with a headless twin. The twin supplies the screen points and the legal
 * moves, so an action is planned on the twin, sent to the window and then repeated on the twin.
 * AssertStored then waits for the preference file to hold the twin's history. The twin's game and
 * panels are reached through static instances, so the collection keeps these tests from running
 * beside others that use them. Other tests kill the program, start a second copy or send random
 * input, and look at the exit code, the error output and the file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Spider.Engine.Input;
using Spider.Engine.Storage;
using Spider.TestSupport;
using Spider.Ui;
using Xunit.Abstractions;

namespace Spider.Desktop.Tests.Game;

/// <summary>The real program played with the mouse and keys on its own X server, checked through the game it stores.</summary>
[Collection("Game twin")]
public sealed class GameWindowTests(ITestOutputHelper report)
{
    /// <summary>
    /// The window and the twin must have the same size, since points worked out on the twin are
    /// clicked in the window unchanged.
    /// </summary>
    private const int W = 1280, H = 720;

    /// <summary>
    /// The move count goes 1, 2, 3 with the drag, the tap and the deal, and back to 2 with the
    /// undo.
    /// </summary>
    [SkippableFact]
    public void A_drag_a_tap_a_stock_deal_and_an_undo_are_stored_as_the_twin_plays_them()
    {
        using var game = new FirstGame();
        var (display, program, window, twin, prefs) = (game.Display, game.Program, game.Window, game.Twin, game.Prefs);
        DragALegalMove(display, window, twin);
        AssertStored(prefs, 1);

        // The legal move is asked for again because the drag has changed the table. The point is
        // kept in a variable, since the twin's card moves once it is clicked.
        var (tapped, _) = GameTwin.LegalMove();
        var tap = twin.PointOf(tapped);
        RealClick(display, window, tap);
        twin.Click(tap);
        AssertStored(prefs, 2);

        var stock = twin.PointOf(GameTwin.Game.GetStandbyHeap()!.list[^1]);
        RealClick(display, window, stock);
        twin.Click(stock);
        AssertStored(prefs, 3);
        // The history has a line for each action, so index 2 is the third one, the stock deal.
        Assert.StartsWith("1-4", GameTwin.Game.GetUndoInfoStr().Split('\n')[2]);

        display.Run("xdotool", "key", "--window", window, "ctrl+z");
        twin.Key(Key.Z, KeyModifiers.Control);
        AssertStored(prefs, 2);
        report.WriteLine(GameTwin.Game.GetUndoInfoStr());
    }

    /// <summary>
    /// The twin's KeyboardPlay tells where the focus is, and the loops send arrows to both games
    /// until it stands where it should. This works only while both games react to each key alike.
    /// </summary>
    [SkippableFact]
    public void A_move_made_with_keys_alone_and_a_refused_drop_are_stored_as_the_twin_plays_them()
    {
        using var game = new FirstGame();
        var (display, program, window, twin, prefs) = (game.Display, game.Program, game.Window, game.Twin, game.Prefs);
        // --sync waits until the focus has changed, so the first key cannot come too early.
        display.Run("xdotool", "windowfocus", "--sync", window);
        var play = GameTwin.Controller.KeyboardPlay;

        // The first arrow shows the focus; then over to the card's column, up to the card, and across to the target.
        var (card, to) = GameTwin.LegalMove();
        var from = card.gh!;
        // Depth counts back from the last movable card: with three of them, depth 0 is index 2 and
        // depth 2 is index 0. Up therefore goes to cards higher in the column.
        BothKey(display, window, twin, Key.Right);
        while (play.Column != Array.IndexOf(GameTwin.Game.GHS, from)) BothKey(display, window, twin, Key.Right);
        while (from.CanMove[from.CanMoveCount - 1 - play.Depth] != card) BothKey(display, window, twin, Key.Up);
        BothKey(display, window, twin, Key.Enter);
        // Checked before the target is steered, because from here on the arrows move Target and no
        // longer Column.
        Assert.Same(card, play.Carried);
        while (play.Target != Array.IndexOf(GameTwin.Game.GHS, to)) BothKey(display, window, twin, Key.Right);
        BothKey(display, window, twin, Key.Enter);
        AssertStored(prefs, 1);

        // A drop on a column that refuses it, and a pick-up called off: nothing more is stored.
        var refused = GameTwin.Game.GHS.First(gh => gh.Count > 0 && gh.CanMoveCount > 0 && GameTwin.Game.GHS.Any(o => o != gh && !o.CanPush(gh.CanMove[^1]) && o.Count > 0));
        while (play.Column != Array.IndexOf(GameTwin.Game.GHS, refused)) BothKey(display, window, twin, Key.Right);
        while (play.Depth > 0) BothKey(display, window, twin, Key.Down);
        // At depth 0 this picks up the last movable card, the one the search for a refusing column
        // was made with.
        BothKey(display, window, twin, Key.Enter);
        var carried = play.Carried!;
        var refusing = GameTwin.Game.GHS.First(o => o != refused && o.Count > 0 && !o.CanPush(carried));
        while (play.Target != Array.IndexOf(GameTwin.Game.GHS, refusing)) BothKey(display, window, twin, Key.Right);
        // This Enter is the refused drop. The Enter, Right and Escape after it are the pick-up
        // that is called off.
        BothKey(display, window, twin, Key.Enter);
        BothKey(display, window, twin, Key.Enter);
        BothKey(display, window, twin, Key.Right);
        BothKey(display, window, twin, Key.Escape);
        Assert.Null(play.Carried);
        // Escape may only call off the carry here; with nothing carried it brings up the quit
        // question.
        Assert.False(UIManager.Instance.WhetherWindowDisplay);
        // AssertStored returns at the first match, so without this pause it could pass before a
        // wrongly stored action reached the file.
        Thread.Sleep(1000);
        AssertStored(prefs, 1);
    }

    /// <summary>SPIDER_WINDOW_SOAK_SECONDS sets how long the keys and taps go on (30 s by default).</summary>
    [SkippableFact]
    public void Keys_and_taps_at_random_moments_while_hints_show_never_stop_the_program()
    {
        // An unset or unreadable value gives 30. The invariant culture makes "2.5" mean the same
        // on every machine.
        double seconds = double.TryParse(Environment.GetEnvironmentVariable("SPIDER_WINDOW_SOAK_SECONDS"), CultureInfo.InvariantCulture, out var s) ? s : 30;
        using var game = new FirstGame();
        var (display, program, window, twin, prefs) = (game.Display, game.Program, game.Window, game.Twin, game.Prefs);
        display.Run("xdotool", "windowfocus", "--sync", window);

        // H first and again and again, so that most keys come while a hint flies or shows; taps on the cards as dealt.
        var random = new Random(19);
        // The twin is not given the random input, so these points stay those of the first deal,
        // whatever the real table looks like later.
        var cards = GameTwin.Game.GHS.SelectMany(gh => gh.CanMove).Select(twin.PointOf).ToList();
        string[] keys = ["h", "h", "ctrl+z", "d", "space", "a"];
        var counts = new Dictionary<string, int>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !program.HasExited)
        {
            // One action in five is a tap. The rest are drawn from six entries of which two are
            // "h", so a hint is asked for in about 27% of all actions.
            string act = random.Next(5) == 0 ? "tap" : keys[random.Next(keys.Length)];
            counts[act] = counts.GetValueOrDefault(act) + 1;
            if (act == "tap") RealClick(display, window, cards[random.Next(cards.Count)]);
            else display.Run("xdotool", "key", "--window", window, act);
            Thread.Sleep(random.Next(0, 400));
        }
        // Gives a late failure time to end the program or reach its error output before the
        // checks.
        Thread.Sleep(2000);
        Assert.False(program.HasExited, program.Transcript());
        Assert.DoesNotContain(program.Errors, l => l.Contains("Exception", StringComparison.Ordinal));
        AssertReadable(prefs);
        report.WriteLine($"window soak: {clock.Elapsed.TotalSeconds:F0} s, " + string.Join(", ", counts.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
    }

    /// <summary>
    /// The twin keeps the history that must survive. The kill comes right after a click, so the
    /// last action may or may not have been stored, and the test accepts either.
    /// </summary>
    [SkippableFact]
    public void A_killed_program_comes_back_with_every_completed_action_and_a_readable_preference_file()
    {
        using var display = TestDisplay.Open();
        Skip.If(Tools.Find("xdotool") == null, "xdotool is not installed");
        var data = Directory.CreateTempSubdirectory("spider-kill").FullName;
        var prefs = Path.Combine(data, FilePreferenceStore.DefaultFileName);
        using var twin = new GameTwin(W, H);
        twin.Settle();
        string history;
        int kills = 0;

        using (var program = new DesktopProcess(display, "--window", $"{W}x{H}", "--data-dir", data))
        {
            var window = ReadyWindow(display, program);
            Thread.Sleep(3000);
            CloseGuide(display, window, twin);
            for (int i = 1; i <= 2; i++)
            {
                DragALegalMove(display, window, twin);
                AssertStored(prefs, i);
            }
            // Taken before the extra click, so it holds just the two completed moves.
            history = GameTwin.Game.GetUndoInfoStr();
            // One more action, killed while it may still be under way.
            var (next, _) = GameTwin.LegalMove();
            // The twin is not clicked, since nobody can tell whether the real program will finish
            // this action.
            RealClick(display, window, twin.PointOf(next));
            Kill(program);
            kills++;
        }
        AssertReadable(prefs);
        var kept = Read(prefs, "UNDO_INFO") ?? "";
        // A prefix is enough: the file may hold the two moves alone or the interrupted one as
        // well.
        Assert.StartsWith(history, kept);

        using (var program = new DesktopProcess(display, "--window", $"{W}x{H}", "--data-dir", data))
        {
            ReadyWindow(display, program);
            // The launch count turning to 2 shows that the second start has stored something.
            // Comparing earlier would only read what the first run left behind.
            var clock = Stopwatch.StartNew();
            while (Read(prefs, "LAUNCH_COUNT") != "2" && clock.Elapsed.TotalSeconds < 30) Thread.Sleep(100);
            Thread.Sleep(1500);
            Assert.Equal(kept, Read(prefs, "UNDO_INFO"));
            Assert.Equal("1", Read(prefs, "HAVE_DATA"));
            Kill(program);
            kills++;
        }
        AssertReadable(prefs);
        report.WriteLine($"{kills} kills; stored history: {kept.Replace('\n', ' ')}");
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>
    /// The second copy must end by itself with code 0 and without a window, while the first one
    /// reports that it comes forward.
    /// </summary>
    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_calls_the_first_forward_and_leaves_its_files_alone()
    {
        using var display = TestDisplay.Open();
        var data = Directory.CreateTempSubdirectory("spider-two").FullName;
        var prefs = Path.Combine(data, FilePreferenceStore.DefaultFileName);
        using var first = new DesktopProcess(display, "--window", $"{W}x{H}", "--data-dir", data);
        first.WaitFor("window ready", inErrors: true);
        // The first copy must have stored its launch before the second starts, or the count
        // checked later would prove nothing.
        var clock = Stopwatch.StartNew();
        while (Read(prefs, "LAUNCH_COUNT") != "1" && clock.Elapsed.TotalSeconds < 30) Thread.Sleep(100);

        using (var second = new DesktopProcess(display, "--window", $"{W}x{H}", "--data-dir", data))
        {
            Assert.Equal(0, second.WaitForExit(30));
            Assert.Contains(second.Errors, l => l.Contains("already running with the data folder"));
            Assert.DoesNotContain(second.Errors, l => l.Contains("window ready"));
        }
        first.WaitFor("the window comes forward", inErrors: true, seconds: 10);
        Assert.False(first.HasExited);
        // A start of its own would have counted a second launch.
        Assert.Equal("1", Read(prefs, "LAUNCH_COUNT"));
        AssertReadable(prefs);

        // Once the first copy is gone (killed, even), the folder is free again.
        Kill(first);
        // Reaching "window ready" shows that a killed copy does not leave the folder locked.
        using var third = new DesktopProcess(display, "--window", $"{W}x{H}", "--data-dir", data);
        third.WaitFor("window ready", inErrors: true);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void One_click_whose_press_and_release_arrive_together_acts_once_on_a_button_and_a_switch()
    {
        using var display = TestDisplay.Open();
        Skip.If(Tools.Find("xdotool") == null, "xdotool is not installed");
        Skip.If(Tools.Find("import") == null, "ImageMagick's import is not installed");
        var data = Directory.CreateTempSubdirectory("spider-click").FullName;
        // Not a using declaration, because the program is ended halfway to make room for the
        // second start on the same folder.
        var program = new DesktopProcess(display, "--window", $"{W}x{H}", "--data-dir", data);
        var window = ReadyWindow(display, program);
        using var twin = new GameTwin(W, H);
        var prefs = Path.Combine(data, FilePreferenceStore.DefaultFileName);
        twin.Settle();
        Thread.Sleep(3000);

        // xdotool's click sends the press and the release at once.
        var guide = UIManager.Instance.GetPanel<UINoviceGuide>(UIPanelType.noviceguide)!;
        var next = twin.Host.ScreenPointOf(guide.Node.Find("Window/" + UINoviceGuide.RightButtonName)!);
        RealClick(display, window, next);
        twin.Click(next);
        // The guide starts at index 0, so 1 means the click turned one page; acting twice would
        // have gone further.
        Assert.Equal(1, guide.index);
        Thread.Sleep(800);
        // The assertion above concerns the twin. This one looks at the real window: the dots'
        // colours are read from its picture at the points the twin gives.
        using (var shot = WindowShot(display, window))
        {
            // The dot of the page shown is white, the others grey.
            var dots = guide.points.Select(d => shot.GetPixel((int)twin.Host.ScreenPointOf(d.Node).X, (int)twin.Host.ScreenPointOf(d.Node).Y)).ToList();
            int brightest = dots.IndexOf(dots.MaxBy(c => c.Red + c.Green + c.Blue));
            Assert.Equal(1, brightest);
        }

        // The settings panel, opened at start, and one click on its sound switch.
        program.Dispose();
        using var second = new DesktopProcess(display, "--window", $"{W}x{H}", "--data-dir", data, "--open-panel", "settings");
        window = ReadyWindow(display, second);
        Thread.Sleep(2500);
        // The real program opened the panel through its option; the twin has to open it too, so
        // that the switch's position can be asked for.
        UIManager.Instance.Open(UIPanelType.settings);
        twin.Settle();
        var panel = UIManager.Instance.GetPanel<UISettingsPanel>(UIPanelType.settings)!;
        var sound = panel.Node.GetComponentsInChildren<Spider.Engine.Ui.Toggle>().First(t => t.Node.Name == UISettingsPanel.sound);
        // A key that is not stored yet counts as on.
        Assert.Equal("1", Read(prefs, "SETTING_SOUND_CONTROL") ?? "1");
        RealClick(display, window, twin.Host.ScreenPointOf(sound.Node));
        var clock = Stopwatch.StartNew();
        while (Read(prefs, "SETTING_SOUND_CONTROL") != "0" && clock.Elapsed.TotalSeconds < 10) Thread.Sleep(100);
        // A click that acted twice would switch the sound back on, so the value is read again
        // after a pause.
        Thread.Sleep(500);
        Assert.Equal("0", Read(prefs, "SETTING_SOUND_CONTROL"));
    }

    /// <summary>
    /// Nothing polls the file at the end: the program has exited by then, so what it saved is
    /// final.
    /// </summary>
    [SkippableFact]
    public void Yes_to_the_quit_question_saves_the_game_and_ends_the_program()
    {
        using var game = new FirstGame();
        var (display, program, window, twin, prefs) = (game.Display, game.Program, game.Window, game.Twin, game.Prefs);
        DragALegalMove(display, window, twin);
        AssertStored(prefs, 1);

        display.Run("xdotool", "windowfocus", "--sync", window);
        // Without --window the key goes to whichever window has the focus, so the focus must be
        // set first.
        display.Run("xdotool", "key", "Escape");
        // Opens the same question on the twin, which then gives the position of the yes button.
        twin.Key(Key.Escape);
        Thread.Sleep(800);
        var confirm = UIManager.Instance.GetPanel<UIConfirmPanel>(UIPanelType.confirm)!;
        RealClick(display, window, twin.Host.ScreenPointOf(confirm.Node.Find("Window/yes")!));
        Assert.Equal(0, program.WaitForExit(20));
        Assert.Equal("1", Read(prefs, "HAVE_DATA"));
        Assert.Equal(GameTwin.Game.GetUndoInfoStr(), Read(prefs, "UNDO_INFO"));
    }

    /// <summary>The program on its own display beside its twin, the first deal played and the first-game guide closed.</summary>
    private sealed class FirstGame : IDisposable
    {
        public TestDisplay Display { get; }
        public DesktopProcess Program { get; }
        public string Window { get; }
        public GameTwin Twin { get; }
        public string Prefs { get; }

        /// <summary>
        /// When a constructor throws, the caller's using never gets an object to dispose. The catch
        /// therefore cleans up what was already started and passes the exception on, including the
        /// one that marks a test as skipped.
        /// </summary>
        public FirstGame()
        {
            Display = TestDisplay.Open();
            try
            {
                Skip.If(Tools.Find("xdotool") == null, "xdotool is not installed");
                Program = new DesktopProcess(Display, "--window", $"{W}x{H}");
                Window = ReadyWindow(Display, Program);
                Twin = new GameTwin(W, H);
                Prefs = Path.Combine(Program.DataDir, FilePreferenceStore.DefaultFileName);
                Twin.Settle();
                Thread.Sleep(3000);
                CloseGuide(Display, Window, Twin);
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            // The program goes before the display it draws on. Twin and Program may still be null
            // after a failed start, but Display is set before the try.
            Twin?.Dispose();
            Program?.Dispose();
            Display.Dispose();
        }
    }

    /// <summary>
    /// The caller owns the bitmap and must dispose it.
    /// </summary>
    private static SkiaSharp.SKBitmap WindowShot(TestDisplay display, string window)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("spider-shot").FullName, "window.png");
        display.Run("import", "-window", window, file);
        return SkiaSharp.SKBitmap.Decode(file);
    }

    /// <summary>
    /// SIGKILL cannot be caught, so the program gets no chance to save or tidy up. The wait makes
    /// sure the file is not read while the process is still ending.
    /// </summary>
    private static void Kill(DesktopProcess program)
    {
        var pid = program.ProcessId;
        Process.GetProcessById(pid).Kill(); // SIGKILL on Linux
        program.WaitForExit(10);
    }

    /// <summary>
    /// Waits for the program's own message first, then lets xdotool wait for a window whose whole
    /// title is Spider. The search prints one id per line and the first is used.
    /// </summary>
    private static string ReadyWindow(TestDisplay display, DesktopProcess program)
    {
        program.WaitFor("window ready", inErrors: true);
        var id = display.Run("xdotool", "search", "--sync", "--name", "^Spider$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Thread.Sleep(500);
        return id;
    }

    /// <summary>
    /// BothKey can send only the keys listed here; another one throws KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<Key, string> XKeys = new()
    {
        [Key.Left] = "Left", [Key.Right] = "Right", [Key.Up] = "Up", [Key.Down] = "Down", [Key.Enter] = "Return", [Key.Escape] = "Escape",
    };

    /// <summary>A key pressed in the real window and on the twin.</summary>
    private static void BothKey(TestDisplay display, string window, GameTwin twin, Key key)
    {
        display.Run("xdotool", "key", "--window", window, XKeys[key]);
        // The twin settles before this returns, so callers can read its focus and carried card
        // straight away.
        twin.Key(key);
        Thread.Sleep(150);
    }

    /// <summary>
    /// xdotool is given whole pixels, written without any culture's separators. Halves round to the
    /// even number: 10.5 gives 10.
    /// </summary>
    private static string I(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    // The first launch opens the first-game guide over the table; its close button lets the first game begin.
    private static void CloseGuide(TestDisplay display, string window, GameTwin twin)
    {
        // The guide must already be open on the twin, so callers let the twin settle first.
        var guide = UIManager.Instance.GetPanel<UINoviceGuide>(UIPanelType.noviceguide)!;
        var close = twin.Host.ScreenPointOf(guide.Node.Find("Window/CloseButton")!);
        RealClick(display, window, close);
        twin.Click(close);
        Thread.Sleep(1000);
    }

    /// <summary>
    /// Move and click go in one xdotool call, with --sync making the click wait until the pointer
    /// has arrived.
    /// </summary>
    private static void RealClick(TestDisplay display, string window, Vector2 p) =>
        display.Run("xdotool", "mousemove", "--window", window, "--sync", I(p.X), I(p.Y), "click", "1");

    private static void RealDrag(TestDisplay display, string window, Vector2 from, Vector2 to)
    {
        display.Run("xdotool", "mousemove", "--window", window, "--sync", I(from.X), I(from.Y), "mousedown", "1");
        Thread.Sleep(60);
        // The pointer travels in ten steps of a tenth each, so the program sees a movement and not
        // a jump. The last step, 10 / 10, lands exactly on the target, where the button is
        // released.
        for (int i = 1; i <= 10; i++)
        {
            var p = Vector2.Lerp(from, to, i / 10f);
            display.Run("xdotool", "mousemove", "--window", window, "--sync", I(p.X), I(p.Y));
            Thread.Sleep(30);
        }
        display.Run("xdotool", "mouseup", "1");
    }

    /// <summary>Drags a legal move in the real window and the same on the twin.</summary>
    private static void DragALegalMove(TestDisplay display, string window, GameTwin twin)
    {
        var (card, to) = GameTwin.LegalMove();
        var from = twin.PointOf(card);
        // Screen y runs downward, so the minus raises the target by 30% of the card's height from
        // the place PlaceOf gives.
        var target = twin.PlaceOf(to) + new Vector2(0, -card.rt.Size.Y * 0.3f);
        RealDrag(display, window, from, target);
        // The twin moves last, because the card, the column and both points were taken from its
        // table before the move.
        twin.Drag(from, target, 10);
    }

    /// <summary>Waits until the stored game holds the twin's history and move count.</summary>
    private static void AssertStored(string prefs, int moves)
    {
        // Call this only after the twin has played the action, as its history is the expected
        // value.
        var expected = GameTwin.Game.GetUndoInfoStr();
        Assert.Equal(moves, GameTwin.Game.Moves);
        // The program is another process and writes in its own time, so the file is polled every
        // 100 ms for up to 15 seconds.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 15)
        {
            if (Read(prefs, "UNDO_INFO") == expected && Read(prefs, "CURRENT_MOVES") == moves.ToString(CultureInfo.InvariantCulture)) return;
            Thread.Sleep(100);
        }
        Assert.Equal(expected, Read(prefs, "UNDO_INFO"));
    }

    /// <summary>A value of the stored file, read through a copy (so a damaged file is not moved aside here).</summary>
    private static string? Read(string prefs, string key)
    {
        // A missing file gives null like a missing key, so waiting loops can start before the
        // first save.
        if (!File.Exists(prefs)) return null;
        var copy = Path.Combine(Directory.CreateTempSubdirectory("spider-read").FullName, "prefs.json");
        File.Copy(prefs, copy);
        var store = new FilePreferenceStore(copy);
        // The stored type is unknown, so string, int and float are tried in turn, each of the
        // first two with a default that stands for "not this type". Numbers become invariant text:
        // a stored 2 comes back as "2".
        string? v = !store.HasKey(key) ? null
            : store.GetString(key, "\u0001") is var s && s != "\u0001" ? s
            : store.GetInt(key, int.MinValue) is var n && n != int.MinValue ? n.ToString(CultureInfo.InvariantCulture)
            : store.GetFloat(key).ToString(CultureInfo.InvariantCulture);
        Directory.Delete(Path.GetDirectoryName(copy)!, true);
        return v;
    }

    /// <summary>
    /// The file must exist and yield a launch count, and no copy marked as damaged may lie beside
    /// it. Such a copy would mean the program had found its file unreadable.
    /// </summary>
    private static void AssertReadable(string prefs)
    {
        Assert.True(File.Exists(prefs));
        Assert.NotNull(Read(prefs, "LAUNCH_COUNT"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(prefs)!, "*.damaged*"));
    }
}
