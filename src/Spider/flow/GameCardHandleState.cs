using Spider.Table;
namespace Spider.Flow;

/// <summary>Base of the states that act on one card chosen by the player.</summary>
public abstract class GameCardHandleState : GamePlayStateBase
{
    public Card? card;
}
