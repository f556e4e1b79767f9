/*
 * Checks that a deal's text is read into 104 ids and written back unchanged, and that malformed
 * text gives null and an error naming the reason.
 */
using Spider.Solving.Deals;

namespace Spider.Solver.Tests;

public class DealStringTests
{
    [Fact]
    public void First_board_reads_and_writes_back()
    {
        var deal = DealString.Parse(Spider.Game.FirstBoard);
        Assert.Equal(104, deal.Length);
        Assert.Equal(64, deal[0]);
        Assert.Equal(37, deal[103]);
        Assert.Equal(Spider.Game.FirstBoard, DealString.Format(deal));
    }

    public static TheoryData<string, string> BadDeals()
    {
        // Each row breaks the valid deal 0 to 103 in one way. The spaces in " 7 " keep 17 or 70
        // from matching, and doubling one adds an empty entry, which makes 105 ids.
        var ids = Enumerable.Range(0, 104).ToArray();
        string Join(IEnumerable<int> x) => string.Join(' ', x);
        return new TheoryData<string, string>
        {
            { "", "empty" },
            { Join(ids.Take(103)), "103 ids" },
            { Join(ids.Take(103).Append(5)), "id 5 twice" },
            { Join(ids.Take(103).Append(104)), "out of range" },
            { " " + Join(ids), "leading" },
            { Join(ids) + " ", "trailing" },
            { Join(ids).Replace(" 7 ", "  7 "), "105 ids" },
            { Join(ids).Replace(" 7 ", " x "), "bad id \"x\"" },
            { Join(ids).Replace(" 7 ", " 07 "), "bad id \"07\"" },
        };
    }

    [Theory]
    [MemberData(nameof(BadDeals))]
    public void Malformed_deals_are_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(DealString.TryParse(text, out var error));
        Assert.Contains(reason, error);
    }
}
