/*
 * Draws a small scene frame by frame on a HeadlessHost and checks both how little was redrawn and
 * that the result equals a full redraw. The constructor stacks felt, middle and glow in that
 * order, and Fade changes the glow's alpha and runs the host. A copy of the underlay comes into
 * use after repeated fades, so the tests fade more than once before they look at the device's
 * Calls and CopiedBytes or the scene's LastDamage. AssertSameAsWhole is the final judge of the
 * pixels.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Tests.Rendering;

/// <summary>
/// A glow fading over still squares redraws only the glow over a kept copy of what lies under it; when something
/// under it changes inside the same area, the area is drawn again from the quads.
/// </summary>
public sealed class UnderlayTests : IDisposable
{
    private readonly HeadlessHost host = new(200, 200);
    /// <summary>
    /// Siblings in drawing order: felt fills the screen, middle lies wholly inside the glow's area,
    /// and glow covers them half transparent.
    /// </summary>
    private readonly Image felt, middle, glow;
    private readonly Texture stripes;

    public UnderlayTests()
    {
        using var bmp = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(new SKColor(200, 180, 20));
        stripes = host.Device.CreateTexture(bmp);
        felt = Square("felt", new Color4(0.1f, 0.5f, 0.2f), 0, 0, 200);
        middle = Square("middle", new Color4(0.9f, 0.1f, 0.1f), -10, -10, 50);
        glow = Square("glow", new Color4(1, 1, 1, 0.2f), 0, 0, 90);
    }

    public void Dispose() => host.Dispose();

    private Image Square(string name, Color4 color, float x, float y, float size) => Square(host, name, color, x, y, size);

    private static Image Square(HeadlessHost on, string name, Color4 color, float x, float y, float size)
    {
        var n = new Node(name, on.Scene.Root);
        // Anchors and pivot are at one half, so x and y shift the square from the middle of the
        // screen.
        n.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(size, size));
        var img = n.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    private void Fade(float alpha)
    {
        glow.Color = new Color4(1, 1, 1, alpha);
        host.Frames();
    }

    public static TheoryData<string> Changes => new() { "colour", "moved", "hidden", "picture", "texels", "on top", "none" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_under_a_fading_glow_is_drawn_and_a_still_underlay_is_not(string change)
    {
        host.Frames();
        Fade(0.3f);
        Fade(0.4f);
        // The second fade puts back what lies under the glow and draws the glow alone.
        Assert.Equal([(null, 2)], host.Device.Calls.Select(c => (c.Texture, c.Triangles)));
        // The glow is 90 wide in the middle of 200, so it spans 55 to 145. Two pixels to spare on
        // each side make 53 to 147, which is 94 wide.
        Assert.Equal([new PixelRect(53, 53, 94, 94)], host.Scene.LastDamage);

        // The name "none" has no case: nothing under the glow changes and the kept copy may be
        // used again.
        switch (change)
        {
            case "colour": middle.Color = new Color4(0.1f, 0.1f, 0.9f); break;
            case "moved": middle.Node.AnchoredPosition = new Vector2(10, 10); break;
            case "hidden": middle.Node.SetActive(false); break;
            case "picture": middle.Sprite = new Sprite(stripes, new PixelRect(0, 0, 8, 8)); break;
            case "texels":
                middle.Sprite = new Sprite(stripes, new PixelRect(0, 0, 8, 8));
                // Two fades with the new sprite let a copy that holds the old texels come into use
                // first. After that just the texture's pixels change and no node does, so the news
                // has to come through MarkChanged.
                Fade(0.5f);
                Fade(0.6f);
                using (var red = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul)))
                {
                    red.Erase(SKColors.Red);
                    host.Device.UpdateTexture(stripes, new PixelRect(0, 0, 8, 8), red);
                }
                stripes.MarkChanged(new PixelRect(0, 0, 8, 8));
                break;
            case "on top": middle.Node.SetAsLastSibling(); break;
        }
        // The change and this fade fall into the same frame. Since middle stays within the glow's
        // area, even when moved, the damage rectangle is the same as for a fade alone and can't
        // reveal the change by its size.
        Fade(0.7f);
        Assert.Equal([new PixelRect(53, 53, 94, 94)], host.Scene.LastDamage);
        AssertSameAsWhole(change);
        // One more fade checks that what is put back now already contains the change and isn't the
        // copy from before it.
        Fade(0.8f);
        AssertSameAsWhole(change + ", a frame later");
    }

    [Fact]
    public void A_square_that_came_with_its_glow_is_drawn_once_more_then_put_back_with_what_lies_under_it()
    {
        host.Frames();
        // Both appear in one frame, the ghost under its larger glow, as a hint's card and its light do.
        var ghost = Square("ghost", new Color4(0.2f, 0.2f, 0.9f), 5, 5, 40);
        var light = Square("light", new Color4(1, 1, 1, 0.1f), 5, 5, 70);
        host.Frames();
        for (float a = 0.2f; a < 0.5f; a += 0.1f)
        {
            light.Color = new Color4(1, 1, 1, a);
            host.Frames();
            AssertSameAsWhole($"light at {a}");
        }
        // Two untextured triangles are the light's quad alone, so the ghost now comes from the
        // copy under it.
        Assert.Equal([(null, 2)], host.Device.Calls.Select(c => (c.Texture, c.Triangles)));

        // Ghost and light change in one frame; a copy that still held the blue ghost would show
        // here or in the next frame.
        ghost.Color = new Color4(0.9f, 0.9f, 0.2f);
        light.Color = new Color4(1, 1, 1, 0.6f);
        host.Frames();
        AssertSameAsWhole("ghost changed");
        light.Color = new Color4(1, 1, 1, 0.7f);
        host.Frames();
        AssertSameAsWhole("a frame after the ghost changed");
    }

    [Fact]
    public void A_large_copy_is_let_go_once_no_glow_fades_over_it_and_a_small_one_is_kept_for_the_next()
    {
        using var big = new HeadlessHost(800, 800);
        Square(big, "felt", new Color4(0.1f, 0.5f, 0.2f), 0, 0, 800);
        var card = Square(big, "card", new Color4(0.9f, 0.1f, 0.1f), 0, 0, 60);
        var mask = Square(big, "mask", new Color4(0, 0, 0, 0.1f), 0, 0, 800);
        big.Frames();
        for (float a = 0.2f; a < 0.5f; a += 0.1f)
        {
            mask.Color = new Color4(0, 0, 0, a);
            big.Frames();
        }
        // The mask covers 800x800 pixels, and at 4 bytes each a copy of that takes 2,560,000
        // bytes.
        Assert.True(big.Device.CopiedBytes > 2_000_000, "a panel's mask fading in keeps a copy of the screen under it");
        big.Scene.LetGoOfCopies(big.Device);
        Assert.Equal(0, big.Device.CopiedBytes);
        // After everything was let go, two further fades are enough to have the large copy back.
        mask.Color = new Color4(0, 0, 0, 0.6f);
        big.Frames();
        mask.Color = new Color4(0, 0, 0, 0.7f);
        big.Frames();
        Assert.True(big.Device.CopiedBytes > 2_000_000);

        mask.Node.SetActive(false);
        big.Frames();
        card.Node.AnchoredPosition = new Vector2(100, 0);
        big.Frames();
        // The upper bound of 1,048,576 rules out the screen-sized copy; the lower bound of 1
        // demands that a small one is still held.
        Assert.InRange(big.Device.CopiedBytes, 1, 1 << 20);
    }

    /// <summary>
    /// Replays the last frame on a fresh device with its own batcher, where no kept copy can play a
    /// part, and compares it byte for byte with what the host's device shows.
    /// </summary>
    private void AssertSameAsWhole(string what)
    {
        using var shown = host.Device.ReadPixels();
        using var whole = new SoftwareGraphicsDevice(shown.Width, shown.Height);
        host.Scene.DrawLastFrameWhole(whole, new DrawBatcher(whole));
        using var expected = whole.ReadPixels();
        Assert.True(shown.GetPixelSpan().SequenceEqual(expected.GetPixelSpan()), $"{what}: the frame differs from a whole redraw");
    }
}
