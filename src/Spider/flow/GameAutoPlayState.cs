using Spider.Sound;
using Spider.Table;

namespace Spider.Flow;

/// <summary>
/// Plays the first hint again and again without input. It ends when no hint is left, when the game is won, or
/// when a position comes back within one auto-play (two runs could otherwise trade places for ever).
/// </summary>
public sealed class GameAutoPlayState : GamePlayStateBase
{
    private readonly HashSet<string> seen = new();

    public GameAutoPlayState() => id = (uint)GameState.AutoPlay;

    /// <summary>Starts a new auto-play: positions seen by an earlier one no longer count.</summary>
    public void Begin() => seen.Clear();

    protected override void _OnEnter()
    {
        GameCardPushAllState.ClearLastCard();
        if (seen.Count > 0) GameController.Instance.SaveProgress();
        game.UpdateHints(true);
        var hint = game.GetHintAction();
        if (hint == null || !seen.Add(Position()))
        {
            ToPlayState(false);
            return;
        }

        DelayManager.Instance.DelayCallBack(0.3f, InThisGame(() =>
        {
            game.Moves += 1;
            game.Scores -= 1;
            AndroidAutio.Play(AndroidAutio.MoveID);
            var run = hint.card.ToCards();
            var from = hint.card.gh!;
            var to = hint.heap;
            bool filp = from.Remove(hint.card);
            game.AddAction(new ActionPlay(run, from, to, filp));
            to.Push(run);
            if (filp) from.FilpTopAni(true);
            else from.SetCanMoveColor();
            from.ResetCardPos(null, true, 0);
            to.ResetCardPos(InThisGame(() =>
            {
                to.SetUnMoveColor();
                CheckCompletion(to, () => StateMachine.ChangeState((uint)GameState.AutoPlay));
            }), true, run.Count);
        }));
    }

    private string Position() =>
        string.Join("|", game.GHS.Select(gh => string.Join(",", Enumerable.Range(0, gh.Count).Select(i => gh[i]!.id))));
}
