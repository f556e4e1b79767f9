/*
 * Renders the theme's faces, backs, rim, backgrounds and interface pictures and judges them by
 * their pixels, with no stored reference images. AssertTexture pins size and pixel format,
 * DifferentFraction measures how far two pictures differ, and CoveredFraction how much of one is
 * painted. Face arrays are indexed suit * 13 + rank, with rank 0 the ace and entry 52 the shadow,
 * and several tests depend on that order.
 */
using SkiaSharp;
using Spider.Ui.Theme.Art;

namespace Spider.Tests.Ui.Theme.Art;

public class ThemeArtTests
{
    private const int W = 138, H = 209;

    /// <summary>
    /// Colour must be stored premultiplied by alpha, in 8-bit R, G, B, A order; a picture of the
    /// right size in another format still fails.
    /// </summary>
    private static void AssertTexture(SKBitmap b, int width, int height)
    {
        Assert.Equal(width, b.Width);
        Assert.Equal(height, b.Height);
        Assert.Equal(SKColorType.Rgba8888, b.ColorType);
        Assert.Equal(SKAlphaType.Premul, b.AlphaType);
    }

    [Fact]
    public void Every_face_set_holds_fifty_two_faces_and_its_shadow()
    {
        Assert.True(ThemeArt.FaceSetCount >= 4);
        for (int set = 0; set < ThemeArt.FaceSetCount; set++)
        {
            var pictures = ThemeArt.RenderFaceSet(set, W, H);
            Assert.Equal(53, pictures.Length);
            for (int i = 0; i < 52; i++)
            {
                AssertTexture(pictures[i], W, H);
                // The centre must be opaque whatever the card shows there, paper or ink.
                Assert.Equal(255, pictures[i].GetPixel(W / 2, H / 2).Alpha);
                Assert.Equal(0, pictures[i].GetPixel(0, 0).Alpha); // rounded corner
            }
            // The shadow is larger than the card: for 138x209 this gives 141x224 (140.76 and
            // 224.125 rounded).
            AssertTexture(pictures[52], (int)MathF.Round(W * 1.02f), (int)MathF.Round(H / 152f * 163f));
            foreach (var p in pictures) p.Dispose();
        }
    }

    // The ace's centre is its large pip, in the suit's ink: this pins the suit order of the entries.
    [Theory]
    [InlineData(0, 3, "dark")]
    [InlineData(0, 2, "red")]
    [InlineData(0, 1, "red")]
    [InlineData(0, 0, "dark")]
    [InlineData(2, 3, "dark")]
    [InlineData(2, 2, "red")]
    [InlineData(2, 1, "blue")]
    [InlineData(2, 0, "green")]
    public void Aces_carry_the_ink_of_their_suit(int set, int suit, string ink)
    {
        var pictures = ThemeArt.RenderFaceSet(set, W, H);
        // Rank 0 of a suit is its ace, so suit 2 reads entry 26.
        var c = pictures[suit * 13].GetPixel(W / 2, H / 2);
        // The limits are loose so that a set may choose its own shade of an ink. The last arm
        // stands for "green" and also catches a misspelt name in the test data.
        bool matches = ink switch
        {
            "dark" => c.Red < 60 && c.Green < 60 && c.Blue < 60,
            "red" => c.Red > 150 && c.Green < 80 && c.Blue < 80,
            "blue" => c.Blue > 150 && c.Red < 80,
            _ => c.Green > 100 && c.Red < 80 && c.Blue < 100,
        };
        Assert.True(matches, $"set {set} suit {suit}: centre {c} is not {ink}");
        foreach (var p in pictures) p.Dispose();
    }

    [Fact]
    public void Face_sets_and_cards_are_visibly_different()
    {
        var sets = Enumerable.Range(0, ThemeArt.FaceSetCount).Select(s => ThemeArt.RenderFaceSet(s, W, H)).ToList();
        // One card stands for its whole set: entry 32, the seven of suit 2. More than 5% of its
        // pixels, about 1,442 of 28,842, must differ between two sets.
        for (int a = 0; a < sets.Count; a++)
            for (int b = a + 1; b < sets.Count; b++)
                Assert.True(DifferentFraction(sets[a][2 * 13 + 6], sets[b][2 * 13 + 6]) > 0.05, $"sets {a} and {b} look alike");
        // All 1,326 pairs within set 0 are compared. The limit is ten times lower than between
        // sets because two cards of one set share their paper and may differ only in index and
        // pips; 0.5% is about 144 pixels.
        for (int i = 0; i < 52; i++)
            for (int j = i + 1; j < 52; j++)
                Assert.True(DifferentFraction(sets[0][i], sets[0][j]) > 0.005, $"faces {i} and {j} of set 0 look alike");
        foreach (var set in sets) foreach (var p in set) p.Dispose();
    }

