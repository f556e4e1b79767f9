using System.Text.Json;
using Spider.Data;
using Spider.Engine.Bundles;
using Spider.Engine.Storage;
using Spider.Ui.Theme;

namespace Spider.Desktop;

/// <summary>
/// What the first table shows and can be drawn before its window is open: the interface pictures named in the
/// interface's template, and the chosen background at the size the window is expected to have (the size asked for or
/// left at, at one pixel a point). Started on workers while SDL opens the window; a guess that turns out wrong (another
/// size, a locked orientation, a player's photo) is simply not taken.
/// </summary>
public static class StartPictures
{
    public static void Begin(string bundleFolder, IPreferenceStore store, int windowWidth, int windowHeight)
    {
        int background = store.GetInt(MyString.SETTING_BG, 0);
        Task.Run(() => GeneratedBundles.DrawAhead(InterfacePictures(bundleFolder), background, windowWidth, windowHeight));
    }

    // Every "sprite" named in the template (a template that cannot be read names none; the scene says why later).
    private static List<string> InterfacePictures(string bundleFolder)
    {
        var names = new List<string>();
        if (new BundleManager(bundleFolder).Load(ResoucesManager.InterfaceBundle)?.LoadTemplate(ResoucesManager.InterfaceTemplate) is { } template)
            Collect(template, names);
        return names;
    }

    private static void Collect(JsonElement element, List<string> names)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    if (p.Name == "sprite" && p.Value.ValueKind == JsonValueKind.String) names.Add(p.Value.GetString()!);
                    else Collect(p.Value, names);
                }
                break;
            case JsonValueKind.Array:
                foreach (var e in element.EnumerateArray()) Collect(e, names);
                break;
        }
    }
}
