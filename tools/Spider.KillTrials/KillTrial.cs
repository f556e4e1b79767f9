namespace Spider.KillTrials;

/// <summary>
/// The trials on one data folder. Each one: a few settled actions (a row dealt with D or Space, undone with
/// Ctrl+Z, a hint with H), then one more key and a SIGKILL at a random moment, at once or during the action.
/// The stored game must hold every settled deal and undo (the one in flight may go either way), the file must
/// read whole, and the restarted program must come up without an error line and keep the stored history.
/// </summary>
public sealed class KillTrial(XDisplay display, string program, Random random)
{
    public sealed record Result(int Trials, int Kills, int KilledInFlight, int Losses, int Torn, int Crashes, int Mismatches)
    {
        public int Faults => Losses + Torn + Crashes + Mismatches;
    }

    private const double Settle = 1.6; // seconds: a dealt row or an undo has landed and been saved by then

    public Result Run(int trials, TextWriter report)
    {
        string data = Directory.CreateTempSubdirectory("spider-kill-trials").FullName;
        int kills = 0, inFlight = 0, losses = 0, torn = 0, crashes = 0, mismatches = 0;
        var game = Start(data, first: true, out _);
        int expected = 0;
        try
        {
            for (int t = 1; t <= trials; t++)
            {
                int settled = random.Next(0, 4);
                for (int i = 0; i < settled; i++)
                {
                    expected += Key(expected);
                    Thread.Sleep(TimeSpan.FromSeconds(Settle));
                }
                var stored = StoredGame.Read(data);
                if (stored.Deals != expected) expected = stored.Deals; // a no-op key (nothing to undo, stock used up) changes nothing

                int before = expected;
                bool flying = random.Next(3) > 0;
                int change = 0;
                if (flying)
                {
                    change = Key(expected);
                    Thread.Sleep(random.Next(0, 900));
                    inFlight++;
                }
                game.Kill();
                kills++;

                var after = StoredGame.Read(data);
                bool lost = after.Deals != before && after.Deals != before + change;
                if (lost) losses++;
                if (after.Torn || !after.Readable) torn++;
                expected = after.Deals;

                game.Dispose();
                game = Start(data, first: false, out bool crashed);
                if (crashed) crashes++;
                Thread.Sleep(2500);
                var restored = StoredGame.Read(data);
                bool mismatch = !crashed && (restored.History != after.History || game.Log.Any(l => l.Contains("Read action erro", StringComparison.Ordinal)));
                if (mismatch) mismatches++;
                report.WriteLine($"trial {t}: {settled} settled, {(flying ? "killed in flight" : "killed at rest")}, deals stored {before}->{after.Deals}" +
                                 $"{(lost ? " LOST" : "")}{(after.Torn || !after.Readable ? " TORN" : "")}{(crashed ? " CRASH" : "")}{(mismatch ? " MISMATCH" : "")}");
            }
        }
        finally
        {
            game.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return new Result(trials, kills, inFlight, losses, torn, crashes, mismatches);
    }

    // Starts the program and waits for its table; the very first start closes the first-game guide.
    private GameProcess Start(string data, bool first, out bool crashed)
    {
        var game = new GameProcess(display, program, data);
        crashed = !game.WaitFor("window ready", 60);
        if (!crashed && first)
        {
            Thread.Sleep(3500);
            Focus();
            display.Xdotool("key", "Escape");
            Thread.Sleep(2500);
        }
        else if (!crashed)
        {
            Thread.Sleep(1500);
            Focus();
        }
        crashed |= game.HasExited || game.Log.Any(l => l.Contains("Unhandled", StringComparison.Ordinal));
        return game;
    }

    private void Focus() => display.Xdotool("search", "--sync", "--name", "^Spider$", "windowfocus", "--sync");

    // One key: a row dealt (while two piles or more are left: the last one stays, so no dead-end prompt comes up),
    // an undo, or now and then a hint. The change it is expected to make to the count of deals in the stored history.
    private int Key(int deals)
    {
        int r = random.Next(10);
        if (r == 0)
        {
            display.Xdotool("key", "h");
            return 0;
        }
        if (deals < 4 && r < 7)
        {
            display.Xdotool("key", random.Next(2) == 0 ? "d" : "space");
            return 1;
        }
        if (deals == 0) return 0;
        display.Xdotool("key", "ctrl+z");
        return -1;
    }
}
