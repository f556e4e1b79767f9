/*
 * Holds the exact text of several JSON forms: wand moves, language lines, the local game service's
 * file and the answer to an update request. Where the code both reads and writes a form, the test
 * feeds in a text, writes it out again and compares whole strings, so member order, spacing and
 * escapes all count. Damaged or unexpected input must give null.
 */
using Spider.Data;
using Spider.Services;
using Spider.Table;

namespace Spider.Tests.Data;

/// <summary>
/// The JSON the game stores or is answered keeps its form: what a player's files hold reads back and is
/// written again byte for byte.
/// </summary>
public sealed class StoredJsonFormsTests
{
    [Theory]
    [InlineData("{\"fPos\":10,\"fHeapId\":0,\"tHeapId\":7}")]
    [InlineData("{\"fPos\":6,\"fHeapId\":2,\"tHeapId\":7} {\"fPos\":6,\"fHeapId\":3,\"tHeapId\":4}")]
    public void A_stored_wand_move_reads_and_writes_back_the_same(string payload) =>
        Assert.Equal("2-" + payload, ActionMagic.Read(payload)!.ToData());

    /// <summary>
    /// The literal null is valid JSON but holds no move, and the last case lacks its closing brace;
    /// both give null and no exception.
    /// </summary>
    [Theory]
    [InlineData("{\"fPos\":10,\"fHeapId\":0}")]                       // a column missing: read as 0, its own source
    [InlineData("{\"fPos\":10,\"fHeapId\":0,\"tHeapId\":\"7\"}")]     // a number as text
    [InlineData("null")]
    [InlineData("{\"fPos\":10,\"fHeapId\":0,\"tHeapId\":7")]
    public void A_damaged_wand_move_is_not_read(string payload) => Assert.Null(ActionMagic.Read(payload));

    [Fact]
    public void Language_lines_read_escapes_and_the_map_writes_them_back_as_stored()
    {
        // The doubled backslashes put the escapes themselves into the text, so the writer must
        // escape non-ASCII letters and quotes with upper-case hex digits, keep the order of
        // entries and end each line with a newline.
        const string text = "{\"key\":\"Ok\",\"value\":\"Ol\\u00E1 \\u0022x\\u0022\"}\n{\"key\":\"Go\",\"value\":\"\\u4E0B\\u4E00\\u6B65\"}\n";
        var map = JsonDictionary<string, string>.ToDictinary(text);
        Assert.Equal(("Olá \"x\"", "下一步"), (map["Ok"], map["Go"]));
        Assert.Equal(text, JsonDictionary<string, string>.ToJson(map));
    }

    [Fact]
    public void The_game_service_file_reads_and_writes_back_the_same()
    {
        var folder = Directory.CreateTempSubdirectory("spider-gs-form-").FullName;
        try
        {
            const string stored = "{\"leaderboards\":{\"daily_score_4\":[{\"score\":511,\"date\":\"2026-03-10\"},{\"score\":502,\"date\":\"2026-03-05\"}]},"
                + "\"achievements\":{\"silver\":{\"steps\":2,\"unlocked\":\"2026-03-04\",\"IsUnlocked\":true},\"gold\":{\"steps\":0,\"unlocked\":\"\",\"IsUnlocked\":false}}}";
            var file = Path.Combine(folder, LocalGameService.FileName);
            File.WriteAllText(file, stored);
            var s = new LocalGameService(folder, () => new DateTime(2026, 3, 11), _ => { }, _ => { });
            Assert.Equal((511L, "2026-03-10", 2, true), (s.Leaderboard("daily_score_4")[0].score, s.Leaderboard("daily_score_4")[0].date,
                s.Achievement("silver").steps, s.Achievement("silver").IsUnlocked));
            // Adding 0 steps changes no value, so the file must still equal the stored text, down
            // to the derived IsUnlocked members.
            s.IncrementAchievement("gold", 0);
            Assert.Equal(stored, File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A null version means that the whole answer is refused. An unknown member such as extra is
    /// passed over, and a missing version reads as "0".
    /// </summary>
    [Theory]
    [InlineData("{\"version\":\"9\",\"type\":\"w\",\"suit\":\"2\",\"content\":\"L\\nL\\n\",\"extra\":[1]}", "9")]
    [InlineData("{\"type\":\"w\",\"suit\":\"2\",\"content\":\"L\"}", "0")]
    [InlineData("{\"version\":\"9\",\"type\":\"r\",\"suit\":\"2\",\"content\":\"L\"}", null)]    // not what was asked
    [InlineData("{\"version\":9,\"type\":\"w\",\"suit\":\"2\",\"content\":\"L\"}", null)]        // a number for a text
    [InlineData("[\"w\"]", null)]
    public void An_update_answer_is_read_by_its_named_members(string answer, string? version)
    {
        var deal = string.Join(' ', Enumerable.Range(0, 104).Reverse());
        // Replace changes each capital L into the deal, the numbers 103 down to 0; the member
        // names are lower case and stay as they are.
        var read = Board.ReadAnswer(answer.Replace("L", deal), "w", "2");
        Assert.Equal(version, read?.Version);
        // The first case repeats the deal on two lines, which Distinct folds into one before the
        // comparison.
        if (read != null) Assert.Equal(deal, Assert.Single(read.Value.Content.Split('\n', StringSplitOptions.RemoveEmptyEntries).Distinct()));
    }
}
