using Spider.Engine.Ui;

namespace Spider.Localisation;

/// <summary>
/// A text that keeps punctuation from starting a line: after every rebuild it looks at the laid-out lines in
/// a later frame and, when a line starts with a mark, breaks the line one character earlier.
/// </summary>
public sealed class TextFit : Text
{
    private string? MExplainText;
    private bool pending;

    public TextFit() => Rebuilt += _ =>
    {
        MExplainText = Value;
        pending = true;
    };

    protected override void LateUpdate()
    {
        if (!pending || MExplainText == null) return;
        pending = false;
        Value = MExplainText;
        var MExpalinTextLine = Lines.Select(l => l.Start).ToArray();
        var fitted = LineStartRule.Apply(MExplainText, MExpalinTextLine);
        if (fitted != MExplainText) Value = fitted;
    }
}
