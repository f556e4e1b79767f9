using Spider.Bench;
using Spider.Engine.Logging;
using Spider.Engine.Sdl;

// Benches of the program's window (run them under X, for example xvfb-run -s "-screen 0 1920x1080x24"):
//   frames [--screenshot FILE]   frame times of a busy 1920x1080 table
//   frames --solver              the same while the game's background solver searches all along
//   idle                         CPU use of a window where nothing moves
//   startup [PROGRAM ...]        the program (or each published PROGRAM) started five times: time to the dealt table, memory at 5 s
//   drag                         CPU of a run dragged in a circle for 10 s through real input
//   winani [--gpu] [N ...]       frame cost and collections during win animations N (default all thirty) at 1920x1080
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
        "winani" when Numbers(args.Skip(1).Where(a => a != "--gpu")) is { } numbers =>
            WinAnimationBench.Start(Console.Out, numbers, args.Contains("--gpu") ? SdlRenderer.Gpu : SdlRenderer.Auto),
        _ => Usage(),
    };
}
catch (SdlException e)
{
    Log.Error(e.Message);
    return 1;
}

static int[]? Numbers(IEnumerable<string> args)
{
    var list = args.ToList();
    if (list.Count == 0) return Enumerable.Range(0, Spider.Effects.WinAnimtionManage.Count).ToArray();
    var numbers = list.Select(a => int.TryParse(a, out int n) && n >= 0 && n < Spider.Effects.WinAnimtionManage.Count ? n : -1).ToArray();
    return numbers.Contains(-1) ? null : numbers;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Spider.Bench frames [--screenshot FILE | --solver] | idle | startup [PROGRAM ...] | drag | winani [--gpu] [N ...]");
    return 2;
}
