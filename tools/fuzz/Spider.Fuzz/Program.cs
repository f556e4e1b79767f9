using System.Diagnostics;
using System.Globalization;
using Spider.Fuzz;
using Spider.Fuzz.Targets;

// Fuzzing of every reader of outside or stored data with a seeded, structure-aware generator over the corpus
// in tools/fuzz/corpus/<target>. Inputs that throw past the reader (crashes) or take over two seconds (hangs)
// are written to the findings folder.
//   Spider.Fuzz [TARGET ...] [--inputs N | --seconds S] [--seed X] [--findings DIR]
//   Spider.Fuzz --replay TARGET FILE
//   Spider.Fuzz --write N DIR [TARGET ...] [--seed X]   the first N generated inputs, kept as seeds
// Under afl-fuzz (tools/fuzz/afl.sh):
//   Spider.Fuzz --afl TARGET
//   Spider.Fuzz --afl-dictionary TARGET FILE
// With the game's assemblies instrumented, their code may run only once afl-fuzz's shared memory is attached,
// so under afl-fuzz the targets are made inside the first run.
if (args is ["--afl", var aflName])
{
    Afl.Serve(() => Named(Targets(), aflName));
    return 0;
}
var all = Targets();
long inputs = 0;
double seconds = 0;
int seed = 1;
string findings = Path.Combine(Directory.GetCurrentDirectory(), "fuzz-findings");
string? writeTo = null;
var chosen = new List<IFuzzTarget>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--inputs": inputs = long.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--findings": findings = args[++i]; break;
        case "--write": inputs = long.Parse(args[++i], CultureInfo.InvariantCulture); writeTo = args[++i]; break;
        case "--replay":
            Named(all, args[i + 1]).Run(File.ReadAllBytes(args[i + 2]));
            Console.WriteLine("no crash");
            return 0;
        case "--afl-dictionary":
            Afl.WriteDictionary(Named(all, args[i + 1]), args[i + 2]);
            return 0;
        default:
            chosen.Add(Named(all, args[i]));
            break;
    }
}
if (chosen.Count == 0) chosen.AddRange(all);
if (inputs == 0 && seconds == 0) inputs = 10_000;
if (writeTo != null)
{
    foreach (var target in chosen)
    {
        var mutator = new Mutator(new Random(seed), target, Corpus(target.Name));
        var dir = Directory.CreateDirectory(Path.Combine(writeTo, target.Name)).FullName;
        for (int k = 0; k < inputs; k++) File.WriteAllBytes(Path.Combine(dir, $"generated-{seed}-{k}"), mutator.Next());
    }
    return 0;
}

int faults = 0;
foreach (var target in chosen)
{
    var corpus = Corpus(target.Name);
    var mutator = new Mutator(new Random(seed), target, corpus);
    Prepare(target, corpus[0]);
    var clock = Stopwatch.StartNew();
    long n = 0;
    int crashes = 0, hangs = 0;
    double slowest = 0;
    foreach (var seedInput in corpus) Try(seedInput);
    while (inputs > 0 ? n < inputs : clock.Elapsed.TotalSeconds < seconds) Try(mutator.Next());
    Console.WriteLine($"{target.Name}: {n} inputs in {clock.Elapsed.TotalSeconds:F1} s, {crashes} crashes, {hangs} hangs, slowest {slowest * 1000:F1} ms");
    faults += crashes + hangs;

    void Try(byte[] input)
    {
        n++;
        var one = Stopwatch.StartNew();
        try
        {
            target.Run(input);
        }
        catch (Exception e)
        {
            crashes++;
            Keep(target.Name, "crash", input, e.ToString());
        }
        double t = one.Elapsed.TotalSeconds;
        slowest = Math.Max(slowest, t);
        if (t > 2)
        {
            hangs++;
            Keep(target.Name, "hang", input, $"{t:F2} s");
        }
    }
}
return faults == 0 ? 0 : 1;

static IFuzzTarget[] Targets() =>
[
    new PreferenceFile(), new UndoInfo(), new SavedGame(), new InitialBrand(), new DealList(), new LanguageFile(), new PanelTemplate(),
    new UpdateAnswer(), new UpdateNotice(), new Picture(), new GameRecords(), new DailyCrowns(),
];

static IFuzzTarget Named(IFuzzTarget[] all, string name) =>
    all.SingleOrDefault(t => t.Name == name) ?? throw new ArgumentException($"no target {name}; targets: {string.Join(", ", all.Select(t => t.Name))}");

List<byte[]> Corpus(string name)
{
    var dir = Path.Combine(AppContext.BaseDirectory, "corpus", name);
    var files = Directory.Exists(dir) ? Directory.GetFiles(dir).Order().Select(File.ReadAllBytes).ToList() : [];
    if (files.Count == 0) throw new InvalidOperationException($"no corpus in {dir}");
    return files;
}

// A run before the clock starts, so that what a target builds at its first run (the headless game) is not timed as
// a hang; the seed is run again, and counted, with the others.
static void Prepare(IFuzzTarget target, byte[] input)
{
    try
    {
        target.Run(input);
    }
    catch (Exception)
    {
    }
}

void Keep(string name, string kind, byte[] input, string why)
{
    Directory.CreateDirectory(findings);
    string file = Path.Combine(findings, $"{name}-{kind}-{Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(input))[..12]}");
    File.WriteAllBytes(file, input);
    File.WriteAllText(file + ".txt", why);
    Console.Error.WriteLine($"{name}: {kind} kept as {file}: {why.Split('\n')[0]}");
}
