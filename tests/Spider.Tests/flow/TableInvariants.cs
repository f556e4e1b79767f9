/*
 * Audits the table and reports each broken rule as a text, so a test can assert an empty list and
 * still see all the faults in one failure. Check walks the columns, the undealt stock piles and
 * the foundations, tallying cards by id as it goes, and judges the tally only after the last walk.
 * Picture condenses the table to a string, which lets two tables be compared as text. Neither
 * changes the game.
 */
using Spider.Table;

namespace Spider.Tests.Flow;

/// <summary>What must hold of the table after every action: each card in exactly one place, and each column well formed.</summary>
internal static class TableInvariants
{
    /// <summary>The faults found; empty when the table is sound.</summary>
    public static List<string> Check(Game game)
    {
        var faults = new List<string>();
        // Indexed by card id, so ids must run from 0 to 103: eight runs of 13 cards.
        var seen = new int[104];

        for (int i = 0; i < game.GHS.Length; i++)
        {
            var gh = game.GHS[i];
            foreach (var c in gh.UnKnow.Concat(gh.UnMove).Concat(gh.CanMove))
            {
                seen[c.id]++;
                if (c.gh != gh) faults.Add($"card {c.id} in column {i} names another column");
            }
            if (gh.UnKnow.Any(c => c.Front)) faults.Add($"column {i}: a face-down card is face up");
            if (gh.UnMove.Concat(gh.CanMove).Any(c => !c.Front)) faults.Add($"column {i}: a face-up card is face down");
            // The bottom card of a column is a movable run by itself, so a column with cards
            // cannot have an empty CanMove.
            if (gh.CanMove.Count == 0 && gh.Count > 0) faults.Add($"column {i}: cards but no movable run");
            for (int k = 1; k < gh.CanMove.Count; k++)
                if (!gh.CanMove[k].IsNameberFrontIt(gh.CanMove[k - 1]) || !gh.CanMove[k].IsSameSuit(gh.CanMove[k - 1]))
                    faults.Add($"column {i}: the movable run is broken at {k}");
            // The run must reach as high as it can: with 9s in UnMove and 8s 7s in CanMove, the 9s
            // belongs to the run too.
            if (gh.UnMove.Count > 0 && gh.CanMove.Count > 0)
            {
                var above = gh.UnMove[^1];
                if (gh.CanMove[0].IsNameberFrontIt(above) && gh.CanMove[0].IsSameSuit(above))
                    faults.Add($"column {i}: the movable run is not joined with the card above it");
            }
            if (gh.unMoveShow.Any(c => !gh.UnMove.Contains(c))) faults.Add($"column {i}: unfolded card not in unMove");
        }

        // Dealt piles are passed over, since their cards are counted in the columns.
        foreach (var sh in game.SHS)
            if (!sh.IsNull)
                foreach (var c in sh.list)
                {
                    seen[c.id]++;
                    if (c.Front || c.gh != null) faults.Add($"stock card {c.id} is face up or in a column");
                }

        for (int f = 0; f < game.CHS.Length; f++)
        {
            var ch = game.CHS[f];
            foreach (var c in ch.list) seen[c.id]++;
            if (ch.list.Count is not (0 or 13)) faults.Add($"foundation {f} holds {ch.list.Count} cards");
            // Number is 0 for an Ace and 12 for a King, so place 0 needs 12 and place 12 needs 0.
            for (int k = 0; k < ch.list.Count; k++)
                if (ch.list[k].Number != 12 - k || !ch.list[k].IsSameSuit(ch.list[0]))
                    faults.Add($"foundation {f} is not a King-to-Ace run of one suit");
        }
        for (int f = 1; f < game.CHS.Length; f++)
            if (game.CHS[f].list.Count > 0 && game.CHS[f - 1].list.Count == 0) faults.Add("foundations are not filled in order");

        // A count of 0 is a lost card, 2 a card held in two places.
        for (int id = 0; id < 104; id++)
            if (seen[id] != 1) faults.Add($"card {id} is on the table {seen[id]} times");
        return faults;
    }

    /// <summary>The table as text: every column's cards (id, face), the dealt piles and the foundations.</summary>
    public static string Picture(Game game) =>
        string.Join(" / ", game.GHS.Select(gh =>
            string.Join(",", gh.UnKnow.Select(c => $"{c.id}d").Concat(gh.UnMove.Select(c => $"{c.id}u")).Concat(gh.CanMove.Select(c => $"{c.id}m")))))
        + " | " + string.Join("", game.SHS.Select(s => s.IsNull ? "x" : "o"))
        + " | " + string.Join(",", game.CHS.Select(c => c.list.Count > 0 ? c.list[0].id.ToString() : "-"));
}
