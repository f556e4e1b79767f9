namespace Spider.Services;

/// <summary>
/// Where the settings' privacy and contact rows lead: configuration values, none by default (the rows are then
/// hidden). Only an http or https address and a plain mail address are taken; anything else is dropped.
/// </summary>
public sealed record SupportLinks
{
    public static readonly SupportLinks None = new();

    private readonly string? privacyPolicy, supportEmail;

    public string? PrivacyPolicy
    {
        get => privacyPolicy;
        init => privacyPolicy = value is { Length: > 0 } && Uri.TryCreate(value, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? uri.AbsoluteUri : null;
    }

    public string? SupportEmail
    {
        get => supportEmail;
        init => supportEmail = value is { Length: > 0 } && IsMailAddress(value) ? value : null;
    }

    /// <summary>One "@" between two non-empty parts, and nothing that could add to or end a mailto link.</summary>
    public static bool IsMailAddress(string s)
    {
        int at = s.IndexOf('@');
        return at > 0 && at == s.LastIndexOf('@') && at < s.Length - 1
            && s.All(c => c > ' ' && c < 0x7F && c is not ('?' or '&' or '#' or '/' or ':' or '%' or '"' or '<' or '>'));
    }
}
