/*
 * Draws labels in four scripts, two buttons and an outlined label at two pixel densities, and
 * checks the picture by the share of pixels that differ from a known background. The layout is
 * written in 800 x 480 units; the canvas scale and each checked rectangle are multiplied by the
 * same density, so both cases test the same places.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Engine.Ui;
using static Spider.Engine.Tests.Ui.UiBuilder;

namespace Spider.Engine.Tests.Ui;

public class ScreenshotTests
{
    /// <summary>
    /// Leaves a PNG under the test's output folder for viewing, replacing one of the same name. The
    /// checks read the bitmap, not this file.
    /// </summary>
    private static string Save(SKBitmap shot, string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        using var data = shot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    // Share of pixels in a screen rectangle that differ from a background colour.
    private static float Ink(SKBitmap shot, SKRectI r, SKColor background)
    {
        int ink = 0;
        for (int y = r.Top; y < r.Bottom; y++)
        for (int x = r.Left; x < r.Right; x++)
        {
            var c = shot.GetPixel(x, y);
            // The three channel differences are summed, so faint shades stay out: white on the
            // green (30, 86, 49) gives 225 + 169 + 206 = 600, far above 60.
            if (Math.Abs(c.Red - background.Red) + Math.Abs(c.Green - background.Green) + Math.Abs(c.Blue - background.Blue) > 60) ink++;
        }
        return (float)ink / (r.Width * r.Height);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Texts_in_four_scripts_and_buttons_are_drawn(float density)
    {
        int w = (int)(800 * density), h = (int)(480 * density);
        using var host = new HeadlessHost(w, h);
        host.Scene.ClearColor = Color4.FromHex("#1E5631");
        var canvas = Box(host.Scene.Root, "Canvas", 0, 0, 800, 480);
        canvas.LocalScale = new Vector3(density, density, 1);
        var lines = new[] { ("en", "Score: 500  Moves: 12"), ("zh", "分数：500 移动：12 时间：03:07"), ("ar", "النقاط: ٥٠٠ مرحبا بالعالم"), ("th", "คะแนน: 500 สวัสดีชาวโลก") };
        for (int i = 0; i < lines.Length; i++)
        {
            var t = Label(canvas, lines[i].Item1, lines[i].Item2, 30, 520, 50);
            // A width of 520 centred 100 left of the middle spans x 40 to 560, which the bands
            // below rely on.
            t.Node.AnchoredPosition = new Vector2(-100, 180 - i * 60);
            t.Alignment = i == 2 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        }
        var ok = Button(canvas, "ok", -150, -150, 200, 70, "New game");
        Button(canvas, "cancel", 150, -150, 200, 70, "取消");
        var bold = Label(canvas, "bold", "Bold outlined", 34, 320, 50);
        bold.Bold = true;
        bold.Outline = Color4.Black;
        bold.OutlineWidth = 2;
        bold.Shadow = new Color4(0, 0, 0, 0.6f);
        bold.Node.AnchoredPosition = new Vector2(200, -60);
        host.Frames(2);
        using var shot = host.Screenshot();
        Save(shot, $"ui-texts-{density}x.png");

        var bg = new SKColor(0x1E, 0x56, 0x31);
        for (int i = 0; i < 4; i++)
        {
            // Each line has ink in its band and none far to the right of it.
            int top = (int)((240 - (180 - i * 60) - 25) * density);
            var band = new SKRectI((int)(40 * density), top, (int)(560 * density), top + (int)(50 * density));
            Assert.InRange(Ink(shot, band, bg), 0.03f, 0.6f);
        }
        Assert.Equal(0f, Ink(shot, new SKRectI((int)(700 * density), (int)(10 * density), (int)(790 * density), (int)(60 * density)), bg));
        // The button's label is drawn on top of its face.
        var face = SKColor.Parse("#3A7BD5");
        var label = host.ScreenPointOf(ok.Node);
        // 120 x 30 units around the button's centre, well inside its 200 x 70 face, so what
        // differs from the face colour is the label.
        var r = new SKRectI((int)(label.X - 60 * density), (int)(label.Y - 15 * density), (int)(label.X + 60 * density), (int)(label.Y + 15 * density));
        Assert.InRange(Ink(shot, r, face), 0.05f, 0.7f);
    }
}
