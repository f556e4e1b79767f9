/*
 * Makes fuzz inputs by picking a corpus entry and passing it through a few random edits, each
 * working on the result of the one before. Each round takes either a text edit or a byte edit, and
 * both can fall back on Token, which draws from the target's dictionary and the two tables here.
 * Every choice comes from the one Random, so adding, removing or reordering a draw changes the
 * inputs a seed gives. The corpus arrays are only read, as each edit builds a new array.
 */
using System.Text;

namespace Spider.Fuzz;

/// <summary>
/// A seeded, structure-aware mutator: byte edits for every format; for text formats also line edits (drop,
/// repeat, swap, CRLF), number swaps (limits, signs, huge) and dictionary tokens; now and then two corpus
/// entries spliced. The same seed gives the same inputs.
/// </summary>
public sealed class Mutator(Random random, IFuzzTarget target, IReadOnlyList<byte[]> corpus)
{
    private static readonly string[] Numbers =
    [
        "0", "-1", "1", "2147483647", "2147483648", "-2147483649", "4294967296", "1e309", "-1e309", "1.5", "NaN",
        "Infinity", "999999999999999999999999", "00", "-0", "0x10", "1e-400",
    ];

    private static readonly string[] Generic =
    [
        "\0", "\r\n", "\n", "\r", "\"", "\\", "\\u0000", "\\ud800", "{", "}", "[", "]", ":", ",", "null", "true", "false",
        "\uFEFF", "é", "中", "\U0001F600", new string('9', 400), new string('[', 300), new string('a', 5000),
    ];

    /// <summary>
    /// The corpus must hold at least one entry, since indexing an empty list throws. A text target
    /// gets a text edit in two rounds of three on average.
    /// </summary>
    public byte[] Next()
    {
        var input = corpus[random.Next(corpus.Count)];
        int rounds = 1 + random.Next(4);
        for (int i = 0; i < rounds; i++)
            input = target.IsText && random.Next(3) > 0 ? MutateText(input) : MutateBytes(input);
        return input;
    }

    private byte[] MutateBytes(byte[] b)
    {
        var list = new List<byte>(b);
        // A guard that fails sends its case to default, so an empty input skips the edits that
        // need bytes and gets a token instead.
        switch (random.Next(8))
        {
            case 0 when list.Count > 0:
                int i = random.Next(list.Count);
                list[i] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when list.Count > 0:
                list[random.Next(list.Count)] = (byte)random.Next(256);
                break;
            case 2:
                var extra = new byte[1 + random.Next(16)];
                random.NextBytes(extra);
                list.InsertRange(random.Next(list.Count + 1), extra);
                break;
            case 3 when list.Count > 1:
                // The length is cut to what is left: with 10 bytes and at = 8, at most 2 go.
                int at = random.Next(list.Count), n = Math.Min(list.Count - at, 1 + random.Next(64));
                list.RemoveRange(at, n);
                break;
            case 4 when list.Count > 1:
                int from = random.Next(list.Count), len = Math.Min(list.Count - from, 1 + random.Next(256));
                list.InsertRange(random.Next(list.Count + 1), list.GetRange(from, len));
                break;
            case 5 when list.Count > 0:
                int keep = random.Next(list.Count);
                list.RemoveRange(keep, list.Count - keep);
                break;
            case 6:
                var other = corpus[random.Next(corpus.Count)];
                int cut = random.Next(list.Count + 1), otherCut = random.Next(other.Length + 1);
                list = list.Take(cut).Concat(other.Skip(otherCut)).ToList();
                break;
            default:
                list.InsertRange(random.Next(list.Count + 1), Encoding.UTF8.GetBytes(Token()));
                break;
        }
        return list.ToArray();
    }

    private byte[] MutateText(byte[] b)
    {
        // Bytes that are not valid UTF-8 become U+FFFD here, so malformed sequences from a byte
        // edit last only until the next text edit.
        string text = Encoding.UTF8.GetString(b);
        var lines = text.Split('\n').ToList();
        switch (random.Next(7))
        {
            case 0 when lines.Count > 1:
                lines.RemoveAt(random.Next(lines.Count));
                break;
            case 1:
                // Split gives one line even for empty text, so this case needs no guard.
                var line = lines[random.Next(lines.Count)];
                int times = random.Next(4) == 0 ? 1 + random.Next(2000) : 1 + random.Next(3);
                lines.InsertRange(random.Next(lines.Count + 1), Enumerable.Repeat(line, times));
                break;
            case 2 when lines.Count > 1:
                int x = random.Next(lines.Count), y = random.Next(lines.Count);
                (lines[x], lines[y]) = (lines[y], lines[x]);
                break;
            case 3:
                // Lines that already ended in CRLF keep their \r from the split and come out
                // ending in \r\r\n.
                return Encoding.UTF8.GetBytes(string.Join("\r\n", lines));
            case 4:
                return Encoding.UTF8.GetBytes(SwapNumber(text));
            default:
                int at = random.Next(text.Length + 1);
                return Encoding.UTF8.GetBytes(text[..at] + Token() + text[at..]);
        }
        return Encoding.UTF8.GetBytes(string.Join("\n", lines));
    }

    // One run of digits (with its sign) becomes another number.
    private string SwapNumber(string text)
    {
        var starts = new List<int>();
        for (int i = 0; i < text.Length; i++)
            if (char.IsAsciiDigit(text[i]) && (i == 0 || !char.IsAsciiDigit(text[i - 1]))) starts.Add(i);
        if (starts.Count == 0) return text + Numbers[random.Next(Numbers.Length)];
        int s = starts[random.Next(starts.Count)], e = s;
        while (e < text.Length && (char.IsAsciiDigit(text[e]) || text[e] == '.')) e++;
        // A hyphen counts as a sign even between two numbers: in "3-12" with the second run
        // chosen, "-12" is replaced, and "0" gives "30".
        if (s > 0 && text[s - 1] == '-') s--;
        return text[..s] + Numbers[random.Next(Numbers.Length)] + text[e..];
    }

    /// <summary>
    /// With an empty dictionary the first case falls through to Generic, which is then drawn two
    /// times in three.
    /// </summary>
    private string Token() =>
        random.Next(3) switch
        {
            0 when target.Dictionary.Count > 0 => target.Dictionary[random.Next(target.Dictionary.Count)],
            1 => Numbers[random.Next(Numbers.Length)],
            _ => Generic[random.Next(Generic.Length)],
        };
}
