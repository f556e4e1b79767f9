namespace Spider.Services;

/// <summary>What the game asks of the machine it runs on; the desktop program provides it, tests may fake it.</summary>
public interface IDeviceBridge
{
    /// <summary>Preferred locale as a language code ("zh") and a region code ("CN", may be empty).</summary>
    (string Language, string Country) Locale { get; }

    /// <summary>The network is up (the desktop's stand-in for Wi-Fi).</summary>
    bool IsNetworkUp { get; }

    /// <summary>The display is tablet-sized.</summary>
    bool IsLargeDisplay { get; }

    /// <summary>Folder for the player's files and the writable deal lists.</summary>
    string DataFolder { get; }

    /// <summary>Opens a link (http, mailto) with the desktop's opener; false when that failed.</summary>
    bool OpenUrl(string url);

    void SetClipboard(string text);

    /// <summary>Ends the program the way closing its window does: the game is saved first. On a desktop, leaving is quitting.</summary>
    void Quit();

    /// <summary>Switches the window between full screen and the size it had before.</summary>
    void ToggleFullScreen();
}
