/*
 * Lays scaled-down screenshots out on dark sheets so that many languages can be compared at a
 * glance. Rows are taken five at a time; each page is first measured, then drawn from the top
 * down, then written as a PNG whose number starts at 1. Twelve languages give pages of 5, 5 and 2,
 * and an empty list writes no picture.
 */
using SkiaSharp;
using Spider.Engine.Text;
using Spider.Localisation;

namespace Spider.Tests.Ui;

/// <summary>Pictures of each language side by side, one row per language with its name, a few languages a page.</summary>
internal static class ContactSheet
{
    private const float Scale = 0.4f;
    private const int PerPage = 5, Gap = 16, NameWidth = 340;

    /// <summary>Writes NAME-1.png, NAME-2.png... into the folder.</summary>
    public static void Write(IReadOnlyList<(MySystemLanguage Language, SKBitmap[] Shots)> rows, string folder, string name)
    {
        Directory.CreateDirectory(folder);
        using var font = new SKFont(FontLibrary.Shared.Main(true), 30);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var smooth = new SKPaint { FilterQuality = SKFilterQuality.High };
        for (int page = 0; page * PerPage < rows.Count; page++)
        {
            var part = rows.Skip(page * PerPage).Take(PerPage).ToList();
            // The tallest shot sets the row's height: one of 1920 pixels gives 768 + 16 = 784.
            // Measuring and drawing both use this function, so the sheet is just high enough. A
            // row without shots would throw here.
            int RowHeight((MySystemLanguage, SKBitmap[] Shots) r) => (int)(r.Shots.Max(s => s.Height) * Scale) + Gap;
            // The widest row decides, so rows may hold different numbers of shots.
            int width = part.Max(r => NameWidth + r.Shots.Sum(s => (int)(s.Width * Scale) + Gap));
            int height = part.Sum(RowHeight) + Gap;
            using var sheet = new SKBitmap(width, height);
            using var canvas = new SKCanvas(sheet);
            canvas.Clear(new SKColor(40, 44, 52));
            int y = Gap;
            foreach (var row in part)
            {
                // DrawText takes the baseline, not the top, so the name is set 36 pixels down to
                // lie inside its row.
                canvas.DrawText(row.Language.ToString(), Gap, y + 36, font, ink);
                int x = NameWidth;
                foreach (var shot in row.Shots)
                {
                    var dest = SKRect.Create(x, y, shot.Width * Scale, shot.Height * Scale);
                    canvas.DrawBitmap(shot, dest, smooth);
                    x += (int)dest.Width + Gap;
                }
                y += RowHeight(row);
            }
            using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(folder, $"{name}-{page + 1}.png"), data.ToArray());
        }
    }
}
