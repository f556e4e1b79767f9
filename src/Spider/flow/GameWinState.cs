using Spider.Data;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>The eighth run has landed: the win is counted once, the game stops playing, the win sequence follows.</summary>
public sealed class GameWinState : StateBase
{
    public GameWinState() => id = (uint)GameState.GameWin;

    protected override void _OnEnter()
    {
        var data = DataManager.Instance;
        var game = Game.Instance!;
        data.FirstRoundAutoHint = false;
        DailyData.GameWin();
        data.RealWinCount += 1;
        data.RealWinCount_FB += 1;
        UIWinPanel.hightScore = data.statistics[data.GameDifficult].HightestScore;
        Statistic();
        game.Playing = false;
        GameController.Instance.SaveProgress();

        DelayManager.Instance.DelayCallBack(1.2f, () =>
        {
            WinUI();
            UIManager.Instance.uIMagicButton?.Show(false);
            UIManager.Instance.uiAutonButton?.Show(false);
            UIManager.Instance.uiBottomPanel?.HintButtonDisable(true);
            UIManager.Instance.uiBottomPanel?.UndoButtonDisable(true);
            UIManager.Instance.uiBottomPanel?.Show(false);
            UIManager.ModeTip?.Show(false);
        });
    }

    /// <summary>Adds the won game to the statistics of its difficulty.</summary>
    public void Statistic()
    {
        var data = DataManager.Instance;
        var game = Game.Instance!;
        var st = data.statistics[data.GameDifficult];
        int t = game.Times, m = game.Moves, s = game.Scores, w = st.GameWon;
        st.GameWon = w + 1;
        st.GameAWT = (int)((t + (long)w * st.GameAWT) / (w + 1));
        if (st.GameSWT == 0 || t < st.GameSWT) st.GameSWT = t;
        if (st.GameLWT < t) st.GameLWT = t;
        if (st.GameFWM == 0 || m < st.GameFWM) st.GameFWM = m;
        if (st.GameMWM < m) st.GameMWM = m;
        if (!data.IsUndo) st.GameWWU += 1;
        if (st.HightestScore < s) st.HightestScore = s;
        st.AverageScore = (int)((s + (long)st.AverageScore * w) / (w + 1));
        st.CWS += 1;
        if (st.HWS < st.CWS) st.HWS = st.CWS;
    }

    /// <summary>Starts the panel manager's win sequence.</summary>
    public void WinUI() => UIManager.Instance.WinAni();
}
