/*
 * Draws catalogue previews by picture kind and index. Draw checks the index against the catalogue
 * counts and passes backgrounds, card backs and the panel to ThemeArt. Face sets and rays are
 * composed here: Faces renders three real cards of the set and fans them, and Rays fills wedges
 * with a fading gradient.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>The pictures of the theme catalogue's items, drawn at the pixel size they are shown at.</summary>
internal static class ThumbnailArt
{
    // A face set is shown by three fanned cards of different suits: Ace of spades, Queen of diamonds, King of hearts.
    private static readonly (int Suit, int Rank, float Degrees)[] Fan = [(3, 0, -14f), (1, 11, 0f), (2, 12, 14f)];

    /// <summary>The picture, or null when the catalogue has no such item.</summary>
    public static SKBitmap? Draw(ThemePicture picture, int index, int width, int height) => picture switch
    {
        ThemePicture.Background when index < ThemeArt.BackgroundCount => ThemeArt.RenderBackground(index, width, height),
        ThemePicture.CardBack when index < ThemeArt.CardBackCount => ThemeArt.RenderCardBack(index, width, height),
        ThemePicture.CardFace when index < ThemeArt.FaceSetCount => Faces(index, width, height),
        ThemePicture.Rays => Rays(width, height),
        ThemePicture.Panel => ThemeArt.RenderInterface(UiArt.Panel, width, height),
        _ => null,
    };

    private static SKBitmap Faces(int set, int width, int height) => ArtBitmap.Render(width, height, canvas =>
    {
        // The card takes 60% of the width and its height follows from the card ratio; the
        // picture's height does not limit it.
        int cw = (int)(width * 0.6f), ch = (int)(cw / PhotoFraming.CardRatio);
        using var shadow = CardFacePainter.Shadow(cw, ch);
        // The pivot lies 0.62 of a card height below the middle, which is 0.12 below the card's
        // lower edge, so the tops spread further than the bottoms.
        var pivot = new SKPoint(width / 2f, height * 0.5f + ch * 0.62f);
        using var paint = new SKPaint { FilterQuality = SKFilterQuality.High, IsAntialias = true };
        // Later cards cover earlier ones, so the order in Fan is also the stacking order. The one
        // shadow bitmap serves all three.
        foreach (var (suit, rank, degrees) in Fan)
        {
            using var face = ThemeArt.RenderFace(set, suit, rank, cw, ch);
            canvas.Save();
            canvas.RotateDegrees(degrees, pivot.X, pivot.Y);
            float x = (width - cw) / 2f, y = (height - ch) / 2f;
            // The offset is applied inside the rotation, so the shadow's direction turns with its
            // card.
            canvas.DrawBitmap(shadow, x + cw * 0.02f, y + cw * 0.03f, paint);
            canvas.DrawBitmap(face, x, y, paint);
            canvas.Restore();
        }
    });

    /// <summary>Soft golden rays from the centre, fading outwards.</summary>
    private static SKBitmap Rays(int width, int height) => ArtBitmap.Render(width, height, canvas =>
    {
        var c = new SKPoint(width / 2f, height / 2f);
        float r = Math.Min(width, height) / 2f;
        using var path = new SKPath();
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            // Rays are 22.5 degrees apart and reach 5.06 degrees to either side, so each is about
            // 10 degrees wide with a gap of about 12.
            float a = i * 2 * MathF.PI / count, half = MathF.PI / count * 0.45f;
            path.MoveTo(c);
            path.LineTo(c.X + r * MathF.Cos(a - half), c.Y + r * MathF.Sin(a - half));
            path.LineTo(c.X + r * MathF.Cos(a + half), c.Y + r * MathF.Sin(a + half));
            path.Close();
        }
        // The gradient reaches zero alpha at r, the same radius as the wedge corners, so the rays
        // fade out before their straight ends can show.
        using var rays = ArtPaint.Radial(c, r, new SKColor(0xFF, 0xE0, 0x82, 0xE0), new SKColor(0xFF, 0xC1, 0x07, 0x70), new SKColor(0xFF, 0xC1, 0x07, 0));
        canvas.DrawPath(path, rays);
        using var glow = ArtPaint.Radial(c, r * 0.55f, new SKColor(0xFF, 0xF8, 0xE1, 0xD0), new SKColor(0xFF, 0xF8, 0xE1, 0));
        canvas.DrawCircle(c, r * 0.55f, glow);
    });
}
