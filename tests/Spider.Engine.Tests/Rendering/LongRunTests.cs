/*
 * Builds a single run of 600 triangles and draws it with one DrawTriangles call, then again three
 * indices at a time, and compares the two frames byte for byte. Drawn gives both runs the same
 * cleared background on a new bitmap. The quads do not overlap, so a difference points to how the
 * run was divided or to a triangle lost from it.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Tests.Rendering;

/// <summary>A run of triangles longer than the rasterizer draws at a time shows what its triangles show drawn one call each.</summary>
public sealed class LongRunTests
{
    private const int W = 400, H = 300;

    [Theory]
    [InlineData(true, false)]  // turned pictures, one tint
    [InlineData(false, true)]  // solid triangles, a colour a corner
    public void A_long_run_matches_its_triangles_drawn_apart(bool textured, bool coloured)
    {
        var vertices = new List<Vertex>();
        var indices = new List<int>();
        // 20 x 15 small turned quads side by side: 600 triangles in one run.
        for (int y = 0; y < 15; y++)
        for (int x = 0; x < 20; x++)
        {
            // Centres lie 20 pixels apart, from (10, 10) to (390, 290). A corner is 7 x √2, about
            // 9.9 pixels, from its centre, so a quad stays inside its own cell at any angle.
            var centre = new Vector2(10 + x * 20, 10 + y * 20);
            var turn = Matrix3x2.CreateRotation(0.3f + x * 0.05f + y * 0.02f, centre);
            int b = vertices.Count;
            for (int k = 0; k < 4; k++)
            {
                // For k = 0 to 3 this gives (-7, -7), (7, -7), (7, 7) and (-7, 7), going round the
                // quad; the texture coordinates follow the same pattern.
                var corner = new Vector2(k is 1 or 2 ? 7 : -7, k >= 2 ? 7 : -7);
                // The factors keep the channels between 0 and 1 over the whole grid: the red
                // reaches 0.9, the green falls to 0.24 and the blue reaches 0.84.
                var colour = coloured ? new Color4(k * 0.3f, 1 - x * 0.04f, y * 0.06f, 1) : new Color4(0.7f, 0.8f, 1f);
                vertices.Add(new Vertex(Vector2.Transform(centre + corner, turn), colour.Premultiplied(),
                    new Vector2(k is 1 or 2 ? 1 : 0, k >= 2 ? 1 : 0)));
            }
            indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        using var images = new TextureImages();
        using var raster = new SkiaRasterizer(images);
        using var art = new SKBitmap(new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int y = 0; y < 16; y++)
        for (int x = 0; x < 16; x++)
            art.SetPixel(x, y, new SKColor((byte)(x * 16), (byte)(y * 16), (byte)((x ^ y) * 16), 255));
        var texture = textured ? SkiaRasterizer.CreateTexture(art) : null;
        var v = vertices.ToArray();
        var ix = indices.ToArray();

        using var whole = Drawn(raster, r => r.DrawTriangles(texture, v, ix, null));
        using var apart = Drawn(raster, r =>
        {
            // The indices still count into the whole vertex array, so v is passed entire while the
            // index span moves on by one triangle.
            for (int i = 0; i < ix.Length; i += 3) r.DrawTriangles(texture, v, ix.AsSpan(i, 3), null);
        });
        Assert.True(whole.GetPixelSpan().SequenceEqual(apart.GetPixelSpan()), "the long run differs from its triangles drawn apart");
        // The point (390, 290) is the centre of the last quad. The point (0, 299) is over 13
        // pixels from the nearest centre and so shows the background.
        Assert.NotEqual(whole.GetPixel(0, 299), whole.GetPixel(390, 290)); // the last quads were drawn
        if (texture != null) raster.DestroyTexture(texture);
    }

    private static SKBitmap Drawn(SkiaRasterizer raster, Action<SkiaRasterizer> draw)
    {
        var frame = new SKBitmap(new SKImageInfo(W, H, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var canvas = new SKCanvas(frame);
        raster.Canvas = canvas;
        raster.Clear(new Color4(0.1f, 0.3f, 0.2f), new PixelRect(0, 0, W, H));
        draw(raster);
        // The canvas is disposed on return, so the raster must let go of it first.
        raster.Canvas = null;
        return frame;
    }
}
