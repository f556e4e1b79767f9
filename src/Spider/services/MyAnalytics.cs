using Spider.Data;

namespace Spider.Services;

/// <summary>
/// What happens in the game, written as usage events to the services' local usage log (none when it is off): the end of
/// every game with its settings and counts, the deal report of a winnable or random game, and the answers to
/// the theme and statistics tips.
/// </summary>
public static class MyAnalytics
{
    private static UsageLog? Log => GameServices.Current.Usage;

    public static void OnWinEvent() => GameEnd(true);

    public static void OnLoseEvent() => GameEnd(false);

    public static void NewThemePreview(bool b) => Event("NewThemePreview", ("set_button", b));

    public static void NewThemePopups(bool b) => Event("NewThemePopups", ("tryit_button", b));

    public static void SetThemePopups(bool b) => Event("SetThemePopups", ("tryit_button", b));

    public static void StatisticsPopups(bool b) => Event("StatisticsPopups", ("tryit_button", b));

    /// <summary>The update notice was shown, accepted ("ok"), dismissed ("cancel") or left ("exit"); at start-up or at a new deal.</summary>
    public static void UpdateNotice(string action, bool launch) => Event("UpdateNotice", ("action", action), ("launch", launch));

    private static void Event(string name, params (string, object?)[] parameters) => Log?.Write(name, parameters);

    private static void GameEnd(bool win)
    {
        if (Log == null || !Game.HasInstance) return;
        var game = Game.Instance;
        var d = DataManager.Instance;
        Event("game-state-1",
            ("mode", d.GameDifficult switch { 0 => "1 Suit", 1 => "2 Suits", _ => "4 Suits" }),
            ("Sound Control", d.SettingSoundControl), ("Times/Moves", d.SettingTimesMoves),
            ("Lock Orientation", d.SettingLockOrientation), ("Tap Move", d.SettingTapMove),
            ("End Animation", d.SettingWinAnimation), ("Auto Hints", d.SettingAutoHint),
            ("Left Handed", d.SettingLeftHandMode), ("unrestricted_deal", d.SettingUnrestrictedDeal));
        var scene = game.Node.Scene;
        // The wand button stays on the table while these two counters allow it.
        bool wandShown = d.DMMSC <= 7 && d.DSCBCM <= 1;
        Event("game-state-2",
            ("wand_count", d.UsedMagicCount),
            ("land", scene != null && scene.Width > scene.Height),
            ("cardface", "cardface" + d.SettingCardFront),
            ("cardback", d.SettingCardBack == 8 ? "userdefined_backcard" : "cardback" + d.SettingCardBack),
            ("background", d.SettingBG == 6 ? "userdefined-background" : "bg" + d.SettingBG),
            ("deal", d.Mode switch { DataManager.GameMode.Random => "random", DataManager.GameMode.Daily => "daily", _ => "winning" }),
            ("wand_button", wandShown ? d.UsedMagicCount4Desktop : -1),
            ("win", win), ("undo_cnt", game.undoCount), ("hint_cnt", game.hintCount));
        var third = new List<(string, object?)>();
        if (game.IsShowedAutoBtn) third.Add(("complete_button", game.AutoComplete));
        third.Add(("dead_popups", d.DeadPopupsCount));
        Event("game-state-3", third.ToArray());
        if (d.Mode != DataManager.GameMode.Daily) DealReport(game, d, win);
    }

    // The deal report, with the fields the deal-statistics endpoint takes; kept in the log like any event.
    private static void DealReport(Game game, DataManager d, bool win) => Event("deal-report",
        ("win", win ? 1 : 0), ("time", game.Times), ("step", game.Moves), ("score", game.Scores),
        ("undoCnt", game.undoCount), ("magicCnt", d.UsedMagicCount), ("dead", game.IsDead ? 1 : 0),
        ("type", d.Mode == DataManager.GameMode.Random ? "r" : "w"),
        ("suit", d.GameDifficult switch { 0 => 1, 1 => 2, _ => 4 }),
        ("drawToEmptyCnt", game.toEmptyCount),
        ("layout", string.Join("|", game.initialBrand)));
}
