/*
 * Deals a new game over many frames as a small machine driven by _OnUpdate: step 0 sends the
 * cards, step 1 waits for the last one and turns the top cards, step 2 waits for the flip and
 * starts play. The steps share one timer, which _OnEnter resets with the indexes so that the same
 * object can deal again. A layout change ends the deal early through StartGame.
 */
using Spider.Data;
using Spider.Engine.Scene;
using Spider.Layout;
using Spider.Sound;
using Spider.Table;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>The animated deal of a new game: one card every interval, row by row, then the top cards turn.</summary>
public sealed class GameInitSendCardState : GamePlayStateBase
{
    private readonly float interval;
    private readonly GameHeap[] gh;
    private readonly StandbyHeap[] sh;
    private float timer;
    private int heapIndex, cardIndex, step;
    private bool playAudio;

    public GameInitSendCardState(float sendCardTime)
    {
        id = (uint)GameState.InitSendCardState;
        // 54 intervals plus one Card.moveTime make sendCardTime, so a card sent at the 54th
        // interval lands just as that time ends.
        interval = (sendCardTime - Card.moveTime) / 54f;
        gh = game.GHS;
        sh = game.SHS;
        AdaptiveController.Instance!.AddLinser(OnLayChange, 100);
    }

    protected override void _OnEnter()
    {
        game.Playing = true;
        foreach (var s in sh) s.MoveToHeap(false, null);
        playAudio = false;
        cardIndex = step = heapIndex = 0;
        timer = 0;
    }

    protected override void _OnUpdate()
    {
        if (GameAdManager.IsShowItAD) return;
        if (!playAudio)
        {
            playAudio = true;
            AndroidAutio.Play(AndroidAutio.StartID);
        }
        timer += Time.DeltaTime;
        switch (step)
        {
            case 0:
                if (timer < interval) return;
                // Zeroed, not reduced by the interval, so at most one card leaves per frame and a
                // slow frame lengthens the deal.
                timer = 0;
                var card = gh[heapIndex][cardIndex];
                // The first column with no card at this row ends the whole deal, so longer columns
                // must stand to the left of shorter ones.
                if (card == null)
                {
                    step = 1;
                    return;
                }
                card.MoveTo(gh[heapIndex].Pos(card), Card.moveTime, card.SetParentToGH);
                if (++heapIndex == gh.Length)
                {
                    heapIndex = 0;
                    cardIndex++;
                }
                break;
            case 1:
                if (timer < Card.moveTime) return;
                timer = 0;
                foreach (var g in gh) g.FilpTopAni(true);
                step = 2;
                break;
            case 2:
                if (timer >= Card.flipTime) StartGame();
                break;
        }
    }

    private void OnLayChange(int layout, float scale)
    {
        // The listener stays registered after the deal, so changes during other states are ignored
        // here.
        if (StateMachine.IsState(id)) StartGame();
    }

    public void StartGame()
    {
        UIManager.Instance.uiBottomPanel?.HintButtonDisable(false);
        ToPlayState(true);
        StartNotices.AtDeal(DataManager.Instance, GameController.Instance.GameCount);
    }
}
