using System.Diagnostics;
using System.Globalization;
using Spider.KillTrials;

// Kill trials: the real program on an X display, driven with real keys (deal a row, undo, hint), killed with
// SIGKILL at random moments, started again; the stored game is compared each time.
//   Spider.KillTrials [--trials N] [--seed S] [--program PATH/Spider.Desktop.dll | PUBLISHED/Spider.Desktop]
// Needs Xvfb (or a DISPLAY) and xdotool. Prints one line a trial and a closing summary; exit code 1 on any fault.
int trials = 200, seed = Environment.TickCount;
string program = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Spider.Desktop", "bin", "Release", "net10.0", "Spider.Desktop.dll");
for (int i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--trials") trials = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--seed") seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--program") program = args[++i];
}
program = Path.GetFullPath(program);
if (!File.Exists(program))
{
    Console.Error.WriteLine($"no program at {program}: build src/Spider.Desktop -c Release first, or pass --program");
    return 2;
}

using var display = XDisplay.Open();
var clock = Stopwatch.StartNew();
var result = new KillTrial(display, program, new Random(seed)).Run(trials, Console.Out);
Console.WriteLine($"seed {seed}: {result.Trials} trials in {clock.Elapsed.TotalMinutes:F1} min, {result.Kills} kills, " +
                  $"{result.KilledInFlight} with an action in flight; losses beyond it {result.Losses}, torn files {result.Torn}, " +
                  $"crashes on restart {result.Crashes}, restore mismatches {result.Mismatches}");
return result.Faults == 0 ? 0 : 1;
