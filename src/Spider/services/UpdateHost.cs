namespace Spider.Services;

/// <summary>The deal-list update host (a setting; none by default, and then nothing is sent).</summary>
public static class UpdateHost
{
    /// <summary>Base address such as "http://127.0.0.1:8080"; null means no update requests.</summary>
    public static Uri? Current { get; set; }

    /// <summary>How long an update request may take.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);
}
