namespace Spider.Solver.Tests;

/// <summary>Paths inside the repository, found from the test's own folder.</summary>
internal static class Repo
{
    public static string Root { get; } = FindRoot();

    public static string Boards => Path.Combine(Root, "assets", "Board");

    public const string FirstBoard = "64 80 66 97 58 90 77 67 32 43 94 81 47 83 42 95 26 65 61 24 1 22 6 100 70 28 34 91 14 57 2 103 5 78 88 46 48 45 89 12 16 73 60 19 10 62 11 29 87 4 9 25 20 84 86 21 49 8 51 35 85 40 72 102 74 3 96 56 99 68 39 27 55 38 31 92 7 44 41 0 63 54 69 98 33 36 53 76 15 75 82 18 17 23 79 30 59 71 52 13 101 50 93 37";

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spider.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
