namespace Spider.Table;

/// <summary>A row dealt from one stock pile.</summary>
public sealed class ActionStandby : IAction
{
    public const string dataStr = "{0}-{1}";

    private readonly ActionType type = ActionType.Standby;
    private readonly int standbyIndex;

    public ActionStandby(StandbyHeap sh) => standbyIndex = Game.Instance!.GetStandbyHeapIndex(sh);

    private ActionStandby(int standbyIndex) => this.standbyIndex = standbyIndex;

    /// <summary>Reads the payload "pile"; null when it is damaged.</summary>
    public static ActionStandby? Read(string payload)
    {
        var v = UndoText.Ints(payload, 1);
        return v == null || v[0] < 0 || v[0] >= 5 ? null : new ActionStandby(v[0]);
    }

    public ActionType Type => type;

    public void Undo(Action callback)
    {
        var game = Game.Instance!;
        var sh = game.SHS[standbyIndex];
        sh.UndoPush();

        var shown = game.GetUnMoveShow();
        if (shown != null)
        {
            shown.SetUnMoveShow(null);
            shown.SetCardColor();
        }

        foreach (var gh in game.GHS)
        {
            gh.SetCanMoveColor();
            gh.ResetCardPos(null, true, 0);
            gh.SetUnMoveColor();
        }
        sh.MoveToHeap(true, callback);
    }

    public bool Redo()
    {
        var game = Game.Instance!;
        var sh = game.SHS[standbyIndex];
        // Piles are dealt from the last one down; the record must name the pile that is next.
        if (game.GetStandbyHeap() != sh) return false;
        sh.Pop();
        return true;
    }

    public string ToData() => UndoText.Format(dataStr, (int)type, standbyIndex);
}
