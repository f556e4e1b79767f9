/*
 * Checks that LanguageManager loads a language table from disk, serves strings from it and updates
 * the LanguageText components on show. The constructor writes two small tables to a temporary
 * folder before it creates the manager, and a headless host supplies the frames. Loading runs in
 * the background, so a test starts a load, calls LoadUntilDone and only then looks at the texts.
 */
using System.Text;
using Spider.Engine.Hosting;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Localisation;

namespace Spider.Tests.Localisation;

public sealed class LanguageManagerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("spider-lang").FullName;
    private readonly HeadlessHost host = new(400, 300);
    private readonly LanguageManager lm;

    public LanguageManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Language"));
        WriteTable("English", ("开始", "Start"), ("分数:", "Score: {0}"));
        WriteTable("ChineseSimplified", ("开始", "开始"), ("分数:", "分数: {0}"));
        lm = new Node("Language", host.Scene.Root).AddComponent(new LanguageManager { streamingAssetsPath = folder });
    }

    /// <summary>
    /// The folder goes last, after the manager and the host that may still use it.
    /// </summary>
    public void Dispose()
    {
        lm.Node.Destroy();
        host.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Writes the table format the manager reads: a UTF-8 byte-order mark, then one JSON object per
    /// line. The mark is put in by hand because GetBytes does not add it. An existing table of that
    /// name is replaced.
    /// </summary>
    private void WriteTable(string name, params (string Key, string Value)[] rows)
    {
        var text = string.Concat(rows.Select(r => System.Text.Json.JsonSerializer.Serialize(new { key = r.Key, value = r.Value }) + "\n"));
        File.WriteAllBytes(Path.Combine(folder, "Language", name + ".json"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]);
    }

    /// <summary>
    /// Runs frames while it waits. HaveData stays true once a table is in, so from the second load
    /// on IsLoading alone ends the wait; call this only after the load was started.
    /// </summary>
    private void LoadUntilDone()
    {
        Background.Await(() => lm.HaveData && !lm.IsLoading, () => host.Frames());
    }

    [Fact]
    public void Picks_the_default_for_a_language_without_a_table_and_loads_nothing_for_the_current_one()
    {
        Assert.Equal(MySystemLanguage.English, lm.CurrentLanguage);
        // Unknown has no table and resolves to English, which is already current, so there is
        // nothing to load and the result is false.
        Assert.False(lm.UpdateLoadLanguae(MySystemLanguage.Unknown));
        Assert.False(lm.IsLoading);
        Assert.True(lm.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified));
        LoadUntilDone();
        Assert.Equal("开始", lm.GetString("开始"));
        Assert.False(lm.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified));
        Assert.False(lm.IsLoading);
    }

    [Fact]
    public void Texts_show_their_key_when_the_table_arrives_and_follow_later_tables()
    {
        var early = new Node("early", host.Scene.Root);
        var earlyText = early.AddComponent<Text>();
        early.AddComponent(new LanguageText { key = "开始" });
        host.Frames();
        // Before a table has arrived the text stays empty; it does not show the key.
        Assert.Equal("", earlyText.Value);

        lm.LoadLanguae();
        LoadUntilDone();
        Assert.Equal("Start", earlyText.Value);

        var late = new Node("late", host.Scene.Root);
        var lateText = late.AddComponent<Text>();
        late.AddComponent(new LanguageText { key = "开始" });
        host.Frames();
        // This text was created after the load, so it must read the present table rather than wait
        // for a change.
        Assert.Equal("Start", lateText.Value);

        lm.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified);
        LoadUntilDone();
        Assert.Equal("开始", earlyText.Value);
        Assert.Equal("开始", lateText.Value);
    }

    /// <summary>
    /// The three faults stop the load at different points: opening the file, decoding it and
    /// parsing a line.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("not utf-8")]
    [InlineData("damaged line")]
    public void A_bad_file_is_logged_and_the_previous_table_stays(string fault)
    {
        lm.LoadLanguae();
        LoadUntilDone();
        var path = Path.Combine(folder, "Language", "ChineseSimplified.json");
        switch (fault)
        {
            case "missing": File.Delete(path); break;
            // 0xC3 opens a two-byte sequence, but 0x28 cannot continue one, so this is not valid
            // UTF-8.
            case "not utf-8": File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, 0xC3, 0x28, 0x0A]); break;
            // The first line is sound and only the second is cut off. The text must still read
            // Start below, so a table is taken whole or not at all.
            default: File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"key\":\"开始\",\"value\":\"开始\"}\n{\"key\":\n")]); break;
        }
        int changes = 0;
        // Added after the English load, so the count covers the failed load alone; listeners must
        // not be told of a table that was not taken.
        lm.AddOnLanguageChange(() => changes++);
        using var log = Log.Capture();

        lm.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified);
        LoadUntilDone();

        Assert.Equal("Start", lm.GetString("开始"));
        Assert.Equal(0, changes);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Numbered_texts_use_the_template_keys()
    {
        // Replaces the English table from the constructor, which works because nothing has been
        // loaded yet. GetString(59) first turns the number into this Chinese key and then looks
        // the key up.
        WriteTable("English", ("确定要离开游戏吗？", "Leave the game?"));
        lm.LoadLanguae();
        LoadUntilDone();
        Assert.Equal("Leave the game?", lm.GetString(59));
    }
}
