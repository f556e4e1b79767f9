namespace Spider.Engine.Logging;

/// <summary>The text form of a line in the console and in the log file.</summary>
internal static class LogFormat
{
    public static string Line(LogLevel level, string message, DateTime now)
    {
        string tag = level switch
        {
            LogLevel.Error => "E",
            LogLevel.Warning => "W",
            _ => "I",
        };
        return $"{now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}";
    }
}
