/*
 * Renders the face sets, backs, backgrounds and interface pictures through ThemeArt, arranges each
 * group with Grid and writes it with Save. Write disposes the source pictures once Grid has drawn
 * them, and Save disposes the finished sheet. File names are fixed by group, so a second run into
 * the same folder overwrites the earlier sheets.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>Writes the whole catalogue as PNG contact sheets, so that it can be looked at.</summary>
public static class CatalogueSheets
{
    private static readonly SKColor Table = new(0x2E, 0x5E, 0x3E);

    /// <summary>Writes the sheets into <paramref name="folder"/> (created when missing) and returns their paths.</summary>
    public static IReadOnlyList<string> Write(string folder, int cardWidth, int cardHeight)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        for (int set = 0; set < ThemeArt.FaceSetCount; set++)
        {
            var faces = ThemeArt.RenderFaceSet(set, cardWidth, cardHeight);
            written.Add(Save(folder, $"faces-{set}.png", Grid(faces, 13, cardWidth / 10)));
            foreach (var f in faces)
                f.Dispose();
        }
        // ToList matters: a lazy query would render the pictures again on each enumeration, and
        // the disposal below would then hit fresh copies instead of the ones drawn.
        var backs = Enumerable.Range(0, ThemeArt.CardBackCount)
            .Select(i => ThemeArt.RenderCardBack(i, cardWidth, cardHeight))
            .Append(ThemeArt.RenderCardBackShadow(cardWidth, cardHeight))
            .Append(ThemeArt.RenderCardBackRim(cardWidth, cardHeight))
            .ToList();
        written.Add(Save(folder, "backs.png", Grid(backs, 5, cardWidth / 10)));
        backs.ForEach(b => b.Dispose());
        foreach (var (name, w, h) in new[] { ("portrait", 540, 960), ("landscape", 960, 540) })
        {
            var tables = Enumerable.Range(0, ThemeArt.BackgroundCount).Select(i => ThemeArt.RenderBackground(i, w, h)).ToList();
            written.Add(Save(folder, $"backgrounds-{name}.png", Grid(tables, 3, 16)));
            tables.ForEach(t => t.Dispose());
        }
        foreach (int size in new[] { 48, 128 })
        {
            // Size is the height; the width follows from the picture's aspect and is truncated to
            // whole pixels.
            var pictures = Enum.GetValues<UiArt>()
                .Select(a => ThemeArt.RenderInterface(a, (int)(size * ThemeArt.InterfaceAspect(a)), size))
                .ToList();
            written.Add(Save(folder, $"interface-{size}.png", Grid(pictures, 8, size / 4)));
            pictures.ForEach(p => p.Dispose());
        }
        return written;
    }

    /// <summary>Lays pictures out left to right, <paramref name="columns"/> a row, on the table colour.</summary>
    private static SKBitmap Grid(IReadOnlyList<SKBitmap> pictures, int columns, int gap)
    {
        // The largest width and height set one cell size, so mixed pictures never overlap. Max
        // throws on an empty list, so there must be at least one picture.
        int cw = pictures.Max(p => p.Width), ch = pictures.Max(p => p.Height);
        // Rounds up, so a part-filled last row still counts: 7 pictures in 5 columns give (7 + 4)
        // / 5 = 2 rows.
        int rows = (pictures.Count + columns - 1) / columns;
        return ArtBitmap.Render(gap + columns * (cw + gap), gap + rows * (ch + gap), canvas =>
        {
            canvas.Clear(Table);
            for (int i = 0; i < pictures.Count; i++)
                canvas.DrawBitmap(pictures[i], gap + (i % columns) * (cw + gap), gap + (i / columns) * (ch + gap));
        });
    }

    /// <summary>
    /// Takes ownership of the sheet and disposes it even when encoding or writing fails.
    /// </summary>
    private static string Save(string folder, string name, SKBitmap sheet)
    {
        string path = Path.Combine(folder, name);
        using (sheet)
        using (var image = SKImage.FromBitmap(sheet))
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(path))
            data.SaveTo(file);
        return path;
    }
}
