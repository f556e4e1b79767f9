using SkiaSharp;
using Spider.Ui.Theme.Art;

namespace Spider.Art;

/// <summary>Writes the whole catalogue as PNG contact sheets, so that it can be looked at.</summary>
public static class CatalogueSheets
{
    private static readonly SKColor SheetColour = new(0x2E, 0x5E, 0x3E);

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
            var pictures = Enum.GetValues<UiArt>()
                .Select(a => ThemeArt.RenderInterface(a, (int)(size * ThemeArt.InterfaceAspect(a)), size))
                .ToList();
            written.Add(Save(folder, $"interface-{size}.png", Grid(pictures, 8, size / 4)));
            pictures.ForEach(p => p.Dispose());
        }
        for (int set = 0; set < ThemeArt.FaceSetCount; set++)
            written.Add(Save(folder, $"table-{set}.png", Table(set, cardWidth, cardHeight)));
        foreach (var (w, h) in CourtSizes)
            written.Add(Save(folder, $"court-{w}x{h}.png", Court(w, h)));
        written.Add(Save(folder, "tinted-faces.png", Tinted(cardWidth, cardHeight)));
        return written;
    }

    /// <summary>
    /// King, queen, jack, ten and ace of each face set, as shown and as a face that cannot move shows them
    /// (halved in brightness, the table's grey tint): two rows per set.
    /// </summary>
    private static SKBitmap Tinted(int cardWidth, int cardHeight)
    {
        (int Suit, int Rank)[] picks = [(3, 12), (2, 11), (1, 10), (0, 9), (3, 0), (2, 12), (1, 11), (0, 10)];
        var cards = new List<SKBitmap>();
        using var grey = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x80, 0x80, 0x80), SKBlendMode.Modulate) };
        for (int set = 0; set < ThemeArt.FaceSetCount; set++)
        {
            var faces = picks.Select(p => ThemeArt.RenderFace(set, p.Suit, p.Rank, cardWidth, cardHeight)).ToList();
            cards.AddRange(faces);
            foreach (var face in faces)
                cards.Add(ArtBitmap.Render(cardWidth, cardHeight, canvas => canvas.DrawBitmap(face, 0, 0, grey)));
        }
        var sheet = Grid(cards, picks.Length, Math.Max(6, cardWidth / 10));
        cards.ForEach(c => c.Dispose());
        return sheet;
    }

    /// <summary>Card sizes of the court sheets: the narrowest portrait window's, the 1080p window's and 4K's.</summary>
    private static readonly (int Width, int Height)[] CourtSizes = [(52, 79), (138, 209), (276, 418)];

    /// <summary>Jack, queen and king of every suit, one row per face set.</summary>
    private static SKBitmap Court(int cardWidth, int cardHeight)
    {
        var cards = new List<SKBitmap>();
        for (int set = 0; set < ThemeArt.FaceSetCount; set++)
        {
            var faces = ThemeArt.RenderFaceSet(set, cardWidth, cardHeight);
            for (int suit = 0; suit < 4; suit++)
                for (int rank = 10; rank < 13; rank++)
                    cards.Add(faces[suit * 13 + rank]);
            foreach (var f in faces.Except(cards))
                f.Dispose();
        }
        var sheet = Grid(cards, 12, Math.Max(6, cardWidth / 10));
        cards.ForEach(c => c.Dispose());
        return sheet;
    }

    /// <summary>
    /// A table as play shows it: ten columns of overlapping cards of face set <paramref name="set"/> on a
    /// background, with a back of the catalogue (the featured set is shown with the featured theme).
    /// </summary>
    private static SKBitmap Table(int set, int cardWidth, int cardHeight)
    {
        bool featured = set == ThemeArt.FaceSetCount - 1;
        int width = cardWidth * 14, height = cardHeight * 5;
        using var background = ThemeArt.RenderBackground(featured ? 5 : set, width, height);
        using var back = ThemeArt.RenderCardBack(featured ? 7 : set * 2, cardWidth, cardHeight);
        var faces = ThemeArt.RenderFaceSet(set, cardWidth, cardHeight);
        var random = new Random(set + 1);
        var sheet = ArtBitmap.Render(width, height, canvas =>
        {
            canvas.DrawBitmap(background, 0, 0);
            float gap = (width - 10 * cardWidth) / 11f;
            for (int column = 0; column < 10; column++)
            {
                float x = gap + column * (cardWidth + gap), y = cardHeight * 0.25f;
                int hidden = column % 4 + 1, run = 3 + column % 5, top = 12 - column % 4;
                int suit = 3 - column % 4;
                for (int i = 0; i < hidden; i++, y += cardHeight * 0.1f)
                    DrawCard(canvas, back, faces[52], x, y);
                for (int i = 0; i < run; i++, y += cardHeight * 0.26f)
                {
                    int s = i == 0 ? random.Next(4) : suit;
                    DrawCard(canvas, faces[s * 13 + Math.Max(0, top - i)], faces[52], x, y);
                }
            }
        });
        foreach (var f in faces) f.Dispose();
        return sheet;
    }

    private static void DrawCard(SKCanvas canvas, SKBitmap card, SKBitmap shadow, float x, float y)
    {
        canvas.DrawBitmap(shadow, x - (shadow.Width - card.Width) / 2f, y - (shadow.Height - card.Height) / 2f);
        canvas.DrawBitmap(card, x, y);
    }

    /// <summary>Lays pictures out left to right, <paramref name="columns"/> a row, on the table colour.</summary>
    private static SKBitmap Grid(IReadOnlyList<SKBitmap> pictures, int columns, int gap)
    {
        int cw = pictures.Max(p => p.Width), ch = pictures.Max(p => p.Height);
        int rows = (pictures.Count + columns - 1) / columns;
        return ArtBitmap.Render(gap + columns * (cw + gap), gap + rows * (ch + gap), canvas =>
        {
            canvas.Clear(SheetColour);
            for (int i = 0; i < pictures.Count; i++)
                canvas.DrawBitmap(pictures[i], gap + (i % columns) * (cw + gap), gap + (i / columns) * (ch + gap));
        });
    }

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
