using Spider.Ui;

namespace Spider;

// The top bar follows the score, the clock and the moves.
public sealed partial class Game
{
    private static UITopPanel? TopBar => UIManager.HasInstance ? UIManager.Instance.uiTopPanel : null;

    private void ShowScore() => TopBar?.SetScoreText(scores);

    private void ShowMoves() => TopBar?.SetMoveText(moves);

    private void ShowTime() => TopBar?.SetTimeText(Times, false);
}
