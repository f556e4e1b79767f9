/*
 * Checks the shipped language tables against the source code, the templates and the fonts.
 * UsedKeys collects the keys the game asks for by scanning the repository, while Table reads the
 * copies in the test's output folder, so both places have to be present. The tests loop over
 * Shipped and name the language in most failure messages. A language added to the manager's list
 * is therefore covered without a change here.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Spider.Engine.Text;
using Spider.Localisation;

namespace Spider.Tests.Localisation;

/// <summary>The language files that ship: complete, readable, and drawable with our fonts.</summary>
public partial class ShippedTablesTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Walks up from the output folder to the first folder that holds Spider.sln. The scan needs
    /// the sources, so tests run outside the repository stop with an exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Spider.sln"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>
    /// Checks the raw bytes before parsing: the byte-order mark EF BB BF at the start and a line
    /// feed at the end. Parse returns null for a table it rejects, which is turned into an
    /// exception here.
    /// </summary>
    private static Dictionary<string, string> Table(MySystemLanguage l)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Assets, "Language", LanguageCodes.FileName(l) + ".json"));
        Assert.True(bytes.Length > 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, $"{l}: byte-order mark");
        Assert.Equal((byte)'\n', bytes[^1]);
        return LanguageManager.Parse(bytes, l) ?? throw new InvalidOperationException($"{l} does not parse");
    }

    /// <summary>
    /// The manager is created without a node, just to read its list of languages.
    /// </summary>
    private static IEnumerable<MySystemLanguage> Shipped() => new LanguageManager().languagelist;

    /// <summary>
    /// Matches only a call whose sole argument is a plain literal. A key held in a variable, joined
    /// from pieces or followed by another argument is not seen, and so not checked.
    /// </summary>
    [GeneratedRegex("""GetString\("((?:[^"\\]|\\.)+)"\)""")]
    private static partial Regex CodeKey();

    /// <summary>Keys that code passes to GetString as literals, template keys, and the numbered keys.</summary>
    private static IEnumerable<string> UsedKeys()
    {
        var root = RepositoryRoot();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Spider"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in CodeKey().Matches(File.ReadAllText(file)))
                yield return Regex.Unescape(m.Groups[1].Value);
        var bundles = Path.Combine(root, "assets", "Bundle");
        if (Directory.Exists(bundles))
            foreach (var file in Directory.EnumerateFiles(bundles, "*.json", SearchOption.AllDirectories))
                foreach (var key in TemplateKeys(JsonDocument.Parse(File.ReadAllText(file)).RootElement))
                    yield return key;
        // Empty entries of the numbered list are skipped, as they have no text to look up.
        foreach (var key in LanguageTemplate.Build().Where(k => k.Length > 0)) yield return key;
    }

    /// <summary>
    /// Searches the JSON to its full depth. An object counts when its type starts with Language and
    /// it has a string key; its properties are searched as well, so nested components are found
    /// too.
    /// </summary>
    private static IEnumerable<string> TemplateKeys(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("type", out var t) && t.GetString() is { } type && type.StartsWith("Language")
                && e.TryGetProperty("key", out var k) && k.GetString() is { } key)
                yield return key;
            foreach (var p in e.EnumerateObject())
                foreach (var inner in TemplateKeys(p.Value)) yield return inner;
        }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray())
                foreach (var inner in TemplateKeys(item)) yield return inner;
    }

    [Fact]
    public void Every_used_key_is_in_every_table()
    {
        var used = UsedKeys().Distinct().ToArray();
        // Without this check a scan that found no keys at all would let the test pass.
        Assert.NotEmpty(used);
        foreach (var l in Shipped())
        {
            var table = Table(l);
            var missing = used.Where(k => !table.ContainsKey(k)).ToArray();
            Assert.True(missing.Length == 0, $"{l} lacks: {string.Join(" | ", missing)}");
        }
    }

    [Fact]
    public void Tables_hold_the_same_keys()
    {
        var tables = Shipped().Select(l => (l, Keys: Table(l).Keys.ToHashSet())).ToArray();
        // Comparing with the first table is enough: sets that equal the same set equal one
        // another.
        foreach (var (l, keys) in tables.Skip(1))
            Assert.True(keys.SetEquals(tables[0].Keys), $"{l} and {tables[0].l} differ");
    }

    /// <summary>Month and weekday names of the language's culture, as the calendar shows them.</summary>
    private static IEnumerable<string> DateNames(MySystemLanguage l)
    {
        var c = CultureDates.Find(LanguageCodes.CultureName(l), Path.Combine(Assets, "Language", "Dates.txt"));
        // Gives 19 names: the month of the first day of the twelve months of 2019, then the
        // weekdays from Sunday.
        return Enumerable.Range(1, 12).Select(m => c.Month(new DateTime(2019, m, 1)))
            .Concat(Enumerable.Range(0, 7).Select(d => c.Weekday((DayOfWeek)d)));
    }

    [Fact]
    public void Every_character_has_a_regular_and_a_bold_glyph_in_our_fonts()
    {
        var fonts = new FontLibrary(Path.Combine(Assets, "Fonts"));
        foreach (var l in Shipped())
        {
            // Must be set before FaceFor is asked, because the languages share one library and the
            // same Chinese character can come from a different regional font.
            fonts.CjkPreference = LanguageCodes.CjkRegionOf(l);
            // Runes keep a surrogate pair together as one character. Controls, white space and the
            // two direction marks 200E and 200F are left out, since they need no glyph.
            var missing = Table(l).Values.Concat(DateNames(l)).SelectMany(v => v.EnumerateRunes())
                .Where(r => !Rune.IsControl(r) && !Rune.IsWhiteSpace(r) && r.Value is not (0x200E or 0x200F))
                .Where(r => fonts.FaceFor(r.Value) == null || fonts.FaceFor(r.Value, true) is not { FontWeight: >= 600 })
                .Select(r => r.ToString()).Distinct().ToArray();
            Assert.True(missing.Length == 0, $"{l}: no regular or no bold glyph for {string.Join(" ", missing)}");
        }
    }

    [Fact]
    public void The_dates_table_names_the_months_in_every_language()
    {
        foreach (var l in Shipped().Where(l => l != MySystemLanguage.English))
        {
            var name = LanguageCodes.CultureName(l);
            // Find hides a missing or bad row behind the invariant culture, so getting that object
            // means the language has no usable row.
            Assert.NotSame(CultureDates.Invariant, CultureDates.Find(name, Path.Combine(Assets, "Language", "Dates.txt")));
        }
    }
}
