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
        DataManager.Instance.ForgetHistoryAside();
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

    /// <summary>History lines read at most; a longer stored history is cut there.</summary>
    public const int MaxHistoryLines = 50_000;

    /// <summary>
    /// Appends the records of the stored history (line ends LF or CRLF). Damaged lines are skipped, logged
    /// once with their count; the stored text is kept aside until the player moves.
    /// </summary>
    public void ReadUndoInfo()
    {
        var data = DataManager.Instance;
        var text = data.UndoInfoStr;
        if (string.IsNullOrEmpty(text)) return;
        actions.AddRange(ReadRecords(text, out int damaged, out int lines));
        if (damaged > 0)
        {
            Log.Error("Read action erro");
            Log.Error($"{MyString.UNDO_INFO}: {damaged} damaged lines skipped");
        }
        if (lines > MaxHistoryLines) Log.Error($"{MyString.UNDO_INFO}: {lines} lines, only the first {MaxHistoryLines} are read");
        if (damaged > 0 || lines > MaxHistoryLines) data.KeepHistoryAside(text);
    }

    /// <summary>The records of a stored history's first <see cref="MaxHistoryLines"/> lines; damaged ones are counted.</summary>
    public static List<IAction> ReadRecords(string text, out int damaged, out int lines)
    {
        var all = text.Split('\n');
        var records = new List<IAction>();
        damaged = 0;
        lines = all.Length;
        foreach (var line in all.Take(MaxHistoryLines))
        {
            var action = ReadAction(line.TrimEnd('\r'));
            if (action != null) records.Add(action);
            else damaged++;
        }
        return records;
    }

    /// <summary>One stored record; null when the line is damaged.</summary>
    public static IAction? ReadAction(string str)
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
        return action;
    }

    private void ReadHistory() => ReadUndoInfo();

    // A new deal: the history and the tap-to-move cycle are forgotten.
    private void ClearTurnAndHistory()
    {
        GameCardPushAllState.ClearLastCard();
        actions.Clear();
        UIManager.Instance.uiBottomPanel?.UndoButtonDisable(true);
    }

    /// <summary>
    /// Replays the history on the freshly dealt table up to the first record that does not fit it: the longest
    /// consistent part is kept, so the table always holds every card exactly once, and the stored text is kept
    /// aside until the player moves.
    /// </summary>
    private void ReplayHistory()
    {
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].Redo()) continue;
            Log.Error("Read action erro");
            Log.Error($"{MyString.UNDO_INFO}: record {i + 1} does not fit the table; the first {i} of {actions.Count} are kept");
            DataManager.Instance.KeepHistoryAside(DataManager.Instance.UndoInfoStr);
            actions.RemoveRange(i, actions.Count - i);
            break;
        }
    }
}
