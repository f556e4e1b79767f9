/*
 * Turns a table of typed preferences into JSON bytes and back. Write wraps each value in an object
 * with one member named after its type, so Read can tell the int 5 from the float 5. Read parses
 * the bytes, ReadEntries checks the header and walks the entries, and ReadEntry turns each into a
 * value or null. Damage inside one entry stops there and is listed, while damage around the
 * entries leaves Read as a FormatException. FilePreferenceStore depends on that split: it copies
 * the file aside for listed problems and moves it aside for the exception.
 */
using System.Globalization;
using System.Text.Json;

namespace Spider.Engine.Storage;

/// <summary>
/// The preference file: one JSON object,
/// {"format":"spider-preferences","version":1,"entries":{"KEY":{"int":5},"F":{"float":0.5},"S":{"string":"x"}}}.
/// Floats that JSON cannot hold as numbers ("NaN", "Infinity", "-Infinity") are written as texts.
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>
    /// ReadEntries compares this exactly, so changing it makes existing preference files be refused
    /// as a whole.
    /// </summary>
    public const string FormatName = "spider-preferences";
    /// <summary>
    /// A file with another number is still read entry by entry; the mismatch is only added to the
    /// problems.
    /// </summary>
    public const int Version = 1;

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        // This inner block must end before the buffer is turned into an array: disposing the
        // writer flushes what it still holds, and without that the JSON would be cut short.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", FormatName);
            json.WriteNumber("version", Version);
            json.WriteStartObject("entries");
            // Sorted by ordinal key, so the order of entries does not depend on the order in which
            // keys were set.
            foreach ((string key, PreferenceValue value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteNumber("int", value.Int);
                        break;
                    // The finite case must come before the plain Float case below, because
                    // WriteNumber throws on NaN and the infinities.
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        json.WriteNumber("float", value.Float);
                        break;
                    case PreferenceKind.Float:
                        json.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString("string", value.Text);
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a file. Damage to the whole (not JSON, not a preference file, no entries) throws a
    /// <see cref="FormatException"/> that tells what is wrong; an entry that does not read, or a version
    /// this program does not know, is told in <paramref name="problems"/> and every entry that reads is kept.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Read(byte[] bytes, List<string> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message, e);
        }

        // The document can be disposed on return because the table holds values read out of it,
        // not JsonElements that point into it.
        using (document)
        {
            try
            {
                return ReadEntries(document.RootElement, problems);
            }
            catch (InvalidOperationException e)
            {
                // Text that is not valid UTF-8 (or UTF-16) inside a name or a string.
                throw new FormatException("damaged text: " + e.Message, e);
            }
        }
    }

    private static Dictionary<string, PreferenceValue> ReadEntries(JsonElement root, List<string> problems)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.String
            || format.GetString() != FormatName)
        {
            throw new FormatException("not a preference file");
        }

        // TryGetInt32 also fails for a number such as 1.5 or one beyond 32 bits, so those count as
        // unknown versions too.
        if (!root.TryGetProperty("version", out JsonElement version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int v) || v != Version)
        {
            // A missing property leaves version as a default element, whose kind is Undefined and
            // which has no raw text to show. Anything longer than 40 characters is cut, so a huge
            // value cannot flood the log line.
            string seen = version.ValueKind == JsonValueKind.Undefined ? "(none)" : version.GetRawText();
            problems.Add("unknown version " + (seen.Length > 40 ? seen[..40] + "..." : seen));
        }

        if (!root.TryGetProperty("entries", out JsonElement entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("no entries");
        }

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (JsonProperty entry in entries.EnumerateObject())
        {
            // When a name occurs twice, the later readable entry wins; an unreadable repeat is
            // listed and leaves the earlier value in place.
            if (ReadEntry(entry) is { } value && NameOf(entry) is { } name) values[name] = value;
            else problems.Add($"entry \"{NameOf(entry) ?? "(damaged name)"}\" has no valid typed value");
        }

        return values;
    }

    // An entry's name; null when its text is damaged.
    private static string? NameOf(JsonProperty entry)
    {
        // Name decodes the text when it is asked for, so the damage shows up here and not while
        // parsing. ReadEntries needs null instead of an exception to go on with the next entry.
        try
        {
            return entry.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static PreferenceValue? ReadEntry(JsonProperty entry)
    {
        try
        {
            return ReadValue(entry);
        }
        catch (InvalidOperationException)
        {
            // A damaged name or text: the entry alone is dropped.
            return null;
        }
    }

    /// <summary>
    /// Gives null for whatever does not fit, and ReadEntries turns that into a listed problem.
    /// </summary>
    private static PreferenceValue? ReadValue(JsonProperty entry)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        // Exactly one member is required: {"int":5,"float":0.5} would leave the type open, so it
        // is rejected, as is {}.
        JsonProperty[] members = entry.Value.EnumerateObject().ToArray();
        if (members.Length == 1)
        {
            JsonElement value = members[0].Value;
            switch (members[0].Name)
            {
                // No rounding or clamping: 5 reads as an int, but 5.5 and 3000000000 fail
                // TryGetInt32 and the entry is dropped.
                case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                    return PreferenceValue.Of(i);
                // An oversized number such as 1e999 can parse to infinity; the finite check drops
                // it, since real infinities are stored as texts.
                case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                    return PreferenceValue.Of(f);
                // Only the three texts Write produces are accepted, so a quoted number such as
                // "0.5" is dropped and the parse below cannot fail.
                case "float" when value.ValueKind == JsonValueKind.String
                                  && value.GetString() is "NaN" or "Infinity" or "-Infinity":
                    return PreferenceValue.Of(float.Parse(value.GetString()!, CultureInfo.InvariantCulture));
                case "string" when value.ValueKind == JsonValueKind.String:
                    return PreferenceValue.Of(value.GetString()!);
            }
        }

        return null;
    }
}
