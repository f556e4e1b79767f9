/*
 * Reuses the LanguageText subscription but replaces its refresh, so the trimming is repeated at
 * each language change.
 */
using Spider.Engine.Templates;

namespace Spider.Localisation;

/// <summary>A language text shown without its leading blanks and without its last <see cref="removeLast"/> characters.</summary>
public sealed class LanguageRemoveText : LanguageText
{
    public int removeLast;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        removeLast = from.Int("removeLast", 0);
    }

    public override void OnLanguageChange()
    {
        if (text == null || lm == null) return;
        text.Value = Trim(lm.GetString(key), removeLast);
    }

    public static string Trim(string s, int removeLast)
    {
        int start = 0;
        while (start < s.Length && s[start] == ' ') start++;
        s = s[start..];
        // The blanks are already gone when the end is cut: "  abc" with 2 gives "a", and with 5
        // the clamp gives an empty string.
        return removeLast <= 0 ? s : s[..Math.Max(0, s.Length - removeLast)];
    }
}
