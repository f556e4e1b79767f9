using Spider.Data;
using Spider.Effects;
using Spider.Engine.Scene;
using Spider.Layout;
using Spider.Services;
using Spider.Sound;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>The eighth run has landed: the win is counted once, the game stops playing, the win sequence follows.</summary>
public sealed class GameWinState : StateBase
{
    private long pressesAtStart;
    private bool pausing;

    /// <summary>Busy for the pause before the win is shown; the win's own animations keep their frames coming.</summary>
    public override bool IsBusy => pausing;

    public GameWinState()
    {
        id = (uint)GameState.GameWin;
        AdaptiveController.Instance?.AddLinser(OnLayoutChange, 100);
    }

    protected override void _OnEnter()
    {
        var data = DataManager.Instance;
        var game = Game.Instance!;
        data.FirstRoundAutoHint = false;
        DailyData.GameWin();
        data.RealWinCount += 1;
        data.RealWinCount_FB += 1;
        MyAnalytics.OnWinEvent();
        UIWinPanel.hightScore = data.statistics[data.GameDifficult].HightestScore;
        Statistic();
        UIWinPanel.PayWin(data.GameDifficult);
        game.Playing = false;
        GameController.Instance.SaveProgress();

        // The animation's director is made now, in the pause, and not in the animation's first frame.
        if (data.SettingWinAnimation) WinAnimtionManage.Prepare();
        // A new game started during the pause: this win has nothing more to show.
        pausing = true;
        DelayManager.Instance.DelayCallBack(1.2f, GameController.Instance.InThisGame(() =>
        {
            pausing = false;
            if (DataManager.Instance.SettingWinAnimation) WinAni(WinUI);
            else WinUI();
            HideBars();
        }));
    }

    protected override void _OnExit() => pausing = false;

    /// <summary>The wand and finish buttons go, hint and undo are disabled, the bottom bar and the mode tip hide.</summary>
    public static void HideBars()
    {
        var ui = UIManager.Instance;
        ui.uIMagicButton?.Show(false);
        ui.uiAutonButton?.Show(false);
        ui.uiBottomPanel?.HintButtonDisable(true);
        ui.uiBottomPanel?.UndoButtonDisable(true);
        ui.uiBottomPanel?.Show(false);
        UIManager.ModeTip?.Show(false);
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

    /// <summary>Plays the next card win animation with the shuffle sound; a press skips it. Without the animation's template the win goes straight on.</summary>
    public void WinAni(Action callback) => WinAni(callback, -1);

    /// <summary>Plays win animation <paramref name="index"/> (the next of the rota when negative).</summary>
    public void WinAni(Action callback, int index)
    {
        if (WinAnimtionManage.Instance is not { } director)
        {
            callback();
            return;
        }
        var scene = director.Node.Scene;
        pressesAtStart = scene?.Events.PressCount ?? 0;
        director.PlayAnition(callback, () => SkipOnPress(director, scene), index);
        AndroidAutio.Play(AndroidAutio.ShuffleID);
    }

    // The per-frame hook: a press that began since the animation started finishes it at once.
    private void SkipOnPress(WinAnimtionManage director, SceneTree? scene)
    {
        if (scene != null && scene.Events.PressCount != pressesAtStart) director.Complete();
    }

    /// <summary>A turn of the device (here: any change of layout or window size) finishes the card animation at once.</summary>
    public void OnLayoutChange(int layout, float scale)
    {
        if (WinAnimtionManage.HasInstance) WinAnimtionManage.Instance!.Complete();
    }

    /// <summary>Starts the panel manager's win sequence.</summary>
    public void WinUI() => UIManager.Instance.WinAni();
}
