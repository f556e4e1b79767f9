namespace Spider.Solving.Deals;

/// <summary>The deal string: the 104 card ids in dealing order, separated by single blanks.</summary>
public static class DealString
{
    public const int CardCount = 104;

    /// <summary>Reads a deal string; null with a reason when it is not exactly the ids 0..103 once each.</summary>
    public static int[]? TryParse(string text, out string error)
    {
        error = "";
        if (text.Length == 0) { error = "empty line"; return null; }
        if (text[0] == ' ' || text[^1] == ' ') { error = "leading or trailing blank"; return null; }
        var pieces = text.Split(' ');
        if (pieces.Length != CardCount) { error = $"{pieces.Length} ids instead of {CardCount}"; return null; }
        var deal = new int[CardCount];
        var seen = new bool[CardCount];
        for (int i = 0; i < CardCount; i++)
        {
            var p = pieces[i];
            if (p.Length == 0 || p.Length > 3 || !p.All(char.IsAsciiDigit) || (p.Length > 1 && p[0] == '0'))
            {
                error = $"bad id \"{p}\" at position {i}"; return null;
            }
            int id = int.Parse(p);
            if (id >= CardCount) { error = $"id {id} out of range at position {i}"; return null; }
            if (seen[id]) { error = $"id {id} twice"; return null; }
            seen[id] = true;
            deal[i] = id;
        }
        return deal;
    }

    public static int[] Parse(string text) =>
        TryParse(text, out var error) ?? throw new FormatException("invalid deal string: " + error);

    public static string Format(IReadOnlyList<int> deal) => string.Join(' ', deal);
}
