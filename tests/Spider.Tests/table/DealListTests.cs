/*
 * Reads one hand-built text that mixes good deals with damage and checks the counts and the kept
 * lines.
 */
using System.Text;
using Spider.Table;

namespace Spider.Tests.Table;

public sealed class DealListTests
{
    [Fact]
    public void A_file_read_gives_back_its_valid_lines_as_they_were_and_counts_the_damaged_ones()
    {
        var deals = DealFiles.Deals(7, 4);
        var overlong = string.Join(' ', Enumerable.Repeat("001", 104));
        var text = "\uFEFF" + deals[0] + "\r\n\r\n" + deals[1] + "\n0 1 2\n" + deals[2] + "\n" + overlong + "\n" + deals[3];
        var list = new DealList();

        // Damaged lines come first in the result: the three-number line and the overlong one. The
        // byte order mark and blank line count as neither.
        Assert.Equal((2, 4), list.Read(Encoding.UTF8.GetBytes(text)));

        Assert.Equal(deals, list);
        Assert.Equal(4, list.Count);
        Assert.Equal(deals[2], list[2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[4]);
    }
}
