/*
 * Checks the month names, weekday names and short dates that CultureDates reads from a
 * tab-separated table. The first tests use the shipped table; the later ones write a one-line
 * table to a temporary file, so that a single field can be bent or damaged. Find takes a culture
 * name and a table path, and falls back to the shared CultureDates.Invariant object when it has no
 * usable row, which is why those tests compare by reference.
 */
using Spider.Engine.Logging;
using Spider.Localisation;

namespace Spider.Tests.Localisation;

public sealed class CultureDatesTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Language", "Dates.txt");

    // As the system's culture data formats 7 March 2019 ("MMM"), the week from Sunday ("ddd") and 24 December 2026
    // ("d"), in the culture's own calendar: Thai Buddhist years, the Umm al-Qura and Persian calendars.
    [Theory]
    [InlineData("en-US", "Mar", "Sun Mon Tue Wed Thu Fri Sat", "12/24/2026")]
    [InlineData("en-GB", "Mar", "Sun Mon Tue Wed Thu Fri Sat", "24/12/2026")]
    [InlineData("de-DE", "Mär", "So Mo Di Mi Do Fr Sa", "24.12.2026")]
    [InlineData("fr-FR", "mars", "dim. lun. mar. mer. jeu. ven. sam.", "24/12/2026")]
    [InlineData("ja-JP", "3月", "日 月 火 水 木 金 土", "2026/12/24")]
    [InlineData("zh-TW", "3月", "週日 週一 週二 週三 週四 週五 週六", "2026/12/24")]
    [InlineData("ru-RU", "март", "вс пн вт ср чт пт сб", "24.12.2026")]
    [InlineData("pt-BR", "mar.", "dom. seg. ter. qua. qui. sex. sáb.", "24/12/2026")]
    [InlineData("th-TH", "มี.ค.", "อา. จ. อ. พ. พฤ. ศ. ส.", "24/12/2569")]
    [InlineData("ar-SA", "جمادى الآخرة", "الأحد الاثنين الثلاثاء الأربعاء الخميس الجمعة السبت", "15\u200F\u200F/7\u200F\u200F/1448 بعد الهجرة")]
    [InlineData("ar-EG", "مارس", "الأحد الاثنين الثلاثاء الأربعاء الخميس الجمعة السبت", "24\u200F\u200F/12\u200F\u200F/2026")]
    [InlineData("fa-IR", "اسفند", "یکشنبه دوشنبه سه\u200Cشنبه چهارشنبه پنجشنبه جمعه شنبه", "1405/10/3")]
    [InlineData("ko-KR", "3월", "일 월 화 수 목 금 토", "2026. 12. 24.")]
    [InlineData("sr-RS", "мар", "нед пон уто сре чет пет суб", "24.12.2026.")]
    [InlineData("vi-VN", "Thg 3", "CN Th 2 Th 3 Th 4 Th 5 Th 6 Th 7", "24/12/2026")]
    [InlineData("EN-gb", "Mar", "Sun Mon Tue Wed Thu Fri Sat", "24/12/2026")]
    public void Names_and_short_dates_are_the_cultures(string name, string month, string week, string shortDate)
    {
        var c = CultureDates.Find(name, Shipped);
        // Month takes a whole date because the month depends on the culture's calendar: for fa-IR
        // this day falls in اسفند, the last month of the Persian year.
        Assert.Equal(month, c.Month(new DateTime(2019, 3, 7)));
        // DayOfWeek counts from Sunday as 0, so the expected week starts with Sunday for all
        // cultures, even where the calendar week starts on Monday.
        Assert.Equal(week, string.Join(" ", Enumerable.Range(0, 7).Select(d => c.Weekday((DayOfWeek)d))));
        Assert.Equal(shortDate, c.ShortDate(new DateTime(2026, 12, 24)));
    }

    /// <summary>
    /// The table has rows for fr-FR and en-US, but fr-US borrows from neither: a name has to match
    /// a whole entry. Only letter case is forgiven, as the EN-gb row above shows.
    /// </summary>
    [Theory]
    [InlineData("fr-US")]
    [InlineData("xx")]
    [InlineData("")]
    public void A_name_the_table_does_not_hold_gets_the_invariant_culture(string name)
    {
        var c = CultureDates.Find(name, Shipped);
        Assert.Same(CultureDates.Invariant, c);
        Assert.Equal("Dec", c.Month(new DateTime(2026, 12, 24)));
        Assert.Equal("12/24/2026", c.ShortDate(new DateTime(2026, 12, 24)));
    }

    /// <summary>
    /// A null table means that no file is written. The second row has two month names instead of
    /// twelve; the third has the right counts but a calendar name that is not known.
    /// </summary>
    [Theory]
    [InlineData(null, "unreadable")]
    [InlineData("xx-YY\tGregorian\ta|b\tc|d|e|f|g|h|i\td\t/\tE\n", "malformed")]
    [InlineData("xx-YY\tLunar\ta|b|c|d|e|f|g|h|i|j|k|l\tc|d|e|f|g|h|i\td\t/\tE\n", "malformed")]
    public void A_missing_table_or_bad_line_is_logged_and_the_invariant_culture_used(string? table, string logged)
    {
        var file = Path.Combine(Path.GetTempPath(), $"dates-{Guid.NewGuid():N}.txt");
        if (table != null) File.WriteAllText(file, table);
        using var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Same(CultureDates.Invariant, CultureDates.Find("xx-YY", file));
            Assert.Contains(log.Messages, m => m.Contains(logged));
        }
        finally
        {
            // The sink is registered globally, so it must be removed even when an assert fails, or
            // later tests would write into it.
            Log.RemoveSink(log);
            // File.Delete accepts a file that does not exist, which the null case relies on.
            File.Delete(file);
        }
    }

    /// <summary>
    /// An unquoted slash stands for the separator field, so d/M/yyyy with a dot gives 7.3.2019.
    /// Quoted text and a character after a backslash are copied as they are, so the third row keeps
    /// its slash although the separator is a hyphen. The letter g prints the era, the last field.
    /// </summary>
    [Theory]
    [InlineData("d/M/yyyy", ".", "7.3.2019")]
    [InlineData("dd' de 'MMM' de 'yy", "/", "07 de Mar de 19")]
    [InlineData("g yyyy\\/M", "-", "A.D. 2019/3")]
    [InlineData("ddd d", "/", "Thu 7")]
    public void Short_date_patterns_follow_the_format_letters(string pattern, string separator, string expected)
    {
        var file = Path.Combine(Path.GetTempPath(), $"dates-{Guid.NewGuid():N}.txt");
        // The first field can hold several names split by a space; the lookup below uses the
        // second one.
        File.WriteAllText(file, $"xx-YY xx\tGregorian\tJan|Feb|Mar|Apr|May|Jun|Jul|Aug|Sep|Oct|Nov|Dec\tSun|Mon|Tue|Wed|Thu|Fri|Sat\t{pattern}\t{separator}\tA.D.\n");
        try
        {
            Assert.Equal(expected, CultureDates.Find("xx", file).ShortDate(new DateTime(2019, 3, 7)));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
