/*
 * Builds a scene of large turned cards in a HeadlessHost and touches the screen while its frame is
 * still being drawn on other threads. AssertSameAsWhole then reads the screen and compares it with
 * the same frame drawn whole on a fresh SoftwareGraphicsDevice. The tests assert Device.Drawing
 * just before the touch, since a frame that was already finished would prove nothing. The
 * constructor sets up the scene anew for each test case, as xUnit makes a new instance for each.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Tests.Rendering;

/// <summary>
/// A large frame is drawn on the band threads while the game goes on: whatever touches the screen before they are
/// done (reading it, resizing it, changing a picture it shows, the next frame) waits for them, so the screen never
/// shows a frame half drawn, nor one drawn from pictures changed under it.
/// </summary>
public sealed class FrameHandOverTests : IDisposable
{
    // Large enough, with enough turned pictures, that the bands are still drawing when the test goes on.
    private const int W = 1600, H = 1200;
    private readonly HeadlessHost host = new(W, H);
    private readonly Texture picture;
    private readonly Image card = null!;

    public FrameHandOverTests()
    {
        using var bmp = new SKBitmap(new SKImageInfo(64, 48, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int y = 0; y < 48; y++)
        for (int x = 0; x < 64; x++)
            bmp.SetPixel(x, y, new SKColor((byte)(x * 4), (byte)(y * 5), (byte)((x ^ y) * 8), 255));
        picture = host.Device.CreateTexture(bmp);
        Square("felt", W).Color = new Color4(0.1f, 0.5f, 0.2f);
        // Twelve cards 900 wide share one centre and are turned by 0.1 to 2.3 radians, so many
        // layers overlap and the drawing takes time. The field card is left holding the last one,
        // which the next frame case moves.
        for (int i = 0; i < 12; i++)
        {
            card = Square($"card {i}", 900);
            card.Sprite = new Sprite(picture, new PixelRect(0, 0, 64, 48));
            card.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f + 0.2f * i);
        }
    }

    public void Dispose() => host.Dispose();

    private Image Square(string name, float size)
    {
        var n = new Node(name, host.Scene.Root);
        // Centres the square in the scene's root, with no offset.
        n.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size, size));
        return n.AddComponent<Image>();
    }

    [Theory]
    [InlineData("read")]
    [InlineData("resized")]
    [InlineData("next frame")]
    public void A_frame_still_drawing_is_whole_when_the_screen_is_next_touched(string touch)
    {
        host.Frames();
        Assert.True(host.Device.Drawing, "the first frame was handed to the band threads");
        // The read case has no branch here: AssertSameAsWhole reads the screen first, and that is
        // the touch.
        switch (touch)
        {
            case "resized":
                host.Resize(1200, 1000);
                host.Frames();
                break;
            case "next frame":
                card.Node.AnchoredPosition = new Vector2(40, -30);
                host.Frames();
                break;
        }
        AssertSameAsWhole(touch);
    }

    [Fact]
    public void A_picture_changed_while_a_frame_draws_shows_in_the_next_frame_only()
    {
        host.Frames();
        // The first frame is finished and read before the redraw starts, to serve as the reference
        // for it.
        host.Device.ShowFrame();
        using var first = host.Device.ReadPixels();
        // Nothing in the scene has changed since the last frame, so a full redraw has to be asked
        // for.
        host.Scene.RedrawAll();
        host.Frames();
        Assert.True(host.Device.Drawing, "the redraw was handed to the band threads");
        using (var red = new SKBitmap(new SKImageInfo(64, 48, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            red.Erase(SKColors.Red);
            // Changes the picture while the redraw is under way. The pixels read next must still
            // equal the first frame, with no red in them.
            host.Device.UpdateTexture(picture, new PixelRect(0, 0, 64, 48), red);
        }
        using (var redrawn = host.Device.ReadPixels())
            Assert.True(first.GetPixelSpan().SequenceEqual(redrawn.GetPixelSpan()), "the frame drawing when the picture changed differs");
        // The device call above replaced the pixels; marking the texture and invalidating the
        // scene has the next frame draw the picture again.
        picture.MarkChanged(new PixelRect(0, 0, 64, 48));
        SceneTree.Invalidate();
        host.Frames();
        using var after = host.Device.ReadPixels();
        // The cards share the screen's centre, so this pixel lies well inside the top one.
        Assert.Equal(SKColors.Red, after.GetPixel(W / 2, H / 2));
        AssertSameAsWhole("after the picture changed");
    }

    private void AssertSameAsWhole(string what)
    {
        // The reference device takes its size from what was read, so the comparison also holds
        // after a resize to 1200 x 1000.
        using var shown = host.Device.ReadPixels();
        using var whole = new SoftwareGraphicsDevice(shown.Width, shown.Height);
        host.Scene.DrawLastFrameWhole(whole, new DrawBatcher(whole));
        using var expected = whole.ReadPixels();
        Assert.True(shown.GetPixelSpan().SequenceEqual(expected.GetPixelSpan()), $"{what}: the frame differs from a whole redraw");
    }
}
