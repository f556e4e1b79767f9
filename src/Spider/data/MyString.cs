/*
 * Holds the names under which values are kept in the preference store, plus fixed texts, and
 * builds strings for key names, dates and links. The constants are the contract with data already
 * saved: altering a value makes the game look under a new key and fall back to the default, while
 * renaming the constant alone changes nothing stored. Format and AppendFormat share one buffer per
 * thread; each clears it first and returns a finished string, so results stay valid after later
 * calls.
 */
using System.Globalization;
using System.Text;

namespace Spider.Data;

/// <summary>Stored-key names, configuration texts and the shared text builder.</summary>
public static class MyString
{
    // Settings.
    public const string SETTING_SOUND_CONTROL = "SETTING_SOUND_CONTROL";
    public const string SETTING_TIMES_MOVES = "SETTING_TIMES_MOVES";
    public const string SETTING_LOCK_ORIENTATION = "SETTING_LOCK_ORIENTATION";
    public const string SETTING_ORIENTATION = "SETTING_ORIENTATION";
    public const string SETTING_TAP_MOVE = "SETTING_TAP_MOVE";
    public const string SETTING_WINANIMATION = "SETTING_WINANIMATION";
    public const string SETTING_AUTOHINTS = "SETTING_AUTOHINTS";
    public const string SETTING_SHOW_WINNABLE = "SETTING_SHOW_WINNABLE";
    public const string SETTING_LEFTHANDMODE = "SETTING_LEFTHANDMODE";
    public const string SETTING_UNRESTRICTEDDEAL = "SETTING_UNRESTRICTEDDEAL";
    public const string SETTING_DIFFICULTY = "SETTING_DIFFICULTY";
    public const string SETTING_AUTOHIDEMENU = "SETTING_AUTOHIDEMENU";
    public const string SETTING_CARDS_FRONT = "SETTING_CARDS_FRONT";
    public const string SETTING_CARDS_BACK = "SETTING_CARDS_BACK";
    public const string SETTING_BG = "SETTING_BG";

    // Coins, wands, theme prices.
    public const string COIN_COUNT = "COIN_COUNT";
    /// <summary>
    /// The constant and its stored key differ here by an underscore; the text on the right is what
    /// the store sees, so look for that one when reading saved data.
    /// </summary>
    public const string MAGICCOUNT = "MAGIC_COUNT";
    public const string USED_MAGIC_COUNT = "USED_MAGIC_COUNT";
    public const string USED_MAGIC_COUNT4DESKTOP = "USED_MAGIC_COUNT4DESKTOP";
    /// <summary>
    /// A prefix: DataManager appends the item number with no separator, so background 2 is stored
    /// as "LOCK_BG2". With that key absent its price is the built-in 119; UnLockRes writes 0, which
    /// makes it free. A stored price outside 0 to 119 is clamped. The three lock names are also
    /// case labels in BuiltInPrice, so they must stay constants with different values.
    /// </summary>
    public const string LOCK_BG = "LOCK_BG";
    public const string LOCK_CARDBACK = "LOCK_CARDBACK";
    public const string LOCK_CARDFACE = "LOCK_CARDFACE";

    // Game in progress.
    public const string GAME_MODE = "GAME_MODE";
    public const string GAMEDATA_DIFFICULT = "GAMEDATA_DIFFICULT";
    public const string HAVE_DATA = "HAVE_DATA";
    public const string INITIAL_BRAND = "INITIAL_BRAND";
    public const string UNDO_INFO = "UNDO_INFO";
    public const string UNDO_INFO_ASIDE = "UNDO_INFO_ASIDE";
    public const string CURRENT_MOVES = "CURRENT_MOVES";
    public const string CURRENT_TIME = "CURRENT_TIME";
    public const string CURRENT_SCORE = "CURRENT_SCORE";
    public const string UNDO_COUNT = "UNDO_COUNT";
    public const string HINT_COUNT = "HINT_COUNT";
    public const string TO_EMPTY_COUNT = "TO_EMPTY_COUNT";
    public const string IS_UNDO = "IS_UNDO";

