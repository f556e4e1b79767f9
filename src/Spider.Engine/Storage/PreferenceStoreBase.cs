/*
 * Keeps the preferences in memory and notes when they change. The setters go through Put, which
 * with the delete methods calls Changed only if the table really altered. Changed raises both
 * Dirty, which a successful Save in a subclass clears, and Changes, which keeps counting across
 * saves. FilePreferenceStore fills Values directly while loading, so a fresh load does not count
 * as a change.
 */
namespace Spider.Engine.Storage;

/// <summary>The typed table both stores share; how it is kept is up to <see cref="Save"/>.</summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    private protected Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last save (or load).</summary>
    private protected bool Dirty { get; set; }

    public int Changes { get; private set; }

    /// <summary>
    /// Types are not converted: after SetFloat("a", 5), GetInt("a") gives the default although
    /// HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    /// <summary>
    /// Null is stored as an empty text, so the key exists afterwards and is not deleted.
    /// </summary>
    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value ?? string.Empty));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            Changed();
        }
    }

    public void DeleteAll()
    {
        if (Values.Count > 0)
        {
            Values.Clear();
            Changed();
        }
    }

    public abstract bool Save();

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Setting the value a key already holds does nothing, so it causes no needless file write;
        // the same number under another type does replace it.
        if (!Values.TryGetValue(key, out PreferenceValue old) || !old.Equals(value))
        {
            Values[key] = value;
            Changed();
        }
    }

    private void Changed()
    {
        Dirty = true;
        Changes++;
    }
}
