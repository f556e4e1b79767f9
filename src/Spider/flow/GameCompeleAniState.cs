using Spider.Sound;
using Spider.Table;

namespace Spider.Flow;

/// <summary>
/// Checks one column after cards arrived on it: a complete run flies to the next free foundation while play goes
/// on; the eighth run leads to the win once it has landed.
/// </summary>
public sealed class GameCompeleAniState : GamePlayStateBase
{
    public GameHeap? gh;
    public Action? callBack;

    public GameCompeleAniState() => id = (uint)GameState.CompeleAni;

    public void Set(GameHeap gh, Action overCallBack)
    {
        this.gh = gh;
        callBack = overCallBack;
    }

    protected override void _OnEnter()
    {
        var gh = this.gh!;
        var next = callBack!;
        if (!gh.CheakCanComplete())
        {
            next();
            return;
        }

        AndroidAutio.Play(AndroidAutio.FoldID);
        game.Scores += 100;
        var ch = game.GetCompleteHeap()!;
        ch.Push(gh[gh.Count - 13]!.ToCards());
        bool filp = gh.RemoveByComplete();
        game.AddAction(new ActionComplete(gh, ch, filp));
        gh.SetCanMoveColor();
        var top = gh.Count > 0 ? gh[gh.Count - 1] : null;
        bool won = game.GetCompleteHeap() == null;

        ch.MoveToHeap(true, InThisGame(() =>
        {
            ch.ParticlePlay();
            if (!gh.CanMove.Any(c => c.IsDrag)) gh.ResetCardPos(null, true, 0);
            if (won) StateMachine.ChangeState((uint)GameState.GameWin);
        }), InThisGame(() =>
        {
            if (filp && top != null && top.gh == gh && !top.IsDrag) top.FilpAni(true);
        }));

        // The last run is home as far as the save goes, whenever the program stops from here.
        if (won) GameController.Instance.SaveProgress();
        else next();
    }
}
