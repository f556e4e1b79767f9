/*
 * Checks how the desktop program reads its command line and picks its default data folder. Most
 * tests build a fresh DesktopOptions, give it to CreateParser and let TryParse fill it from the
 * arguments, then compare the properties or the error text. Parsing checks options one at a time;
 * Validate comes afterwards and looks at how they fit together. No window is opened by these
 * tests, and the data folder test brings its own environment.
 */
namespace Spider.Desktop.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, "/tmp/x", null, null)]
    [InlineData(new[] { "--data-dir=/tmp/y", "--window", "1024x768" }, "/tmp/y", "1024x768", null)]
    [InlineData(new[] { "--screenshot", "a.png", "--after-frames", "5" }, null, null, "a.png@5")]
    [InlineData(new[] { "--screenshot=b.png" }, null, null, "b.png@")]
    [InlineData(new[] { "--renderer", "software" }, null, null, null)]
    public void Options_are_read(string[] args, string? dataDir, string? window, string? screenshot)
    {
        var o = new DesktopOptions();
        // The parser's error is passed as the assertion message, so a failing row shows why it was
        // refused.
        Assert.True(DesktopOptions.CreateParser(o).TryParse(args, out var error), error);
        Assert.Null(o.Validate());
        // A null folder in a row means it is not compared, whereas a null window or screenshot
        // must really be unset.
        if (dataDir != null) Assert.Equal(dataDir, o.DataDir);
        Assert.Equal(window, o.Window is { } w ? $"{w.Width}x{w.Height}" : null);
        // Without --after-frames the frame count is null and formats as nothing, which is why the
        // row for b.png expects "b.png@".
        Assert.Equal(screenshot, o.Screenshot is { } s ? $"{s}@{o.AfterFrames}" : null);
    }

    /// <summary>
    /// The code may use a hyphen or an underscore. The country comes out in capitals (zh_tw gives
    /// TW), a script part is dropped (zh-Hant-HK gives zh and HK), and so is an encoding suffix
    /// such as .UTF-8. A bare language gives an empty country, not null.
    /// </summary>
    [Theory]
    [InlineData("pt", "pt", "")]
    [InlineData("pt-BR", "pt", "BR")]
    [InlineData("zh_tw", "zh", "TW")]
    [InlineData("zh-Hant-HK", "zh", "HK")]
    [InlineData("de_AT.UTF-8", "de", "AT")]
    [InlineData("es-419", "es", "419")]
    public void A_chosen_language_stands_for_the_systems(string code, string language, string country)
    {
        var o = new DesktopOptions();
        Assert.True(DesktopOptions.CreateParser(o).TryParse(["--language", code], out var error), error);
        Assert.Equal((language, country), o.Language);
        // The chosen pair must also come out of the bridge as its Locale, so the choice reaches
        // the code that asks the device for its language.
        Assert.Equal((language, country), new SdlDeviceBridge("/tmp", () => { }, o.Language).Locale);
    }

    /// <summary>
    /// The whole message is compared, so a change of wording in the parser must be made here too.
    /// Panel names are matched strictly: neither a number such as 3 nor a different case such as
    /// Settings is taken. Web addresses need the http or https scheme, and a mail address may not
    /// carry a query.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value (DIR)")]
    [InlineData(new[] { "--window", "100" }, "--window: expected WIDTHxHEIGHT, got '100'")]
    [InlineData(new[] { "--window", "0x10" }, "--window: expected WIDTHxHEIGHT, got '0x10'")]
    [InlineData(new[] { "--window", "-5x10" }, "--window: expected WIDTHxHEIGHT, got '-5x10'")]
    [InlineData(new[] { "--screenshot", "a.png", "--after-frames", "0" }, "--after-frames: expected a whole number above 0, got '0'")]
    [InlineData(new[] { "--help=yes" }, "--help takes no value")]
    [InlineData(new[] { "--test-scene", "button" }, "unknown option '--test-scene'")]
    [InlineData(new[] { "--bench-frames" }, "unknown option '--bench-frames'")]
    [InlineData(new[] { "--render-sounds", "dir" }, "unknown option '--render-sounds'")]
    [InlineData(new[] { "--open-panel", "nope" }, "--open-panel: no panel 'nope'")]
    [InlineData(new[] { "--open-panel", "3" }, "--open-panel: no panel '3'")]
    [InlineData(new[] { "--open-panel", "Settings" }, "--open-panel: no panel 'Settings'")]
    [InlineData(new[] { "--update-host", "ftp://deals.example" }, "--update-host: expected an http or https address, got 'ftp://deals.example'")]
    [InlineData(new[] { "--update-host", "deals" }, "--update-host: expected an http or https address, got 'deals'")]
    [InlineData(new[] { "--privacy-url", "javascript:alert(1)" }, "--privacy-url: expected an http or https address, got 'javascript:alert(1)'")]
    [InlineData(new[] { "--region-url", "file:///etc/passwd" }, "--region-url: expected an http or https address, got 'file:///etc/passwd'")]
    [InlineData(new[] { "--support-email", "a@b.org?cc=c@d.org" }, "--support-email: expected a mail address, got 'a@b.org?cc=c@d.org'")]
    [InlineData(new[] { "--language", "portuguese" }, "--language: expected a language code such as pt, pt-BR or zh-TW, got 'portuguese'")]
    [InlineData(new[] { "--language", "../x" }, "--language: expected a language code such as pt, pt-BR or zh-TW, got '../x'")]
    [InlineData(new[] { "--renderer", "vulkan" }, "--renderer: expected auto, gpu or software, got 'vulkan'")]
    public void Bad_options_are_refused_with_a_reason(string[] args, string expected)
    {
        var o = new DesktopOptions();
        Assert.False(DesktopOptions.CreateParser(o).TryParse(args, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// The name typed is the enum member's own spelling, in lower case.
    /// </summary>
    [Theory]
    [InlineData("magicshop", Spider.Ui.UIPanelType.magicshop)]
    [InlineData("update", Spider.Ui.UIPanelType.update)]
    public void A_panel_to_open_at_start_is_named_as_its_template(string name, Spider.Ui.UIPanelType expected)
    {
        var o = new DesktopOptions();
        Assert.True(DesktopOptions.CreateParser(o).TryParse(["--open-panel", name], out var error), error);
        Assert.Equal(expected, o.OpenPanel);
    }

    [Fact]
    public void No_update_host_is_set_unless_given()
    {
        var o = new DesktopOptions();
        Assert.True(DesktopOptions.CreateParser(o).TryParse([], out _));
        Assert.Null(o.UpdateHost);
        // The same options object is parsed a second time: the first pass shows the value is null
        // by default, the second that the option sets it.
        Assert.True(DesktopOptions.CreateParser(o).TryParse(["--update-host", "http://127.0.0.1:8080/"], out _));
        Assert.Equal(new Uri("http://127.0.0.1:8080/"), o.UpdateHost);
    }

    [Fact]
    public void The_settings_links_are_unset_unless_given()
    {
        var o = new DesktopOptions();
        Assert.True(DesktopOptions.CreateParser(o).TryParse([], out _));
        Assert.Null(o.PrivacyUrl);
        Assert.Null(o.SupportEmail);
        Assert.True(DesktopOptions.CreateParser(o).TryParse(["--privacy-url", "https://example.org/privacy", "--support-email", "help@example.org"], out _));
        Assert.Equal(new Uri("https://example.org/privacy"), o.PrivacyUrl);
        Assert.Equal("help@example.org", o.SupportEmail);
    }

    [Fact]
    public void The_region_service_is_unset_unless_given()
    {
        var o = new DesktopOptions();
        Assert.True(DesktopOptions.CreateParser(o).TryParse([], out _));
        Assert.Null(o.RegionUrl);
        Assert.True(DesktopOptions.CreateParser(o).TryParse(["--region-url", "http://127.0.0.1:9/json"], out _));
        Assert.Equal(new Uri("http://127.0.0.1:9/json"), o.RegionUrl);
    }

    [Fact]
    public void After_frames_without_a_screenshot_is_refused()
    {
        var o = new DesktopOptions();
        // Parsing succeeds because the option is well formed by itself; only Validate sees that
        // its partner is absent, so both calls are needed to accept a command line.
        Assert.True(DesktopOptions.CreateParser(o).TryParse(["--after-frames", "3"], out _));
        Assert.Equal("--after-frames needs --screenshot", o.Validate());
    }

    [Fact]
    public void Help_lists_the_players_options_and_no_developer_tool()
    {
        var help = DesktopOptions.CreateParser(new DesktopOptions()).HelpText();
        foreach (var name in new[] { "--data-dir DIR", "--screenshot FILE", "--after-frames N", "--window WxH", "--renderer auto|gpu|software", "--help", "--version" })
            Assert.Contains(name, help);
        // Some of these are prefixes: "--bench" also catches --bench-frames, and "--render-"
        // catches --render-sounds without hitting --renderer.
        foreach (var name in new[] { "--test-scene", "--bench", "--render-", "--report-table" })
            Assert.DoesNotContain(name, help);
    }

    /// <summary>
    /// XDG_DATA_HOME counts only when it holds an absolute path. Unset, empty or relative, it gives
    /// way to .local/share under HOME; "spider" is appended in both cases.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/spider")]
    [InlineData("", "/home/u", "/home/u/.local/share/spider")]
    [InlineData(null, "/home/u", "/home/u/.local/share/spider")]
    [InlineData("relative/dir", "/home/u", "/home/u/.local/share/spider")]
    public void The_data_folder_follows_the_base_directory_rules(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The variables come through a lookup function, so the test need not change the
        // environment of its own process.
        Assert.Equal(expected, DataFolder.Default(k => env.GetValueOrDefault(k)));
    }
}
