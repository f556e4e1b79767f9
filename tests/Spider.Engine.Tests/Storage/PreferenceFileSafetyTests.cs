/*
 * Checks that stored preferences survive damaged files, interrupted saves and failing disks. The
 * tests write raw contents to the path, or block or fail a step of the save, then open a
 * FilePreferenceStore and look at its values, the files in the folder and the captured log.
 * Reading happens when the store is constructed, so contents must be in place before that, and
 * opening a second store on the same path shows what really reached the disk. DurableFile, which
 * replaces a file by way of a temporary one, is also tested directly.
 */
using Spider.Engine.Logging;
using Spider.Engine.Storage;

namespace Spider.Engine.Tests.Storage;

public class PreferenceFileSafetyTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public PreferenceFileSafetyTests()
    {
        path = folder.File("prefs.json");
    }

    /// <summary>
    /// Each of these fails as a whole: empty, cut short, not JSON, not an object, another format
    /// name, or entries that are not an object. In the cut-short one entry A itself is complete,
    /// yet it must not be salvaged.
    /// </summary>
    public static TheoryData<string> DamagedContents => new()
    {
        "",
        "{\"format\":\"spider-preferences\",\"version\":1,\"entries\":{\"A\":{\"int\":1}",
        "not json at all",
        "[1,2,3]",
        "{\"format\":\"other\",\"version\":1,\"entries\":{}}",
        "{\"format\":\"spider-preferences\",\"version\":1,\"entries\":[]}",
    };

    // Entry A does not read; entry B does.
    public static TheoryData<string> DamagedEntries => new()
    {
        "\"version\":1,\"entries\":{\"A\":{\"int\":1.5},\"B\":{\"int\":7}}",
        "\"version\":1,\"entries\":{\"A\":{\"int\":4294967296},\"B\":{\"int\":7}}",
        "\"version\":1,\"entries\":{\"A\":{\"bool\":true},\"B\":{\"int\":7}}",
        "\"version\":1,\"entries\":{\"A\":{\"int\":1,\"string\":\"x\"},\"B\":{\"int\":7}}",
        "\"version\":1,\"entries\":{\"A\":5,\"B\":{\"int\":7}}",
        "\"version\":1,\"entries\":{\"A\":{\"int\":\"12\"},\"B\":{\"int\":7}}",
        "\"version\":99,\"entries\":{\"A\":{\"list\":[1]},\"B\":{\"int\":7}}",
        "\"version\":{\"v\":1},\"entries\":{\"A\":{\"string\":\"\\ud800\"},\"B\":{\"int\":7}}",
        "\"version\":1,\"entries\":{\"A\":{\"string\":\"x\\udc00y\"},\"B\":{\"int\":7}}",
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void An_entry_that_does_not_read_is_dropped_alone_and_the_file_is_kept_aside(string body)
    {
        // The prefix gives the right format name, so the file is accepted as preferences and just
        // entry A is at fault.
        string contents = "{\"format\":\"spider-preferences\"," + body + "}";
        File.WriteAllText(path, contents);
        using MemoryLogSink log = Log.Capture();

        var store = new FilePreferenceStore(path);

        Assert.False(store.HasKey("A"));
        Assert.Equal(7, store.GetInt("B"));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        // Exactly one line is logged, and it names the copy so that the user's data can be found.
        LogLine line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(aside, line.Message);

        store.SetInt("C", 1);
        Assert.True(store.Save());
        var reopened = new FilePreferenceStore(path);
        Assert.Equal((7, 1), (reopened.GetInt("B"), reopened.GetInt("C")));
        // Still one copy: the save wrote only entries that read, so opening the file again found
        // nothing to set aside.
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void Damaged_file_is_kept_aside_and_the_game_starts_from_defaults(string contents)
    {
        File.WriteAllText(path, contents);
        using MemoryLogSink log = Log.Capture();

        var store = new FilePreferenceStore(path);

        Assert.False(store.HasKey("A"));
        // The damaged file is moved, not copied, which leaves the path free for a fresh save.
        Assert.False(File.Exists(path));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        LogLine line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("damaged", line.Message);
        Assert.Contains(aside, line.Message);

        store.SetInt("A", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new FilePreferenceStore(path).GetInt("A"));
        // The later save must not touch the copy that was set aside.
        Assert.Equal(contents, File.ReadAllText(aside));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(path, "bad 1");
        _ = new FilePreferenceStore(path);
        File.WriteAllText(path, "bad 2");
        // The first store has already moved its file away, so this one needs a different name for
        // its copy or one of the two would be lost.
        _ = new FilePreferenceStore(path);
        // Sorted because GetFiles promises no order.
        string[] kept = Directory.GetFiles(folder.Path, "prefs.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "bad 1", "bad 2" }, kept);
    }

    [Fact]
    public void A_save_cut_short_leaves_the_previous_file_whole()
    {
        var store = new FilePreferenceStore(path);
        store.SetString("SAVE", "old");
        store.Save();
        byte[] before = File.ReadAllBytes(path);

        // What a kill in the middle of a save leaves behind: a partly written temporary file.
        File.WriteAllText(path + ".tmp", "{\"format\":\"spider-pref");

        var reopened = new FilePreferenceStore(path);
        Assert.Equal("old", reopened.GetString("SAVE"));
        Assert.Equal(before, File.ReadAllBytes(path));
        // Opening the store also clears away the leftover temporary file, without reading values
        // from it.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_failing_save_logs_and_leaves_the_stored_file_untouched()
    {
        var store = new FilePreferenceStore(path);
        store.SetString("SAVE", "old");
        store.Save();
        byte[] before = File.ReadAllBytes(path);

        // A directory under the temporary file's name makes the write fail before the stored file
        // is reached.
        Directory.CreateDirectory(path + ".tmp"); // the temporary file cannot be written
        store.SetString("SAVE", "new");
        using MemoryLogSink log = Log.Capture();
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not saved"));
        Directory.Delete(path + ".tmp");
        // The new value was not set again: a failed save keeps it in memory, so saving succeeds
        // once the obstacle is gone.
        Assert.True(store.Save());
        Assert.Equal("new", new FilePreferenceStore(path).GetString("SAVE"));
    }

    [Fact]
    public void A_failed_flush_to_disk_leaves_the_old_file_and_reports_it()
    {
        File.WriteAllText(path, "old");
        const int EIO = 5;
        // The third argument stands in for the flush and returns an error number; a non-zero
        // result must throw before the rename, leaving the old file in place and no temporary file
        // behind.
        var e = Assert.Throws<IOException>(() => DurableFile.Replace(path, "new"u8.ToArray(), _ => EIO));
        Assert.Contains("flushed", e.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.False(File.Exists(DurableFile.TemporaryPath(path)));

        DurableFile.Replace(path, "new"u8.ToArray());
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void Save_replaces_the_file_by_rename_never_in_place()
    {
        var store = new FilePreferenceStore(path);
        store.SetInt("A", 1);
        store.Save();
        // A reader holding the old file keeps seeing the old, complete contents.
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        string old = new StreamReader(reader).ReadToEnd();
        store.SetInt("A", 2);
        store.Save();
        reader.Position = 0;
        // The handle still refers to the old file. Had the save written in place, this second read
        // would show the new value.
        Assert.Equal(old, new StreamReader(reader).ReadToEnd());
        Assert.Equal(2, new FilePreferenceStore(path).GetInt("A"));
    }
}