    // Daily challenges.
    public const string DAILY_CHOOSE_ID = "DAILY_CHOOSE_ID";
    public const string DAILY_DIC = "DAILY_DIC";
    public const string DAILY_FIRST_CHALLENGE = "DAILY_FIRST_CHALLENGE";
    public const string DAILY_LATE_CHALLENGE = "DAILY_LATE_CHALLENGE";

    // Statistics (followed by the difficulty digit).
    public const string GAMES_WON = "GAMES_WON";
    public const string GAMES_LOST = "GAMES_LOST";
    /// <summary>
    /// The spelling is part of the saved data; correcting it in the text would leave earlier
    /// records unread under the old key.
    /// </summary>
    public const string SHORTEST_WINNGING_TIME = "SHORTEST_WINNGING_TIME";
    public const string LONGEST_WINNGING_TIME = "LONGEST_WINNGING_TIME";
    public const string AVERAGE_WINNGING_TIME = "AVERAGE_WINNGING_TIME";
    public const string FREWETS_WINNING_MOVES = "FREWETS_WINNING_MOVES";
    public const string MOST_WINNING_MOVES = "MOST_WINNING_MOVES";
    public const string WINS_WITHOUT_UNDO = "WINS_WITHOUT_UNDO";
    public const string HIGHTEST_SCORE = "HIGHTEST_SCORE";
    public const string AVERAGE_SCORE = "AVERAGE_SCORE";
    public const string CURRENT_WINNING_STREAK = "CURRENT_WINNING_STREAK";
    public const string HIGHTEST_WINNING_STREAK = "HIGHTEST_WINNING_STREAK";

    // Launches and play counts.
    public const string LAUNCHCOUNT = "LAUNCH_COUNT";
    /// <summary>
    /// Constant and stored key have different names here, so a search for one does not find the
    /// other.
    /// </summary>
    public const string FIRSTINTIME = "FIRST_LANCH_TIME";
    public const string LAUNCH_COUNT_V1_1_3 = "LAUNCH_COUNT_V1_1_3";
    public const string FIRST_LANCH_TIME_V1_1_3 = "FIRST_LANCH_TIME_V1_1_3";
    public const string REAL_WIN_COUNT_V1_1_3 = "REAL_WIN_COUNT_V1_1_3";
    public const string REAL_PLAY_COUNT = "REAL_PLAY_COUNT";
    public const string REAL_WIN_COUNT = "REAL_WIN_COUNT";

    // Tips, prompts and first-time marks.
    public const string FIRSTROUND_AUTOHINT = "FIRSTROUND_AUTOHINT";
    public const string DEAD_COUNT = "DEAD_COUNT";
    public const string DEAD_POPUPS = "DEAD_POPUPS";
    public const string DIEPANEL_SHOW_COUNT_NOT_CLICK_MAGIC = "DIEPANEL_SHOW_COUNT_NOT_CLICK_MAGIC";
    public const string DESKTOP_MAGIC_SHOW_COUNT = "DESKTOP_MAGIC_SHOW_COUNT";
    public const string IS_SHOW_SETTINGREDPOINT = "IS_SHOW_SETTINGREDPOINT";
    public const string SHOW_AUTOBUTTON_TIP = "SHOW_AUTOBUTTON_TIP";
    public const string SHOW_NEW_STATICS = "SHOW_NEW_STATICS";
    public const string OPENEDSTATISTIC = "OPENEDSTATISTIC";
    public const string OPENEDTHEME = "OPENEDTHEME";
    public const string OPENED_NEWTHEMETIP = "OPENED_NEWTHEMETIP";
    public const string UPDATE_NOTICE_VERSION = "UPDATE_NOTICE_VERSION";
    public const string UPDATE_REWARD_PAID = "UPDATE_REWARD_PAID";
    public const string OPENED_NEWGAMETIP = "OPENED_NEWGAMETIP";
    public const string IS_FIRST_IN_DALIY = "IS_FIRST_IN_DALIY";
    public const string IS_FIRST_OPEN_WINPANEL = "IS_FIRST_OPEN_WINPANEL";
    public const string IS_FIRST_SHOW_DESKTOP_MAGIC = "IS_FIRST_SHOW_DESKTOP_MAGIC";
    public const string CAN_SHOW_FEEDBACK = "CAN_SHOW_FEEDBACK";
    /// <summary>
    /// Holds a position in the rotation cardAniIndexs, not an animation number. It runs from 0 to
    /// 43 for the 44 entries: reading at 43 returns the last entry, 29, and stores 0 for the next
    /// time.
    /// </summary>
    public const string CARDANIINDEX = "CARDANIINDEX";
    public const string Achievement_bronze = "ACHIEVEMENT_BRONZE";
    public const string Achievement_silver = "ACHIEVEMENT_SILVER";
    public const string Achievement_gold = "ACHIEVEMENT_GOLD";
    public const string Achievement_platinum = "ACHIEVEMENT_PLATINUM";
    public const string Achievement_diamond = "ACHIEVEMENT_DIAMOND";
    public const string Achievement_king = "ACHIEVEMENT_KING";

