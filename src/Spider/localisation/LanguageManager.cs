/*
 * Keeps one key-to-text table in memory and replaces it whole when another language is loaded.
 * UpdateLoadLanguae chooses the language and LoadLanguae starts reading its file in a background
 * task. Update polls that task, and Finish parses the bytes, swaps the table and calls the
 * listeners. The current language therefore changes at the request, but the texts only after a
 * successful load; until the first one, GetString by key returns the key itself.
 */
using System.Text;
using Spider.Data;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Text;

namespace Spider.Localisation;

/// <summary>Holds the language table in use; loads tables from the language files and tells the texts when one arrives.</summary>
public sealed class LanguageManager : Component
{
    /// <summary>
    /// Needs its leading slash because LoadLanguae concatenates it; Path.Combine would take it for
    /// a rooted path and drop the assets folder.
    /// </summary>
    public const string FILEPATH = "/Language";

    private static LanguageManager? instance { get => Singletons.Get<LanguageManager>(); set => Singletons.Set(value); }
    /// <summary>
    /// One-shot callbacks, emptied when they run; the onLanguageChange listeners stay for later
    /// loads.
    /// </summary>
    private readonly List<Action<LanguageManager>> waiting = new();
    private Action? onLanguageChange;
    /// <summary>
    /// Null when no read is pending. A new load overwrites the reference, so the result of an
    /// earlier, slower read is dropped.
    /// </summary>
    private Task<byte[]>? loading;
    private MySystemLanguage loadingLanguage;

    public static LanguageManager? Instance => instance;

    /// <summary>Languages that have a table.</summary>
    public List<MySystemLanguage> languagelist = new()
    {
        MySystemLanguage.English, MySystemLanguage.ChineseSimplified, MySystemLanguage.ChineseTW,
        MySystemLanguage.ChineseHK, MySystemLanguage.Afrikaans, MySystemLanguage.Arabic, MySystemLanguage.Basque,
        MySystemLanguage.Belarusian, MySystemLanguage.Bulgarian, MySystemLanguage.Catalan, MySystemLanguage.Croatian,
        MySystemLanguage.Czech, MySystemLanguage.Danish, MySystemLanguage.Dutch, MySystemLanguage.Estonian,
        MySystemLanguage.Faroese, MySystemLanguage.Finnish, MySystemLanguage.French, MySystemLanguage.German,
        MySystemLanguage.Greek, MySystemLanguage.Hebrew, MySystemLanguage.Hindi, MySystemLanguage.Hungarian,
        MySystemLanguage.Icelandic, MySystemLanguage.Indonesian, MySystemLanguage.Italian, MySystemLanguage.Japanese,
        MySystemLanguage.Korean, MySystemLanguage.Latvian, MySystemLanguage.Lithuanian, MySystemLanguage.Malay,
        MySystemLanguage.Norwegian, MySystemLanguage.Polish, MySystemLanguage.Portuguese, MySystemLanguage.Romanian,
        MySystemLanguage.Russian, MySystemLanguage.SerboCroatian, MySystemLanguage.Slovak, MySystemLanguage.Slovenian,
        MySystemLanguage.Spanish, MySystemLanguage.Swedish, MySystemLanguage.Thai, MySystemLanguage.Turkish,
        MySystemLanguage.Ukrainian, MySystemLanguage.Vietnamese,
    };
    public MySystemLanguage defaultLanguage = MySystemLanguage.English;
    public MySystemLanguage currentLanguage;
    /// <summary>
    /// Null until the first successful load; a failed load leaves the previous table in place.
    /// </summary>
    public Dictionary<string, string>? currentLanguaeInfo;

    /// <summary>Keys addressed by number.</summary>
    public List<string> template = LanguageTemplate.Build();

