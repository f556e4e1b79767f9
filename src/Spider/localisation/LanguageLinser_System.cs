using Spider.Services;

namespace Spider.Localisation;

/// <summary>Follows the system language: at start-up and whenever the program comes back to the front.</summary>
public sealed class LanguageLinser_System
{
    public readonly LanguageManager lm;

    public LanguageLinser_System(LanguageManager lm) => this.lm = lm;

    /// <summary>The detected system language.</summary>
    public MySystemLanguage CurrentLanguange
    {
        get
        {
            if (!MyAndroidJava.IsAvailable) return MySystemLanguage.Unknown;
            var java = MyAndroidJava.GetInstance();
            var code = java.GetLanguage();
            return code == "zh" ? LanguageCodes.FromDevice(code, java.GetCountry()) : LanguageCodes.FromDevice(code, null);
        }
    }

    public void InitLoadLanguange()
    {
        if (!lm.UpdateLoadLanguae(CurrentLanguange)) lm.LoadLanguae();
    }

    public void CheakLanguangeChange() => lm.UpdateLoadLanguae(CurrentLanguange);
}
