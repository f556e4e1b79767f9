using SkiaSharp;
using Topten.RichTextKit;

namespace Spider.Engine.Text;

/// <summary>
/// A paragraph of text shaped and broken into lines with the bundled fonts: wrapping to a width,
/// alignment, line spacing, a line limit with an ellipsis. Laid out on demand when something changed.
/// Sizes are in the units of <see cref="FontSize"/>; x from the left, y from the top.
/// </summary>
public sealed class TextLayout
{
    private readonly FontLibrary fonts;
    private readonly TextBlock block = new();
    private string text = "";
    private float fontSize = 14f, lineSpacing = 1f;
    private float? maxWidth;
    private int maxLines;
    private bool bold, ellipsis = true;
    private HorizontalAlign alignment;
    private SKColor color = SKColors.White, outlineColor = SKColors.Black;
    private float outlineWidth;
    private bool dirty = true;
    private float preferredWidth = -1;
    private List<LayoutLine>? lines;
    private (float Top, float Height)? letterBox;

    public TextLayout(FontLibrary? fonts = null)
    {
        this.fonts = fonts ?? FontLibrary.Shared;
        block.FontMapper = this.fonts;
        FontFallback.CharacterMatcher = this.fonts;
    }

    public string Text { get => text; set => Set(ref text, value ?? ""); }
    public float FontSize { get => fontSize; set => Set(ref fontSize, Math.Max(0.01f, value)); }
    public bool Bold { get => bold; set => Set(ref bold, value); }

    /// <summary>Line height as a multiple of the font's own line height.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    /// <summary>Wrap width; null keeps every paragraph on one line.</summary>
    public float? MaxWidth { get => maxWidth; set => Set(ref maxWidth, value); }

    /// <summary>Most lines shown (0: no limit); the last one ends in an ellipsis when <see cref="Ellipsis"/>.</summary>
    public int MaxLines { get => maxLines; set => Set(ref maxLines, Math.Max(0, value)); }
    public bool Ellipsis { get => ellipsis; set => Set(ref ellipsis, value); }

    /// <summary>Lines are aligned inside <see cref="MaxWidth"/>, or inside the widest line when there is none.</summary>
    public HorizontalAlign Alignment { get => alignment; set => Set(ref alignment, value); }

    public SKColor Color { get => color; set => Set(ref color, value); }

    /// <summary>A stroke of this width (in layout units) drawn around the glyphs, under them.</summary>
    public float OutlineWidth { get => outlineWidth; set => Set(ref outlineWidth, Math.Max(0, value)); }
    public SKColor OutlineColor { get => outlineColor; set => Set(ref outlineColor, value); }

    /// <summary>Width of the widest line as laid out.</summary>
    public float Width { get { Layout(); return block.MeasuredWidth; } }

    /// <summary>Height of all lines as laid out (the preferred height at this wrap width).</summary>
    public float Height { get { Layout(); return block.MeasuredHeight; } }

    /// <summary>
    /// Where the letters lie, from the top of the first line to the bottom of the last: a line of a face with
    /// a taller line box than the main face's (Arabic, CJK) counts only the main face's box and its own ink,
    /// so a text fitted or placed by this box takes the size and place a Latin text of the same size would.
    /// Top is measured from the top of <see cref="Height"/>.
    /// </summary>
    public (float Top, float Height) LetterBox
    {
        get
        {
            Layout();
            return letterBox ??= MeasureLetterBox();
        }
    }

    /// <summary>Width the text would take with no wrapping: its widest paragraph.</summary>
    public float PreferredWidth
    {
        get
        {
            Layout();
            if (preferredWidth < 0)
            {
                if (maxWidth == null && maxLines == 0) preferredWidth = block.MeasuredWidth;
                else
                {
                    var probe = new TextBlock { FontMapper = fonts };
                    probe.AddText(text, Style());
                    preferredWidth = probe.MeasuredWidth;
                }
            }
            return preferredWidth;
        }
    }

    public float PreferredHeight => Height;

    /// <summary>Width of the area the lines are aligned in: the wrap width, or the widest line.</summary>
    public float BoxWidth => maxWidth ?? Width;

    /// <summary>True when the line limit cut the text short.</summary>
    public bool Truncated { get { Layout(); return block.Truncated; } }

    public IReadOnlyList<LayoutLine> Lines
    {
        get
        {
            Layout();
            return lines ??= BuildLines();
        }
    }

    /// <summary>How far glyphs and outline may reach outside the box (left, top, right, bottom), for a bitmap margin.</summary>
    public SKRect Overhang
    {
        get
        {
            Layout();
            var o = block.MeasuredOverhang;
            float w = outlineWidth;
            return new SKRect(o.Left + w, o.Top + w, o.Right + w, o.Bottom + w);
        }
    }

