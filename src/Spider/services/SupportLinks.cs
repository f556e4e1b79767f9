namespace Spider.Services;

/// <summary>
/// Where the settings' privacy and contact rows and the rating request lead: configuration values, none by default
/// (the rows are then hidden, and without a rating page or a support address the rating request is not offered).
/// Only an http or https address and a plain mail address are taken; anything else is dropped.
/// </summary>
public sealed record SupportLinks
{
    public static readonly SupportLinks None = new();

    private readonly string? privacyPolicy, supportEmail, rateUrl;

    public string? PrivacyPolicy
    {
        get => privacyPolicy;
        init => privacyPolicy = WebAddress(value);
    }

    /// <summary>The store or project page where a pleased player rates the game.</summary>
    public string? RateUrl
    {
        get => rateUrl;
        init => rateUrl = WebAddress(value);
    }

    public string? SupportEmail
    {
        get => supportEmail;
        init => supportEmail = value is { Length: > 0 } && IsMailAddress(value) ? value : null;
    }

    private static string? WebAddress(string? value) =>
        value is { Length: > 0 } && Uri.TryCreate(value, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? uri.AbsoluteUri : null;

    /// <summary>One "@" between two non-empty parts, and nothing that could add to or end a mailto link.</summary>
    public static bool IsMailAddress(string s)
    {
        int at = s.IndexOf('@');
        return at > 0 && at == s.LastIndexOf('@') && at < s.Length - 1
            && s.All(c => c > ' ' && c < 0x7F && c is not ('?' or '&' or '#' or '/' or ':' or '%' or '"' or '<' or '>'));
    }
}