    // Written elsewhere.
    public const string VERSION_ALL = "VERSION_ALL";
    /// <summary>
    /// Version_4 deletes this key and the two below when it updates older data, so a value newly
    /// kept under one of these names would be lost in an update from a version below 4.
    /// </summary>
    public const string WIN_ID_ONE = "WIN_ID_ONE";
    public const string WIN_ID_TWO = "WIN_ID_TWO";
    public const string WIN_ID_FOUR = "WIN_ID_FOUR";

    // Advertising.
    public const string VIDEO_NEED_WIN_COUNT = "VIDEO_NEED_WIN_COUNT";
    public const string VIDEO_WIN_NEXT_COUNT = "VIDEO_WIN_NEXT_COUNT";
    public const string WS_FL_CLICK = "WS_FL_CLICK";
    public const string SHOWLOCALITAD = "SHOWLOCALITAD";
    public const string V6TEST = "V6TEST";
    public const string LOCALADCACHED = "LOCALADCACHED";

    // Feedback mail and links.
    public const string EMAIL_TITLE = "Solitaire Support";
    /// <summary>
    /// Kept as plain text: Utility.EmailTo escapes the subject and body it is given, and a "%20"
    /// written here would be escaped again to "%2520".
    /// </summary>
    public const string EMAIL_TEXT = "Edit My Suggestion";
    public const string PRIVACY_URL = "https://spider.example.org/privacy";
    public const string STORE_URL = "https://spider.example.org/";
    public const string SUPPORT_EMAIL = "support@spider.example.org";
    public const string PROMOTED_APP_URL = "https://spider.example.org/more";
    public const string PROMOTED_APP_ID = "org.example.solitaire";

    // One scratch buffer per thread: texts are also made on background threads (deal lists, updates).
    [ThreadStatic] private static StringBuilder? builder;

    /// <summary>
    /// Made on first use, because a thread-static field starts out null on each new thread and an
    /// initializer would run on one thread only.
    /// </summary>
    private static StringBuilder Builder => builder ??= new StringBuilder();

    /// <summary>The texts joined with nothing between them.</summary>
    public static string Format(params string[] strings)
    {
        // The buffer still holds the text of the previous call on this thread. A null among the
        // strings adds nothing, and no strings at all give an empty text.
        Builder.Clear();
        foreach (var s in strings) Builder.Append(s);
        return Builder.ToString();
    }

    /// <summary>Composite formatting ("{0}" and so on), culture-invariant so key names never change.</summary>
    public static string AppendFormat(string format, params object?[] args)
    {
        // Arguments that are themselves results of Format or AppendFormat are finished strings by
        // now, so nested calls do not disturb each other. An argument whose own ToString used this
        // buffer would, since it runs while the text is being built.
        Builder.Clear();
        // A placeholder without a matching argument throws a FormatException; the part already
        // written is cleared by the next call. Utility.DateTime2Str depends on the plain digits
        // made here: midnight on 1 December 2019 becomes "2019 12 1 0 0 0", which TryStr2DateTime
        // splits back into six numbers.
        Builder.AppendFormat(CultureInfo.InvariantCulture, format, args);
        return Builder.ToString();
    }
}
