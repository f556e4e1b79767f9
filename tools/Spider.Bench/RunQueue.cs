namespace Spider.Bench;

/// <summary>How long the calling thread has waited, ready to run, for a core (Linux's schedstat; 0 where there is none).</summary>
public static class RunQueue
{
    private const string Stats = "/proc/thread-self/schedstat";

    /// <summary>Seconds: the second of the file's three numbers is the time spent waiting on a run queue, in ns.</summary>
    public static double Waited()
    {
        try
        {
            return long.Parse(File.ReadAllText(Stats).Split(' ')[1]) / 1e9;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }
}
