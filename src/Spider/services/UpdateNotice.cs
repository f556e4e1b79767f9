using System.Text.Json;
using Spider.Engine.Logging;

namespace Spider.Services;

/// <summary>
/// The update host's notice about a newer version, in the player's language: its kind (1 announced, 2 repeated
/// every few games, 3 required), the page to update from, the texts of the notice and of the thank-you reward.
/// </summary>
public sealed class UpdateNotice
{
    private const int MaxText = 2000;

    public int Kind { get; init; }
    public int Interval { get; init; }
    public Version? Version { get; init; }
    public string? Page { get; init; }
    public string Title { get; init; } = "";
    public string Content { get; init; } = "";
    public string UpdateText { get; init; } = "";
    public string ExitText { get; init; } = "";
    public string? RewardTitle { get; init; }
    public string? RewardContent { get; init; }
    public string? RewardButton { get; init; }

    /// <summary>
    /// Reads an answer such as {"kind": 1, "interval": 3, "version": "1.4", "page": "https://...", "title": ...,
    /// "content": ..., "update": ..., "exit": ..., "reward": {"title": ..., "content": "... {0} ...", "button": ...}}.
    /// A kind outside 1..3, a page that is not http or https, or a missing version counts as no notice; a member
    /// of the wrong kind counts as missing. An answer that is not JSON, or holds a text that is not one, is no notice either (logged).
    /// </summary>
    public static UpdateNotice? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return Read(doc.RootElement);
        }
        catch (Exception x) when (x is JsonException or InvalidOperationException) // not JSON, or a text with a broken escape
        {
            Log.Error("update notice: " + x.Message);
            return null;
        }
    }

    private static UpdateNotice? Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        var reward = e.TryGetProperty("reward", out var r) && r.ValueKind == JsonValueKind.Object ? r : default;
        int kind = Int(e, "kind");
        var page = Text(e, "page");
        bool pageOk = Uri.TryCreate(page, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
        return new UpdateNotice
        {
            Kind = kind is >= 1 and <= 3 && pageOk ? kind : 0,
            Interval = Int(e, "interval"),
            Version = System.Version.TryParse(Text(e, "version"), out var v) ? v : null,
            Page = pageOk ? uri!.AbsoluteUri : null,
            Title = Text(e, "title") ?? "",
            Content = Text(e, "content") ?? "",
            UpdateText = Text(e, "update") ?? "",
            ExitText = Text(e, "exit") ?? "",
            RewardTitle = Text(reward, "title"),
            RewardContent = Text(reward, "content"),
            RewardButton = Text(reward, "button"),
        };
    }

    private static int Int(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : 0;

    private static string? Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? Trim(v.GetString()!)
            : null;

    private static string Trim(string s) => s.Length > MaxText ? s[..MaxText] : s;
}
