/*
 * Checks line breaking, measuring, alignment and painting of TextLayout. A test sets the text and
 * its limits as properties, then reads the lines, sizes or caret positions; several change a
 * property afterwards and read again, so a result must follow the current settings. Line starts
 * and ends count UTF-16 units, the same as string indexes. Widths depend on the real fonts, so
 * many checks use ranges or tolerances. The last test draws into a bitmap and compares the painted
 * pixels with the reported box.
 */
using SkiaSharp;
using Spider.Engine.Text;

namespace Spider.Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// 25 characters of about 20 units each at size 20, so about 500 units on one line.
    /// </summary>
    private const string Chinese = "这是一段没有空格的中文文本用来测试自动换行是否正确";

    /// <summary>
    /// The lines must join up: each starts where the one before ended, the first at 0 and the last
    /// ending at the text's length. A gap, an overlap or a lost space at a break fails here.
    /// </summary>
    private static void AssertLinesCoverText(TextLayout layout)
    {
        int next = 0;
        foreach (var line in layout.Lines)
        {
            Assert.Equal(next, line.Start);
            next = line.End;
        }
        Assert.Equal(layout.Text.Length, next);
    }

    [Fact]
    public void Chinese_wraps_between_characters_without_spaces()
    {
        var layout = new TextLayout { Text = Chinese, FontSize = 20, MaxWidth = 100 };
        Assert.True(layout.Lines.Count >= 4, $"{layout.Lines.Count} lines");
        // The half unit allows for rounding in the measured widths.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 100.5f, $"line {l.Start} is {l.Width} wide"));
        AssertLinesCoverText(layout);
        // About five 20-unit characters fit in 100 units.
        Assert.InRange(layout.Lines[0].Length, 4, 5);
    }

    [Fact]
    public void Latin_wraps_at_spaces()
    {
        var layout = new TextLayout { Text = "alpha beta gamma delta", FontSize = 20, MaxWidth = 130 };
        Assert.True(layout.Lines.Count >= 2);
        AssertLinesCoverText(layout);
        // The space at a break belongs to the end of the earlier line, so the character before
        // each later line's start is that space.
        foreach (var line in layout.Lines.Skip(1))
            Assert.Equal(' ', layout.Text[line.Start - 1]);
    }

    [Fact]
    public void Arabic_runs_right_to_left_and_English_left_to_right()
    {
        var arabic = new TextLayout { Text = "مرحبا بالعالم", FontSize = 20 };
        // Index 6 is the start of the second word, after five letters and a space. In
        // right-to-left text it lies further left than index 0.
        Assert.True(arabic.CaretX(0) > arabic.CaretX(6), $"{arabic.CaretX(0)} vs {arabic.CaretX(6)}");
        Assert.Contains("Noto Sans Arabic", arabic.UsedFamilies);
        var english = new TextLayout { Text = "Hello world", FontSize = 20 };
        Assert.True(english.CaretX(0) < english.CaretX(6));
    }

    [Fact]
    public void Preferred_height_grows_with_the_lines()
    {
        var layout = new TextLayout { Text = Chinese, FontSize = 20 };
        float oneLine = layout.Height;
        Assert.Single(layout.Lines);
        Assert.Equal(layout.Width, layout.PreferredWidth, 2);

        // Half the width alone could be too narrow for 13 of the 25 characters. With 10 more,
        // about 260 units, the text splits 13 and 12 and needs no third line.
        layout.MaxWidth = layout.PreferredWidth / 2 + 10;
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(2 * oneLine, layout.Height, 1);

        layout.MaxWidth = 60;
        int n = layout.Lines.Count;
        Assert.True(n > 2);
        Assert.Equal(n * oneLine, layout.PreferredHeight, 1);
        // The unwrapped width does not depend on the wrap width.
        Assert.True(layout.PreferredWidth > 400);
    }

    [Fact]
    public void Line_spacing_and_line_feeds_add_lines()
    {
        var layout = new TextLayout { Text = "one\ntwo\nthree", FontSize = 20 };
        Assert.Equal(3, layout.Lines.Count);
        // "one" and its line feed take indexes 0 to 3, so the feed belongs to the first line and
        // the second starts at 4.
        Assert.Equal(4, layout.Lines[1].Start);
        float h = layout.Height;
        layout.LineSpacing = 1.5f;
        // The factor applies to the height of all three lines, not just to the gaps between them.
        Assert.Equal(h * 1.5f, layout.Height, 1);
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, 0f)]
    [InlineData(HorizontalAlign.Center, 0.5f)]
    [InlineData(HorizontalAlign.Right, 1f)]
    public void Lines_are_aligned_inside_the_wrap_width(HorizontalAlign align, float fraction)
    {
        var layout = new TextLayout { Text = "Hi", FontSize = 20, MaxWidth = 300, Alignment = align };
        // The free space is what the text leaves of the 300 units; left puts none of it before the
        // text, centre half, and right all of it.
        float expected = (300 - layout.Width) * fraction;
        Assert.Equal(expected, layout.CaretX(0), 0);
    }

    [Fact]
    public void A_line_limit_cuts_the_text_with_an_ellipsis()
    {
        var layout = new TextLayout { Text = Chinese, FontSize = 20, MaxWidth = 100, MaxLines = 2 };
        Assert.Equal(2, layout.Lines.Count);
        Assert.True(layout.Truncated);
        // Zero means no limit. The same layout is used again, so the cut must be undone when the
        // limit goes.
        layout.MaxLines = 0;
        Assert.False(layout.Truncated);
    }

    [Fact]
    public void Line_ranges_count_utf16_units_across_surrogate_pairs()
    {
        // U+20BB7 is one code point but two UTF-16 units.
        var layout = new TextLayout { Text = "\U00020BB7x\ny", FontSize = 20 };
        Assert.Equal(2, layout.Lines.Count);
        // The pair takes 2 units, x and the line feed 1 each: 2 + 1 + 1 = 4.
        Assert.Equal(4, layout.Lines[1].Start);
    }

    [Theory]
    [InlineData("Settings", 1f)]
    [InlineData("Schwierigkeit\nSettings", 1.3f)]
    [InlineData("إِلَّا الإعدادات\nمساعدة", 1f)]
    [InlineData("設定 ヘルプ", 1.3f)]
    public void The_letter_box_holds_every_glyph_and_is_the_line_box_for_Latin(string text, float spacing)
    {
        var layout = new TextLayout { Text = text, FontSize = 100, LineSpacing = spacing };
        var (top, height) = layout.LetterBox;
        // Code points below U+0250 are the Latin blocks, accented letters included; the line feed
        // passes too. The Arabic and Japanese rows fail this and take the other branch.
        bool latin = text.All(c => c < 0x250);
        if (latin)
        {
            Assert.Equal(0f, top);
            Assert.Equal(layout.Height, height);
        }
        else
        {
            Assert.True(height < layout.Height - 1, $"{height} of {layout.Height}");
            // Never less than a Latin line.
            Assert.True(height >= new TextLayout { Text = "x", FontSize = 100 }.Height - 0.5f, $"{height}");
        }

        // A margin of 10 pixels on each side keeps glyphs that reach past the layout's box inside
        // the bitmap, where they can be seen and measured.
        using var bitmap = new SKBitmap((int)layout.Width + 20, (int)layout.Height + 20);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            layout.Paint(canvas, new SKPoint(10, 10));
        }
        // These starting values fail the range checks below if nothing was painted.
        int inkTop = int.MaxValue, inkBottom = -1;
        // Subtracting 10 turns a bitmap row back into layout units. The bottom is the edge after
        // the last inked row, hence + 1.
        for (int y = 0; y < bitmap.Height; y++)
        for (int x = 0; x < bitmap.Width; x++)
            if (bitmap.GetPixel(x, y).Alpha > 0) { inkTop = Math.Min(inkTop, y - 10); inkBottom = Math.Max(inkBottom, y - 10 + 1); }
        // One pixel of slack covers soft glyph edges that spill into the next row.
        Assert.InRange(inkTop, top - 1, top + height);
        Assert.InRange(inkBottom, top, top + height + 1);
    }
}
