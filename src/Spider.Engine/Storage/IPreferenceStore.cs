namespace Spider.Engine.Storage;

/// <summary>
/// The key/value preference store: keys to 32-bit integers, 32-bit floats or texts. A read of a key that is
/// absent, or that holds a value of another type, gives the reader's default. Changes are kept in memory
/// until <see cref="Save"/>.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the store out; false (with a log line) when it could not.</summary>
    bool Save();

    /// <summary>How many changes were made since the store was opened: a saver compares it with the count it last saved.</summary>
    int Changes { get; }
}
