/*
 * Covers the small text and vector helpers: the line-by-line JSON map, the date text, string
 * comparison and joining, URL escaping, and carrying a direction between nodes. Each result is
 * compared with a literal value, so a change of format shows up here.
 */
using System.Numerics;
using Spider.Data;
using Spider.Engine.Scene;

namespace Spider.Tests.Data;

public sealed class TextHelperTests
{
    [Fact]
    public void A_map_is_one_compact_json_object_per_line_and_reads_back()
    {
        var map = new Dictionary<string, string> { ["2026-1-5"] = "3", ["x\"y"] = "-1" };
        var text = JsonDictionary<string, string>.ToJson(map);
        Assert.Equal("{\"key\":\"2026-1-5\",\"value\":\"3\"}\n{\"key\":\"x\\u0022y\",\"value\":\"-1\"}\n", text);
        Assert.Equal(map, JsonDictionary<string, string>.ToDictinary(text));
        // Empty text gives an empty map, not an error.
        Assert.Empty(JsonDictionary<int, string>.ToDictinary(""));
        Assert.Equal(new Dictionary<int, string> { [7] = "a" }, JsonDictionary<int, string>.ToDictinary(JsonDictionary<int, string>.ToJson(new Dictionary<int, string> { [7] = "a" })));
        // The runtime wraps an exception from a static initialiser in TypeInitializationException,
        // so an unsupported value type fails when the closed generic type is first used.
        Assert.Throws<TypeInitializationException>(() => JsonDictionary<int, bool>.ToJson(new Dictionary<int, bool> { [7] = true }));
    }

    [Fact]
    public void Dates_are_six_numbers_without_leading_zeros()
    {
        var date = new DateTime(2026, 3, 4, 5, 6, 7);
        Assert.Equal("2026 3 4 5 6 7", Utility.DateTime2Str(date));
        Assert.True(Utility.TryStr2DateTime("2026 3 4 5 6 7", out var read));
        Assert.Equal(date, read);
        // In turn: a part too few, a part too many, a letter, a number beyond int, month 13, hour
        // 24 and a plus sign. Each must return false without throwing.
        foreach (var text in new[] { "2026 3 4 5 6", "2026 3 4 5 6 7 8", "2026 3 4 5 6 x", "2026 3 4 5 6 99999999999", "2026 13 4 5 6 7", "2026 3 4 24 0 0", "+2026 3 4 5 6 7" })
            Assert.False(Utility.TryStr2DateTime(text, out _), text);
    }

    [Fact]
    public void Text_helpers()
    {
        Assert.True(Utility.StrCompareIgnoreCase("Spider", "sPIDER"));
        Assert.False(Utility.StrCompareIgnoreCase("Spider", "Spide"));
        // A space becomes %20 and not a plus sign, and the hex digits are lower case.
        Assert.Equal("Edit%20My%20Suggestion%2b%26", Utility.EscapeURL("Edit My Suggestion+&"));
        Assert.Equal("GAMES_WON0", MyString.Format("GAMES_WON", "0"));
        Assert.Equal("LOCK_BG3", MyString.AppendFormat("{0}{1}", "LOCK_BG", 3));
        Assert.Equal("LAUNCH_COUNT", MyString.LAUNCHCOUNT);
        Assert.Equal("ACHIEVEMENT_KING", MyString.Achievement_king);
    }

    [Fact]
    public void A_direction_is_carried_from_one_node_space_to_another()
    {
        var scene = new SceneTree(100, 100);
        var a = new Node("a", scene.Root) { LocalScale = new Vector3(2, 2, 1) };
        var b = new Node("b", scene.Root) { LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) };
        // Scale 2 in a makes (1, 0, 0) into (2, 0, 0) in the world; undoing b's quarter turn about
        // Z then gives (0, -2, 0).
        var v = Utility.Vector3Transform2Transform(new Vector3(1, 0, 0), a, b);
        Assert.Equal(0f, v.X, 4);
        Assert.Equal(-2f, v.Y, 4);
    }
}
