/*
 * Draws lists of overlapping pictures twice with one SkiaRasterizer, first in a single
 * DrawTriangles call and then in one call for each picture, and requires equal pixels. Scenes
 * names the lists, and the order in a list is the painting order, with the last picture on top.
 * Fixture owns the rasterizer and a texture holding a card and a shadow, and its Draw turns a list
 * into vertices and indices. A further test changes the texture between draws, so that what is
 * hidden has to follow the new pixels.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Tests.Rendering;

/// <summary>
/// Pictures drawn together in one call leave out what the opaque pictures after them paint over; the frame shows
/// the same pixels as the same pictures drawn one call each, where nothing can be left out.
/// </summary>
public sealed class HiddenPictureTests
{
    private const int W = 320, H = 240;

    // In the test texture: a card with rounded corners (opaque inside, a pattern on it) and a soft shadow.
    private static readonly SKRectI Card = new(0, 0, 40, 56), Shadow = new(48, 0, 94, 62);

    /// <summary>
    /// At is the top left corner before the turn, Scale multiplies the region's size, and Angle is
    /// in radians about the picture's centre. Color goes into the vertices as it stands, so it has
    /// to be premultiplied already.
    /// </summary>
    private readonly record struct Picture(SKRectI Region, Vector2 At, float Scale, float Angle, Color4 Color);

    /// <summary>
    /// Without a colour the card is drawn in plain white, which leaves its texels as they are.
    /// </summary>
    private static Picture Face(float x, float y, float scale = 1, float angle = 0, Color4? color = null) =>
        new(Card, new Vector2(x, y), scale, angle, color ?? Color4.White);

    private static Picture Under(float x, float y, float scale = 1, float angle = 0) => new(Shadow, new Vector2(x, y), scale, angle, Color4.White);

    public static TheoryData<string> Cases => new(Scenes.Keys);

    /// <summary>
    /// Whole and fractional positions, scales, tints, fading and turns are mixed, as they decide
    /// which pixels a card covers fully. In the case hidden whole, the lower card spans (80, 80) to
    /// (100, 108) and the upper one (70, 70) to (130, 154). The faded card has alpha 0.6, so what
    /// lies under it must stay visible.
    /// </summary>
    private static readonly Dictionary<string, Picture[]> Scenes = new()
    {
        ["a shadow under its card, at their size"] = [Under(20, 20), Face(23, 22)],
        ["shadows and cards scaled up and down"] = [Under(10.3f, 12.6f, 1.37f), Face(14.1f, 15.2f, 1.37f), Under(150.2f, 40.7f, 0.61f), Face(152.4f, 41.9f, 0.61f)],
        ["a stack, each card over the last"] = [Face(30, 30), Face(37, 41), Face(44, 52), Face(51.5f, 63.25f), Face(58, 74)],
        ["a figure of shadows and cards in twos"] = [Under(100, 20, 1.08f), Face(102, 22, 1.08f), Under(112.4f, 58.1f, 1.08f), Face(114.4f, 60.1f, 1.08f),
            Under(124.8f, 96.2f, 1.08f), Face(126.8f, 98.2f, 1.08f)],
        ["a tinted card still hides"] = [Face(40, 40), Face(45, 47, 1, 0, new Color4(0.4f, 0.6f, 1f).Premultiplied())],
        ["a faded card hides nothing"] = [Face(40, 40), Face(45, 47, 1, 0, Color4.White.WithAlpha(0.6f).Premultiplied())],
        ["an upright shadow under a turned card"] = [Under(60, 60), Face(63, 62, 1, 0.3f)],
        ["turned shadows and cards, scaled"] = [Under(100, 60, 1.2f, -0.5f), Face(103, 63, 1.2f, -0.5f), Under(130.6f, 71.3f, 0.9f, 2.1f), Face(133.1f, 73.9f, 0.9f, 2.1f)],
        ["a turned stack"] = [Face(50, 50, 1.1f, 0.2f), Face(58.3f, 61.7f, 1.1f, 0.25f), Face(66.6f, 73.4f, 1.1f, 0.3f), Face(74.9f, 85.1f, 1.1f, 0.35f)],
        ["an upright card under a turned one"] = [Face(150, 100, 1.3f), Face(160, 110, 1.3f, 0.8f)],
        ["a turned card under an upright one"] = [Face(150, 100, 1.3f, -0.7f), Face(155, 108, 1.25f)],
        ["a card hidden whole by a larger one"] = [Face(80, 80, 0.5f), Face(70, 70, 1.5f)],
        ["a card far from the next ones"] = [Face(10, 10), Face(200, 150), Face(260, 170)],
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pictures_drawn_together_show_what_they_show_drawn_apart(string scene)
    {
        using var fixture = new Fixture();
        var pictures = Scenes[scene];
        using var together = fixture.Draw(pictures, together: true);
        using var apart = fixture.Draw(pictures, together: false);
        AssertSame(apart, together, scene);
    }

    [Fact]
    public void A_picture_changed_in_its_texture_hides_by_what_it_shows_now()
    {
        using var fixture = new Fixture();
        Picture[] stack = [Face(30, 30), Face(37, 41)];
        // Draws once before the change, so that anything the rasterizer keeps about the texture
        // dates from its old pixels. The frame itself is not needed.
        fixture.Draw(stack, together: true).Dispose();
        // The top card's middle becomes see-through: the card under it shows there again.
        using var hole = new SKBitmap(new SKImageInfo(20, 20, SKColorType.Rgba8888, SKAlphaType.Premul));
        hole.Erase(SKColors.Transparent);
        // Both cards are cut from this texture, so both get the hole. On screen it spans (40, 48)
        // to (60, 68) in the lower card and (47, 59) to (67, 79) in the top one.
        fixture.Raster.UpdateTexture(fixture.Texture, new PixelRect(10, 18, 20, 20), hole);
        using var together = fixture.Draw(stack, together: true);
        using var apart = fixture.Draw(stack, together: false);
        AssertSame(apart, together, "after the change");
        using var lower = fixture.Draw([stack[0]], together: true);
        // The point (52, 66) lies in the top card's hole, so the pair must show there what the
        // lower card shows when drawn alone.
        Assert.Equal(lower.GetPixel(52, 66), together.GetPixel(52, 66));
    }

    private static void AssertSame(SKBitmap expected, SKBitmap actual, string what)
    {
        var a = expected.GetPixelSpan();
        var b = actual.GetPixelSpan();
        int first = -1, count = 0;
        // The spans are bytes, four to a pixel, so i / 4 is the pixel's index. With W = 320, byte
        // 25,604 is pixel 6,401, reported as (1, 20). The count goes up at differing bytes only,
        // and first is set at the first of them.
        for (int i = 0; i < a.Length; i++)
            if (a[i] != b[i] && count++ == 0) first = i / 4;
        Assert.True(count == 0, $"{what}: {count} bytes differ, the first at ({first % W}, {first / W})");
    }

    private sealed class Fixture : IDisposable
    {
        private readonly TextureImages images = new();
        public readonly SkiaRasterizer Raster;
        public readonly Texture Texture;

        public Fixture()
        {
            Raster = new SkiaRasterizer(images);
            using var art = new SKBitmap(new SKImageInfo(128, 64, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(art))
            using (var p = new SKPaint { IsAntialias = true })
            {
                c.Clear(SKColors.Transparent);
                // An alpha of 110 keeps the shadow see-through everywhere, so it can't hide what
                // is under it.
                p.Color = new SKColor(0, 0, 0, 110);
                p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
                // The shape is drawn three pixels inside its region, which leaves room for the
                // blurred edge to fade out.
                c.DrawRoundRect(new SKRect(Shadow.Left + 3, Shadow.Top + 3, Shadow.Right - 3, Shadow.Bottom - 3), 6, 6, p);
                // The blur has to go before the card is drawn, or the card's edges would be soft
                // too.
                p.MaskFilter = null;
                p.Color = SKColors.White;
                c.DrawRoundRect(new SKRect(Card.Left, Card.Top, Card.Right, Card.Bottom), 7, 7, p);
                // Twelve opaque squares run down the card's diagonal, the last ending near (36.7,
                // 51.9), inside its 40 x 56. They leave the card opaque and make a misplaced texel
                // visible.
                for (int i = 0; i < 12; i++)
                {
                    p.Color = i % 2 == 0 ? SKColors.Red : SKColors.Black;
                    c.DrawRect(new SKRect(4 + i * 2.7f, 6 + i * 3.9f, 7 + i * 2.7f, 9 + i * 3.9f), p);
                }
            }
            Texture = SkiaRasterizer.CreateTexture(art);
        }

        public SKBitmap Draw(Picture[] pictures, bool together)
        {
            var frame = new SKBitmap(new SKImageInfo(W, H, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            using var canvas = new SKCanvas(frame);
            Raster.Canvas = canvas;
            Raster.Clear(new Color4(0.1f, 0.45f, 0.2f), new PixelRect(0, 0, W, H));
            var vertices = new List<Vertex>();
            var indices = new List<int>();
            void Flush()
            {
                Raster.DrawTriangles(Texture, vertices.ToArray(), indices.ToArray(), null);
                vertices.Clear();
                indices.Clear();
            }
            foreach (var p in pictures)
            {
                var size = new Vector2(p.Region.Width, p.Region.Height) * p.Scale;
                // The turn is about the centre of the scaled picture, so At and the size have to
                // be settled first.
                var turn = Matrix3x2.CreateRotation(p.Angle, p.At + size / 2);
                Vector2 Corner(float x, float y) => Vector2.Transform(p.At + new Vector2(x, y) * size, turn);
                // The divisors are the size of the texture made in the constructor, 128 x 64, and
                // have to change with it.
                Vector2 Uv(float x, float y) => new((p.Region.Left + x * p.Region.Width) / 128f, (p.Region.Top + y * p.Region.Height) / 64f);
                // Indices count from the first vertex of this picture. Drawn together, the second
                // picture starts at 4; drawn apart, the lists were just emptied and it starts at
                // 0.
                int b = vertices.Count;
                vertices.Add(new Vertex(Corner(0, 0), p.Color, Uv(0, 0)));
                vertices.Add(new Vertex(Corner(1, 0), p.Color, Uv(1, 0)));
                vertices.Add(new Vertex(Corner(1, 1), p.Color, Uv(1, 1)));
                vertices.Add(new Vertex(Corner(0, 1), p.Color, Uv(0, 1)));
                indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
                if (!together) Flush();
            }
            // Drawn apart, the lists are already empty here, and the check avoids a call with no
            // triangles.
            if (vertices.Count > 0) Flush();
            Raster.Canvas = null;
            return frame;
        }

        public void Dispose()
        {
            // The texture is released through the rasterizer, and the rasterizer was built on
            // images, so they go in the reverse order of their making.
            Raster.DestroyTexture(Texture);
            Raster.Dispose();
            images.Dispose();
        }
    }
}
