using System.Diagnostics;

namespace Spider.Tests;

/// <summary>Waiting for the game's background reads (deal lists, language tables) while frames pass.</summary>
internal static class Background
{
    /// <summary>
    /// Calls <paramref name="frame"/> until <paramref name="done"/>, for at most <paramref name="seconds"/> of wall
    /// time: with tests running side by side a read may wait for a thread, so a count of frames is no limit.
    /// </summary>
    public static void Await(Func<bool> done, Action frame, double seconds = 20)
    {
        var wall = Stopwatch.StartNew();
        while (!done() && wall.Elapsed.TotalSeconds < seconds)
        {
            frame();
            Thread.Sleep(1);
        }
    }
}
