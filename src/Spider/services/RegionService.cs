namespace Spider.Services;

/// <summary>The IP-geolocation service (a setting; none by default, and then nothing is sent).</summary>
public sealed class RegionService(Uri address)
{
    /// <summary>An answer is one small JSON object; anything larger is refused.</summary>
    public const long MaxAnswerBytes = 16 * 1024;

    public Uri Address { get; } = address;

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);
}
