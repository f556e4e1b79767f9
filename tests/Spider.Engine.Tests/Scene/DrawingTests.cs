/*
 * Draws small scenes on a 200x200 headless host and checks single pixels, the device's draw calls
 * or whole screenshots. Square adds a coloured Image placed from the middle of the screen, and
 * Centre takes a fresh screenshot and reads the pixel at 100,100, so a change to the tree shows in
 * the next reading. The tests cover drawing order, batching, narrowed sprites, group alpha and
 * masks.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Tests.Scene;

public class DrawingTests : IDisposable
{
    private readonly HeadlessHost host = new(200, 200);

    public void Dispose() => host.Dispose();

    private Image Square(Node parent, string name, Color4 color, float x = 0, float y = 0, float size = 100)
    {
        var n = new Node(name, parent);
        // With anchors and pivot at one half, the default size of 100 covers 50 to 150 on both
        // axes, so squares without an offset overlap at the pixel Centre reads.
        n.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(size, size));
        var img = n.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    private SKColor Centre()
    {
        using var shot = host.Screenshot();
        return shot.GetPixel(100, 100);
    }

    /// <summary>
    /// Full green is SKColors.Lime in Skia's names; SKColors.Green is a darker colour, so the tests
    /// compare with Lime.
    /// </summary>
    private static readonly Color4 Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    [Fact]
    public void Later_siblings_and_children_are_drawn_on_top_and_sibling_moves_reorder()
    {
        var red = Square(host.Scene.Root, "red", Red);
        var green = Square(host.Scene.Root, "green", Green);
        Assert.Equal(SKColors.Lime, Centre());

        red.Node.SetAsLastSibling();
        Assert.Equal(SKColors.Red, Centre());
        red.Node.SetAsFirstSibling();
        Assert.Equal(SKColors.Lime, Centre());

        // A child is drawn after its parent, but before the parent's later siblings.
        var child = Square(red.Node, "child", Blue, size: 50);
        // Green is a later sibling of red, so it hides red's child as well. Once green moves to
        // index 0, red and its child are drawn over it.
        Assert.Equal(SKColors.Lime, Centre());
        green.Node.SetSiblingIndex(0);
        Assert.Equal(SKColors.Blue, Centre());
        Assert.Equal(1, red.Node.GetSiblingIndex());

        // Switching the child's node off uncovers red. Switching off red's Image then takes away
        // just that picture, and green shows.
        child.Node.SetActive(false);
        Assert.Equal(SKColors.Red, Centre());
        red.Enabled = false;
        Assert.Equal(SKColors.Lime, Centre());
    }

    [Fact]
    public void Draw_calls_follow_tree_order_and_batch_neighbours_with_one_texture()
    {
        using var bmp = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.White);
        var own = host.Device.CreateTexture(bmp);
        var sprite = new Sprite(own, new PixelRect(0, 0, 4, 4));
        Square(host.Scene.Root, "a", Red);
        Square(host.Scene.Root, "b", Green);
        Square(host.Scene.Root, "c", Blue).Sprite = sprite;
        Square(host.Scene.Root, "d", Red);
        // The screenshot is taken for the draw calls it leaves on the device; its pixels aren't
        // needed.
        host.Screenshot().Dispose();
        // Squares a and b have no texture and share one call of 4 triangles. Square d has none
        // either but can't join them, as it must be drawn after c, whose texture breaks the batch.
        Assert.Equal([(null, 4), (own, 2), (null, 2)], host.Device.Calls.Select(c => (c.Texture, c.Triangles)));
    }

    [Theory]
    [InlineData(ImageType.Simple, false, 180f, 50f)]
    [InlineData(ImageType.Simple, true, 180f, 50f)]
    [InlineData(ImageType.Simple, false, 60f, 90f)]
    [InlineData(ImageType.Sliced, false, 180f, 50f)]
    [InlineData(ImageType.Sliced, false, 30f, 20f)]
    public void A_narrowed_picture_draws_as_the_whole_one(ImageType type, bool preserveAspect, float width, float height)
    {
        using var frame = Rendering.TextureAtlasTests.Frame();
        using var atlas = new TextureAtlas(host.Device, pageSize: 256);
        var border = new Vector4(20, 5, 20, 5);
        var narrowed = atlas.Add(frame, "frame", border);
        // Without this check the test could compare two unnarrowed pictures and pass while proving
        // nothing.
        Assert.True(narrowed.IsNarrowed);
        var whole = new Sprite(host.Device.CreateTexture(frame), new PixelRect(0, 0, 90, 40), "frame", border);
        var image = Square(host.Scene.Root, "frame", Color4.White);
        image.Node.SizeDelta = new Vector2(width, height);
        image.Type = type;
        image.PreserveAspect = preserveAspect;

        // One Image shows both sprites in turn, so size, type and aspect are the same and a
        // difference can come from the sprite alone.
        image.Sprite = whole;
        using var expected = host.Screenshot();
        image.Sprite = narrowed;
        using var shot = host.Screenshot();
        for (int y = 0; y < 200; y++)
        for (int x = 0; x < 200; x++)
        {
            SKColor a = expected.GetPixel(x, y), b = shot.GetPixel(x, y);
            // The largest difference among the four channels counts. Up to 2 levels are let
            // through, since the two sprites are sampled from different texture coordinates.
            int d = Math.Max(Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)), Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha)));
            Assert.True(d <= 2, $"({x},{y}) {a} against {b}");
        }
    }

    [Theory]
    [InlineData(1f, 1f, 255)]
    [InlineData(0.5f, 1f, 128)]
    [InlineData(0.5f, 0.5f, 64)]
    [InlineData(0f, 1f, 0)]
    public void Canvas_group_alpha_multiplies_down_the_tree(float outer, float inner, int expectedRed)
    {
        var parent = new Node("outer", host.Scene.Root);
        parent.AddComponent<CanvasGroup>().Alpha = outer;
        var mid = new Node("inner", parent);
        mid.AddComponent<CanvasGroup>().Alpha = inner;
        Square(mid, "red", Red);
        // The alphas multiply over a black background: 0.5 * 0.5 * 255 is 63.75, so about 64 is
        // expected, with 2 levels for rounding.
        Assert.InRange(Centre().Red, expectedRed - 2, expectedRed + 2);
    }

    [Fact]
    public void Image_colour_alpha_and_group_alpha_combine()
    {
        var group = new Node("g", host.Scene.Root).AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        Square(group.Node, "red", new Color4(1, 0, 0, 0.5f));
        // The image's own alpha of 0.5 under a group of 0.5 gives the same quarter as two nested
        // groups, about 64.
        Assert.InRange(Centre().Red, 62, 66);
    }

    [Fact]
    public void A_rect_mask_clips_its_subtree()
    {
        var mask = new Node("mask", host.Scene.Root);
        mask.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));
        mask.AddComponent<RectMask>();
        // The square would reach from 25 to 175, but the mask of 40 lets 80 to 120 through. So 81
        // is red, while 78 and 122 are black because of the mask and not because the square ends
        // there.
        Square(mask, "big", Red, size: 150);
        using var shot = host.Screenshot();
        Assert.Equal(SKColors.Red, shot.GetPixel(100, 100));
        Assert.Equal(SKColors.Red, shot.GetPixel(81, 81));
        Assert.Equal(SKColors.Black, shot.GetPixel(78, 100));
        Assert.Equal(SKColors.Black, shot.GetPixel(100, 122));
    }
}
