using System.Globalization;

namespace Spider.Localisation;

/// <summary>
/// The culture whose month and weekday names the game shows: the device's language and country
/// (<c>MyAndroidJava.GetLanguageCountry</c>), or the invariant culture when that names no known culture.
/// </summary>
public static class DateCulture
{
    public static CultureInfo For(string languageCountry)
    {
        if (languageCountry.Length == 0) return CultureInfo.InvariantCulture;
        try
        {
            return CultureInfo.GetCultureInfo(languageCountry, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
