using Spider.Table;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>The very first game: the fixed deal lies on the table at once and the first-game guide opens.</summary>
public sealed class GameFirstSendCardState : GamePlayStateBase
{
    public GameFirstSendCardState() => id = (uint)GameState.FirstSendCardState;

    // Waits for the player to close the guide.
    public override bool IsBusy => false;

    protected override void _OnEnter()
    {
        game.Playing = true;
        foreach (var s in game.SHS)
            if (!s.IsNull) s.MoveToHeap(false, null);
        foreach (var c in game.CHS)
        {
            c.SetCardFilp(false);
            c.MoveToHeap(false, null, null);
        }
        foreach (var g in game.GHS)
        {
            g.SetUnMoveColor();
            g.ResetCardPos(null, false, 0);
            g.SetCardFilp(false);
        }
        UIManager.Instance.uiBottomPanel?.HintButtonDisable(false);
        UIManager.Instance.GetPanel<UIPanelBase>(UIPanelType.settings);
        UIManager.Instance.Open(UIPanelType.noviceguide);
    }

    protected override void _OnUpdate()
    {
        base._OnUpdate();
        if (!UIManager.Instance.WhetherWindowDisplay) ToPlayState(true);
    }
}
