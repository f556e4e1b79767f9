using System.Collections;
using System.Text.Json;
using Spider.Data;
using Spider.Engine.Logging;
using Spider.Engine.Routines;
using Spider.Services;

namespace Spider.Table;

// Asking the update host for a newer winnable or random list.
public sealed partial class Board
{
    /// <summary>The answer of the update host.</summary>
    public sealed class RequsetBoard
    {
        public string? version { get; set; }
        public string? type { get; set; }
        public string? suit { get; set; }
        public string? content { get; set; }
    }

    private const long MaxAnswerBytes = 32 * 1024 * 1024;

    /// <summary>One update: the answer replaces the file only when it matches the request and every line is a valid deal.</summary>
    public IEnumerator UpdateRes(string version, string type, string suitCount, string file)
    {
        var host = GameServices.Current.UpdateHost;
        if (host == null) yield break;
        var address = new Uri(host, MyString.AppendFormat(RequireUrl,
            Uri.EscapeDataString(version), Uri.EscapeDataString(type), Uri.EscapeDataString(suitCount)));
        var timeout = GameServices.Current.UpdateTimeout;
        var request = Task.Run(() => HttpText.Fetch(address, timeout, MaxAnswerBytes));
        yield return new WaitUntil(() => request.IsCompleted);
        if (request.IsCanceled)
        {
            Log.Error($"Board: the update request for {file} timed out");
            yield break;
        }
        if (request.IsFaulted)
        {
            Log.Error("Board: " + request.Exception!.GetBaseException().Message);
            yield break;
        }

        if (ReadAnswer(request.Result, type, suitCount) is not var (newVersion, content)) yield break;

        var path = Path.Combine(DataPath_W, file);
        var write = Task.Run(() => Spider.Engine.Storage.DurableFile.Replace(path, System.Text.Encoding.UTF8.GetBytes(content)));
        yield return new WaitUntil(() => write.IsCompleted);
        if (write.IsFaulted)
        {
            Log.Error("Board: " + write.Exception!.GetBaseException().Message);
            yield break;
        }
        int index = suitCount switch { "1" => 0, "2" => 1, _ => 2 };
        SetVersion(file, newVersion);
        // Read again from the new file when next dealt from.
        var list = type == "w" ? winSuit[index] : randomSuit[index];
        list.Forget();
        RandomIndex(file, index, list);
    }

    /// <summary>
    /// An update host's answer checked against its request: its version and its text of valid deals, or null
    /// (logged) when it cannot replace the list.
    /// </summary>
    public static (string Version, string Content)? ReadAnswer(string text, string type, string suitCount)
    {
        RequsetBoard? answer;
        try
        {
            answer = JsonSerializer.Deserialize(text, GameJson.Default.RequsetBoard);
        }
        catch (JsonException e)
        {
            Log.Error("Board: " + e.Message);
            return null;
        }
        if (answer?.version is { } v && !IsVersion(v))
        {
            Log.Error($"Board {type}{suitCount}: the answer's version is not a version ({Math.Min(v.Length, 40)} characters: {v[..Math.Min(v.Length, 40)]}); the local list stays");
            return null;
        }
        bool hasContent = !string.IsNullOrEmpty(answer?.content);
        bool typeOk = answer?.type == type, suitOk = answer?.suit == suitCount;
        if (!hasContent || !typeOk || !suitOk)
        {
            Log.Info($"Board {type}{suitCount}:{hasContent} {typeOk} {suitOk}");
            return null;
        }
        var lines = answer!.content!.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToList();
        if (lines.Count == 0 || !lines.All(l => IsValidBoardString(l)))
        {
            Log.Error($"Board {type}{suitCount}: the answer is not a list of valid deals; the local list stays");
            return null;
        }
        return (answer.version ?? "0", answer.content);
    }

    /// <summary>The longest version text stored.</summary>
    public const int MaxVersionLength = 32;

    /// <summary>A version as stored: 1 to 32 letters, digits, dots, dashes or underscores.</summary>
    public static bool IsVersion(string v) =>
        v.Length is > 0 and <= MaxVersionLength && v.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');
}
