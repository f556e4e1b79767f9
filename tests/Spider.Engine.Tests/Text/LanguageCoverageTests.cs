/*
 * Checks that the bundled fonts can draw the text of the language files in assets/Language. Each
 * non-empty line is parsed as a JSON object of its own, and the code points of its "value" are
 * looked up in the shared FontLibrary. Gaps are gathered in a sorted set, so one run lists them
 * all, without repeats.
 */
using System.Text.Json;
using Spider.Engine.Text;

namespace Spider.Engine.Tests.Text;

public class LanguageCoverageTests
{
    private static string LanguageFolder()
    {
        // Climbs from the test's output folder until a folder holds both assets/Language and
        // Spider.sln, so a copy of the assets in a build folder is not taken for the real one.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets", "Language");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(d.FullName, "Spider.sln"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/Language not found above the test folder");
    }

    [Fact]
    public void Every_character_of_the_language_files_has_a_bundled_face()
    {
        // Fails when a language file gained characters and tools/fonts/subset.sh was not run again.
        var missing = new SortedSet<string>();
        foreach (var file in Directory.GetFiles(LanguageFolder(), "*.json"))
        {
            foreach (var line in File.ReadAllLines(file))
            {
                // The byte order mark is named because it does not count as white space, and the
                // JSON parser would reject it.
                var trimmed = line.Trim('\uFEFF', ' ');
                if (trimmed.Length == 0) continue;
                var value = JsonDocument.Parse(trimmed).RootElement.GetProperty("value").GetString() ?? "";
                // Steps by code point: a surrogate pair takes two UTF-16 units. A lone surrogate
                // makes ConvertToUtf32 throw, which fails the test.
                for (int i = 0; i < value.Length; i += char.IsSurrogatePair(value, i) ? 2 : 1)
                {
                    int cp = char.ConvertToUtf32(value, i);
                    // Control characters below U+0020, such as line feeds, need no glyph.
                    if (cp >= 0x20 && FontLibrary.Shared.FaceFor(cp) == null)
                        missing.Add($"{Path.GetFileName(file)}: U+{cp:X4}");
                }
            }
        }
        Assert.Empty(missing);
    }
}
