/*
 * Steps a headless host frame by frame and compares its partly redrawn screen with a complete
 * drawing of the same scene. AssertSameAsWhole draws the last frame again on a separate device, so
 * it can be used in the middle of an animation. AssertSettledAsRedrawn makes the host redraw
 * itself and runs another frame, so it needs a scene at rest. Both rely on Differences, and two
 * tests also limit how large the redrawn area may be.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Table;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>
/// Frames drawn only where they changed show the same pixels as the same scene drawn whole: over the deal,
/// while a run is dragged and flies back, while panels open and close, and while a hint blinks.
/// </summary>
public sealed class DamageRedrawTests
{
    /// <summary>
    /// Tolerance is the difference allowed per colour channel, on its scale of 0 to 255, so slight
    /// rounding in blending does not count as a stale pixel.
    /// </summary>
    private const int Width = 1920, Height = 1080, Tolerance = 2;

    [Fact]
    public void The_deal_and_the_dealt_table_match_a_whole_redraw_frame_by_frame()
    {
        // The game is created without being started, so the deal itself runs inside the loop and
        // its frames can be compared.
        using var g = new PanelGame(width: Width, height: Height, start: false, pictures: true);
        var host = g.Game.Host;
        int compared = 0;
        // Real time, not game time: the waits for the background reading share one limit of 20
        // seconds over the whole loop, after which the frames simply go on.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 0; frame < 900; frame++)
        {
            host.Frames();
            if (frame % 7 == 0) AssertSameAsWhole(host, $"deal frame {frame}", ref compared);
            if (g.Game.InPlayer && !host.Scene.IsBusy) break;
            // The deal lists are read in the background.
            while (g.Game.Machine.IsState((uint)Spider.Flow.GameState.Init) && wall.Elapsed.TotalSeconds < 20) Thread.Sleep(1);
        }
        Assert.True(g.Game.InPlayer, "the deal did not end");
        host.Frames(2);
        AssertSameAsWhole(host, "dealt table", ref compared);
        AssertSettledAsRedrawn(host, "dealt table");
        // One comparison comes from the dealt table, so at least five must come from the loop, at
        // frames 0, 7, 14, 21 and 28. A deal that ended sooner would prove little.
        Assert.True(compared > 5);
    }

    [Fact]
    public void A_dragged_run_leaves_no_stale_pixels_while_it_moves_and_when_it_flies_back()
    {
        using var g = new PanelGame(width: Width, height: Height, pictures: true);
        var host = g.Game.Host;
        host.Frames(2);
        // The last card of the first column that ends in a face-up card, so that there is a card
        // to pick up.
        var card = g.Game.Game.GHS.Select(h => h[h.Count - 1]!).First(c => c.Front);
        var from = g.Game.PointOf(card);
        int compared = 0;
        host.Press(from);
        host.Frames();
        for (int i = 1; i <= 24; i++)
        {
            var angle = i / 24f * MathF.Tau;
            // One turn around an ellipse with a steady drift of 4 per step. Step 6 is at (300,
            // 174) from the start, step 12 at (0, 348) and step 24 at (0, 96), so the run moves in
            // all directions and passes over both table and cards.
            host.MoveTo(from + new Vector2(MathF.Sin(angle) * 300, (1 - MathF.Cos(angle)) * 150 + i * 4));
            host.Frames();
            var damage = host.Scene.LastDamage;
            // A moving run may redraw less than a third of the screen, 691200 of 2073600 pixels.
            // Without this limit, code that redrew everything on each frame would pass the pixel
            // comparison too.
            Assert.True(damage.Sum(r => r.Area) < Width * Height / 3, $"move {i} drew {string.Join(", ", damage)}");
            AssertSameAsWhole(host, $"drag move {i}", ref compared);
        }
        host.Release(from + new Vector2(0, 400));
        for (int i = 0; i < 60; i++)
        {
            host.Frames();
            if (i % 5 == 0) AssertSameAsWhole(host, $"fly back frame {i}", ref compared);
        }
        AssertSameAsWhole(host, "after the drag", ref compared);
        AssertSettledAsRedrawn(host, "after the drag");
    }

    [Theory]
    [InlineData(UIPanelType.settings)]
    [InlineData(UIPanelType.theme)]
    [InlineData(UIPanelType.newgame)]
    [InlineData(UIPanelType.statistics)]
    [InlineData(UIPanelType.noviceguide)]
    [InlineData(UIPanelType.win)]
    public void A_panel_opening_and_closing_matches_a_whole_redraw(UIPanelType type)
    {
        using var g = new PanelGame(width: Width, height: Height, pictures: true);
        var host = g.Game.Host;
        host.Frames(2);
        int compared = 0;
        // Opening and closing are each followed for 40 frames and compared on every fourth, which
        // gives ten comparisons each way.
        g.UI.Open(type);
        for (int i = 0; i < 40; i++)
        {
            host.Frames();
            if (i % 4 == 0) AssertSameAsWhole(host, $"{type} opening frame {i}", ref compared);
        }
        // The win panel's sparkles and the light over its banner never come to rest: its frames are compared with whole redraws above.
        if (type != UIPanelType.win) AssertSettledAsRedrawn(host, $"{type} open");
        g.UI.CloseAll();
        for (int i = 0; i < 40; i++)
        {
            host.Frames();
            if (i % 4 == 0) AssertSameAsWhole(host, $"{type} closing frame {i}", ref compared);
        }
        AssertSettledAsRedrawn(host, $"{type} closed");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(19)]
    [InlineData(22)]
    [InlineData(26)]
    public void A_win_animation_turning_and_flying_cards_matches_a_whole_redraw(int number)
    {
        using var g = new PanelGame(width: Width, height: Height, pictures: true);
        var host = g.Game.Host;
        Spider.Table.WonTable.Lay(g.Game.Game);
        host.Frames(6);
        // The callback counts how often the animation reports its end. The loop stops at the first
        // report or after 480 frames, so an animation that does not finish leaves 0 and fails the
        // assertion below.
        int ends = 0, compared = 0;
        Spider.Effects.WinAnimtionManage.Instance!.PlayAnition(() => ends++, null, number);
        for (int i = 0; i < 60 * 8 && ends == 0; i++)
        {
            host.Frames();
            if (i % 11 == 0) AssertSameAsWhole(host, $"win animation {number} frame {i}", ref compared);
        }
        Assert.Equal(1, ends);
        host.Frames(2);
        AssertSameAsWhole(host, $"after win animation {number}", ref compared);
    }

    [Fact]
    public void A_blinking_hint_redraws_only_around_the_hinted_cards()
    {
        // With the automatic hint on, the hint appears without any input from the test.
        using var g = new PanelGame(width: Width, height: Height, pictures: true, prepare: d => d.FirstRoundAutoHint = true);
        var host = g.Game.Host;
        int compared = 0;
        long largest = 0;
        int frames = 0;
        for (int i = 0; i < 60 * 12; i++)
        {
            int before = host.Device.FramesDrawn;
            host.Frames();
            // A frame that drew nothing is skipped, because LastDamage would then say nothing new
            // about the hint.
            if (host.Device.FramesDrawn == before) continue;
            frames++;
            // The frames up to 60 are left out of the maximum, so larger redraws just after the
            // start do not count against the hint. The limit below is a quarter of the screen,
            // 518400 pixels.
            if (i > 60) largest = Math.Max(largest, host.Scene.LastDamage.Sum(r => r.Area));
            if (i % 37 == 0) AssertSameAsWhole(host, $"hint frame {i}", ref compared);
        }
        Assert.True(frames > 10, "no hint blinked");
        Assert.True(largest < Width * Height / 4, $"a hint frame drew {largest} pixels");
    }

    /// <summary>
    /// Draws the host's last frame in full on a new device of the same size, which holds no pixels
    /// from earlier frames, and compares the two. The scene does not advance, so calling this does
    /// not disturb an animation. Both pictures are saved only when they differ.
    /// </summary>
    private static void AssertSameAsWhole(HeadlessHost host, string what, ref int compared)
    {
        compared++;
        using var shown = host.Device.ReadPixels();
        using var whole = new SoftwareGraphicsDevice(shown.Width, shown.Height);
        host.Scene.DrawLastFrameWhole(whole, new DrawBatcher(whole));
        using var expected = whole.ReadPixels();
        var (count, first) = Differences(shown, expected);
        if (count == 0) return;
        var dir = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(dir);
        // Characters that cannot safely stand in a file name become hyphens: "deal frame 7" gives
        // "deal-frame-7".
        var name = string.Concat(what.Select(c => char.IsLetterOrDigit(c) ? c : '-'));
        Save(shown, Path.Combine(dir, $"damage-{name}-shown.png"));
        Save(expected, Path.Combine(dir, $"damage-{name}-whole.png"));
        Assert.Fail($"{what}: {count} pixels differ from a whole redraw, the first at {first}; last drawn {string.Join(", ", host.Scene.LastDamage)}");
    }

    // Once things are still, a frame drawn whole from the scene shows what the frames drawn in parts left.
    private static void AssertSettledAsRedrawn(HeadlessHost host, string what)
    {
        // The screen must be read before RedrawAll, because the next frame draws over the evidence
        // of any stale pixel.
        using var shown = host.Device.ReadPixels();
        host.Scene.RedrawAll();
        host.Frames();
        using var redrawn = host.Device.ReadPixels();
        var (count, first) = Differences(shown, redrawn);
        Assert.True(count == 0, $"{what}: {count} pixels differ from the scene drawn whole, the first at {first}");
    }

    /// <summary>
    /// Counts the pixels where any channel differs by more than Tolerance and returns the position
    /// of the first, or (-1, -1) when there is none. The bitmaps must have equal sizes, since one
    /// index walks through both.
    /// </summary>
    private static (int Count, (int X, int Y) First) Differences(SKBitmap a, SKBitmap b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        int count = 0;
        (int, int) first = (-1, -1);
        for (int i = 0; i < pa.Length; i += 4)
        {
            if (Math.Abs(pa[i] - pb[i]) <= Tolerance && Math.Abs(pa[i + 1] - pb[i + 1]) <= Tolerance
                && Math.Abs(pa[i + 2] - pb[i + 2]) <= Tolerance && Math.Abs(pa[i + 3] - pb[i + 3]) <= Tolerance) continue;
            // Four bytes make a pixel, stored row by row: at width 1920, byte 7688 is pixel 1922,
            // which is x 2, y 1.
            if (count++ == 0) first = (i / 4 % a.Width, i / 4 / a.Width);
        }
        return (count, first);
    }

    private static void Save(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
