/*
 * Holds what one run was asked to do and turns the command line into it. CreateParser ties each
 * option to a handler that writes straight into the instance it was given, so that object is
 * filled while TryParse walks the arguments. The parse helpers refuse bad text with
 * FormatException, the one exception TryParse turns into an error message; a handler that let
 * another type out would end the program. Validate comes after a successful parse, since it
 * compares options that may arrive in either order. Most nullable properties stay null when their
 * option was not given, and readers choose the fallback.
 */
using System.Globalization;
using Spider.Desktop.CommandLine;
using Spider.Engine.Sdl;

namespace Spider.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Worked out when the object is created, before parsing, so --data-dir simply overwrites it.
    /// </summary>
    public string DataDir { get; set; } = DataFolder.Default(Environment.GetEnvironmentVariable);
    public string? Screenshot { get; set; }
    public int? AfterFrames { get; set; }
    /// <summary>
    /// Null lets DesktopApp restore the saved window placement, with 1280x720 as the size; a given
    /// size skips the saved placement altogether.
    /// </summary>
    public (int Width, int Height)? Window { get; set; }
    public bool Help { get; set; }
    public bool Version { get; set; }
    public bool ReportTable { get; set; }
    public Uri? UpdateHost { get; set; }
    public Uri? PrivacyUrl { get; set; }
    public string? SupportEmail { get; set; }
    public (string Language, string Country)? Language { get; set; }
    public Uri? RateUrl { get; set; }
    public bool NoUsageLog { get; set; }
    public Uri? RegionUrl { get; set; }
    public Spider.Ui.UIPanelType? OpenPanel { get; set; }
    public SdlRenderer Renderer { get; set; } = SdlRenderer.Auto;
    public bool OpenDaily { get; set; }
    public int? PlayWinAnimation { get; set; }
    /// <summary>
    /// DataDir is filled either way, so this flag is what tells a typed folder from the default;
    /// Program reads it before choosing a temporary folder for a win animation.
    /// </summary>
    public bool DataDirGiven { get; set; }

    /// <summary>
    /// Handlers run in argument order, so a repeated option keeps its last value, and those before
    /// a bad one have already been applied when parsing fails.
    /// </summary>
    public static CommandLineParser CreateParser(DesktopOptions o) =>
        new CommandLineParser("Usage: Spider.Desktop [options]\nSpider patience with two decks.")
            .Value("--data-dir", "DIR", "folder for settings, saved games and the log (default $XDG_DATA_HOME/spider, else ~/.local/share/spider)",
                v =>
                {
                    // An empty value can arrive as "--data-dir="; the throw comes before either
                    // property changes.
                    o.DataDir = v.Length > 0 ? v : throw new FormatException("empty folder name");
                    o.DataDirGiven = true;
                })
            .Value("--window", "WxH", "initial window size in points, for example 1280x720", v => o.Window = ParseSize(v))
            .Value("--renderer", "auto|gpu|software", "how the window draws: the GPU, or the CPU into the window surface (auto: the CPU where the GPU driver is itself software)",
                v => o.Renderer = ParseRenderer(v))
            .Value("--screenshot", "FILE", "write a frame as PNG and exit (with --after-frames)", v => o.Screenshot = v)
            .Value("--after-frames", "N", "the frame --screenshot writes (default 2)", v => o.AfterFrames = ParseCount(v))
            .Value("--language", "CODE", "speak this language instead of the system's, for example pt, pt-BR or zh-TW",
                v => o.Language = ParseLanguage(v))
            .Flag("--help", "show this help", () => o.Help = true)
            .Flag("--version", "show the version", () => o.Version = true)
            .Value("--update-host", "URL", "ask this server for newer deal lists at start (http or https; by default nothing is sent)",
                v => o.UpdateHost = ParseHost(v))
            .Value("--privacy-url", "URL", "the privacy policy the settings link to (http or https; without it the row is hidden)",
                v => o.PrivacyUrl = ParseHost(v))
            .Value("--support-email", "ADDRESS", "the address the settings' contact row writes to (without it the row is hidden)",
                v => o.SupportEmail = Spider.Services.SupportLinks.IsMailAddress(v) ? v : throw new FormatException($"expected a mail address, got '{v}'"))
            .Value("--region-url", "URL", "an IP-geolocation service answering {\"countryCode\":\"..\"} (http or https; by default nothing is sent and the system locale's country serves)",
                v => o.RegionUrl = ParseHost(v))
            .Value("--rate-url", "URL", "the store or project page where a pleased player rates the game (http or https; without it and --support-email the rating request is not offered)",
                v => o.RateUrl = ParseHost(v))
            .Flag("--no-usage-log", "keep no usage events (by default they are written to usage.jsonl in the data folder, never sent)", () => o.NoUsageLog = true)
            .Value("--open-panel", "NAME", "open that panel over the table at start (daily, settings, theme, rank, achievement, magicshop, update ...)",
                v =>
                {
                    // The daily calendar is shown through its own call, not as a UIPanelType,
                    // hence the separate flag. For other names Enum.TryParse would also take a
                    // number such as "3", which the digit test refuses. That test must stay last:
                    // an empty name already fails TryParse, so v[0] is not reached.
                    if (v == Spider.Ui.UIDailyPanel.Bundle) o.OpenDaily = true;
                    else o.OpenPanel = Enum.TryParse(v, out Spider.Ui.UIPanelType t) && Enum.IsDefined(t) && !char.IsDigit(v[0])
                        ? t : throw new FormatException($"no panel '{v}'");
                })
            .Value("--play-win-animation", "N", "lay a won table and play win animation N (0-29) at once (with --screenshot: frame K of it, 60 frames a second); without --data-dir in a fresh data folder",
                v => o.PlayWinAnimation = int.TryParse(v, System.Globalization.NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < Spider.Effects.WinAnimtionManage.Count
                    ? n : throw new FormatException($"expected a number from 0 to {Spider.Effects.WinAnimtionManage.Count - 1}, got '{v}'"))
            .Flag("--report-table", "print the time from the process start to the first frame showing the dealt table, and of the start-up's steps once the screen has settled", () => o.ReportTable = true, hidden: true);

    /// <summary>Checks options that only make sense together.</summary>
    public string? Validate()
    {
        // Without a screenshot no ScreenshotTaker is made, so the frame number would be silently
        // ignored.
        if (AfterFrames != null && Screenshot == null) return "--after-frames needs --screenshot";
        // "--screenshot=" yields an empty string rather than null, which would otherwise count as
        // a request.
        if (Screenshot != null && Screenshot.Length == 0) return "--screenshot needs a file name";
        return null;
    }

    /// <summary>
    /// "1280x720" gives (1280, 720). NumberStyles.None refuses signs and spaces, a third part as in
    /// "1x2x3" fails the length test, and each side must lie within 1 to 16384.
    /// </summary>
    public static (int, int) ParseSize(string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
            return (w, h);
        throw new FormatException($"expected WIDTHxHEIGHT, got '{v}'");
    }

    /// <summary>A language code with an optional country, as a locale names them: "pt", "pt-BR", "zh_TW", "sr-Latn-RS".</summary>
    public static (string Language, string Country) ParseLanguage(string v)
    {
        // Cuts an encoding suffix first, so "pt_BR.UTF-8" is read as "pt_BR". Split returns at
        // least one part, so parts[0] exists even for empty input, which the length test then
        // refuses.
        var parts = v.Split('.')[0].Split('-', '_');
        static bool Letters(string p, int min, int max) => p.Length >= min && p.Length <= max && p.All(char.IsAsciiLetter);
        // The language needs two or three ASCII letters, and at most two parts may follow it;
        // three digits are let through for region codes such as "es-419".
        if (!Letters(parts[0], 2, 3) || parts.Length > 3 || parts.Skip(1).Any(p => !Letters(p, 2, 4) && !(p.Length == 3 && p.All(char.IsAsciiDigit))))
            throw new FormatException($"expected a language code such as pt, pt-BR or zh-TW, got '{v}'");
        // The country is the last two-letter or three-digit part; a four-letter part names the script.
        var country = parts.Skip(1).LastOrDefault(p => p.Length != 4) ?? "";
        // "sr-Latn-RS" gives ("sr", "RS") and "zh_tw" gives ("zh", "TW"); "pt" leaves the country
        // empty, not null. Invariant casing keeps the codes the same under any system culture.
        return (parts[0].ToLowerInvariant(), country.ToUpperInvariant());
    }

    private static Uri ParseHost(string v) =>
        Uri.TryCreate(v, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri : throw new FormatException($"expected an http or https address, got '{v}'");

    /// <summary>
    /// The match is case-sensitive: "GPU" is refused.
    /// </summary>
    private static SdlRenderer ParseRenderer(string v) => v switch
    {
        "auto" => SdlRenderer.Auto,
        "gpu" => SdlRenderer.Gpu,
        "software" => SdlRenderer.Software,
        _ => throw new FormatException($"expected auto, gpu or software, got '{v}'"),
    };

    /// <summary>
    /// Zero, signs, spaces and numbers too large for an int, such as 3000000000, all end in the
    /// same message.
    /// </summary>
    public static int ParseCount(string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : throw new FormatException($"expected a whole number above 0, got '{v}'");
}
