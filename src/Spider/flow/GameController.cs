using Spider.Engine.Scene;
using Spider.Table;

namespace Spider.Flow;

/// <summary>
/// Stand-in for the game controller until the game flow is in: the card commands exist, and the two that
/// only re-lay a column do that; moves, tap-to-move and dealing from the stock are not played here.
/// </summary>
public sealed class GameController : Component
{
    private static GameController? instance;

    public static GameController Instance => instance ?? throw new InvalidOperationException("no game controller");

    protected override void Awake() => instance = this;

    /// <summary>A dragged run is sent back to its column.</summary>
    public void PushRound(Card card) => card.gh?.ResetCardPos(null, true, 0);

    public void PushAll(Card card)
    {
    }

    /// <summary>The column is laid out again (after a run was folded or unfolded).</summary>
    public void Shinrk(Card card) => card.gh?.ResetCardPos(null, true, 0);

    public void SendStandby()
    {
    }
}
