using Spider.Table;

namespace Spider.Tests.Table;

/// <summary>Small deal lists made by a seeded shuffle, written as the nine list files.</summary>
internal static class DealFiles
{
    public static string Deal(Random random)
    {
        var ids = Enumerable.Range(0, 104).ToArray();
        random.Shuffle(ids);
        return string.Join(' ', ids);
    }

    public static List<string> Deals(int seed, int count)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, count).Select(_ => Deal(random)).ToList();
    }

    /// <summary>Writes every list file into <paramref name="folder"/>: <paramref name="count"/> deals each (daily lists 1000).</summary>
    public static void WriteAll(string folder, int count = 5)
    {
        Directory.CreateDirectory(folder);
        var board = new[] { "win", "random", "daily" };
        int seed = 1;
        foreach (var mode in board)
            foreach (var suits in new[] { 1, 2, 4 })
                File.WriteAllText(Path.Combine(folder, $"{mode}{suits}.board"),
                    string.Join('\n', Deals(seed++, mode == "daily" ? 1000 : count)));
    }
}
