using System.Diagnostics;
using System.Globalization;
using Spider.Fuzz;
using Spider.Fuzz.Targets;

// Fuzzing of every reader of outside or stored data with a seeded, structure-aware generator over the corpus
// in tools/fuzz/corpus/<target>. Inputs that throw past the reader (crashes) or take over two seconds (hangs)
// are written to the findings folder.
//   Spider.Fuzz [TARGET ...] [--inputs N | --seconds S] [--seed X] [--findings DIR]
//   Spider.Fuzz --replay TARGET FILE
IFuzzTarget[] all =
[
    new PreferenceFile(), new UndoInfo(), new InitialBrand(), new DealList(), new LanguageFile(), new PanelTemplate(),
    new UpdateAnswer(), new Picture(),
];
long inputs = 0;
double seconds = 0;
int seed = 1;
string findings = Path.Combine(Directory.GetCurrentDirectory(), "fuzz-findings");
var chosen = new List<IFuzzTarget>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--inputs": inputs = long.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--findings": findings = args[++i]; break;
        case "--replay":
            var target = all.Single(t => t.Name == args[i + 1]);
            target.Run(File.ReadAllBytes(args[i + 2]));
            Console.WriteLine("no crash");
            return 0;
        default:
            chosen.Add(all.SingleOrDefault(t => t.Name == args[i]) ?? throw new ArgumentException($"no target {args[i]}; targets: {string.Join(", ", all.Select(t => t.Name))}"));
            break;
    }
}
if (chosen.Count == 0) chosen.AddRange(all);
if (inputs == 0 && seconds == 0) inputs = 10_000;

int faults = 0;
foreach (var target in chosen)
{
    var corpus = Corpus(target.Name);
    var mutator = new Mutator(new Random(seed), target, corpus);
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

List<byte[]> Corpus(string name)
{
    var dir = Path.Combine(AppContext.BaseDirectory, "corpus", name);
    var files = Directory.Exists(dir) ? Directory.GetFiles(dir).Order().Select(File.ReadAllBytes).ToList() : [];
    if (files.Count == 0) throw new InvalidOperationException($"no corpus in {dir}");
    return files;
}

void Keep(string name, string kind, byte[] input, string why)
{
    Directory.CreateDirectory(findings);
    string file = Path.Combine(findings, $"{name}-{kind}-{Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(input))[..12]}");
    File.WriteAllBytes(file, input);
    File.WriteAllText(file + ".txt", why);
    Console.Error.WriteLine($"{name}: {kind} kept as {file}: {why.Split('\n')[0]}");
}
