using System.Text;
using System.Text.Json;
using Spider.Engine.Logging;

namespace Spider.Services;

/// <summary>
/// Usage events kept on this machine: one JSON object per line appended to a file; when the file has reached
/// <see cref="MaxBytes"/> it is renamed with ".1" (replacing the one before) and a new file begins. Nothing
/// is sent anywhere. A file that cannot be written is logged once and the events are dropped.
/// </summary>
public sealed class UsageLog
{
    public const long MaxBytes = 1024 * 1024;

    private readonly string path;
    private readonly Func<DateTime> clock;
    private bool failed;

    public UsageLog(string path, Func<DateTime>? clock = null)
    {
        this.path = path;
        this.clock = clock ?? (() => DateTime.UtcNow);
    }

    public string Path => path;

    /// <summary>Appends {"time": ..., "event": name, parameter: value, ...}; values are texts, numbers or flags.</summary>
    public void Write(string name, IEnumerable<(string Name, object? Value)> parameters)
    {
        var line = new MemoryStream();
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("time", clock().ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case bool b: json.WriteBoolean(key, b); break;
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    case null: json.WriteNull(key); break;
                    default: json.WriteString(key, value.ToString()); break;
                }
            }
            json.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        try
        {
            Rotate();
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            line.WriteTo(file);
            failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failed) Log.Error("usage log: " + e.Message);
            failed = true;
        }
    }

    private void Rotate()
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length < MaxBytes) return;
        File.Move(path, path + ".1", overwrite: true);
    }
}
