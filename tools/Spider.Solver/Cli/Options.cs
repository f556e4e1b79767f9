/*
 * Splits the arguments once, in the constructor, into named values and plain words; the typed
 * readers check a value only when asked for it, and report bad input as UsageException. Unknown
 * names are therefore kept without complaint.
 */
namespace Spider.Solver.Cli;

/// <summary>"--name value" options and the words around them.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> named = [];

    public List<string> Words { get; } = [];

    public Options(IEnumerable<string> args)
    {
        using var e = args.GetEnumerator();
        while (e.MoveNext())
        {
            var a = e.Current;
            if (!a.StartsWith("--")) { Words.Add(a); continue; }
            // The next argument is taken as the value whatever it looks like, so "-5" works as
            // one; a repeated option keeps its last value.
            if (!e.MoveNext()) throw new UsageException($"{a} needs a value");
            named[a[2..]] = e.Current;
        }
    }

    public string Text(string name, string? fallback = null) =>
        named.TryGetValue(name, out var v) ? v : fallback ?? throw new UsageException($"--{name} is required");

    public long Number(string name, long? fallback = null)
    {
        // The fallback passes through the same check as typed text, so it too must not be
        // negative.
        var t = Text(name, fallback?.ToString());
        return long.TryParse(t, out long v) && v >= 0 ? v : throw new UsageException($"--{name}: \"{t}\" is not a whole number");
    }

    public double Seconds(string name, double fallback)
    {
        var t = Text(name, fallback.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return double.TryParse(t, System.Globalization.CultureInfo.InvariantCulture, out double v) && v > 0
            ? v : throw new UsageException($"--{name}: \"{t}\" is not a positive number of seconds");
    }

    public int Difficulty(string name = "suits")
    {
        long s = Number(name);
        return s is 1 or 2 or 4 ? Spider.Solving.Deals.Suits.DifficultyOfSuitCount((int)s) : throw new UsageException($"--{name} must be 1, 2 or 4");
    }

    /// <summary>
    /// Clamped, so 0 gives one thread and 16 on a 4-processor machine gives 4.
    /// </summary>
    public int Threads() => (int)Math.Clamp(Number("threads", Math.Min(8, Environment.ProcessorCount)), 1, Environment.ProcessorCount);
}
