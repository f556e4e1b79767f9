using System.Globalization;
using System.Text.Json;
using Spider.Data;
using Spider.Engine.Logging;
using Spider.Engine.Storage;

namespace Spider.Services;

/// <summary>
/// The game service of the desktop: leaderboards and achievements kept in one file of the data folder, shown by
/// the game's own screens. The player is signed in at once; nothing leaves the machine.
/// </summary>
public sealed class LocalGameService : IGameService
{
    public const string FileName = "gameservice.json";

    /// <summary>Places kept on a score leaderboard; the crowns leaderboard keeps the best count only.</summary>
    public const int Places = 10;

    private const long MaxFileBytes = 1024 * 1024;

    private readonly string file;
    private readonly Func<DateTime> today;
    private readonly Action<LocalGameService> showLeaderboards, showAchievements;
    private LocalGameRecords? records;

    public LocalGameService(string folder, Func<DateTime> today, Action<LocalGameService> showLeaderboards, Action<LocalGameService> showAchievements)
    {
        file = Path.Combine(folder, FileName);
        this.today = today;
        this.showLeaderboards = showLeaderboards;
        this.showAchievements = showAchievements;
    }

    public int Availability() => 0;

    public void SignIn(Action<bool> done) => done(true);

    public void PostScore(string leaderboard, long score)
    {
        var board = Board(leaderboard);
        int places = leaderboard == GameServiceIds.CrownBoard ? 1 : Places;
        board.Add(new LeaderboardEntry { score = score, date = Today });
        // Best first; of equal scores the earlier stays ahead.
        var kept = board.Select((e, i) => (e, i)).OrderByDescending(p => p.e.score).ThenBy(p => p.i).Take(places).Select(p => p.e).ToList();
        board.Clear();
        board.AddRange(kept);
        Write();
    }

    public void IncrementAchievement(string achievement, int steps)
    {
        Achievement(achievement).steps += steps;
        Write();
    }

    public void ReportProgress(string achievement, double progress, Action<bool> done)
    {
        var record = Achievement(achievement);
        if (progress >= 100 && !record.IsUnlocked)
        {
            record.unlocked = Today;
            Write();
        }
        done(true);
    }

    public void ShowLeaderboards() => showLeaderboards(this);

    public void ShowAchievements() => showAchievements(this);

    /// <summary>A leaderboard's places, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Leaderboard(string id) => Board(id);

    public AchievementRecord Achievement(string id)
    {
        var all = Records.achievements;
        if (!all.TryGetValue(id, out var record)) all[id] = record = new AchievementRecord();
        return record;
    }

    private string Today => today().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private List<LeaderboardEntry> Board(string id)
    {
        var all = Records.leaderboards;
        if (!all.TryGetValue(id, out var board)) all[id] = board = new List<LeaderboardEntry>();
        return board;
    }

    private LocalGameRecords Records => records ??= Read();

    // A file that cannot be read is kept aside under another name and the service starts empty.
    private LocalGameRecords Read()
    {
        if (!File.Exists(file)) return new LocalGameRecords();
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes) throw new InvalidDataException("the file is too large");
            var read = Parse(File.ReadAllText(file), out int dropped);
            if (dropped > 0)
            {
                Log.Error($"game service: {dropped} empty records in {file} left out; the file as it was is kept as {file}.damaged");
                File.Copy(file, file + ".damaged", true);
            }
            return read;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"game service: {file} is not readable ({e.Message}); it is kept as {file}.damaged and the records start empty");
            try
            {
                File.Move(file, file + ".damaged", true);
            }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                Log.Error("game service: " + m.Message);
            }
            return new LocalGameRecords();
        }
    }

    /// <summary>
    /// The records in a file's text. A board, place or achievement written as null is left out and counted in
    /// <paramref name="dropped"/>, a missing text reads as none; throws when the text is not records at all.
    /// </summary>
    internal static LocalGameRecords Parse(string text, out int dropped)
    {
        var read = JsonSerializer.Deserialize(text, GameJson.Default.LocalGameRecords) ?? throw new InvalidDataException("the file is empty");
        var records = new LocalGameRecords();
        dropped = 0;
        foreach (var (id, board) in read.leaderboards ?? [])
        {
            if (board == null)
            {
                dropped++;
                continue;
            }
            dropped += board.RemoveAll(e => e == null);
            foreach (var entry in board) entry.date ??= "";
            records.leaderboards[id] = board;
        }
        foreach (var (id, achievement) in read.achievements ?? [])
        {
            if (achievement == null)
            {
                dropped++;
                continue;
            }
            achievement.unlocked ??= "";
            records.achievements[id] = achievement;
        }
        return records;
    }

    // Written beside the file, flushed, then renamed over it, so the file is never half written.
    private void Write()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            DurableFile.Replace(file, JsonSerializer.SerializeToUtf8Bytes(Records, GameJson.Default.LocalGameRecords));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"game service: cannot write {file}: {e.Message}");
        }
    }
}
