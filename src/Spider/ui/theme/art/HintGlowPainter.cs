using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>
/// The hint's glow over a card: a soft light rim around the card's edge and a faint diagonal sheen, clear in
/// the middle so that the card under it stays readable at full strength. Drawn for a card of the given size
/// with a margin of <see cref="Margin"/> of the card's width on every side for the light that spills out.
/// </summary>
public static class HintGlowPainter
{
    public const float Margin = 0.12f;

    /// <summary>The most the glow covers the card's middle (alpha), so its index and pips read through.</summary>
    public const float MiddleAlpha = 0.22f;

    public static SKBitmap Glow(int cardWidth, int cardHeight)
    {
        int m = (int)MathF.Ceiling(cardWidth * Margin);
        return ArtBitmap.Render(cardWidth + 2 * m, cardHeight + 2 * m, c =>
        {
            var card = new SKRect(m, m, m + cardWidth, m + cardHeight);
            float radius = cardWidth * 0.08f, blur = m * 0.45f;
            // The halo outside the edge.
            using (var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = m * 0.9f, Color = new SKColor(255, 252, 220, 230) })
            {
                halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
                c.DrawRoundRect(card, radius, radius, halo);
            }
            // A bright rim on the edge itself.
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2f, cardWidth * 0.035f), Color = new SKColor(255, 255, 240, 255) })
                c.DrawRoundRect(card, radius, radius, rim);
            // A sheen across the card, fading to nothing at its ends.
            c.Save();
            using var clip = new SKPath();
            clip.AddRoundRect(card, radius, radius);
            c.ClipPath(clip, antialias: true);
            using var sheen = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(card.Left, card.Top), new SKPoint(card.Right, card.Bottom),
                    [SKColors.Transparent, new SKColor(255, 255, 255, (byte)(MiddleAlpha * 255)), SKColors.Transparent], [0.25f, 0.5f, 0.75f], SKShaderTileMode.Clamp),
            };
            c.DrawRect(card, sheen);
            c.Restore();
        });
    }
}
