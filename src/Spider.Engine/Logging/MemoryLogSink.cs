namespace Spider.Engine.Logging;

/// <summary>Keeps log lines in memory, for tests that check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly List<LogLine> lines = new();
    private readonly Action<MemoryLogSink>? onDispose;

    public MemoryLogSink()
    {
    }

    internal MemoryLogSink(Action<MemoryLogSink> onDispose)
    {
        this.onDispose = onDispose;
    }

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>The message texts written so far, oldest first.</summary>
    public IReadOnlyList<string> Messages => Lines.Select(l => l.Message).ToArray();

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add(new LogLine(level, message));
        }
    }

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }

    public void Dispose() => onDispose?.Invoke(this);
}
