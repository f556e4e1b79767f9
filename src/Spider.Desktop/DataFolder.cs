namespace Spider.Desktop;

/// <summary>Where the player's files live: $XDG_DATA_HOME/spider, else ~/.local/share/spider.</summary>
public static class DataFolder
{
    public static string Default(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        // XDG base-directory rules: a relative path here is ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "spider");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "spider");
    }
}
