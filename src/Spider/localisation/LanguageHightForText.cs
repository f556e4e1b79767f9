namespace Spider.Localisation;

/// <summary>A language text whose rectangle keeps its width and takes the height the text needs.</summary>
public sealed class LanguageHightForText : LanguageText
{
    public override void OnLanguageChange()
    {
        base.OnLanguageChange();
        if (text == null) return;
        var size = Node.Size;
        Node.Size = size with { Y = text.PreferredHeight };
    }
}
