using System.Net.NetworkInformation;
using SDL;
using Spider.Services;

namespace Spider.Desktop;

/// <summary>The desktop's answers to the game's device questions, through SDL: locale, links, clipboard, display size.</summary>
/// <param name="language">The player's choice of language (--language), which stands for the system's.</param>
/// <param name="fullScreen">Switches the game's window in and out of full screen.</param>
public sealed unsafe class SdlDeviceBridge(string dataFolder, Action quit, (string Language, string Country)? language = null, Action? fullScreen = null) : IDeviceBridge
{
    /// <summary>The chosen language, else the first of the system's preferred locales (LANGUAGE, LC_ALL, LC_MESSAGES, LANG).</summary>
    public (string Language, string Country) Locale => language ?? SystemLocale;

    private static (string Language, string Country) SystemLocale
    {
        get
        {
            int count;
            var locales = SDL3.SDL_GetPreferredLocales(&count);
            try
            {
                if (locales == null || count == 0) return ("en", "");
                var first = locales[0];
                var language = SDL3.PtrToStringUTF8(first->language) ?? "en";
                var country = SDL3.PtrToStringUTF8(first->country) ?? "";
                return (language, country);
            }
            finally
            {
                SDL3.SDL_free(locales);
            }
        }
    }

    public bool IsNetworkUp => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>A display of at least 640 × 480 points counts as a tablet, as a large phone screen class does.</summary>
    public bool IsLargeDisplay
    {
        get
        {
            SDL_Rect bounds;
            if (!SDL3.SDL_GetDisplayBounds(SDL3.SDL_GetPrimaryDisplay(), &bounds)) return false;
            int shorter = Math.Min(bounds.w, bounds.h), longer = Math.Max(bounds.w, bounds.h);
            return shorter >= 480 && longer >= 640;
        }
    }

    public string DataFolder => dataFolder;

    public bool OpenUrl(string url) => SDL3.SDL_OpenURL(url);

    public void SetClipboard(string text) => SDL3.SDL_SetClipboardText(text);

    public void Quit() => quit();

    public void ToggleFullScreen() => fullScreen?.Invoke();
}
