/*
 * Puts an optional game service behind guards, so callers can report or open screens without
 * checking for one. The reports and the screen openers first go through CheakGPS, which asks for
 * availability once, and then through CanUse. Screens also need a sign-in, which Login runs one at
 * a time, while reports go out without looking at loggedIn. The marks of achievements already
 * reported are kept through DataManager.
 */
using Spider.Engine.Scene;
using Spider.Localisation;
using Spider.Services;
using Spider.Ui;

namespace Spider.Data;

/// <summary>
/// The game's one contact with the game service: daily scores and the crown count go to its leaderboards, the
/// crown count unlocks the six achievements, and the calendar's two buttons open its screens.
/// </summary>
public sealed class GPSManager : Component
{
    public const int SuccessCode = 0;

    private static GPSManager? instance { get => Singletons.Get<GPSManager>(); set => Singletons.Set(value); }
    private readonly IGameService? service;

    public bool isGPSInstrall;
    /// <summary>
    /// Starts at a value other than SuccessCode, so CanUse stays false until CheakGPS has stored a
    /// good answer.
    /// </summary>
    public int GPSstaus = -1;
    public bool isCheak, authenticating, loggedIn;

    public GPSManager(IGameService? service) => this.service = service;

    public static GPSManager? Instance => instance;

    /// <summary>The game service in use; none when it is missing.</summary>
    public IGameService? Service => service;

    public bool IsGPSInstrall => isGPSInstrall;

    public bool CanUse => isGPSInstrall && GPSstaus == SuccessCode;

    protected override void Awake()
    {
        instance = this;
        isGPSInstrall = service != null;
    }

    protected override void OnDestroy()
    {
        // A newer instance may have registered itself meanwhile, and it must keep its place.
        if (instance == this) instance = null;
    }

    private void CheakGPS()
    {
        // The first answer, good or bad, is kept for the life of this component.
        if (isCheak) return;
        isCheak = true;
        if (service != null) GPSstaus = service.Availability();
    }

    public void ReportScore(int difficulty, int score)
    {
        CheakGPS();
        // The difficulty indexes ScoreBoards, so one outside it drops the score silently.
        if (!CanUse || difficulty < 0 || difficulty >= GameServiceIds.ScoreBoards.Length) return;
        service!.PostScore(GameServiceIds.ScoreBoards[difficulty], score);
    }

    public void ReportTotalCrowns(int count)
    {
        CheakGPS();
        if (CanUse) service!.PostScore(GameServiceIds.CrownBoard, count);
    }

    /// <summary>One step for each achievement, then every grade the count has reached is reported once (a failed report is tried again next time).</summary>
    public void AddIncrementAchievement(int count)
    {
        CheakGPS();
        if (!CanUse) return;
        // Steps go out on every call whatever the count, so a second call for the same gain counts
        // twice.
        foreach (var (id, _) in GameServiceIds.Achievements) service!.IncrementAchievement(id, 1);
        var data = DataManager.Instance;
        for (int grade = 0; grade < GameServiceIds.Achievements.Length; grade++)
        {
            var (id, crowns) = GameServiceIds.Achievements[grade];
            if (count < crowns || Unlocked(data, grade)) continue;
            // The loop variable is shared by the callbacks, which may run after it has moved on;
            // each needs its own copy.
            int g = grade;
            service!.ReportProgress(id, 100, ok => SetUnlocked(data, g, ok));
        }
    }

    public void ShowRank() => Show(s => s.ShowLeaderboards(), "需要安装游戏服务才能查看排行榜");

    public void ShowAchievements() => Show(s => s.ShowAchievements(), "需要安装游戏服务才能查看成就");

    private void Show(Action<IGameService> open, string installKey)
    {
        CheakGPS();
        if (!CanUse)
        {
            // The text is both the lookup key and the message shown when no translation is had.
            UIManager.Instance.ShowMessage(LanguageManager.Instance?.GetString(installKey) ?? installKey);
            return;
        }
        if (loggedIn) open(service!);
        else Login(ok =>
        {
            if (ok) open(service!);
        });
    }

    /// <summary>Signs in unless a sign-in is already running.</summary>
    public void Login(Action<bool> callback)
    {
        // The callback is not called on this path.
        if (authenticating || service == null) return;
        authenticating = true;
        service.SignIn(ok =>
        {
            // Cleared before the callback, so that the callback may start another sign-in.
            authenticating = false;
            loggedIn = ok;
            callback(ok);
        });
    }

    /// <summary>
    /// The grade is the index in Achievements; SetUnlocked must keep the same order.
    /// </summary>
    private static bool Unlocked(DataManager d, int grade) => grade switch
    {
        0 => d.Achievement_bronze,
        1 => d.Achievement_silver,
        2 => d.Achievement_gold,
        3 => d.Achievement_platinum,
        4 => d.Achievement_diamond,
        _ => d.Achievement_king,
    };

    private static void SetUnlocked(DataManager d, int grade, bool value)
    {
        switch (grade)
        {
            case 0: d.Achievement_bronze = value; break;
            case 1: d.Achievement_silver = value; break;
            case 2: d.Achievement_gold = value; break;
            case 3: d.Achievement_platinum = value; break;
            case 4: d.Achievement_diamond = value; break;
            default: d.Achievement_king = value; break;
        }
    }
}
