using Spider.Ui;

namespace Spider;

// The top bar follows the score, the clock and the moves.
public sealed partial class Game
{
    private static UITopPanel? TopBar => UIManager.HasInstance ? UIManager.Instance.uiTopPanel : null;

    partial void ShowScore() => TopBar?.SetScoreText(scores);

    partial void ShowMoves() => TopBar?.SetMoveText(moves);

    partial void ShowTime() => TopBar?.SetTimeText(Times, false);
}
