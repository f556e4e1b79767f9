/*
 * Finds the repository root by climbing from the test's output folder to the nearest folder that
 * holds Spider.sln.
 */
namespace Spider.Solver.Tests;

/// <summary>Paths inside the repository, found from the test's own folder.</summary>
internal static class Repo
{
    /// <summary>
    /// Searched once, when the type is first used; a failed search therefore surfaces as a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Boards => Path.Combine(Root, "assets", "Board");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spider.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