    /// <summary>The x of the caret before the character at a UTF-16 index: where that character starts in reading order.</summary>
    public float CaretX(int index)
    {
        Layout();
        int cp = 0;
        for (int i = 0; i < Math.Min(index, text.Length); i++)
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length) cp++;
        foreach (var run in block.FontRuns)
            if (cp >= run.Start && cp < run.End) return run.GetXCoordOfCodePointIndex(cp);
        return block.FontRuns.Count > 0 ? block.FontRuns[^1].XCoord + block.FontRuns[^1].Width : 0f;
    }

    /// <summary>Family names of the faces the laid-out text uses.</summary>
    internal IEnumerable<string> UsedFamilies
    {
        get
        {
            Layout();
            return block.FontRuns.Select(r => r.Typeface.FamilyName).Distinct();
        }
    }

    /// <summary>Paints the lines with the box's top-left at <paramref name="origin"/>.</summary>
    public void Paint(SKCanvas canvas, SKPoint origin)
    {
        Layout();
        block.Paint(canvas, origin, new TextPaintOptions
        {
            Edging = SKFontEdging.Antialias,
            SubpixelPositioning = true,
            Hinting = SKFontHinting.Slight,
        });
    }

    private void Layout()
    {
        if (!dirty) return;
        dirty = false;
        lines = null;
        letterBox = null;
        preferredWidth = -1;
        block.Clear();
        block.MaxWidth = maxWidth;
        block.MaxLines = maxLines > 0 ? maxLines : null;
        block.EllipsisEnabled = ellipsis;
        block.Alignment = alignment switch
        {
            HorizontalAlign.Center => TextAlignment.Center,
            HorizontalAlign.Right => TextAlignment.Right,
            _ => TextAlignment.Left,
        };
        block.BaseDirection = FirstStrongIsRtl(text) ? TextDirection.RTL : TextDirection.LTR;
        if (text.Length > 0) block.AddText(text, Style());
    }

    private Style Style() => new()
    {
        FontFamily = FontLibrary.MainFamily,
        FontSize = fontSize,
        FontWeight = bold ? 700 : 400,
        LineHeight = lineSpacing,
        TextColor = color,
        HaloColor = outlineWidth > 0 ? outlineColor : SKColor.Empty,
        HaloWidth = outlineWidth * 2,
    };

    private List<LayoutLine> BuildLines()
    {
        // The block counts in code points; the text's users count UTF-16 units.
        var toUtf16 = new int[text.Length + 1];
        int cp = 0;
        for (int i = 0; i < text.Length; i++)
        {
            toUtf16[cp] = i;
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length) cp++;
        }
        toUtf16[cp] = text.Length;
        int Map(int codePoint) => toUtf16[Math.Clamp(codePoint, 0, cp)];

        var result = new List<LayoutLine>(block.Lines.Count);
        foreach (var l in block.Lines)
        {
            int start = Map(l.Start);
            result.Add(new LayoutLine(start, Map(l.Start + l.Length) - start, l.YCoord, l.Height, l.YCoord + l.BaseLine, l.Width));
        }
        return result;
    }

    private (float Top, float Height) MeasureLetterBox()
    {
        var all = block.Lines;
        if (all.Count == 0) return (0f, block.MeasuredHeight);
        var (top, _) = LineLetters(all[0]);
        var (_, bottom) = LineLetters(all[^1]);
        return (top, bottom - top);
    }

    // A line's letters, top and bottom from the top of the block: the main face's box at the line's
    // spacing, widened to any glyph's ink, never beyond the line's own box.
    private (float Top, float Bottom) LineLetters(TextLine line)
    {
        float lineTop = line.YCoord, lineBottom = line.YCoord + line.Height;
        if (line.Runs.All(r => r.Typeface.FamilyName == FontLibrary.MainFamily)) return (lineTop, lineBottom);
        float size = line.Runs.Max(r => r.Style.FontSize);
        using var mainFont = new SKFont(fonts.Main(bold), size);
        var m = mainFont.Metrics;
        float halfLeading = (lineSpacing - 1f) * (m.Descent - m.Ascent) / 2f;
        float baseline = line.YCoord + line.BaseLine;
        float top = baseline + m.Ascent - halfLeading, bottom = baseline + m.Descent + halfLeading;
        foreach (var run in line.Runs)
        {
            var glyphs = run.Glyphs.ToArray();
            if (glyphs.Length == 0) continue;
            using var font = new SKFont(run.Typeface, run.Style.FontSize);
            var bounds = new SKRect[glyphs.Length];
            font.GetGlyphWidths(glyphs, null, bounds);
            var positions = run.GlyphPositions;
            for (int i = 0; i < glyphs.Length; i++)
            {
                if (bounds[i].IsEmpty) continue;
                top = Math.Min(top, positions[i].Y + bounds[i].Top);
                bottom = Math.Max(bottom, positions[i].Y + bounds[i].Bottom);
            }
        }
        return (Math.Max(top, lineTop), Math.Min(bottom, lineBottom));
    }

    // A paragraph that opens with Arabic or Hebrew reads from the right.
    private static bool FirstStrongIsRtl(string s)
    {
        foreach (var ch in s)
        {
            if (ch is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return true;
            if (char.IsLetter(ch)) return false;
        }
        return false;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        dirty = true;
    }
}
