/*
 * Runs the same checks on the memory store and the file store, then covers what applies to files
 * alone. The shared theories take a kind from Kinds and get their store from Make, so they see
 * just the IPreferenceStore interface. The file tests save through one store and read through a
 * second one on the same path, which proves that the values came from disk and not from memory.
 */
using Spider.Engine.Storage;

namespace Spider.Engine.Tests.Storage;

/// <summary>Behaviour both stores share, run against each.</summary>
public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own folder and a file store starts
    /// with no file.
    /// </summary>
    private readonly TempFolder folder = new();

    public static TheoryData<string> Kinds => new() { "memory", "file" };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_give_the_readers_default(string kind)
    {
        IPreferenceStore store = Make(kind);
        // Without a default argument, an absent int reads as 0 and an absent string as empty, not
        // null.
        Assert.Equal(0, store.GetInt("A"));
        Assert.Equal(7, store.GetInt("A", 7));
        Assert.Equal(0.5f, store.GetFloat("A", 0.5f));
        Assert.Equal("", store.GetString("A"));
        Assert.Equal("x", store.GetString("A", "x"));
        Assert.False(store.HasKey("A"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_value_of_another_type_reads_as_the_default(string kind)
    {
        IPreferenceStore store = Make(kind);
        store.SetFloat("K", 2.5f);
        Assert.Equal(-1, store.GetInt("K", -1));
        Assert.Equal("d", store.GetString("K", "d"));
        Assert.Equal(2.5f, store.GetFloat("K"));
        // A key holds one value of one type: setting text replaces the float, which then reads as
        // the default.
        store.SetString("K", "now text");
        Assert.Equal(9f, store.GetFloat("K", 9f));
        Assert.Equal("now text", store.GetString("K"));
        Assert.True(store.HasKey("K"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Delete_key_and_delete_all(string kind)
    {
        IPreferenceStore store = Make(kind);
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.DeleteKey("A");
        Assert.False(store.HasKey("A"));
        Assert.Equal(2, store.GetInt("B"));
        store.DeleteAll();
        Assert.False(store.HasKey("B"));
    }

    [Fact]
    public void Values_of_every_type_survive_a_save_and_a_fresh_load()
    {
        string path = folder.File("prefs.json");
        var store = new FilePreferenceStore(path);
        // Flags are stored as ints: 1 is on, 0 and any other number are off; all must come back exactly.
        store.SetInt("SETTING_SOUND", 1);
        store.SetInt("SETTING_TAP_MOVE", 0);
        store.SetInt("ODD_FLAG", 2);
        store.SetInt("MIN", int.MinValue);
        store.SetInt("MAX", int.MaxValue);
        // Compared below without a tolerance, so the text written to the file must keep enough
        // digits to give back the same float.
        store.SetFloat("THIRD", 1f / 3f);
        store.SetFloat("TENTH", 0.1f);
        // JSON has no number for NaN or infinity, so the file needs another way to hold these two.
        store.SetFloat("NAN", float.NaN);
        store.SetFloat("INF", float.NegativeInfinity);
        // Quotes, a line break, non-ASCII letters and nested JSON all have to be escaped on
        // writing and restored on reading.
        store.SetString("UNDO_INFO", "line 1\nline \"2\" é 中文 {\"json\":true}");
        store.SetString("EMPTY", "");
        Assert.True(store.Save());

        var again = new FilePreferenceStore(path);
        Assert.Equal(1, again.GetInt("SETTING_SOUND"));
        // The default of 5 differs from the stored 0, so a lost entry would not pass as a stored
        // one.
        Assert.Equal(0, again.GetInt("SETTING_TAP_MOVE", 5));
        Assert.Equal(2, again.GetInt("ODD_FLAG"));
        Assert.Equal(int.MinValue, again.GetInt("MIN"));
        Assert.Equal(int.MaxValue, again.GetInt("MAX"));
        Assert.Equal(1f / 3f, again.GetFloat("THIRD"));
        Assert.Equal(0.1f, again.GetFloat("TENTH"));
        Assert.True(float.IsNaN(again.GetFloat("NAN")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("INF"));
        Assert.Equal("line 1\nline \"2\" é 中文 {\"json\":true}", again.GetString("UNDO_INFO"));
        // An empty string is a value and not an absence: the key exists, and the default below is
        // not used.
        Assert.True(again.HasKey("EMPTY"));
        Assert.Equal("", again.GetString("EMPTY", "default"));
    }

    [Fact]
    public void Nothing_reaches_the_file_before_save()
    {
        string path = folder.File("prefs.json");
        var store = new FilePreferenceStore(path);
        store.SetInt("A", 1);
        Assert.False(File.Exists(path));
        store.Save();
        store.SetInt("A", 2);
        // The 2 was set after the save, so a fresh store still reads 1.
        Assert.Equal(1, new FilePreferenceStore(path).GetInt("A"));
    }

    [Fact]
    public void Save_creates_the_data_folder()
    {
        // Neither folder on the way exists yet, so saving has to create both levels.
        string path = Path.Combine(folder.Path, "spider", "deeper", "prefs.json");
        var store = new FilePreferenceStore(path);
        store.SetString("S", "x");
        Assert.True(store.Save());
        Assert.Equal("x", new FilePreferenceStore(path).GetString("S"));
    }

    /// <summary>
    /// Any kind other than "memory" gives a file store, so a new kind needs its own branch here as
    /// well as an entry in Kinds.
    /// </summary>
    private IPreferenceStore Make(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(folder.File("prefs.json"));
}
