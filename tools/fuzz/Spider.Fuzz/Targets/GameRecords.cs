using Spider.Services;

namespace Spider.Fuzz.Targets;

/// <summary>
/// The local game service's file of leaderboards and achievements, read from a data folder as the service reads
/// it, then every board and achievement the game reports to looked at as the game's screens do.
/// </summary>
public sealed class GameRecords : IFuzzTarget
{
    private readonly string folder = Directory.CreateTempSubdirectory("spider-fuzz-records").FullName;

    public string Name => "game_records";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } =
    [
        "\"leaderboards\":", "\"achievements\":", "\"score\":", "\"date\":", "\"steps\":", "\"unlocked\":", "null",
        "\"daily_score_1\"", "\"daily_score_4\"", "\"daily_crowns\"", "\"silver\"", "\"king\"", "9223372036854775807",
    ];

    public void Run(byte[] input)
    {
        File.WriteAllBytes(Path.Combine(folder, LocalGameService.FileName), input);
        var service = new LocalGameService(folder, () => new DateTime(2026, 12, 24), _ => { }, _ => { });
        foreach (var board in GameServiceIds.ScoreBoards.Append(GameServiceIds.CrownBoard))
        {
            foreach (var place in service.Leaderboard(board)) _ = place.date.Length + place.score;
        }
        foreach (var (id, _) in GameServiceIds.Achievements) _ = service.Achievement(id).IsUnlocked;
    }
}
