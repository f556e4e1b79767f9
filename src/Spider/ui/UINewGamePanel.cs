using Spider.Data;
using Spider.Flow;

namespace Spider.Ui;

/// <summary>
/// The choice of the next game: a new winnable deal, a new random deal or the same deal again. Leaving a game
/// in progress asks once per installation (<see cref="UINewGameTipPanel"/>).
/// </summary>
public sealed class UINewGamePanel : UIScrollRectPanel
{
    public const string WinGame = "WinGame";
    public const string RandomGame = "RandomGame";
    public const string RePlayGame = "RePlayGame";
    public const string DayGame = "DayGame";

    /// <summary>The daily challenge's dot, shown while today's challenge has no crown.</summary>
    public Spider.Engine.Scene.Node? redPoint;

    public override UIPanelType Type => UIPanelType.newgame;

    /// <summary>"redPoint": the daily button's dot.</summary>
    public override void Bind(Spider.Engine.Templates.TemplateBinding from)
    {
        base.Bind(from);
        redPoint = from.Ref("redPoint");
    }

    public override void Open()
    {
        redPoint?.SetActive(!DailyData.IsTodayChange);
        base.Open();
    }

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case WinGame:
            case RandomGame:
            case RePlayGame:
            case DayGame:
                if (NeedWarning())
                {
                    UIManager.Instance.GetPanel<UINewGameTipPanel>(UIPanelType.newgametip)!.from = buttonName;
                    UIManager.Instance.Open(UIPanelType.newgametip);
                }
                else
                {
                    StartGame(buttonName);
                }
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }

    /// <summary>
    /// Whether leaving the table throws a game away that the player has not been warned about: never after the
    /// warning was shown once, nor with no game in play, nothing done yet, or no move left.
    /// </summary>
    public static bool NeedWarning()
    {
        var data = DataManager.Instance;
        if (data.OpenedNewGameTip || !Game.HasInstance) return false;
        var game = Game.Instance;
        if (!game.Playing || (game.Moves <= 0 && !data.IsUndo)) return false;
        return !game.IsDead;
    }

    /// <summary>Closes every panel and starts the game a new-game button names; a deal also takes the calendar away (the bar opens this panel over it too).</summary>
    public static void StartGame(string buttonName)
    {
        UIManager.Instance.CloseAll();
        if (buttonName != DayGame) UIManager.Instance.uiDaily?.Hide();
        var controller = GameController.Instance;
        switch (buttonName)
        {
            case WinGame:
                controller.NewWinGame();
                break;
            case RandomGame:
                controller.NewRandomGame();
                break;
            case RePlayGame:
                controller.Replay();
                break;
            case DayGame:
                UIManager.Instance.UiDaily?.Show();
                break;
        }
    }
}