    // A court card must read by its figure alone: the middle of the face (no corner index in it) differs
    // widely between the jack, the queen and the king of a suit, at the smallest card and at 1080p.
    [Theory]
    [InlineData(52, 79)]
    [InlineData(W, H)]
    public void Jack_queen_and_king_show_different_figures_in_every_set(int w, int h)
    {
        // The casts round down: at 138x209 the area is 55x83 pixels from (41, 62), at 52x79 it is
        // 20x31 from (15, 23).
        var middle = SKRectI.Create((int)(w * 0.3f), (int)(h * 0.3f), (int)(w * 0.4f), (int)(h * 0.4f));
        for (int set = 0; set < ThemeArt.FaceSetCount; set++)
        {
            var faces = ThemeArt.RenderFaceSet(set, w, h);
            for (int suit = 0; suit < 4; suit++)
                foreach (var (a, b) in new[] { (10, 11), (10, 12), (11, 12) })
                {
                    // Ranks 10, 11 and 12 are jack, queen and king. Passing the area keeps equal
                    // paper and borders outside it from diluting the fraction.
                    double d = DifferentFraction(faces[suit * 13 + a], faces[suit * 13 + b], middle);
                    Assert.True(d > 0.2, $"set {set} suit {suit}: ranks {a} and {b} differ in only {d:P0} of the middle at {w}x{h}");
                }
            foreach (var p in faces) p.Dispose();
        }
    }

    [Fact]
    public void Card_backs_are_distinct_and_the_rim_has_an_opaque_border_around_a_transparent_window()
    {
        Assert.True(ThemeArt.CardBackCount >= 8);
        var backs = Enumerable.Range(0, ThemeArt.CardBackCount).Select(i => ThemeArt.RenderCardBack(i, W, H)).ToList();
        backs.ForEach(b => AssertTexture(b, W, H));
        for (int a = 0; a < backs.Count; a++)
            for (int b = a + 1; b < backs.Count; b++)
                Assert.True(DifferentFraction(backs[a], backs[b]) > 0.2, $"backs {a} and {b} look alike");
        backs.ForEach(b => b.Dispose());

        // The smallest size matters most here: a border that scaled down with the card could
        // become thinner than the four columns checked below.
        foreach (var (w, h) in new[] { (170, 258), (W, H), (40, 60) })
        {
            using var rim = ThemeArt.RenderCardBackRim(w, h);
            AssertTexture(rim, w, h);
            Assert.Equal(0, rim.GetPixel(w / 2, h / 2).Alpha);
            Assert.Equal(255, rim.GetPixel(w / 2, 2).Alpha);
            Assert.Equal(255, rim.GetPixel(w / 2, h - 3).Alpha);
            // An eighth of the height is skipped at both ends to stay clear of the corners; at
            // 40x60 rows 7 to 52 are checked. The second assertion mirrors the column, so x = 0
            // also tests x = 39.
            for (int y = h / 8; y < h - h / 8; y++)
                for (int x = 0; x < 4; x++)
                {
                    Assert.Equal(255, rim.GetPixel(x, y).Alpha);
                    Assert.Equal(255, rim.GetPixel(w - 1 - x, y).Alpha);
                }
        }
    }

    [Fact]
    public void Backgrounds_fill_portrait_and_landscape_windows_opaquely()
    {
        Assert.True(ThemeArt.BackgroundCount >= 6);
        for (int i = 0; i < ThemeArt.BackgroundCount; i++)
            foreach (var (w, h) in new[] { (270, 480), (480, 270) })
            {
                using var bg = ThemeArt.RenderBackground(i, w, h);
                AssertTexture(bg, w, h);
                // Every seventh pixel in both directions is sampled, which keeps the check quick
                // while still spreading over the whole picture.
                for (int y = 0; y < h; y += 7)
                    for (int x = 0; x < w; x += 7)
                        Assert.Equal(255, bg.GetPixel(x, y).Alpha);
            }
    }

