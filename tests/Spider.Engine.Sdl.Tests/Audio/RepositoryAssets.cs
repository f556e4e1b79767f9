/*
 * Resolves the asset folder once, at type initialisation, by testing the test's base directory and
 * then each parent for the relative path; if none holds it, initialisation throws and Sound cannot
 * be read.
 */
namespace Spider.Engine.Sdl.Tests.Audio;

/// <summary>The committed assets, found by walking up from the test's output folder.</summary>
internal static class RepositoryAssets
{
    public static string Sound { get; } = Find(Path.Combine("assets", "Sound"));

    private static string Find(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }
}
