using Spider.Engine.Hosting;
using Spider.Engine.Storage;

namespace Spider.Services;

/// <summary>
/// Everything the game takes from the world outside it: built once by the program (tests build their own, with
/// fakes) and handed to the scene's build step, which makes it the current one. A new outside need is a new
/// field here, with a default that works on the headless host.
/// </summary>
public sealed record GameServices
{
    /// <summary>What a scene gets when none was given: no store, no device, nothing configured.</summary>
    public static readonly GameServices Headless = new();

    private static readonly AsyncLocal<GameServices?> current = new();

    /// <summary>
    /// The services of the running game. They belong to the calling flow (the main thread and what it starts, or
    /// one test), so games built side by side in tests do not share them. Only the scene's build step sets them.
    /// </summary>
    public static GameServices Current
    {
        get => current.Value ?? Headless;
        internal set => current.Value = value;
    }

    /// <summary>The preference store; the game cannot start without one.</summary>
    public IPreferenceStore? Store { get; init; }

    /// <summary>The machine's answers (locale, links, clipboard, display size); none on the headless host.</summary>
    public IDeviceBridge? Device { get; init; }

    /// <summary>The theme's card pictures; without them cards have no pictures.</summary>
    public ICardArt? CardArt { get; init; }

    /// <summary>The dialog the player chooses a photo in; none where the desktop has no file chooser.</summary>
    public IFileDialog? ImagePicker { get; init; }

    /// <summary>Base address of the deal-list update server ("http://127.0.0.1:8080"); none: nothing is sent.</summary>
    public Uri? UpdateHost { get; init; }

    /// <summary>How long an update request may take.</summary>
    public TimeSpan UpdateTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The IP-geolocation service; none: nothing is sent and the device's country serves.</summary>
    public RegionService? Region { get; init; }

    /// <summary>Where the usage events are kept; none: no usage events.</summary>
    public UsageLog? Usage { get; init; }

    /// <summary>Where the settings' link rows and the rating request lead; rows without an address are hidden.</summary>
    public SupportLinks Links { get; init; } = SupportLinks.None;

    /// <summary>The player's files and the writable deal lists when there is no device to ask.</summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), "spider");

    /// <summary>The shipped deal lists.</summary>
    public string BoardFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "Board");

    /// <summary>The wall clock (launch times, daily dates), read through <see cref="GameClock"/>.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
