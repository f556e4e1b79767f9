namespace Spider.Services;

/// <summary>Where the game's calendar day and time come from (tests set their own).</summary>
public static class GameClock
{
    public static TimeProvider Current { get; set; } = TimeProvider.System;

    public static DateTime Now => Current.GetLocalNow().DateTime;

    public static DateTime Today => Now.Date;
}
