using System.Collections;
using System.Text;

namespace Spider.Table;

/// <summary>
/// The deals of one list, each held as its 104 card ids of one byte (a sixth of the memory its text line takes)
/// and given back as that line: the 104 ids separated by single blanks.
/// </summary>
public sealed class DealList : IReadOnlyList<string>
{
    private const int Cards = 104;

    // The longest line read: 104 ids of at most three digits and the blanks between them.
    private const int LongestLine = Cards * 4 - 1;

    // Every valid line is this long: the ids 0 to 103 have 202 digits, and 103 blanks lie between them.
    private const int ValidLine = 202 + Cards - 1;

    private byte[] ids = [];

    public int Count { get; private set; }

    public string this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            var line = new StringBuilder(LongestLine);
            for (int i = 0; i < Cards; i++)
            {
                if (i > 0) line.Append(' ');
                line.Append(ids[index * Cards + i]);
            }
            return line.ToString();
        }
    }

    private void AddValid(ReadOnlySpan<char> line)
    {
        int at = Count * Cards, value = 0;
        foreach (char c in line)
        {
            if (c == ' ')
            {
                ids[at++] = (byte)value;
                value = 0;
            }
            else
            {
                value = value * 10 + (c - '0');
            }
        }
        ids[at] = (byte)value;
        Count++;
    }

    /// <summary>
    /// Reads the lines of a list file (UTF-8 or ASCII) that are valid deals, without making a string of the file or its
    /// lines; blank lines are skipped, and the number and the first line number of the damaged ones are returned.
    /// </summary>
    public (int Damaged, int First) Read(ReadOnlySpan<byte> text)
    {
        Span<char> chars = stackalloc char[LongestLine];
        // Room for as many deals as the text can hold; cut to those read at the end.
        Array.Resize(ref ids, (Count + text.Length / ValidLine) * Cards);
        int damaged = 0, first = 0, number = 0;
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        while (text.Length > 0)
        {
            number++;
            int end = text.IndexOf((byte)'\n');
            var line = end < 0 ? text : text[..end];
            text = end < 0 ? [] : text[(end + 1)..];
            if (line.Length > 0 && line[^1] == '\r') line = line[..^1];
            if (line.Length == 0) continue;
            bool valid = line.Length <= LongestLine;
            if (valid)
            {
                for (int i = 0; i < line.Length; i++) chars[i] = (char)line[i];
                valid = Board.IsValidBoardString(chars[..line.Length]);
            }
            if (valid) AddValid(chars[..line.Length]);
            else if (damaged++ == 0) first = number;
        }
        Array.Resize(ref ids, Count * Cards);
        return (damaged, first);
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
