/*
 * Tests the text component at three levels: measured values such as lines and fitted size, the
 * raster sprite it keeps in an atlas page, and the pixels of a finished screenshot. Measurements
 * are read straight after a setting changes, while sprites and screenshots need frames to run
 * first. Each test gets its own 800 x 600 host, and InkBox turns a screenshot into the bounds of
 * its lit pixels so that placement can be checked in numbers.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Engine.Text;
using Spider.Engine.Ui;
using static Spider.Engine.Tests.Ui.UiBuilder;
using UiText = Spider.Engine.Ui.Text;

namespace Spider.Engine.Tests.Ui;

// Draws through the frames, which the scene's global redraw flag gates: run alone.
[Collection(SequentialCollection.Name)]
public class TextTests : IDisposable
{
    private readonly HeadlessHost host = new(800, 600);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs a frame before returning, so that tests reading RasterSprite find a picture.
    /// </summary>
    private UiText Make(string value, float size = 24, float w = 300, float h = 60)
    {
        var t = Label(host.Scene.Root, "t", value, size, w, h);
        host.Frames();
        return t;
    }

    // The text's own pixels, cut out of its atlas page.
    private static SKBitmap Pixels(UiText t)
    {
        var s = t.RasterSprite!;
        var page = (SKBitmap)s.Texture.Handle!;
        var own = new SKBitmap(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // ExtractSubset makes the result share the page's pixels instead of copying them, so read
        // it before the atlas is drawn into again.
        page.ExtractSubset(own, SKRectI.Create(s.Region.X, s.Region.Y, s.Width, s.Height));
        return own;
    }

    // Bounding box of the pixels that differ from black.
    private static SKRectI InkBox(SKBitmap shot)
    {
        // The starting bounds are inside out, so the first lit pixel sets all four. With no ink,
        // left and top stay at int.MaxValue and the callers' range or count checks fail.
        int l = int.MaxValue, t = int.MaxValue, r = -1, b = -1;
        for (int y = 0; y < shot.Height; y++)
        for (int x = 0; x < shot.Width; x++)
        {
            var c = shot.GetPixel(x, y);
            if (c.Red + c.Green + c.Blue < 200) continue;
            l = Math.Min(l, x); t = Math.Min(t, y); r = Math.Max(r, x); b = Math.Max(b, y);
        }
        // Right and bottom are one past the last lit pixel: lit columns 10 to 19 give 10 and 20, a
        // width of 10.
        return new SKRectI(l, t, r + 1, b + 1);
    }

    [Fact]
    public void Preferred_height_and_lines_follow_the_width()
    {
        var t = Make("分数 移动 时间 最佳 连胜 胜率 局数 金币", 24, 600);
        Assert.Single(t.Lines);
        float one = t.PreferredHeight;
        t.Node.Size = new Vector2(150, 60);
        Assert.True(t.Lines.Count >= 3);
        Assert.InRange(t.PreferredHeight, t.Lines.Count * one - 1, t.Lines.Count * one + 1);
        // The preferred width ignores the wrapping: it stays above 300 though the node is only 150
        // wide.
        Assert.True(t.PreferredWidth > 300);
        t.Wrap = false;
        Assert.Single(t.Lines);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits()
    {
        var t = Make("A rather long caption for a small box", 24, 200, 60);
        t.BestFit = true;
        t.MinSize = 8;
        t.MaxSize = 60;
        float size = t.ShownFontSize;
        // Strictly between MinSize and MaxSize, so the box decided the size and not a limit.
        Assert.InRange(size, 9, 59);
        // Measures the same string in a separate layout, wrapped at the box's width, so the
        // component is not checked against itself.
        bool Fits(float s)
        {
            var probe = new TextLayout { Text = t.Value, FontSize = s, MaxWidth = 200 };
            return probe.Height <= 60 && probe.Width <= 200;
        }
        Assert.True(Fits(size));
        Assert.False(Fits(size + 1));
        t.Value = "A";
        t.Node.Size = new Vector2(200, 200);
        // One letter would fit this box at a larger size, so MaxSize must stop it.
        Assert.Equal(60, t.ShownFontSize);
    }

    [Fact]
    public void The_texture_matches_the_pixel_size_on_screen()
    {
        var t = Make("Score", 30);
        var at1 = (t.RasterSprite!.Width, t.RasterSprite.Height);
        t.Node.LocalScale = new Vector3(2, 2, 1);
        // One frame is not enough: the picture is redrawn only after the scale has stopped
        // changing, as the animation test checks.
        host.Frames(2);
        var at2 = (t.RasterSprite!.Width, t.RasterSprite.Height);
        Assert.InRange(at2.Width, 2 * at1.Width - 6, 2 * at1.Width + 2);
        Assert.InRange(at2.Height, 2 * at1.Height - 6, 2 * at1.Height + 2);

        // A card-flip squeeze (x scale to 0) keeps the picture: the height still sets the size.
        t.Node.LocalScale = new Vector3(0.2f, 2, 1);
        host.Frames(2);
        Assert.Equal(at2, (t.RasterSprite!.Width, t.RasterSprite.Height));
    }

    [Fact]
    public void While_the_scale_animates_the_picture_is_stretched_and_redrawn_once_it_settles()
    {
        var t = Make("Score", 30);
        var first = t.RasterSprite!;
        int width = first.Width;
        for (int i = 1; i <= 5; i++)
        {
            t.Node.LocalScale = new Vector3(1 + i * 0.04f, 1 + i * 0.04f, 1);
            host.Frames();
            // The scale grows by 0.04 each frame up to 1.2, yet the sprite keeps its first width.
            // Once at rest, a width of 80 must become about 96, within 92..98.
            Assert.Equal(width, t.RasterSprite!.Width);
        }
        host.Frames(2);
        Assert.InRange(t.RasterSprite!.Width, (int)(width * 1.2f) - 4, (int)(width * 1.2f) + 2);
    }

    [Fact]
    public void Colour_is_baked_into_the_picture_but_alpha_is_a_tint()
    {
        var t = Make("Score", 30);
        var rebuilt = 0;
        // Attached after the first frame, so it starts from zero; neither colour change may raise
        // it, though the first one changes the pixels.
        t.Rebuilt += _ => rebuilt++;
        t.Color = new Color4(1, 0, 0);
        host.Frames();
        var px = Pixels(t);
        // Walks the picture row by row to a fully opaque pixel, as a partly covered edge would not
        // give a sure reading; First throws if there is none.
        var ink = Enumerable.Range(0, px.Width * px.Height).Select(i => px.GetPixel(i % px.Width, i / px.Width)).First(c => c.Alpha == 255);
        Assert.Equal((255, 0, 0), (ink.Red, ink.Green, ink.Blue));

        var picture = t.RasterSprite;
        t.Color = new Color4(1, 0, 0, 0.5f);
        host.Frames();
        Assert.Same(picture, t.RasterSprite);
        using (var shot = host.Screenshot())
        {
            int brightest = 0;
            for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
                brightest = Math.Max(brightest, shot.GetPixel(x, y).Red);
            // 255 * 0.5 is about 128; alpha applied twice would give about 64 and fail.
            Assert.InRange(brightest, 124, 132); // full red at half alpha over black
        }
        Assert.Equal(0, rebuilt);

        t.Value = "Moves";
        host.Frames();
        Assert.Equal(1, rebuilt);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 250f, 270f)]
    [InlineData(TextAnchor.MiddleCenter, 400f, 300f)]
    [InlineData(TextAnchor.LowerRight, 550f, 330f)]
    public void Alignment_places_the_text_in_its_rectangle(TextAnchor align, float expectedX, float expectedY)
    {
        // The rectangle spans x 250..550 and y 270..330 on screen.
        var t = Label(host.Scene.Root, "t", "Wide", 30, 300, 60);
        t.Alignment = align;
        host.Frames();
        using var shot = host.Screenshot();
        var ink = InkBox(shot);
        // The anchor's name picks the edge to compare: the left or right end of the ink, or the
        // middle between both when centred.
        float x = align.ToString().EndsWith("Left") ? ink.Left : align.ToString().EndsWith("Right") ? ink.Right : (ink.Left + ink.Right) / 2f;
        float y = align.ToString().StartsWith("Upper") ? ink.Top : align.ToString().StartsWith("Lower") ? ink.Bottom : (ink.Top + ink.Bottom) / 2f;
        Assert.InRange(x, expectedX - 4, expectedX + 4);
        // Looser than across, because letters do not fill the height of their line box.
        Assert.InRange(y, expectedY - 12, expectedY + 12);
    }

    [Fact]
    public void Text_pixels_land_on_whole_pixels_when_axis_aligned()
    {
        // At a fractional position the picture is still drawn texel for texel: edges stay hard.
        var t = Label(host.Scene.Root, "t", "IIII", 40, 300, 60);
        t.Node.AnchoredPosition = new Vector2(0.37f, 0.61f);
        host.Frames();
        using var shot = host.Screenshot();
        var ink = InkBox(shot);
        int solid = 0;
        for (int x = ink.Left; x < ink.Right; x++)
            if (shot.GetPixel(x, (ink.Top + ink.Bottom) / 2).Red > 240) solid++;
        // The row crosses four stems, so 8 asks for two fully lit columns per stem on average; a
        // blurred picture would lose them to grey edges.
        Assert.True(solid >= 8, $"{solid} fully lit columns");
    }

    // Arabic's line box is 2.11 times its size against 1.36 for Latin; its letters need about Latin's.
    [Theory]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerCenter)]
    public void A_fitted_Arabic_label_takes_about_the_Latin_size_and_stays_in_its_box(TextAnchor align)
    {
        UiText Fitted(string value)
        {
            var t = Label(host.Scene.Root, value, value, 24, 500, 40);
            (t.BestFit, t.MinSize, t.MaxSize, t.Alignment) = (true, 8, 80, align);
            return t;
        }
        var latin = Fitted("Settings");
        float latinSize = latin.ShownFontSize;
        // Its size is read first; then it must go, or its ink would count in the screenshot below.
        latin.Node.Destroy();
        var arabic = Fitted("الإعدادات");
        host.Frames();
        // If the line box set the size, Arabic would come out at about 1.36 / 2.11 = 0.64 of the
        // Latin size, far below the 0.95 allowed.
        Assert.InRange(arabic.ShownFontSize, latinSize * 0.95f, latinSize);

        // The box spans y 280..320 on screen.
        using var shot = host.Screenshot();
        var ink = InkBox(shot);
        Assert.InRange(ink.Top, 280, 320);
        Assert.InRange(ink.Bottom, 280, 321);
    }
}
