using System.Diagnostics;
using System.Numerics;
using Spider.Engine.Input;
using Spider.Table;
using Xunit.Abstractions;

namespace Spider.Tests.Flow;

/// <summary>
/// The player's keys (H, Ctrl+Z, D, Space, A, the focus keys: arrows, Tab, Enter, Escape) and taps on cards, mixed at random moments, with the hints
/// (asked for and automatic) on: while a hint flies or blinks, while cards fly, one after another. Nothing
/// may throw, and whenever the table comes to rest it is sound. SPIDER_KEY_SOAK_SECONDS sets the wall time
/// (15 s by default).
/// </summary>
public class KeySoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Keys_and_taps_at_random_moments_never_break_the_game()
    {
        double seconds = double.TryParse(Environment.GetEnvironmentVariable("SPIDER_KEY_SOAK_SECONDS"), out var s) ? s : 15;
        var random = new Random(20261224);
        var counts = new Dictionary<string, int>();
        int games = 1, checks = 0;
        var clock = Stopwatch.StartNew();
        using var f = GameFixture.Launched(d =>
        {
            d.SettingAutoHint = true;
            d.MagicCount = 1_000_000;
        });
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (f.UI.WhetherWindowDisplay || !f.Game.Playing)
            {
                // A dead end or a win: the prompt goes, a new game comes.
                while (f.UI.WhetherWindowDisplay) f.UI.Close();
                // At once, whatever the table was doing when the prompt came.
                f.Controller.NewRandomGame();
                Assert.True(f.Settle(), f.Describe());
                games++;
                continue;
            }
            string act = Act(f, random);
            counts[act] = counts.GetValueOrDefault(act) + 1;
            // Sometimes the next key comes at once, sometimes after the hint or the cards are half way.
            int r = random.Next(10);
            if (r < 3) f.Run(GameFixture.Frame);
            else if (r < 8) f.Run(random.Next(2, 40) * GameFixture.Frame);
            else
            {
                f.Run(random.Next(0, 2) == 0 ? 2f : 17f);
                if (f.Settle(5f))
                {
                    var faults = TableInvariants.Check(f.Game);
                    // A run picked up by the keyboard may hang over the table; every other card lies in its place.
                    var carried = f.Controller.KeyboardPlay.Carried?.ToCards() ?? [];
                    foreach (var gh in f.Game.GHS)
                        for (int k = 0; k < gh.Count; k++)
                            if (gh[k] is { } c && !carried.Contains(c) && (c.rt.Parent != gh.Node || Vector3.Distance(c.rt.Position, gh.Node.Parent!.TransformPoint(gh.Pos(c))) > 1f))
                                faults.Add($"card {c.id} is not in its place in its column ({c.rt.Parent?.Name} {c.rt.Position} {gh.Node.Parent!.TransformPoint(gh.Pos(c))} {f.Controller.KeyboardPlay.Carried?.id})");
                    Assert.True(faults.Count == 0, $"after {act}: {string.Join("; ", faults)}");
                    checks++;
                }
            }
        }
        output.WriteLine($"key soak: {clock.Elapsed.TotalSeconds:F0} s, {games} games, {checks} checks at rest, " +
                         string.Join(", ", counts.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
    }

    private static readonly Key[] FocusKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab];

    private static string Act(GameFixture f, Random random)
    {
        switch (random.Next(9))
        {
            case 0:
                f.Host.Key(Key.H);
                return "H";
            case 1:
                f.Host.Key(Key.Z, KeyModifiers.Control);
                return "Ctrl+Z";
            case 2:
                f.Data.SettingUnrestrictedDeal = random.Next(2) == 0;
                f.Host.Key(random.Next(2) == 0 ? Key.D : Key.Space);
                return "D/Space";
            case 3:
                f.Host.Key(Key.A);
                return "A";
            case 6:
                f.Host.Key(FocusKeys[random.Next(FocusKeys.Length)]);
                return "arrow/Tab";
            case 7:
                f.Host.Key(random.Next(3) == 0 ? Key.Escape : Key.Enter);
                return "Enter/Escape";
            default:
                var faceUp = f.Game.GHS.SelectMany(gh => gh.CanMove).ToList();
                if (faceUp.Count == 0) return "none";
                f.Tap(faceUp[random.Next(faceUp.Count)]);
                return "tap";
        }
    }
}
