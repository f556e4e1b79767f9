using Spider.Data;
using Spider.Engine.Animation;
using Spider.Engine.Logging;
using Spider.Localisation;
using Spider.Solving.Search;
using Spider.Sound;
using Spider.Ui;

namespace Spider.Table;

/// <summary>
/// Whether the game on the table can still be won, and the next move of a winning line. Each time the player
/// may act on a changed table, the table goes to a background solver (when the player wants to see the answer,
/// or asked for a winning move); the next action calls the search off at once, so an answer always belongs to
/// the table in front of the player. Frames never wait for it.
/// </summary>
public sealed class WinAdvisor(Budget limits) : IDisposable
{
    public const string NoLineStr = "暂无必胜走法";

    /// <summary>Per position: 3 s, and positions enough for about 256 MiB of search.</summary>
    public static readonly Budget Limits = new(TimeSpan.FromSeconds(3), 600_000);

    private readonly BackgroundSolver worker = new(limits);
    private bool wanted;

    /// <summary>The answer for the table in front of the player; none while it is searched or not asked. The solver
    /// never deals onto an empty column, so where the settings allow that, it proves no dead end.</summary>
    public Verdict? Answer => worker.Answer?.Verdict is Verdict.Unwinnable && DataManager.Instance.SettingUnrestrictedDeal
        ? Verdict.Undecided
        : worker.Answer?.Verdict;

    public bool IsSearching => worker.IsSearching;

    /// <summary>The next move of the known winning line, if there is one.</summary>
    public Move? NextMove => worker.Answer is { Verdict: Verdict.Solved, Line.Count: > 0 } a ? a.Line[0] : null;

    /// <summary>The player may act again: ask about the table when the answer is shown or a winning move waits for it.</summary>
    public void Settled(Game game)
    {
        if (DataManager.Instance.SettingShowWinnable || wanted) Submit(game);
    }

    /// <summary>The answer was switched on or off in the settings: ask now, or stop asking.</summary>
    public void SettingChanged(Game game)
    {
        if (DataManager.Instance.SettingShowWinnable) Settled(game);
        else if (!wanted) worker.Cancel();
    }

    /// <summary>An action starts: the table is about to change.</summary>
    public void ActionStarted()
    {
        worker.Cancel();
        wanted = false;
    }

    /// <summary>Every frame while the player may act: a winning move asked for is shown once its answer is in.</summary>
    public void Update(Game game)
    {
        if (wanted && worker.Answer is { } answer)
        {
            wanted = false;
            Show(game, answer);
        }
    }

    /// <summary>The player's request for a winning move.</summary>
    public void WinningHint(Game game)
    {
        if (!game.Playing || !game.CanPlay) return;
        game.StopHint();
        if (worker.Answer is { } answer)
        {
            Show(game, answer);
            return;
        }
        wanted = true;
        if (!worker.IsSearching) Submit(game);
    }

    private void Submit(Game game)
    {
        if (TablePosition.Of(game, DataManager.Instance.GameDifficult) is { } p) worker.Submit(p);
        else wanted = false;
    }

    private static void Show(Game game, SolveResult answer)
    {
        if (answer.Verdict != Verdict.Solved || answer.Line.Count == 0)
        {
            UIManager.Instance.ShowMessage(LanguageManager.Instance is { HaveData: true } l ? l.GetString(NoLineStr) : NoLineStr);
            return;
        }
        var m = answer.Line[0];
        AndroidAutio.Play(AndroidAutio.HintID);
        if (m.IsDeal)
        {
            if (game.GetStandbyHeap() is { } sh) HintCard.GetHintCard().Blink(sh, 4).OnComplete(HintCard.Recycle);
            return;
        }
        var from = game.GHS[m.From];
        if (m.Count > from.CanMoveCount)
        {
            Log.Error($"the winning move {m} does not fit the table");
            return;
        }
        new HintAction(from.CanMove[^m.Count], game.GHS[m.To]).Action(() => { });
    }

    public void Dispose() => worker.Dispose();
}
