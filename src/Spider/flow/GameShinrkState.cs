using Spider.Table;
namespace Spider.Flow;

/// <summary>Re-lays a column after its unfolded run was unfolded or folded.</summary>
public sealed class GameShinrkState : GameCardHandleState
{
    public GameShinrkState() => id = (uint)GameState.Shinrk;

    protected override void _OnEnter()
    {
        card?.gh?.ResetCardPos(null, true, 0);
        DelayManager.Instance.DelayCallBack(Card.moveTime, InThisGame(() => ToPlayState(false)));
    }
}
