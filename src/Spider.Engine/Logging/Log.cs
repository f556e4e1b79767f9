namespace Spider.Engine.Logging;

/// <summary>
/// The game's log: error, warning and information lines, usable from anywhere.
/// Lines go to every added sink (standard error and the log file once <see cref="Start"/> ran)
/// and to the captures of the current test, if any are open (<see cref="Capture"/>).
/// </summary>
public static class Log
{
    /// <summary>File name of the log in the data folder.</summary>
    public const string FileName = "spider.log";

    private static readonly object Gate = new();
    private static readonly AsyncLocal<MemoryLogSink[]?> CurrentCaptures = new();
    private static ILogSink[] sinks = Array.Empty<ILogSink>();

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (ILogSink sink in Volatile.Read(ref sinks))
        {
            try
            {
                sink.Write(level, message);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the other sinks still get the line.
            }
        }

        foreach (var capture in CurrentCaptures.Value ?? []) capture.Write(level, message);
    }

    /// <summary>
    /// Sends the log to standard error and to "spider.log" in the data folder; when the file cannot be opened,
    /// to standard error alone, which says so.
    /// </summary>
    public static FileLogSink? Start(string dataFolder)
    {
        AddSink(new StandardErrorSink());
        var file = OpenFile(dataFolder);
        if (file != null) AddSink(file);
        return file;
    }

    /// <summary>The data folder's log file; null, with an error line, when it cannot be opened.</summary>
    public static FileLogSink? OpenFile(string dataFolder)
    {
        string path = System.IO.Path.Combine(dataFolder, FileName);
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error($"cannot open the log file {path} ({e.Message}); logging to standard error only");
            return null;
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = sinks.Append(sink).ToArray();
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    /// <summary>
    /// Captures the lines logged from the calling flow (this thread and the tasks it starts)
    /// until the returned sink is disposed; tests running in parallel do not see each other's lines.
    /// Captures nest: a fixture's and its test's both get the lines.
    /// </summary>
    public static MemoryLogSink Capture()
    {
        var previous = CurrentCaptures.Value;
        var capture = new MemoryLogSink(_ => CurrentCaptures.Value = previous);
        CurrentCaptures.Value = [.. previous ?? [], capture];
        return capture;
    }
}
