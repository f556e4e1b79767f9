using System.Text.Json;
using Spider.Data;
using Spider.Engine.Bundles;
using Spider.Engine.Storage;
using Spider.Engine.Text;
using Spider.Ui;
using Spider.Ui.Theme;

namespace Spider.Desktop;

/// <summary>
/// What the first table shows and can be drawn before its window is open: the interface pictures named in the
/// interface's template; on a data folder's first launch, which opens the guide over the first game, also those of the
/// guide and settings panels and the guide's first page; the chosen card back and the backs' shadow at the size cards
/// are first drawn at; and the chosen background at the size the window is expected to have (the size asked for or
/// left at, at one pixel a point). Started on workers while SDL opens the window; a guess
/// that turns out wrong (another size, a locked orientation, a player's photo) is simply not taken.
/// </summary>
public static class StartPictures
{
    /// <summary>
    /// Starts the pictures; also loads the fonts and readies the shaping of the main faces, regular and bold (their
    /// first text costs some milliseconds more than any after it). The text shaper's caches are not for two threads
    /// at once: the task returned is waited for before the scene lays out its first text, and the guide's pages
    /// are drawn once it is done.
    /// </summary>
    public static Task Begin(string bundleFolder, IPreferenceStore store, int windowWidth, int windowHeight)
    {
        int background = store.GetInt(MyString.SETTING_BG, 0), back = store.GetInt(MyString.SETTING_CARDS_BACK, 0);
        bool firstLaunch = store.GetInt(MyString.LAUNCHCOUNT, 0) == 0;
        var fonts = Task.Run(ReadyFonts);
        Task.Run(() =>
        {
            var bundles = new BundleManager(bundleFolder);
            var interfacePictures = new List<string>();
            var guidePages = new List<string>();
            Collect(bundles, ResoucesManager.InterfaceBundle, ResoucesManager.InterfaceTemplate, interfacePictures, guidePages);
            if (firstLaunch)
                foreach (var panel in new[] { UIPanelType.noviceguide, UIPanelType.settings })
                    Collect(bundles, panel.ToString(), panel.ToString(), interfacePictures, guidePages);
            GeneratedBundles.DrawCardBackAhead(back, ThemePixelSizes.BeforeLayout(windowWidth, windowHeight));
            GeneratedBundles.DrawAhead(interfacePictures, [], background, windowWidth, windowHeight);
            fonts.Wait();
            GeneratedBundles.DrawAhead([], guidePages, -1, 0, 0);
        });
        return fonts;
    }

    private static void ReadyFonts()
    {
        foreach (bool bold in new[] { false, true })
            _ = new TextLayout { Text = "Spider 0123456789", Bold = bold }.Width;
    }

    // Every "sprite" named in a template, and of its "pages" only the first (the others are drawn a page ahead as the
    // guide is leafed through). A template that cannot be read names none; the scene says why when it reads it.
    private static void Collect(BundleManager bundles, string bundle, string template, List<string> pictures, List<string> pages)
    {
        if (bundles.Load(bundle)?.LoadTemplate(template) is { } root) Collect(root, pictures, pages);
    }

    private static void Collect(JsonElement element, List<string> pictures, List<string> pages)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    if (p.Name == "sprite" && p.Value.ValueKind == JsonValueKind.String) pictures.Add(p.Value.GetString()!);
                    else if (p.Name == "pages" && p.Value.ValueKind == JsonValueKind.Array)
                    {
                        if (p.Value.GetArrayLength() > 0 && p.Value[0].TryGetProperty("sprite", out var first) && first.ValueKind == JsonValueKind.String)
                            pages.Add(first.GetString()!);
                    }
                    else Collect(p.Value, pictures, pages);
                }
                break;
            case JsonValueKind.Array:
                foreach (var e in element.EnumerateArray()) Collect(e, pictures, pages);
                break;
        }
    }
}
