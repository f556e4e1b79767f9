using Spider.Services;

namespace Spider.Tests.Services;

/// <summary>A device for tests: a fixed locale, network state and data folder; records what it was asked to do.</summary>
internal sealed class FakeDevice(string dataFolder) : IDeviceBridge
{
    public (string Language, string Country) Locale { get; set; } = ("fr", "CA");
    public bool IsNetworkUp { get; set; } = true;
    public bool IsLargeDisplay { get; set; }
    public string DataFolder { get; } = dataFolder;
    public List<string> Opened { get; } = new();
    public string? Clipboard { get; private set; }
    public int Quits { get; private set; }

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return true;
    }

    public void SetClipboard(string text) => Clipboard = text;

    public void Quit() => Quits++;

    public int FullScreenToggles { get; private set; }

    public void ToggleFullScreen() => FullScreenToggles++;
}
