using System.Collections;
using Spider.Data;
using Spider.Engine.Hosting;
using Spider.Services;
using Spider.Localisation;
using Spider.Sound;
using Spider.Table;
using Spider.Ui;
using Spider.Ui.Theme;

namespace Spider.Flow;

/// <summary>Start-up: prepares the table over a few frames, then chooses the first game and deals it.</summary>
public sealed class GameInitState : StateBase
{
    public GameInitState() => id = (uint)GameState.Init;

    protected override void _OnEnter() => GameController.Instance.StartRoutine(Run());

    private IEnumerator Run()
    {
        StartMarks.Mark("init");
        var controller = GameController.Instance;
        var data = DataManager.Instance;
        var game = Game.Instance!;
        if (LanguageManager.Instance is { } lm)
        {
            controller.languageLinser_System = new LanguageLinser_System(lm);
            controller.languageLinser_System.InitLoadLanguange();
        }
        UpdateChecker.Ask(GameServices.Current.Device?.Locale.Language ?? "en");
        DailyData.Init();
        AndroidAutio.SetMasterVolume(data.SettingSoundControl);
        // The table's background is drawn on workers while the deal lists load.
        controller.PrepareBackground();
        game.Init();
        StartMarks.Mark("cards made");

        // The language table, when the scene has one. The table is laid out while the deal lists load: they are
        // waited for before the first game is chosen.
        while (LanguageManager.Instance is { HaveData: false }) yield return null;
        controller.LoadUserBg();
        controller.LoadUserCB();
        while (!controller.LordBgOver || !controller.LordCBOver) yield return null;
        // The update host's answer, for a notice with the first table; never long.
        var asked = System.Diagnostics.Stopwatch.StartNew();
        while (!UpdateChecker.Answered && asked.Elapsed < UpdateChecker.StartWait) yield return null;

        StartMarks.Mark("own pictures read");
        var ui = UIManager.Instance;
        ui.Init();
        ui.uiTopPanel?.ShowMoveAndTime(data.SettingTimesMoves);
        ui.uiBottomPanel?.ChangeLeftHandMode();
        ui.uiBackgroud?.SetBackground(data.SettingBG);
        ResoucesManager.Instance?.LoadCardFront(data.SettingCardFront);
        foreach (var card in game.AllCards)
        {
            card.UpdateCardFrontSprite(data.SettingCardFront);
            card.UpdateCardBackSprite(data.SettingCardBack);
        }
        StartMarks.Mark("interface");
        yield return null;

        controller.ChangeLayout();
        StartMarks.Mark("layout");
        // The very first game opens the guide (and readies the settings): both made meanwhile, the guide's first
        // picture drawn on a worker.
        if (DealsFirstGame(data, game))
        {
            ui.GetPanel<UIPanelBase>(UIPanelType.settings);
            ui.GetPanel<UIPanelBase>(UIPanelType.noviceguide);
        }
        StartMarks.Mark("first panels");
        while (!Board.IsLoaded) yield return null;
        StartMarks.Mark("deal lists");
        var first = ChooseGame(data);
        // The faces the chosen game shows face up are drawn on workers while its state lays the cards out.
        ResoucesManager.Instance?.DrawFacesAhead(data.SettingCardFront,
            game.GHS.SelectMany(g => Enumerable.Range(0, g.Count).Select(i => g[i]!)).Where(c => c.Front).Select(c => (c.Suit, c.Number)));
        StateMachine.ChangeState((uint)first);
        StartNotices.AtLaunch(data);
        StartMarks.Mark("game started");
    }

    /// <summary>
    /// The saved game when there is one, the fixed first deal on the very first launch, else a new deal; the state
    /// that brings it onto the table is returned.
    /// </summary>
    private static GameState ChooseGame(DataManager data)
    {
        var game = Game.Instance!;
        if (HasSavedGame(data, game))
        {
            // A daily game of a month the calendar no longer shows goes on as a winnable-mode game.
            if (data.Mode == DataManager.GameMode.Daily && !DailyData.InShownMonths(data.DailyGameID))
            {
                Spider.Engine.Logging.Log.Info($"saved daily game of day {data.DailyGameID} is out of the calendar's months: it goes on as a winnable game");
                data.Mode = DataManager.GameMode.Win;
            }
            UIManager.ModeTip?.UpdateText(data.Mode);
            game.DataGame();
            return GameState.DataSendCardState;
        }

        if (data.Mode == DataManager.GameMode.Random)
        {
            UIManager.ModeTip?.UpdateText(data.Mode);
            game.NewRandom();
            return GameState.InitSendCardState;
        }

        data.Mode = DataManager.GameMode.Win;
        UIManager.ModeTip?.UpdateText(data.Mode);
        if (DealsFirstGame(data, game))
        {
            game.FirstGame();
            return GameState.FirstSendCardState;
        }
        game.NewWinGame();
        return GameState.InitSendCardState;
    }

    private static bool HasSavedGame(DataManager data, Game game) => data.HaveData && Board.IsValidBoard(game.initialBrand);

    // No saved game, not in random mode and the first launch: the fixed first deal.
    private static bool DealsFirstGame(DataManager data, Game game) =>
        !HasSavedGame(data, game) && data.Mode != DataManager.GameMode.Random && data.LaunchCount == 1;
}
