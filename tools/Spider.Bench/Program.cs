using Spider.Bench;
using Spider.Engine.Logging;
using Spider.Engine.Sdl;

// Benches of the program's window (run them under X, for example xvfb-run -s "-screen 0 1920x1080x24"):
//   frames [--screenshot FILE]   frame times of a busy 1920x1080 table
//   frames --solver              the same in turns with and without the game's background solver searching
//   idle                         CPU use of a window where nothing moves
//   startup [PROGRAM ...]        the program (or each published PROGRAM) started five times: time to the dealt table, memory at 5 s
//   drag                         CPU of a run dragged in a circle for 10 s through real input
//   winani [--gpu] [--size WxH] [N ...]   frame cost, collections and garbage of win animations N (default all thirty), 1920x1080 unless told
//   deal [--size WxH]            frame cost of five deals one after another, 1920x1080 unless told
string? command = args.Length > 0 ? args[0] : null;
string? screenshot = args.Length == 3 && args[1] == "--screenshot" ? args[2] : null;
Log.AddSink(new StandardErrorSink());
try
{
    return command switch
    {
        "frames" when args.Length == 1 || screenshot != null => FrameBench.Run(Console.Out, screenshot),
        "frames" when args is [_, "--solver"] => FrameBench.Run(Console.Out, null, solver: true),
        "idle" when args.Length == 1 => IdleBench.Run(Console.Out),
        "startup" when args.Skip(1).All(File.Exists) => StartupBench.Run(Console.Out, args[1..]),
        "drag" when args.Length == 1 => DragBench.Run(Console.Out),
        "deal" when args.Skip(1).ToList() is var rest && SizeArg(rest) is { } size && rest.Count == 0 =>
            DealBench.Run(Console.Out, size.W, size.H),
        "winani" when WinAniArgs(args.Skip(1).ToList()) is { } w =>
            WinAnimationBench.Start(Console.Out, w.Numbers, w.Gpu ? SdlRenderer.Gpu : SdlRenderer.Auto, w.Size.W, w.Size.H),
        _ => Usage(),
    };
}
catch (SdlException e)
{
    Log.Error(e.Message);
    return 1;
}

// winani [--gpu] [--size WxH] [N ...]
static (int[] Numbers, bool Gpu, (int W, int H) Size)? WinAniArgs(List<string> args)
{
    bool gpu = args.Remove("--gpu");
    return SizeArg(args) is { } size && Numbers(args) is { } numbers ? (numbers, gpu, size) : null;
}

// --size WxH (taken out of the list), 1920x1080 without it; null when malformed.
static (int W, int H)? SizeArg(List<string> args)
{
    int at = args.IndexOf("--size");
    if (at < 0) return (1920, 1080);
    var parts = at + 1 < args.Count ? args[at + 1].Split('x') : [];
    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 1 || h < 1) return null;
    args.RemoveRange(at, 2);
    return (w, h);
}

static int[]? Numbers(List<string> list)
{
    if (list.Count == 0) return Enumerable.Range(0, Spider.Effects.WinAnimtionManage.Count).ToArray();
    var numbers = list.Select(a => int.TryParse(a, out int n) && n >= 0 && n < Spider.Effects.WinAnimtionManage.Count ? n : -1).ToArray();
    return numbers.Contains(-1) ? null : numbers;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Spider.Bench frames [--screenshot FILE | --solver] | idle | startup [PROGRAM ...] | drag | winani [--gpu] [--size WxH] [N ...] | deal [--size WxH]");
    return 2;
}
