using System.Globalization;
using Spider.Engine.Logging;
using Spider.Engine.Scene;

namespace Spider.Data;

/// <summary>
/// Records which data versions have run here and, when a newer one starts, brings the stored values up to date
/// once, before anything else reads them.
/// </summary>
public abstract class VersionController : Component
{
    public const string VERSIONKEY = MyString.VERSION_ALL;

    public readonly List<int> versions = new();

    public abstract int CurrentVersion { get; }

    protected override void Awake()
    {
        var store = DataManager.Instance.Store;
        if (!store.HasKey(VERSIONKEY))
        {
            FirstIn();
            return;
        }
        LoadVersion();
        int last = versions.Count > 0 ? versions[^1] : 0;
        if (last == CurrentVersion) return;
        Log.Info($"stored data of version {last} brought up to version {CurrentVersion}");
        UpdateData(last);
        versions.Add(CurrentVersion);
        SaveVersion();
    }

    /// <summary>Reads the stored list; a line that is not a number is logged and left out.</summary>
    public void LoadVersion()
    {
        foreach (var line in DataManager.Instance.Store.GetString(VERSIONKEY, "").Split('\n'))
        {
            if (int.TryParse(line, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) versions.Add(v);
            else Log.Error($"VERSION_ALL: '{line}' is not a version and is left out");
        }
    }

    public void SaveVersion() =>
        DataManager.Instance.Store.SetString(VERSIONKEY, string.Join("\n", versions.Select(v => v.ToString(CultureInfo.InvariantCulture))));

    public virtual void FirstIn()
    {
        versions.Add(CurrentVersion);
        SaveVersion();
    }

    /// <summary>Brings data last written by version <paramref name="version"/> up to date.</summary>
    public abstract void UpdateData(int version);
}
