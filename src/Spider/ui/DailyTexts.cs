using Spider.Localisation;
using Spider.Services;

namespace Spider.Ui;

/// <summary>The calendar's names of months and weekdays, its chosen-day text and the crown counts' font size.</summary>
public static class DailyTexts
{
    private static readonly string[] IndonesianWeekdays = ["Min", "Sen", "Sel", "Rab", "Kam", "Jum", "Sab"];

    /// <summary>The culture of the device's language and country; the invariant culture when they make no known culture or there is no device.</summary>
    public static CultureDates Culture()
    {
        if (!MyAndroidJava.IsAvailable) return CultureDates.Invariant;
        var assets = LanguageManager.Instance?.streamingAssetsPath ?? Path.Combine(AppContext.BaseDirectory, "assets");
        return CultureDates.Find(MyAndroidJava.GetInstance().GetLanguageCountry(), Path.Combine(assets, "Language", "Dates.txt"));
    }

    private static bool IsChinese(MySystemLanguage l) =>
        l is MySystemLanguage.ChineseSimplified or MySystemLanguage.ChineseHK or MySystemLanguage.ChineseTW;

    // The abbreviated month name; Japanese names end in 月 (written once, whether the culture gives it or not).
    private static string MonthName(CultureDates culture, MySystemLanguage language, DateTime date)
    {
        var name = culture.Month(date);
        return language == MySystemLanguage.Japanese ? name.TrimEnd('月') + "月" : name;
    }

    public static string MonthText(CultureDates culture, MySystemLanguage language, DateTime month) => MonthName(culture, language, month);

    public static string ChosenDayText(CultureDates culture, MySystemLanguage language, DateTime day)
    {
        if (language == MySystemLanguage.Japanese) return MonthName(culture, language, day) + " " + day.Day + "日";
        if (IsChinese(language)) return day.Month + "月 " + day.Day + "日";
        return MonthName(culture, language, day) + " " + day.Day;
    }

    /// <summary>Seven weekday headers, Sunday first.</summary>
    public static string[] WeekTexts(CultureDates culture, MySystemLanguage language)
    {
        if (language == MySystemLanguage.Indonesian) return (string[])IndonesianWeekdays.Clone();
        // 6 to 12 January 2019 run from a Sunday to a Saturday.
        return Enumerable.Range(6, 7).Select(d => culture.Weekday(new DateTime(2019, 1, d).DayOfWeek)).ToArray();
    }

    /// <summary>45 down to 25 as the longer of the two count texts grows to 22 characters.</summary>
    public static int CountFontSize(string all, string month)
    {
        int m = Math.Max(all.Length, month.Length);
        return (int)(45 - 20 * Math.Min(1f, m / 22f));
    }
}
