using Spider.Data;
using Spider.Flow;
using Spider.Localisation;
using Spider.Services;

namespace Spider.Ui;

// What a tap on the mask and the back key do, by the panel on top.
public sealed partial class UIManager
{
    /// <summary>A tap on the dark mask behind the panels.</summary>
    public void MaskTap()
    {
        if (InFirstGameGuide()) return;
        var top = GetTop();
        if (top is UIPanelType.win or UIPanelType.getcoin or UIPanelType.update or UIPanelType.reward) return;
        DismissTop(top);
    }

    /// <summary>The back key (Escape, or the mouse's back button).</summary>
    public void BackKey()
    {
        if (!WhetherWindowDisplay)
        {
            AskQuit();
            return;
        }
        // The calendar closes unless one of its own panels lies over it.
        if (stack.Count == 0 && uiDaily is { IsShow: true })
        {
            uiDaily.Close();
            return;
        }
        var top = GetTop();
        if (InFirstGameGuide() && GetPanel<UINoviceGuide>(UIPanelType.noviceguide) is { IsLastIndex: false }) return;
        if (top is UIPanelType.update or UIPanelType.reward or UIPanelType.previewthem) return;
        if (top == UIPanelType.win)
        {
            GetPanel<UIWinPanel>(UIPanelType.win)?.OnComClick();
            return;
        }
        if (top == UIPanelType.getcoin)
        {
            GetPanel<UIGetCoinPanel>(UIPanelType.getcoin)?.OnClick();
            return;
        }
        DismissTop(top);
    }

    // The quit question; yes sends the game to the background (it does not end).
    private void AskQuit()
    {
        var confirm = GetPanel<UIConfirmPanel>(UIPanelType.confirm);
        if (confirm == null) return;
        confirm.SetConfirmYesEvent(() => LanguageManager.Instance?.GetString(59) ?? "", () => MyAndroidJava.GetInstance().HomeQuit(), false);
        Open(UIPanelType.confirm);
    }

    private void DismissTop(UIPanelType top)
    {
        var data = DataManager.Instance;
        switch (top)
        {
            case UIPanelType.hintnewgame when UIHintNewGamePanel.formAuto:
                data.NeedDeadCount = 4;
                Close();
                break;
            // A dismissed rating request still leads to the win panel, whose coins would otherwise be lost.
            case UIPanelType.feedback:
                Close();
                Open(UIPanelType.win);
                break;
            case UIPanelType.statisticstip:
                MyAnalytics.StatisticsPopups(false);
                Close();
                break;
            case UIPanelType.themtip:
                MyAnalytics.SetThemePopups(false);
                Close();
                break;
            case UIPanelType.newthemtip:
                MyAnalytics.NewThemePopups(false);
                Close();
                UIPreviewThemPanel.OfferThemeTip();
                break;
            default:
                Close();
                break;
        }
    }

    // The controller has started before any panel can open, so its state machine exists whenever it is found.
    private bool InFirstGameGuide() =>
        Node.Scene?.Root.GetComponentInChildren<GameController>() is { IsActiveAndEnabled: true } controller
        && controller.GameStateMachine.IsState((uint)GameState.FirstSendCardState);
}
