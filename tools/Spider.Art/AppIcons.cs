/*
 * Renders the icon anew for each entry of Sizes and saves it as a PNG under a folder named after
 * that size, such as 48x48/apps. Write returns the paths in the order of Sizes.
 */
using SkiaSharp;
using Spider.Ui.Theme.Art;

namespace Spider.Art;

/// <summary>Writes the program's icon at the sizes desktops look for, in the hicolor theme's layout.</summary>
public static class AppIcons
{
    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    public static IReadOnlyList<string> Write(string folder)
    {
        var written = new List<string>();
        foreach (int size in Sizes)
        {
            string dir = Path.Combine(folder, $"{size}x{size}", "apps");
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, "spider.png");
            using var icon = ThemeArt.RenderAppIcon(size);
            using var data = icon.Encode(SKEncodedImageFormat.Png, 100);
            // An existing icon is overwritten, and the file is closed before its path is listed.
            using (var file = File.Create(path))
                data.SaveTo(file);
            written.Add(path);
        }
        return written;
    }
}
