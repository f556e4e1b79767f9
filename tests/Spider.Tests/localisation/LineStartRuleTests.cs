using Spider.Localisation;

namespace Spider.Tests.Localisation;

public class LineStartRuleTests
{
    [Theory]
    // A line that starts with "，" pulls the previous line's last character down with it.
    [InlineData("今天天气很好，我们去公园", new[] { 0, 6 }, "今天天气很\n好，我们去公园")]
    // Only the first offending line is mended in one pass.
    [InlineData("甲乙丙，丁戊己。庚", new[] { 0, 3, 7 }, "甲乙\n丙，丁戊己。庚")]
    // The first line may start with a mark; lines starting with other characters are left alone.
    [InlineData("，甲乙丙丁", new[] { 0, 3 }, "，甲乙丙丁")]
    // A mark after a hard line break has nothing to pull down.
    [InlineData("甲乙\n，丙", new[] { 0, 3 }, "甲乙\n，丙")]
    // Latin marks of the list count too.
    [InlineData("score +100", new[] { 0, 6 }, "score\n +100")]
    public void BreaksBeforeTheCharacterThatPrecedesAMark(string text, int[] starts, string expected) =>
        Assert.Equal(expected, LineStartRule.Apply(text, starts));

    [Theory]
    [InlineData("  金币不足", 0, "金币不足")]
    [InlineData("  Total: ", 2, "Total")]
    [InlineData("ab", 5, "")]
    public void Remove_text_trims_leading_blanks_then_the_end(string text, int removeLast, string expected) =>
        Assert.Equal(expected, LanguageRemoveText.Trim(text, removeLast));
}
