/*
 * Gives the states the numeric ids, cast to uint, by which StateMachine.ChangeState and GetState
 * are told which one is meant.
 */
using Spider.Table;
namespace Spider.Flow;

/// <summary>The ids of the fourteen game states.</summary>
public enum GameState : uint
{
    Init = 0,
    InitSendCardState = 1,
    DataSendCardState = 2,
    FirstSendCardState = 3,
    Player = 4,
    PushRound = 5,
    CompeleAni = 6,
    SendStandby = 7,
    GameWin = 8,
    PushAll = 9,
    Magic = 10,
    Undo = 11,
    Shinrk = 12,
    AutoPlay = 13,
}