    // A background's kinds of drawing: gradients, noise shaders, a tiled picture and partly transparent shapes.
    // Bands that do not divide the height, and a picture too low for more than one band.
    [Theory]
    [InlineData(1283, 717)]
    [InlineData(640, 1000)]
    [InlineData(301, 9)]
    public void Pictures_drawn_in_bands_match_the_one_drawn_whole(int w, int h)
    {
        // The tile is captured by Draw, so it has to live until both the whole and the banded
        // picture are finished.
        using var tile = ArtBitmap.Render(16, 16, c =>
        {
            using var noise = SKShader.CreatePerlinNoiseFractalNoise(0.9f, 0.9f, 2, 7, new SKPointI(16, 16));
            using var paint = new SKPaint { Shader = noise };
            c.DrawPaint(paint);
        });
        // Draws in the coordinates of the whole picture, whichever canvas it is given. It must
        // give the same result on each call, hence the fixed noise seeds: any randomness here
        // would show up as a false difference between the two pictures.
        void Draw(SKCanvas c)
        {
            using var light = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.45f), w * 0.6f,
                [SKColors.SeaGreen, SKColors.DarkGreen, SKColors.Black], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { Shader = light };
            c.DrawRect(0, 0, w, h, fill);
            using var turbulence = SKShader.CreatePerlinNoiseTurbulence(0.01f, 0.04f, 2, 5);
            using var soft = new SKPaint { Shader = turbulence, BlendMode = SKBlendMode.SoftLight };
            c.DrawRect(0, 0, w, h, soft);
            using var tiled = SKShader.CreateBitmap(tile, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
            using var grain = new SKPaint { Shader = tiled, BlendMode = SKBlendMode.Overlay, Color = SKColors.White.WithAlpha(60) };
            c.DrawRect(0, 0, w, h, grain);
            using var shade = new SKPaint { Color = SKColors.Black.WithAlpha(40) };
            c.DrawRect(0, h * 0.3f, w, h * 0.25f, shade);
        }
        using var whole = ArtBitmap.Render(w, h, Draw);
        using var banded = ArtBitmap.RenderInBands(w, h, Draw);
        AssertTexture(banded, w, h);
        // Compares the stored premultiplied bytes, channel by channel, so no conversion can hide
        // or add a difference. Subtracting two bytes gives an int, so the difference can be
        // negative without wrapping.
        var a = whole.GetPixelSpan();
        var b = banded.GetPixelSpan();
        int worst = 0;
        for (int i = 0; i < a.Length; i++) worst = Math.Max(worst, Math.Abs(a[i] - b[i]));
        // A gradient's rounding may fall the other way at a band's edge: one level at most.
        Assert.True(worst <= 1, $"a channel differs by {worst}");
    }

    [Fact]
    public void Every_interface_picture_is_drawn_at_its_size()
    {
        foreach (var art in Enum.GetValues<UiArt>())
        {
            int h = 64, w = (int)(h * ThemeArt.InterfaceAspect(art));
            using var picture = ThemeArt.RenderInterface(art, w, h);
            // Pictures up to Daily in the enum's order may not come out wider than they are high:
            // asked for 128x64, they must be 64x64. Later ones keep the requested width. A new
            // enum value therefore falls under one rule or the other by its position.
            int side = art <= UiArt.Daily ? Math.Min(w, h) : w;
            AssertTexture(picture, side, h);
            Assert.True(CoveredFraction(picture) > 0.05, $"{art} is nearly empty");
        }
    }

    private static double DifferentFraction(SKBitmap a, SKBitmap b) =>
        DifferentFraction(a, b, SKRectI.Create(0, 0, a.Width, a.Height));

    /// <summary>
    /// Returns the share of pixels in the area that differ visibly, from 0 to 1. Both bitmaps must
    /// cover the area. An empty area gives NaN, which fails the callers' "greater than" assertions.
    /// </summary>
    private static double DifferentFraction(SKBitmap a, SKBitmap b, SKRectI area)
    {
        int differing = 0;
        for (int y = area.Top; y < area.Bottom; y++)
            for (int x = area.Left; x < area.Right; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                // The four channel differences are added, so small shifts from smoothing are
                // ignored: 16 levels in each of three channels make 48 and do not count, 17 in
                // each make 51 and do.
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) + Math.Abs(p.Alpha - q.Alpha) > 48)
                    differing++;
            }
        return differing / (double)(area.Width * area.Height);
    }

    private static double CoveredFraction(SKBitmap b)
    {
        // Faint pixels with alpha 32 or less count as empty, so a barely visible haze cannot pass
        // for a drawing. At 64x64 the caller's 5% limit needs at least 205 covered pixels.
        int covered = 0;
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < b.Width; x++)
                if (b.GetPixel(x, y).Alpha > 32) covered++;
        return covered / (double)(b.Width * b.Height);
    }
}