    /// <summary>Folder that holds "Language/"; the program's assets folder.</summary>
    public string streamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "assets");

    public MySystemLanguage CurrentLanguage => currentLanguage;
    public bool HaveData => currentLanguaeInfo != null;

    /// <summary>A table is being read.</summary>
    public bool IsLoading => loading != null;

    protected override void Awake()
    {
        // The first manager to wake keeps the slot; a later one does not displace it.
        instance ??= this;
        // Sets the language without loading it, so UpdateLoadLanguae returns false for the default
        // at start-up; LanguageLinser_System.InitLoadLanguange then calls LoadLanguae itself.
        currentLanguage = defaultLanguage;
    }

    protected override void OnDestroy()
    {
        // Only the holder clears the slot, so destroying a second manager leaves the first one
        // reachable.
        if (instance == this) instance = null;
    }

    public string GetString(string key)
    {
        if (currentLanguaeInfo != null && currentLanguaeInfo.TryGetValue(key, out var v)) return v;
        Log.Error($"language key missing: {key}");
        return key;
    }

    public string GetString(int id)
    {
        // Gaps in the template hold empty keys: 91 leads to a key, while 92 is logged and gives an
        // empty string.
        if (id >= 0 && id < template.Count && template[id].Length > 0) return GetString(template[id]);
        Log.Error($"language text number unknown: {id}");
        return "";
    }

    /// <summary>
    /// Adding a listener does not call it for a table already loaded, which is why
    /// LanguageText.Start checks HaveData and refreshes itself.
    /// </summary>
    public void AddOnLanguageChange(Action fun) => onLanguageChange += fun;

    public void OnLanguageChange() => onLanguageChange?.Invoke();

    /// <summary>Picks a language (the default when it has no table) and starts loading it; false when it is already current.</summary>
    public bool UpdateLoadLanguae(MySystemLanguage newl)
    {
        // The fallback comes before the comparison, so Unknown while English is current becomes
        // English and starts no reload.
        if (!languagelist.Contains(newl)) newl = defaultLanguage;
        if (newl == currentLanguage) return false;
        currentLanguage = newl;
        LoadLanguae();
        return true;
    }

    /// <summary>Loads the table of the current language again.</summary>
    public void LoadLanguae()
    {
        loadingLanguage = currentLanguage;
        var path = streamingAssetsPath + FILEPATH + "/" + LanguageCodes.FileName(currentLanguage) + ".json";
        loading = Task.Run(() => File.ReadAllBytes(path));
    }

    /// <summary>Calls <paramref name="fun"/> in the first frame in which a table is loaded.</summary>
    public void HaveDataDo(Action<LanguageManager> fun) => waiting.Add(fun);

    protected override void Update()
    {
        if (loading is { IsCompleted: true } done)
        {
            // Cleared before Finish, because a listener called from there may start another load,
            // whose task must not be wiped out.
            loading = null;
            Finish(done, loadingLanguage);
        }
        if (HaveData && waiting.Count > 0)
        {
            // Works on a copy because a callback may call HaveDataDo again; that new entry waits
            // for the next Update.
            var calls = waiting.ToArray();
            waiting.Clear();
            foreach (var f in calls) f(this);
        }
    }

    private void Finish(Task<byte[]> task, MySystemLanguage language)
    {
        // A missing or unreadable file surfaces here, since the exception thrown in the task is
        // stored until someone looks at it.
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error(task.Exception?.InnerException?.Message ?? $"language file of {language} could not be read");
            return;
        }
        var table = Parse(task.Result, language);
        if (table == null) return;
        // The table and the font preference must both be set before OnLanguageChange, because
        // listeners fetch and show their texts at once.
        currentLanguaeInfo = table;
        FontLibrary.Shared.CjkPreference = LanguageCodes.CjkRegionOf(language);
        Log.Info($"language table {LanguageCodes.FileName(language)} loaded");
        OnLanguageChange();
    }

    /// <summary>Reads a language file: a byte-order mark, then one JSON object per line. Null (logged) when damaged.</summary>
    public static Dictionary<string, string>? Parse(byte[] bytes, MySystemLanguage language)
    {
        if (bytes.Length < 3)
        {
            Log.Error($"language file of {language} is empty");
            return null;
        }
        string text;
        try
        {
            // Skips the three-byte mark and decodes strictly: the second argument makes invalid
            // bytes throw instead of turning into replacement characters.
            text = new UTF8Encoding(false, true).GetString(bytes, 3, bytes.Length - 3);
        }
        catch (DecoderFallbackException)
        {
            Log.Error($"language file of {language} is not UTF-8");
            return null;
        }
        try
        {
            return JsonDictionary<string, string>.ToDictinary(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"language file of {language} has a damaged line: {e.Message}");
            return null;
        }
    }
}
