namespace Spider.Engine.Logging;

/// <summary>Writes log lines to standard error.</summary>
public sealed class StandardErrorSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        Console.Error.WriteLine(LogFormat.Line(level, message, DateTime.Now));
    }
}
