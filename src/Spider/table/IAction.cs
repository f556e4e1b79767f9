namespace Spider.Table;

/// <summary>One recorded change of the table: undone with animation, replayed as data, stored as a text line.</summary>
public interface IAction
{
    ActionType Type { get; }

    /// <summary>Reverses the change with animation and calls <paramref name="callback"/> when done.</summary>
    void Undo(Action callback);

    /// <summary>
    /// Makes the change again as data. False when the record does not fit the table (a damaged stored line);
    /// the table is then left as it was.
    /// </summary>
    bool Redo();

    string ToData();
}
