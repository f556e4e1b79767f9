namespace Spider.Localisation;

/// <summary>Keeps certain punctuation marks from starting a line of wrapped text.</summary>
public static class LineStartRule
{
    /// <summary>Characters that may not begin a line.</summary>
    public static readonly char[] markList =
        ['！', '？', '，', '。', '《', '》', '）', '：', '“', '‘', '、', '；', '+', '-', '.'];

    /// <summary>
    /// Given the text and the start index of each laid-out line, inserts a line feed one character before the
    /// first line (after the first) that starts with a mark, so the previous line's last character moves down
    /// with it. Returns the text unchanged when no line starts with a mark.
    /// </summary>
    public static string Apply(string text, IReadOnlyList<int> lineStarts)
    {
        for (int i = 1; i < lineStarts.Count; i++)
        {
            int s = lineStarts[i];
            if (s <= 0 || s >= text.Length || Array.IndexOf(markList, text[s]) < 0) continue;
            // A hard break before the mark, or a previous line of one character, leaves nothing to move down.
            if (text[s - 1] == '\n' || s - 1 <= lineStarts[i - 1]) continue;
            return text.Insert(s - 1, "\n");
        }
        return text;
    }
}
