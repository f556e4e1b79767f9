namespace Spider.Data;

// The game in progress: the history and the counters ("INITIAL_BRAND" holds its deal).
public sealed partial class DataManager
{
    /// <summary>Writes the game in progress, or only "no game" when none is being played.</summary>
    public void SaveGame()
    {
        var game = global::Spider.Game.Instance!;
        if (game.Playing)
        {
            SetInt(MyString.CURRENT_MOVES, game.Moves);
            SetFloat(MyString.CURRENT_TIME, game.TimesSet);
            SetInt(MyString.CURRENT_SCORE, game.Scores);
            SetString(MyString.UNDO_INFO, game.GetUndoInfoStr());
            SetInt(MyString.UNDO_COUNT, game.undoCount);
            SetInt(MyString.HINT_COUNT, game.hintCount);
            SetInt(MyString.TO_EMPTY_COUNT, game.toEmptyCount);
            SetFlag(MyString.HAVE_DATA, true);
        }
        else
        {
            SetFlag(MyString.HAVE_DATA, false);
        }
    }

    /// <summary>A stored history that did not read whole, kept under its own key until the player moves on.</summary>
    public void KeepHistoryAside(string text)
    {
        if (!HasKey(MyString.UNDO_INFO_ASIDE)) SetString(MyString.UNDO_INFO_ASIDE, text);
    }

    public string? HistoryAside => HasKey(MyString.UNDO_INFO_ASIDE) ? GetString(MyString.UNDO_INFO_ASIDE, "") : null;

    public void ForgetHistoryAside()
    {
        if (HasKey(MyString.UNDO_INFO_ASIDE)) store.DeleteKey(MyString.UNDO_INFO_ASIDE);
    }
}
