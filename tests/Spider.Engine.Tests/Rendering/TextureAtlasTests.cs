/*
 * Runs TextureAtlas against a small software device and reads the page bitmaps back to see where
 * pictures landed and which pixels they hold. Adding a picture yields a Sprite whose Region is its
 * place on a page, without the one-pixel border around it, and releasing the sprite gives that
 * place back. The tests cover packing, borders, reuse and freeing of pages, pictures with a
 * texture of their own, and nine-slice pictures held with fewer middle columns. Frame builds the
 * nine-slice picture and is also used by the drawing tests.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;

namespace Spider.Engine.Tests.Rendering;

public sealed class TextureAtlasTests : IDisposable
{
    /// <summary>
    /// Shared by the atlases of a test. Each atlas is a using local, so it is disposed before
    /// Dispose lets go of the device.
    /// </summary>
    private readonly SoftwareGraphicsDevice device = new(64, 64);

    public void Dispose() => device.Dispose();

    [Fact]
    public void Many_pictures_of_mixed_sizes_land_inside_their_pages_without_overlapping_and_keep_their_pixels()
    {
        using var atlas = new TextureAtlas(device, pageSize: 256);
        var rng = new Random(3);
        var added = new List<(Sprite Sprite, SKColor Colour)>();
        for (int i = 0; i < 120; i++)
        {
            var colour = new SKColor((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
            // Sides run from 1 to 89, at most 91 with the border. That is under half of the 256
            // page, so these pictures share pages instead of getting textures of their own.
            using var bmp = Filled(rng.Next(1, 90), rng.Next(1, 90), colour);
            added.Add((atlas.Add(bmp, $"p{i}"), colour));
        }

        Assert.True(atlas.Pages.Count > 1, "120 pictures of up to 90x90 do not fit one 256 page");
        foreach (var group in added.GroupBy(a => a.Sprite.Texture))
        {
            // Region leaves out the border, so each rectangle is grown by one pixel on each side
            // before the checks. Borders may touch but not overlap, or one picture's edge would
            // overwrite another's.
            var padded = group.Select(a => new PixelRect(a.Sprite.Region.X - 1, a.Sprite.Region.Y - 1, a.Sprite.Width + 2, a.Sprite.Height + 2)).ToList();
            foreach (var r in padded) Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= 256 && r.Bottom <= 256, $"{r} leaves the page");
            for (int i = 0; i < padded.Count; i++)
            for (int j = i + 1; j < padded.Count; j++)
                Assert.True(padded[i].Intersect(padded[j]).IsEmpty, $"{padded[i]} overlaps {padded[j]}");
        }
        foreach (var (sprite, colour) in added)
        {
            var page = (SKBitmap)sprite.Texture.Handle!;
            var r = sprite.Region;
            // Opposite corners are enough for a picture of one colour: a wrong offset or a
            // neighbour written over it would show at one of them.
            Assert.Equal(colour, page.GetPixel(r.X, r.Y));
            Assert.Equal(colour, page.GetPixel(r.Right - 1, r.Bottom - 1));
        }
    }

    [Fact]
    public void Pictures_fill_a_page_from_its_top_so_the_rows_below_stay_untouched()
    {
        using var atlas = new TextureAtlas(device, pageSize: 256);
        using var tall = Filled(30, 94, SKColors.Red);     // 32x96 with its border
        using var small = Filled(62, 30, SKColors.Lime);   // 64x32
        var sprites = new List<Sprite> { atlas.Add(tall, "tall") };
        for (int i = 0; i < 11; i++) sprites.Add(atlas.Add(small, $"s{i}"));

        // 3 small ones beside the tall one in each of its three rows, then 2 below: 128 rows in all, the least there is.
        Assert.Single(atlas.Pages);
        // The + 1 counts the border row under the region: the lowest small pictures take rows 96
        // to 127, their regions end at 127, and 127 + 1 is 128.
        Assert.Equal(128, sprites.Max(s => s.Region.Bottom + 1));
    }

    [Fact]
    public void Each_picture_gets_a_border_copied_from_its_edges_so_filtering_takes_nothing_from_a_neighbour()
    {
        using var atlas = new TextureAtlas(device, pageSize: 64);
        using var bmp = new SKBitmap(new SKImageInfo(3, 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKColor a = SKColors.Red, b = SKColors.Lime, c = SKColors.Blue, d = SKColors.White;
        bmp.SetPixel(0, 0, a); bmp.SetPixel(1, 0, b); bmp.SetPixel(2, 0, c);
        bmp.SetPixel(0, 1, d); bmp.SetPixel(1, 1, d); bmp.SetPixel(2, 1, c);

        var s = atlas.Add(bmp, "edges");
        var page = (SKBitmap)s.Texture.Handle!;
        int x = s.Region.X, y = s.Region.Y;

        // For this 3x2 picture, x - 1 and y - 1 lie in the border before it, x + 3 and y + 2 in
        // the border after it. A border pixel repeats the nearest picture pixel, and a corner of
        // the border repeats the picture's corner.
        Assert.Equal(a, page.GetPixel(x - 1, y - 1));
        Assert.Equal(b, page.GetPixel(x + 1, y - 1));
        Assert.Equal(c, page.GetPixel(x + 3, y));
        Assert.Equal(d, page.GetPixel(x - 1, y + 1));
        Assert.Equal(d, page.GetPixel(x + 1, y + 2));
        Assert.Equal(c, page.GetPixel(x + 3, y + 2));
    }

    [Fact]
    public void Released_space_is_used_again_an_emptied_extra_page_is_freed_and_a_picture_over_half_a_page_gets_its_own_texture()
    {
        using var atlas = new TextureAtlas(device, pageSize: 128);
        using var quarter = Filled(62, 62, SKColors.Red); // 64x64 with its border: four fill a page
        var first = Enumerable.Range(0, 4).Select(i => atlas.Add(quarter, $"q{i}")).ToList();
        Assert.Single(atlas.Pages);

        var fifth = atlas.Add(quarter, "q4");
        Assert.Equal(2, atlas.Pages.Count);
        Assert.NotSame(first[0].Texture, fifth.Texture);

        atlas.Release(first[1]);
        // Both pages have room now, the second one three quarters of it. The picture must go into
        // the gap on the first page, which leaves the second page with the fifth picture alone.
        var again = atlas.Add(quarter, "q5");
        Assert.Same(first[0].Texture, again.Texture);
        Assert.Equal(first[1].Region, again.Region);

        var secondPage = fifth.Texture;
        // The fifth was the last picture on the second page, so its release must take the page off
        // the list and dispose its texture.
        atlas.Release(fifth);
        Assert.Single(atlas.Pages);
        Assert.True(secondPage.IsDisposed);

        // With its border it is 65 high, one more than half of 128, while the quarters at exactly
        // 64 still shared a page. Its own texture is 10x63, so no border is added there.
        using var huge = Filled(10, 63, SKColors.Blue); // taller than half a page with its border
        var own = atlas.Add(huge, "huge");
        Assert.Equal((10, 63), (own.Texture.Width, own.Texture.Height));
        Assert.DoesNotContain(own.Texture, atlas.Pages);
        atlas.Release(own);
        Assert.True(own.Texture.IsDisposed);
    }

    [Fact]
    public void The_headless_scene_offers_the_atlas_and_draws_its_sprites()
    {
        using var host = new HeadlessHost(100, 100);
        using var bmp = Filled(10, 10, SKColors.Red);
        var sprite = host.Scene.Textures.Add(bmp, "red", new Vector4(2, 2, 2, 2));
        Assert.Equal(new Vector4(2, 2, 2, 2), sprite.Border);
        var node = new Spider.Engine.Scene.Node("red", host.Scene.Root);
        node.Size = new Vector2(40, 40);
        // The red square must cover the centre of the 100x100 screen, and at 40 wide it leaves the
        // corner at 5,5 to the background.
        node.AddComponent<Spider.Engine.Scene.Image>().Sprite = sprite;

        using var shot = host.Screenshot();
        Assert.Equal(SKColors.Red, shot.GetPixel(50, 50));
        Assert.Equal(SKColors.Black, shot.GetPixel(5, 5));
    }

    // A frame 90 wide: its outer 20 columns each side differ column by column, growing towards the middle ones,
    // which are alike unless oddColumn names one that differs; every row differs from the next (a vertical gradient).
    internal static SKBitmap Frame(int oddColumn = -1)
    {
        var bmp = new SKBitmap(new SKImageInfo(90, 40, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int y = 0; y < 40; y++)
        for (int x = 0; x < 90; x++)
        {
            // The distance d is 20 at the outermost columns 0 and 89, 1 at columns 19 and 70, and
            // 0 between them. The value 200 - d * d / 2 thus runs from 0 at the edge to 200;
            // integer division makes a d of 1 give 200 as well, the same as the middle.
            int d = x < 20 ? 20 - x : x >= 70 ? x - 69 : 0;
            byte v = (byte)(200 - d * d / 2);
            bmp.SetPixel(x, y, x == oddColumn ? SKColors.Red : new SKColor(v, (byte)(y * 5), 90));
        }
        return bmp;
    }

    [Theory]
    [InlineData(20f, 20f, -1, true)]    // alike middle columns: held narrowed
    [InlineData(20f, 20f, 45, false)]   // one middle column differs
    [InlineData(0f, 0f, -1, false)]     // no nine-slice border
    [InlineData(44f, 44f, -1, false)]   // too few middle columns to gain anything
    [InlineData(10f, 10f, -1, false)]   // the border leaves differing columns in the middle
    public void A_nine_slice_picture_with_alike_middle_columns_is_held_narrowed(float left, float right, int oddColumn, bool narrowed)
    {
        using var atlas = new TextureAtlas(device, pageSize: 256);
        using var frame = Frame(oddColumn);
        var sprite = atlas.Add(frame, "frame", new Vector4(left, 5, right, 5));
        // Width and Size stay those of the picture even when it is held narrowed, so layout
        // doesn't depend on how it is stored; just Region shrinks.
        Assert.Equal(90, sprite.Width);
        Assert.Equal(new Vector2(90, 40), sprite.Size);
        Assert.Equal(narrowed, sprite.IsNarrowed);
        var page = (SKBitmap)sprite.Texture.Handle!;
        var r = sprite.Region;
        Assert.Equal(narrowed ? 20 + TextureAtlas.MiddleColumns + 20 : 90, r.Width);
        // The held columns are the picture's: its left part, then its right border.
        for (int y = 0; y < 40; y += 13)
        for (int x = 0; x < r.Width; x++)
        {
            // Columns before the right border map to themselves; those in it count back from the
            // picture's end. With a border of 20, the last held column maps to 89 and the first of
            // the right border to 70. When right is 0 or nothing was narrowed, the mapping changes
            // nothing.
            int from = x < r.Width - (int)right ? x : 90 - (r.Width - x);
            Assert.Equal(frame.GetPixel(from, y), page.GetPixel(r.X + x, r.Y + y));
        }
    }

    private static SKBitmap Filled(int w, int h, SKColor colour)
    {
        var b = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        b.Erase(colour);
        return b;
    }
}
