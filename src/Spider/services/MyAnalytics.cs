namespace Spider.Services;

/// <summary>
/// The usage events. Not built yet: the game's calls are in place and nothing is recorded or sent; the events will
/// be appended to a file in the data folder, and nothing leaves the machine unless an endpoint is set.
/// </summary>
public static class MyAnalytics
{
    /// <summary>A played game was given up for a new deal or a replay.</summary>
    public static void OnLoseEvent()
    {
    }
}
