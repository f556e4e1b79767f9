using Spider.Data;
using Spider.Engine.Logging;
using Spider.Flow;
using Spider.Sound;
using Spider.Table;
using Spider.Ui;

namespace Spider;

// The undo history: records in the order the changes were made, and their stored text form.
public sealed partial class Game
{
    private readonly List<IAction> actions = new();

    public IReadOnlyList<IAction> Actions => actions;

    public void AddAction(IAction action)
    {
        if (actions.Count == 0) UIManager.Instance.uiBottomPanel?.UndoButtonDisable(false);
        actions.Add(action);
    }

    /// <summary>Takes the last record out of the history (the undo state's call; never on an empty history).</summary>
    public IAction GetLastAction()
    {
        var last = actions[^1];
        actions.RemoveAt(actions.Count - 1);
        if (actions.Count == 0) UIManager.Instance.uiBottomPanel?.UndoButtonDisable(true);
        return last;
    }

    /// <summary>The player's undo request.</summary>
    public void Undo()
    {
        if (!Playing || !CanPlay || actions.Count == 0) return;
        AndroidAutio.Play(AndroidAutio.UndoID);
        undoCount += 1;
        GameController.Instance.Undo();
    }

    public string GetUndoInfoStr() => string.Join("\n", actions.Select(a => a.ToData()));

    /// <summary>Appends the records of the stored history; damaged lines are logged and skipped.</summary>
    public void ReadUndoInfo()
    {
        var text = DataManager.Instance.UndoInfoStr;
        if (string.IsNullOrEmpty(text)) return;
        foreach (var line in text.Split('\n'))
        {
            var action = ReadAction(line);
            if (action != null) actions.Add(action);
        }
    }

    public IAction? ReadAction(string str)
    {
        int dash = str.IndexOf('-');
        IAction? action = null;
        if (dash > 0 && int.TryParse(str.AsSpan(0, dash), out int type))
        {
            var payload = str[(dash + 1)..];
            action = (ActionType)type switch
            {
                ActionType.Play => ActionPlay.Read(payload),
                ActionType.Standby => ActionStandby.Read(payload),
                ActionType.Magic => ActionMagic.Read(payload),
                ActionType.Complete => ActionComplete.Read(payload),
                _ => null,
            };
        }
        if (action == null) Log.Error("Read action erro");
        return action;
    }

    partial void ReadHistory() => ReadUndoInfo();

    // A new deal: the history and the tap-to-move cycle are forgotten.
    partial void ClearTurnAndHistory()
    {
        GameCardPushAllState.ClearLastCard();
        actions.Clear();
        UIManager.Instance.uiBottomPanel?.UndoButtonDisable(true);
    }

    /// <summary>
    /// Replays the history on the freshly dealt table. A record that does not fit the table is dropped with the
    /// same log line as a damaged one, so the table always holds every card exactly once.
    /// </summary>
    partial void ReplayHistory()
    {
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].Redo()) continue;
            Log.Error("Read action erro");
            actions.RemoveAt(i--);
        }
    }
}
