namespace Spider.Services;

/// <summary>The game's calendar day and time, from the clock of its services (tests give their own).</summary>
public static class GameClock
{
    public static TimeProvider Current => GameServices.Current.Clock;

    public static DateTime Now => Current.GetLocalNow().DateTime;

    public static DateTime Today => Now.Date;
}
