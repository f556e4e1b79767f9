/*
 * Checks that DateCulture.For picks a culture by language and region (de-AT gives Jänner), accepts
 * a bare language such as pt, and falls back to English month names for an unknown or empty name.
 */
using Spider.Localisation;

namespace Spider.Tests.Localisation;

public class DateCultureTests
{
    [Theory]
    [InlineData("zh-TW", "1月")]
    [InlineData("ru-RU", "январь")]
    [InlineData("ja-JP", "1月")]
    [InlineData("de-AT", "Jänner")]
    [InlineData("pt", "janeiro")]
    [InlineData("ar-EG", "يناير")]
    [InlineData("xx-YY", "January")]
    [InlineData("", "January")]
    public void Month_names_come_from_the_devices_culture_or_the_invariant_one(string languageCountry, string january) =>
        Assert.Equal(january, DateCulture.For(languageCountry).DateTimeFormat.MonthNames[0]);
}
