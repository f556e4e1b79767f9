using Spider.Services;

namespace Spider.Tests;

/// <summary>A clock standing on one local time (UTC as the local zone); installed as the game's clock until disposed.</summary>
internal sealed class FixedClock : TimeProvider, IDisposable
{
    private readonly TimeProvider before = GameClock.Current;

    public FixedClock(DateTime now)
    {
        Now = now;
        GameClock.Current = this;
    }

    public DateTime Now { get; set; }

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Dispose() => GameClock.Current = before;
}
