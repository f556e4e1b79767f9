using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Spider.Data;

/// <summary>
/// A map written as text: one compact JSON object {"key":…,"value":…} per line, each line ending with a line feed.
/// The key and value types are those of the stored maps listed in <see cref="GameJson"/>.
/// </summary>
public static class JsonDictionary<K, V> where K : notnull
{
    private static readonly JsonTypeInfo<MyKeyValuePair<K, V>> Entry =
        GameJson.Default.GetTypeInfo(typeof(MyKeyValuePair<K, V>)) as JsonTypeInfo<MyKeyValuePair<K, V>>
        ?? throw new NotSupportedException($"no stored map of {typeof(K).Name} to {typeof(V).Name}");

    public static string ToJson(IDictionary<K, V> map)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var pair in map)
        {
            sb.Append(JsonSerializer.Serialize(new MyKeyValuePair<K, V> { key = pair.Key, value = pair.Value }, Entry));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads every line but the last piece (the empty one after the final line feed). A line that is not an
    /// entry, or repeats a key, throws; unless <paramref name="skipped"/> is given, which is then told the line's
    /// number and why, and the line is left out.
    /// </summary>
    public static Dictionary<K, V> ToDictinary(string text, Action<int, string>? skipped = null)
    {
        var map = new Dictionary<K, V>();
        var pieces = text.Split('\n');
        for (int i = 0; i < pieces.Length - 1; i++)
        {
            try
            {
                var pair = JsonSerializer.Deserialize(pieces[i], Entry)
                    ?? throw new JsonException("null entry");
                if (pair.key is null) throw new JsonException("entry without a key");
                if (!map.TryAdd(pair.key, pair.value)) throw new JsonException("repeated key " + pair.key);
            }
            catch (JsonException e) when (skipped != null)
            {
                skipped(i + 1, e.Message);
            }
        }
        return map;
    }
}
