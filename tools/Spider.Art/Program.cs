/*
 * Runs one of three artwork jobs chosen by the first argument: catalogue sheets, app icons or a
 * drawing benchmark. The options are parsed before the switch because `Bench` and `Time` read the
 * same top-level size and run count. Card backs and backgrounds are timed through `Time`, which
 * reports a mean, while face sets have their own loop for median and minimum. The exit code is 0
 * after a job and 2 after the usage text.
 */
using System.Diagnostics;
using Spider.Art;
using Spider.Ui.Theme.Art;

// Theme artwork tool: writes the catalogue's contact sheets, or times the drawing of one face set.
//   render-catalogue DIR [--card WxH]
//   bench [--card WxH] [--runs N]
//   app-icons DIR      the program's icon at the desktop's sizes, DIR/NxN/apps/spider.png
int cardWidth = 138, cardHeight = 209, runs = 5;
string? command = args.Length > 0 ? args[0] : null;
// Stops one short of the end so that `args[i + 1]` exists; a flag given last, without a value, is
// ignored.
for (int i = 1; i < args.Length - 1; i++)
{
    if (args[i] == "--card" && TryParseSize(args[i + 1], out cardWidth, out cardHeight)) i++;
    else if (args[i] == "--runs" && int.TryParse(args[i + 1], out runs)) i++;
}

switch (command)
{
    // Without DIR the guard fails and the command falls through to the usage text.
    case "render-catalogue" when args.Length > 1:
        foreach (var path in CatalogueSheets.Write(args[1], cardWidth, cardHeight))
            Console.WriteLine(path);
        return 0;
    case "app-icons" when args.Length > 1:
        foreach (var path in AppIcons.Write(args[1]))
            Console.WriteLine(path);
        return 0;
    case "bench":
        Bench();
        return 0;
    default:
        Console.Error.WriteLine("usage: Spider.Art render-catalogue DIR [--card WxH] | bench [--card WxH] [--runs N] | app-icons DIR");
        return 2;
}

void Bench()
{
    Time($"card backs 0-{ThemeArt.CardBackCount - 1}", () => Enumerable.Range(0, ThemeArt.CardBackCount)
        .Select(i => ThemeArt.RenderCardBack(i, cardWidth, cardHeight)).ToArray());
    for (int bg = 0; bg < ThemeArt.BackgroundCount; bg++)
    {
        int index = bg;
        Time($"background {bg} ({ThemeArt.BackgroundName(bg)}) at 1920x1080", () => [ThemeArt.RenderBackground(index, 1920, 1080)]);
    }
    for (int set = 0; set < ThemeArt.FaceSetCount; set++)
    {
        Dispose(ThemeArt.RenderFaceSet(set, cardWidth, cardHeight)); // warm-up
        var times = new List<double>();
        for (int r = 0; r < runs; r++)
        {
            var clock = Stopwatch.StartNew();
            var faces = ThemeArt.RenderFaceSet(set, cardWidth, cardHeight);
            // Read before the faces are disposed, so freeing them is not counted, unlike in
            // `Time`.
            times.Add(clock.Elapsed.TotalMilliseconds);
            Dispose(faces);
        }
        times.Sort();
        // For an even count this takes the upper middle: of 4 runs, the third fastest.
        Console.WriteLine($"face set {set} ({ThemeArt.FaceSetName(set)}) at {cardWidth}x{cardHeight}: " +
                          $"median {times[times.Count / 2]:F1} ms, min {times[0]:F1} ms over {runs} runs");
    }
}

void Time(string what, Func<IDisposable[]> render)
{
    // An untimed first render keeps one-time costs out of the mean.
    Dispose(render());
    var clock = Stopwatch.StartNew();
    for (int r = 0; r < runs; r++) Dispose(render());
    Console.WriteLine($"{what}: mean {clock.Elapsed.TotalMilliseconds / runs:F1} ms over {runs} runs");
}

static void Dispose(IEnumerable<IDisposable> items)
{
    foreach (var item in items) item.Dispose();
}

static bool TryParseSize(string text, out int w, out int h)
{
    // Both outs need a value before the `&&` chain below, which may stop early.
    w = h = 0;
    var parts = text.Split('x');
    return parts.Length == 2 && int.TryParse(parts[0], out w) && int.TryParse(parts[1], out h) && w > 0 && h > 0;
}
