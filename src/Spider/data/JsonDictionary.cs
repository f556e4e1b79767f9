using System.Text.Json;

namespace Spider.Data;

/// <summary>A map written as text: one compact JSON object {"key":…,"value":…} per line, each line ending with a line feed.</summary>
public static class JsonDictionary<K, V> where K : notnull
{
    public static string ToJson(IDictionary<K, V> map)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var pair in map)
        {
            sb.Append(JsonSerializer.Serialize(new MyKeyValuePair<K, V> { key = pair.Key, value = pair.Value }));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Reads every line but the last piece (the empty one after the final line feed).</summary>
    public static Dictionary<K, V> ToDictinary(string text)
    {
        var map = new Dictionary<K, V>();
        var pieces = text.Split('\n');
        for (int i = 0; i < pieces.Length - 1; i++)
        {
            var pair = JsonSerializer.Deserialize<MyKeyValuePair<K, V>>(pieces[i])
                ?? throw new JsonException("null entry");
            map.Add(pair.key, pair.value);
        }
        return map;
    }
}
