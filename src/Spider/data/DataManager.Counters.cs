/*
 * Exposes the player's counts, the game in progress and the daily challenge state as properties
 * over the key-value store. The properties keep no copy: a getter reads its key with a fallback,
 * and a setter writes the key. Those without a setter, such as HaveData and GameCurrentMove, are
 * written together by SaveGame. Check HaveData before using them, because SaveGame with no game
 * being played clears only that flag and leaves the older moves, time and score in the store.
 */
using Spider.Engine.Logging;

namespace Spider.Data;

// Coins and wands, the game in progress, daily challenges, launch and play counts.
public sealed partial class DataManager
{
    public int CoinCount { get => GetCount(MyString.COIN_COUNT, 0); set => SetInt(MyString.COIN_COUNT, value); }
    public int MagicCount { get => GetCount(MyString.MAGICCOUNT, 5); set => SetInt(MyString.MAGICCOUNT, value); }
    /// <summary>
    /// The setter raises negatives to 0, so taking one from a count of 0 stores 0, not -1.
    /// </summary>
    public int UsedMagicCount { get => GetCount(MyString.USED_MAGIC_COUNT, 0); set => SetInt(MyString.USED_MAGIC_COUNT, Math.Max(0, value)); }
    public int UsedMagicCount4Desktop { get => GetCount(MyString.USED_MAGIC_COUNT4DESKTOP, 0); set => SetInt(MyString.USED_MAGIC_COUNT4DESKTOP, Math.Max(0, value)); }

    /// <summary>
    /// A number outside 0 to 2 reads as Win instead of the nearest mode. Clamping would turn a
    /// damaged 9 into Daily, and DailyData.GameWin records crowns in that mode.
    /// </summary>
    public GameMode Mode { get => (GameMode)GetInRange(MyString.GAME_MODE, (int)GameMode.Win, 0, (int)GameMode.Daily, clamp: false); set => SetInt(MyString.GAME_MODE, (int)value); }
    public int GameDifficult { get => GetInRange(MyString.GAMEDATA_DIFFICULT, 0, 0, 2); set => SetInt(MyString.GAMEDATA_DIFFICULT, value); }
    public bool HaveData => GetFlag(MyString.HAVE_DATA, false);
    public string UndoInfoStr => GetString(MyString.UNDO_INFO, "");
    public int GameCurrentMove => GetCount(MyString.CURRENT_MOVES, 0);
    public float GameCurrentTime
    {
        get
        {
            float t = GetFloat(MyString.CURRENT_TIME, 0f);
            // IsFinite turns away NaN and the infinities, and the second test turns away
            // negatives.
            if (float.IsFinite(t) && t >= 0) return t;
            Log.Error($"stored {MyString.CURRENT_TIME} = {t} is not a time; 0 is used");
            // Storing 0 over the bad value lets the next read pass the test above, so the error is
            // not logged on each read.
            SetFloat(MyString.CURRENT_TIME, 0f);
            return 0f;
        }
    }
    /// <summary>
    /// With no score stored this reads 500, not 0.
    /// </summary>
    public int GameCurrentScore => GetInt(MyString.CURRENT_SCORE, 500);
    public int UndoCount { get => GetCount(MyString.UNDO_COUNT, 0); set => SetInt(MyString.UNDO_COUNT, value); }
    public int HintCount { get => GetCount(MyString.HINT_COUNT, 0); set => SetInt(MyString.HINT_COUNT, value); }
    public int ToEmptyCount { get => GetCount(MyString.TO_EMPTY_COUNT, 0); set => SetInt(MyString.TO_EMPTY_COUNT, value); }
    public bool IsUndo { get => GetFlag(MyString.IS_UNDO, false); set => SetFlag(MyString.IS_UNDO, value); }

    // Day indexes of the daily challenges: a stored day past the calendar's dates reads as day 0.
    public int DailyGameID { get => GetInRange(MyString.DAILY_CHOOSE_ID, 0, 0, DailyData.LastDay, clamp: false); set => SetInt(MyString.DAILY_CHOOSE_ID, value); }
    /// <summary>
    /// DailyData.Save rewrites this text whole from the crown map, and DailyData.Init parses it
    /// back. Setting it directly leaves the loaded map as it was until Init runs again.
    /// </summary>
    public string DailyDicStr { get => GetString(MyString.DAILY_DIC, ""); set => SetString(MyString.DAILY_DIC, value); }
    /// <summary>
    /// Has a meaning only while a crown exists: GameWin sets this and DailyLateChallenge to the
    /// first crown's day, then moves whichever bound a new day passes. Crowns for days 10, 7 and
    /// 12, won in that order, leave 7 and 12.
    /// </summary>
    public int DailyFirstChallenge { get => GetInRange(MyString.DAILY_FIRST_CHALLENGE, 0, 0, DailyData.LastDay, clamp: false); set => SetInt(MyString.DAILY_FIRST_CHALLENGE, value); }
    public int DailyLateChallenge { get => GetInRange(MyString.DAILY_LATE_CHALLENGE, 0, 0, DailyData.LastDay, clamp: false); set => SetInt(MyString.DAILY_LATE_CHALLENGE, value); }

    public int LaunchCount { get => GetCount(MyString.LAUNCHCOUNT, 0); set => SetInt(MyString.LAUNCHCOUNT, value); }
    public string FirstInTime { get => GetString(MyString.FIRSTINTIME, ""); set => SetString(MyString.FIRSTINTIME, value); }
    public int LaunchCount_FB { get => GetCount(MyString.LAUNCH_COUNT_V1_1_3, 0); set => SetInt(MyString.LAUNCH_COUNT_V1_1_3, value); }
    public string FirstInTime_FB { get => GetString(MyString.FIRST_LANCH_TIME_V1_1_3, ""); set => SetString(MyString.FIRST_LANCH_TIME_V1_1_3, value); }
    public int RealWinCount_FB { get => GetCount(MyString.REAL_WIN_COUNT_V1_1_3, 0); set => SetInt(MyString.REAL_WIN_COUNT_V1_1_3, value); }
    public int RealPlayCount { get => GetCount(MyString.REAL_PLAY_COUNT, 0); set => SetInt(MyString.REAL_PLAY_COUNT, value); }
    public int RealWinCount { get => GetCount(MyString.REAL_WIN_COUNT, 0); set => SetInt(MyString.REAL_WIN_COUNT, value); }
}
