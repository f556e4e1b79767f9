namespace Spider.Tests.Sound;

/// <summary>The committed clip folder, found by walking up from the test's output folder.</summary>
internal static class SoundAssets
{
    public static string Folder { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "Sound");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("assets/Sound not found above " + AppContext.BaseDirectory);
    }
}
