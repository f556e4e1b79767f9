using System.Globalization;

namespace Spider.Table;

/// <summary>Reading and writing the numbers of an undo record's text line.</summary>
internal static class UndoText
{
    public static int Flag(bool b) => b ? 1 : 0;

    /// <summary>The payload as exactly <paramref name="count"/> blank-separated decimal integers, or null.</summary>
    public static int[]? Ints(string payload, int count)
    {
        var pieces = payload.Split(' ');
        if (pieces.Length != count) return null;
        var values = new int[count];
        for (int i = 0; i < count; i++)
            if (!int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
                return null;
        return values;
    }

    public static string Format(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}
