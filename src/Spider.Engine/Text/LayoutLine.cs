namespace Spider.Engine.Text;

/// <summary>
/// One laid-out line: the characters it holds (UTF-16 index and length in the text, trailing blanks and
/// line feed included) and where it lies, in the layout's units from the top.
/// </summary>
public readonly record struct LayoutLine(int Start, int Length, float Top, float Height, float Baseline, float Width)
{
    public int End => Start + Length;
}
