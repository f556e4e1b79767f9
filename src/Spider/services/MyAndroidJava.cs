using Spider.Engine.Logging;
using Spider.Engine.Scene;

namespace Spider.Services;

/// <summary>
/// The one place the game asks the device for facts and actions the engine does not offer. The desktop
/// program gives a bridge in its services (<see cref="GameServices.Device"/>); without one (the headless host)
/// callers take their "elsewhere" branch, testing <see cref="IsAvailable"/> first.
/// </summary>
public class MyAndroidJava
{
    /// <summary>The app's package id.</summary>
    public const string PackageName = "org.example.spider";

    private static MyAndroidJava? slot { get => Singletons.Get<MyAndroidJava>(); set => Singletons.Set(value); }

    /// <summary>The device bridge of this run; none on the headless host.</summary>
    public static IDeviceBridge? Bridge => GameServices.Current.Device;

    /// <summary>A device is there to ask (the desktop program); false takes the callers' other branch.</summary>
    public static bool IsAvailable => Bridge != null;

    public static MyAndroidJava GetInstance() => slot ??= new MyAndroidJava();

    /// <summary>The shared slot as <typeparamref name="T"/>, replacing an instance of another class.</summary>
    public static T GetInstance<T>() where T : MyAndroidJava, new()
    {
        if (slot is not T typed)
        {
            typed = new T();
            slot = typed;
        }
        return typed;
    }

    public string GetLanguage() => Bridge?.Locale.Language ?? "en";
    public string GetCountry() => Bridge?.Locale.Country ?? "";
    /// <summary>"zh-CN"; the language alone when the desktop names no country ("pt" from --language pt).</summary>
    public string GetLanguageCountry() => GetCountry() is { Length: > 0 } country ? GetLanguage() + "-" + country : GetLanguage();

    /// <summary>The desktop's stand-in for Wi-Fi: an update host is set and the network is up.</summary>
    public bool IsWifiConnected() => Bridge != null && Bridge.IsNetworkUp && GameServices.Current.UpdateHost != null;

    public bool IsPad() => Bridge?.IsLargeDisplay ?? false;

    public string GetPackageName() => PackageName;

    /// <summary>The private files folder (the data folder on the desktop).</summary>
    public string GetDataFolder() => Bridge?.DataFolder ?? GameServices.Current.DataFolder;

    public void OpenEmail(string to, string title, string text) =>
        OpenURL(Data.MyString.AppendFormat("mailto:{0}?subject={1}&body={2}", to, Data.Utility.EscapeURL(title), Data.Utility.EscapeURL(text)));

    public void ShowToastMessage(string message) => Toast?.Invoke(message);

    /// <summary>Where toasts go (the in-game toast sets it).</summary>
    public static Action<string>? Toast { get => toast.Value; set => toast.Value = value; }

    private static readonly FlowLocal<Action<string>?> toast = new((Action<string>?)null);

    public void HomeQuit() => Bridge?.Quit();

    public void ToggleFullScreen() => Bridge?.ToggleFullScreen();

    public void CopyBoard(string str) => Bridge?.SetClipboard(str.Trim());

    /// <summary>Another installed app cannot be started from here: logged and ignored.</summary>
    public void LaunchApp(string packageName) => Log.Info("LaunchApp " + packageName);

    /// <summary>Opens a link with the desktop's opener; logged when there is none or it failed.</summary>
    public static void OpenURL(string url)
    {
        if (Bridge == null || !Bridge.OpenUrl(url)) Log.Info("could not open " + url);
    }
}
