using Spider.Flow;
using Spider.Services;

namespace Spider.Tests;

/// <summary>
/// A clock standing on one local time (UTC as the local zone); the clock of the current services (and of every
/// game a fixture builds on them) until disposed.
/// </summary>
internal sealed class FixedClock : TimeProvider, IDisposable
{
    private readonly TimeProvider before = GameClock.Current;

    public FixedClock(DateTime now)
    {
        Now = now;
        GameScene.Use(GameServices.Current with { Clock = this });
    }

    public DateTime Now { get; set; }

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Dispose() => GameScene.Use(GameServices.Current with { Clock = before });
}
