namespace Spider.Services;

/// <summary>
/// Where the settings' privacy and contact rows lead: configuration values, none by default (the rows are then
/// hidden). Only an http or https address and a plain mail address are taken.
/// </summary>
public static class SupportLinks
{
    private static string? privacyPolicy, supportEmail;

    public static string? PrivacyPolicy
    {
        get => privacyPolicy;
        set => privacyPolicy = value is { Length: > 0 } && Uri.TryCreate(value, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? uri.AbsoluteUri : null;
    }

    public static string? SupportEmail
    {
        get => supportEmail;
        set => supportEmail = value is { Length: > 0 } && IsMailAddress(value) ? value : null;
    }

    /// <summary>One "@" between two non-empty parts, and nothing that could add to or end a mailto link.</summary>
    public static bool IsMailAddress(string s)
    {
        int at = s.IndexOf('@');
        return at > 0 && at == s.LastIndexOf('@') && at < s.Length - 1
            && s.All(c => c > ' ' && c < 0x7F && c is not ('?' or '&' or '#' or '/' or ':' or '%' or '"' or '<' or '>'));
    }
}
