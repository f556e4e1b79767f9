/*
 * Paints a table surface in layers: a base of light or wood planks, clouds for stone, fine grain,
 * ornament lines for deco, and a vignette over it all. Paint first makes the bitmaps and images
 * that the layers share, then hands one drawing callback to ArtBitmap, which may run it on several
 * threads at once. The callback therefore only reads the shared objects and creates its own
 * paints. Noise comes from Skia's Perlin shaders with fixed seeds, turned into grey or wood tones
 * by colour matrices, so a given style and size yields the same pattern each time.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>Draws a table background at the exact pixel size of the window.</summary>
internal static class BackgroundPainter
{
    /// <summary>
    /// Side of the square noise tile in pixels. NoiseTile uses it both as the bitmap's size and as
    /// the noise's stitching size; the two must agree for the repeats to join without a seam.
    /// </summary>
    private const int GrainTile = 256;

    /// <summary>
    /// The picture is drawn in bands side by side (a window's worth of pixels); what every band shares (the
    /// grain's noise tile, a stone's clouds, a wood's plank grain) is drawn first. Deco's lines are drawn
    /// slightly differently when clipped to a band: that surface is drawn whole.
    /// </summary>
    public static SKBitmap Paint(BackgroundStyle s, int width, int height)
    {
        using var tile = NoiseTile(0.9f, 0.9f, 2, 7);
        // Clouds and wood stay null for other surfaces, and the callback tests for null to choose
        // its layers. A using declaration accepts null. All three are disposed only after render
        // has returned, when no band is still drawing.
        using var clouds = s.Surface == TableSurface.Stone ? Clouds(width, height) : null;
        using var wood = s.Surface == TableSurface.Wood ? new WoodGrain(s, width, height) : null;
        // Both methods have the same signature, so the callback below serves either one.
        Func<int, int, Action<SKCanvas>, SKBitmap> render = s.Surface == TableSurface.Deco ? ArtBitmap.Render : ArtBitmap.RenderInBands;
        return render(width, height, canvas =>
        {
            // Sizes and positions refer to the whole picture even when a band is being drawn;
            // measuring from the band would restart the light and the vignette in each one.
            var all = new SKRect(0, 0, width, height);
            float diagonal = MathF.Sqrt(width * (float)width + height * (float)height);
            if (wood != null)
            {
                wood.Draw(canvas, s, width, height);
            }
            else
            {
                // Light at the centre, a mix 55% of the way to Dark at half the radius, Dark at
                // the rim. At 1920 x 1080 the diagonal is about 2203, so the radius is about 1366
                // pixels around a point 486 pixels from the top.
                using var light = ArtPaint.Radial(new SKPoint(width / 2f, height * 0.45f), diagonal * 0.62f, s.Light, ArtPaint.Mix(s.Light, s.Dark, 0.55f), s.Dark);
                canvas.DrawRect(all, light);
            }
            if (clouds != null)
            {
                using var smooth = new SKPaint { BlendMode = SKBlendMode.SoftLight, FilterQuality = SKFilterQuality.High, Color = SKColors.White.WithAlpha(0x90) };
                canvas.DrawImage(clouds, all, smooth);
            }
            // The order matters: the grain textures the surface, the deco lines go over it and
            // stay clean, and the vignette then darkens everything.
            Grain(canvas, all, tile, s.Grain);
            if (s.Surface == TableSurface.Deco)
                Deco(canvas, s, width, height);
            // The first two stops are both transparent, so the inner half of the radius is left
            // untouched. A corner lies at 0.5 of the diagonal, short of the 0.58 radius, and so
            // gets an alpha of about 81 rather than the full 112.
            using var vignette = ArtPaint.Radial(new SKPoint(width / 2f, height / 2f), diagonal * 0.58f,
                SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0x70));
            canvas.DrawRect(all, vignette);
        });
    }

    /// <summary>Fine noise, one texel per pixel at every size, laid over the surface in overlay mode.</summary>
    private static void Grain(SKCanvas canvas, SKRect all, SKBitmap tile, float strength)
    {
        using var shader = SKShader.CreateBitmap(tile, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
        // Strength becomes the overlay's alpha: 0.55 gives 60. It must stay in the 0 to 1 range of
        // the style, since a much larger value would not fit a byte.
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Overlay, Color = SKColors.White.WithAlpha((byte)(strength * 110)) };
        canvas.DrawRect(all, paint);
    }

    /// <summary>Soft large-scale mottling of a stone surface, at a quarter of the size, stretched over it smoothly.</summary>
    private static SKImage Clouds(int width, int height)
    {
        // Dividing the noise frequency by this scale makes the clouds grow with the window, so
        // their number across the picture stays the same.
        float scale = Math.Max(width, height) / 1080f;
        // The lower limit of 1 matters for sides under 4 pixels: a quarter of them rounds to 0, a
        // size ArtBitmap refuses.
        using var small = ArtBitmap.RenderInBands(Math.Max(1, width / 4), Math.Max(1, height / 4), c =>
        {
            using var noise = SKShader.CreatePerlinNoiseFractalNoise(0.004f / scale, 0.004f / scale, 3, 11);
            using var grey = SKColorFilter.CreateColorMatrix(GreyMatrix);
            using var paint = new SKPaint { Shader = noise, ColorFilter = grey };
            c.DrawPaint(paint);
        });
        return SKImage.FromBitmap(small);
    }

    /// <summary>A wood's planks: one strip of grain twice the width, laid in each plank at its own shift.</summary>
    private sealed class WoodGrain : IDisposable
    {
        /// <summary>
        /// Owned by this object and released in Dispose, so it must outlive every Draw call that
        /// reads it.
        /// </summary>
        private readonly SKImage grain;
        private readonly int planks;
        private readonly float scale, plankHeight;

        public WoodGrain(BackgroundStyle s, int width, int height)
        {
            scale = Math.Max(width, height) / 1920f;
            // Planks are about 150 pixels high when the longer side is 1920, and never fewer than
            // four. At 1920 x 1080 the division gives 7.2, so 7 planks of about 154.3 pixels.
            planks = Math.Max(4, (int)MathF.Round(height / (150f * scale)));
            plankHeight = height / (float)planks;
            float sc = scale;
            // The double width lets a plank shift the strip left by up to one window width and
            // still be covered to its right edge. The height is rounded up because plankHeight is
            // usually fractional.
            using var strip = ArtBitmap.RenderInBands(width * 2, (int)MathF.Ceiling(plankHeight), c =>
            {
                // The frequency is far lower across than down, which stretches the noise into long
                // streaks along the plank.
                using var noise = SKShader.CreatePerlinNoiseTurbulence(0.0012f / sc, 0.045f / sc, 2, 5);
                using var tint = SKColorFilter.CreateColorMatrix(ToneMatrix(s.Dark, s.Light));
                using var paint = new SKPaint { Shader = noise, ColorFilter = tint };
                c.DrawPaint(paint);
            });
            grain = SKImage.FromBitmap(strip);
        }

        public void Draw(SKCanvas canvas, BackgroundStyle s, int width, int height)
        {
            // Draw runs once per band, so each run needs the same sequence of random numbers. A
            // varying seed, or one generator shared by the bands, would make the planks break at
            // the band edges.
            var random = new Random(17);
            using var seam = ArtPaint.Fill(SKColors.Black.WithAlpha(0x90));
            using var bevel = ArtPaint.Fill(SKColors.White.WithAlpha(0x22));
            for (int i = 0; i < planks; i++)
            {
                float top = i * plankHeight;
                float shift = -(float)random.NextDouble() * width;
                canvas.Save();
                // The strip may be up to a pixel higher than the plank, and the clip keeps it out
                // of the next one.
                canvas.ClipRect(new SKRect(0, top, width, top + plankHeight));
                canvas.DrawImage(grain, shift, top);
                // Even planks are darkened and odd ones lightened, by an alpha of 4 to 13, so
                // neighbours differ in tone.
                using (var shade = new SKPaint { Color = (i % 2 == 0 ? SKColors.Black : SKColors.White).WithAlpha((byte)(4 + random.Next(10))) })
                    canvas.DrawRect(0, top, width, plankHeight, shade);
                canvas.Restore();
                float line = Math.Max(1f, 2f * scale);
                // A dark line with a light one right below it makes the plank's upper edge look
                // bevelled. At a longer side of 1920 each is 2 pixels high.
                canvas.DrawRect(0, top, width, line, seam);
                canvas.DrawRect(0, top + line, width, line, bevel);
            }
            var all = new SKRect(0, 0, width, height);
            float diagonal = MathF.Sqrt(width * (float)width + height * (float)height);
            using var light = ArtPaint.Radial(new SKPoint(width / 2f, height * 0.45f), diagonal * 0.6f,
                SKColors.White.WithAlpha(0x18), SKColors.Black.WithAlpha(0x10), ArtPaint.Darker(s.Dark, 0.3f).WithAlpha(0xA0));
            canvas.DrawRect(all, light);
        }

        public void Dispose() => grain.Dispose();
    }

    private static void Deco(SKCanvas canvas, BackgroundStyle s, int width, int height)
    {
        float unit = Math.Min(width, height) / 1080f;
        float line = Math.Max(1f, 1.6f * unit);
        using var gold = ArtPaint.Stroke(s.Accent.WithAlpha(0x70), line);
        using var faint = ArtPaint.Stroke(s.Accent.WithAlpha(0x28), line);
        float inset = 36 * unit;
        var frame = new SKRect(inset, inset, width - inset, height - inset);
        canvas.DrawRect(frame, gold);
        canvas.DrawRect(SKRect.Inflate(frame, -10 * unit, -10 * unit), faint);
        // Skia measures angles clockwise from the right, as y points down. Each start angle
        // therefore makes a 90 degree sweep that opens into the picture: from the top left corner,
        // 0 to 90 runs from right to down.
        foreach (var (x, y, start) in new[] { (frame.Left, frame.Top, 0f), (frame.Right, frame.Top, 90f), (frame.Right, frame.Bottom, 180f), (frame.Left, frame.Bottom, 270f) })
        {
            // The radii run from 60 to 300 units, so the outermost arc passes through the ends of
            // the rays below.
            for (int k = 1; k <= 5; k++)
            {
                float r = 60 * unit * k;
                canvas.DrawArc(new SKRect(x - r, y - r, x + r, y + r), start, 90, false, k % 2 == 1 ? gold : faint);
            }
            // Seven rays, 11.25 degrees apart. Steps 0 and 8 are left out because they would lie
            // on the sides of the frame.
            for (int i = 1; i < 8; i++)
            {
                double a = (start + i * 90.0 / 8) * Math.PI / 180;
                canvas.DrawLine(x, y, x + (float)Math.Cos(a) * 300 * unit, y + (float)Math.Sin(a) * 300 * unit, faint);
            }
        }
    }

    private static SKBitmap NoiseTile(float fx, float fy, int octaves, float seed) => ArtBitmap.RenderInBands(GrainTile, GrainTile, c =>
    {
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(fx, fy, octaves, seed, new SKPointI(GrainTile, GrainTile));
        using var grey = SKColorFilter.CreateColorMatrix(GreyMatrix);
        using var paint = new SKPaint { Shader = noise, ColorFilter = grey };
        c.DrawPaint(paint);
    });

    /// <summary>Red channel of the noise to grey, fully opaque.</summary>
    private static readonly float[] GreyMatrix =
    [
        1.4f, 0, 0, 0, -0.2f,
        1.4f, 0, 0, 0, -0.2f,
        1.4f, 0, 0, 0, -0.2f,
        0, 0, 0, 0, 1,
    ];

    /// <summary>Noise from dark to light tone: the wood's grain.</summary>
    private static float[] ToneMatrix(SKColor dark, SKColor light)
    {
        // Channels are scaled to 0 to 1, the range the colour matrix works in.
        float R(SKColor c) => c.Red / 255f;
        float G(SKColor c) => c.Green / 255f;
        float B(SKColor c) => c.Blue / 255f;
        // The gain makes noise of 0.8 already reach the light tone. For a red of 74 in dark and
        // 154 in light, noise of 0.4 gives 74 + 80 * 1.25 * 0.4 = 114.
        const float gain = 1.25f;
        return
        [
            (R(light) - R(dark)) * gain, 0, 0, 0, R(dark),
            (G(light) - G(dark)) * gain, 0, 0, 0, G(dark),
            (B(light) - B(dark)) * gain, 0, 0, 0, B(dark),
            0, 0, 0, 0, 1,
        ];
    }
}
