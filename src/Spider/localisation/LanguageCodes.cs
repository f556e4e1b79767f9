/*
 * Translates device language codes into the game's language values, and those values into what
 * depends on them: table file name, ideograph region, culture name and writing direction.
 * FromDevice handles Chinese by country and looks up other codes in Codes. CultureName searches
 * the same dictionary backwards, so an entry added there affects both directions. Nothing here
 * changes after start-up.
 */
using Spider.Engine.Text;

namespace Spider.Localisation;

/// <summary>Maps a device language code (and, for Chinese, the country) to a system language.</summary>
public static class LanguageCodes
{
    /// <summary>
    /// Two codes may share a language, as "id" and "in" do for Indonesian; the reverse search in
    /// CultureName then takes the first entry enumerated. A language without an entry or a case of
    /// its own, such as Unknown, gets an empty culture name there.
    /// </summary>
    private static readonly Dictionary<string, MySystemLanguage> Codes = new(StringComparer.Ordinal)
    {
        ["af"] = MySystemLanguage.Afrikaans, ["ar"] = MySystemLanguage.Arabic, ["eu"] = MySystemLanguage.Basque,
        ["be"] = MySystemLanguage.Belarusian, ["bg"] = MySystemLanguage.Bulgarian, ["ca"] = MySystemLanguage.Catalan,
        ["cs"] = MySystemLanguage.Czech, ["da"] = MySystemLanguage.Danish, ["nl"] = MySystemLanguage.Dutch,
        ["en"] = MySystemLanguage.English, ["et"] = MySystemLanguage.Estonian, ["fo"] = MySystemLanguage.Faroese,
        ["fi"] = MySystemLanguage.Finnish, ["fr"] = MySystemLanguage.French, ["de"] = MySystemLanguage.German,
        ["el"] = MySystemLanguage.Greek, ["he"] = MySystemLanguage.Hebrew, ["hu"] = MySystemLanguage.Hungarian,
        ["is"] = MySystemLanguage.Icelandic, ["id"] = MySystemLanguage.Indonesian, ["in"] = MySystemLanguage.Indonesian,
        ["it"] = MySystemLanguage.Italian, ["ja"] = MySystemLanguage.Japanese, ["ko"] = MySystemLanguage.Korean,
        ["lv"] = MySystemLanguage.Latvian, ["lt"] = MySystemLanguage.Lithuanian, ["nn"] = MySystemLanguage.Norwegian,
        ["nb"] = MySystemLanguage.Norwegian, ["pl"] = MySystemLanguage.Polish, ["pt"] = MySystemLanguage.Portuguese,
        ["ro"] = MySystemLanguage.Romanian, ["ru"] = MySystemLanguage.Russian, ["sr"] = MySystemLanguage.SerboCroatian,
        ["sk"] = MySystemLanguage.Slovak, ["sl"] = MySystemLanguage.Slovenian, ["es"] = MySystemLanguage.Spanish,
        ["sv"] = MySystemLanguage.Swedish, ["th"] = MySystemLanguage.Thai, ["tr"] = MySystemLanguage.Turkish,
        ["uk"] = MySystemLanguage.Ukrainian, ["vi"] = MySystemLanguage.Vietnamese, ["hi"] = MySystemLanguage.Hindi,
        ["hr"] = MySystemLanguage.Croatian, ["ms"] = MySystemLanguage.Malay,
    };

    /// <summary>Codes are compared exactly, lower case as the device reports them.</summary>
    public static MySystemLanguage FromDevice(string? language, string? country)
    {
        // Must come before the lookup, because a dictionary throws on a null key.
        if (string.IsNullOrEmpty(language)) return MySystemLanguage.Unknown;
        // Chinese is settled here and not in Codes because the country chooses the table: "TW" and
        // "HK" have their own, and any other country, null included, gives the simplified one.
        if (language == "zh")
            return country switch
            {
                "TW" => MySystemLanguage.ChineseTW,
                "HK" => MySystemLanguage.ChineseHK,
                _ => MySystemLanguage.ChineseSimplified,
            };
        // Only the bare code matches: "fr" gives French, while "FR" or "fr-CA" gives Unknown,
        // which LanguageManager.UpdateLoadLanguae replaces with its default language.
        return Codes.TryGetValue(language, out var l) ? l : MySystemLanguage.Unknown;
    }

    /// <summary>The file name of a language's table: its value name (18 is written "Hungarian").</summary>
    public static string FileName(MySystemLanguage l) =>
        l == MySystemLanguage.Hungarian ? "Hungarian" : l.ToString();

    /// <summary>The regional forms a language writes its ideographs in.</summary>
    public static CjkRegion CjkRegionOf(MySystemLanguage l) => l switch
    {
        MySystemLanguage.Japanese => CjkRegion.Japanese,
        MySystemLanguage.Korean => CjkRegion.Korean,
        MySystemLanguage.ChineseTW or MySystemLanguage.ChineseHK or MySystemLanguage.ChineseTraditional => CjkRegion.Traditional,
        _ => CjkRegion.Simplified,
    };

    /// <summary>The culture whose names a language's texts go with: its device code, with the country for Chinese.</summary>
    public static string CultureName(MySystemLanguage l) => l switch
    {
        MySystemLanguage.ChineseTW => "zh-TW",
        MySystemLanguage.ChineseHK => "zh-HK",
        MySystemLanguage.ChineseSimplified or MySystemLanguage.Chinese => "zh-CN",
        MySystemLanguage.ChineseTraditional => "zh-Hant",
        _ => Codes.FirstOrDefault(c => c.Value == l).Key ?? "",
    };

    /// <summary>Languages written from right to left.</summary>
    public static bool IsRightToLeft(MySystemLanguage l) => l is MySystemLanguage.Arabic or MySystemLanguage.Hebrew;
}
