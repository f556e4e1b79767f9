/*
 * Checks how LanguageCodes maps a device's language and country codes to MySystemLanguage. In
 * these rows the country decides only for zh: TW and HK have their own languages, while CN, SG and
 * no country give simplified Chinese. Codes are matched by case, so EN is Unknown.
 */
using Spider.Localisation;

namespace Spider.Tests.Localisation;

public class LanguageDetectionTests
{
    [Theory]
    [InlineData("zh", "TW", MySystemLanguage.ChineseTW)]
    [InlineData("zh", "HK", MySystemLanguage.ChineseHK)]
    [InlineData("zh", "CN", MySystemLanguage.ChineseSimplified)]
    [InlineData("zh", "SG", MySystemLanguage.ChineseSimplified)]
    [InlineData("zh", "", MySystemLanguage.ChineseSimplified)]
    [InlineData("en", "GB", MySystemLanguage.English)]
    [InlineData("hu", "", MySystemLanguage.Hungarian)]
    [InlineData("in", "", MySystemLanguage.Indonesian)]
    [InlineData("nb", "NO", MySystemLanguage.Norwegian)]
    [InlineData("fo", "", MySystemLanguage.Faroese)]
    [InlineData("EN", "", MySystemLanguage.Unknown)]
    [InlineData("xx", "", MySystemLanguage.Unknown)]
    [InlineData("", "", MySystemLanguage.Unknown)]
    public void Device_codes_map_to_languages(string language, string country, MySystemLanguage expected) =>
        Assert.Equal(expected, LanguageCodes.FromDevice(language, country));

    /// <summary>
    /// The enum has two spellings for this language; both must lead to the one table file.
    /// </summary>
    [Fact]
    public void Hungarian_has_one_file_name() =>
        Assert.Equal("Hungarian", LanguageCodes.FileName(MySystemLanguage.Hugarian));
}
