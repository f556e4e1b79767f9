using System.Globalization;
using Spider.Engine.Logging;

namespace Spider.Data;

// The current deal, stored as card ids one per line.
public sealed partial class DataManager
{
    public void SaveInitialBrand(int[] deal) =>
        store.SetString(MyString.INITIAL_BRAND, string.Join("\n", deal.Select(i => i.ToString(CultureInfo.InvariantCulture))));

    /// <summary>The stored deal; none (with a log line) when it is not the 104 card ids once each.</summary>
    public int[]? GetInitialBrand()
    {
        var text = store.GetString(MyString.INITIAL_BRAND, "");
        var deal = text.Split('\n')
            .Select(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : -1)
            .ToArray();
        if (Table.Board.IsValidBoard(deal)) return deal;
        Log.Error("INITIAL_BRAND is not a valid deal: " + text.Replace('\n', ' '));
        return null;
    }
}
