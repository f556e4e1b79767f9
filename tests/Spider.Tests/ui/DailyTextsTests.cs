/*
 * Checks the calendar's text helpers directly, without starting a game: month, chosen day and
 * weekday names for a culture and language, and the font size of the crown counts.
 */
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Ui;

public sealed class DailyTextsTests
{
    /// <summary>
    /// A single-digit day, so the expected texts also show that the day is written without a
    /// leading zero.
    /// </summary>
    private static readonly DateTime Day = new(2019, 3, 7);

    /// <summary>
    /// Reads the date names from the Dates.txt next to the test binaries, so the assets must have
    /// been copied to the output folder.
    /// </summary>
    private static CultureDates Culture(string name) =>
        CultureDates.Find(name, Path.Combine(AppContext.BaseDirectory, "assets", "Language", "Dates.txt"));

    [Theory]
    [InlineData("en-US", MySystemLanguage.English, "Mar", "Mar 7", "Sun Mon Tue Wed Thu Fri Sat")]
    [InlineData("", MySystemLanguage.English, "Mar", "Mar 7", "Sun Mon Tue Wed Thu Fri Sat")]
    [InlineData("zh-CN", MySystemLanguage.ChineseSimplified, "3月", "3月 7日", "周日 周一 周二 周三 周四 周五 周六")]
    [InlineData("ja-JP", MySystemLanguage.Japanese, "3月", "3月 7日", "日 月 火 水 木 金 土")]
    [InlineData("id-ID", MySystemLanguage.Indonesian, "Mar", "Mar 7", "Min Sen Sel Rab Kam Jum Sab")]
    [InlineData("fr-FR", MySystemLanguage.French, "mars", "mars 7", "dim. lun. mar. mer. jeu. ven. sam.")]
    public void Names_come_from_the_culture_with_the_Japanese_Chinese_and_Indonesian_forms(string culture, MySystemLanguage language,
        string month, string chosen, string week)
    {
        var c = Culture(culture);
        Assert.Equal(month, DailyTexts.MonthText(c, language, Day));
        Assert.Equal(chosen, DailyTexts.ChosenDayText(c, language, Day));
        Assert.Equal(week, string.Join(" ", DailyTexts.WeekTexts(c, language)));
    }

    /// <summary>
    /// The longer of the two texts decides, whichever argument it is: 13 characters give 33, 11
    /// give 35, and two empty texts give 45. Lengths of 22 and 26 both give 25, so the size stops
    /// shrinking there.
    /// </summary>
    [Theory]
    [InlineData("Total: 3", "This month: 1", 33)]
    [InlineData("", "", 45)]
    [InlineData("1234567890123456789012", "x", 25)]
    [InlineData("x", "12345678901234567890123456", 25)]
    [InlineData("12345678901", "", 35)]
    public void The_count_font_shrinks_with_the_longer_text(string all, string month, int size) =>
        Assert.Equal(size, DailyTexts.CountFontSize(all, month));
}
