/*
 * Keeps the marks and counters that decide which tips, prompts and advertisements appear, each
 * under its own stored key. Fallbacks differ on purpose of use: "can show" flags start true and
 * "opened" flags start false, so an empty store behaves like a new player's. Most properties are
 * plain reads and writes, but the IsFirst properties and ShowLocalITtAD change the store when
 * read, so the number of reads matters.
 */
namespace Spider.Data;

// Tips, prompts, first-time marks, achievements and the advertising keys.
public sealed partial class DataManager
{
    public bool FirstRoundAutoHint { get => GetFlag(MyString.FIRSTROUND_AUTOHINT, true); set => SetFlag(MyString.FIRSTROUND_AUTOHINT, value); }
    /// <summary>
    /// The setter stops at 0, so counting down past the end stores 0.
    /// </summary>
    public int NeedDeadCount { get => GetCount(MyString.DEAD_COUNT, 0); set => SetInt(MyString.DEAD_COUNT, Math.Max(0, value)); }
    public int DeadPopupsCount { get => GetCount(MyString.DEAD_POPUPS, 0); set => SetInt(MyString.DEAD_POPUPS, value); }
    /// <summary>
    /// An empty store reads as 99 here and in DMMSC, so a missing key is not the same as a count of
    /// zero.
    /// </summary>
    public int DSCBCM { get => GetCount(MyString.DIEPANEL_SHOW_COUNT_NOT_CLICK_MAGIC, 99); set => SetInt(MyString.DIEPANEL_SHOW_COUNT_NOT_CLICK_MAGIC, value); }
    public int DMMSC { get => GetCount(MyString.DESKTOP_MAGIC_SHOW_COUNT, 99); set => SetInt(MyString.DESKTOP_MAGIC_SHOW_COUNT, value); }
    public bool IsShowSettingRedPoint { get => GetFlag(MyString.IS_SHOW_SETTINGREDPOINT, false); set => SetFlag(MyString.IS_SHOW_SETTINGREDPOINT, value); }
    public bool CanShowAutobuttonTip { get => GetFlag(MyString.SHOW_AUTOBUTTON_TIP, true); set => SetFlag(MyString.SHOW_AUTOBUTTON_TIP, value); }
    public bool ShowNewStatics { get => GetFlag(MyString.SHOW_NEW_STATICS, true); set => SetFlag(MyString.SHOW_NEW_STATICS, value); }
    public bool OpenedStatistic { get => GetFlag(MyString.OPENEDSTATISTIC, false); set => SetFlag(MyString.OPENEDSTATISTIC, value); }
    public bool OpenedTheme { get => GetFlag(MyString.OPENEDTHEME, false); set => SetFlag(MyString.OPENEDTHEME, value); }
    public bool OpenedNewThemeTip { get => GetFlag(MyString.OPENED_NEWTHEMETIP, false); set => SetFlag(MyString.OPENED_NEWTHEMETIP, value); }

    /// <summary>The version the last update notice announced; empty before any.</summary>
    public string UpdateNoticeVersion { get => GetString(MyString.UPDATE_NOTICE_VERSION, ""); set => SetString(MyString.UPDATE_NOTICE_VERSION, value); }

    /// <summary>The announced version whose update reward has been paid.</summary>
    public string UpdateRewardPaid { get => GetString(MyString.UPDATE_REWARD_PAID, ""); set => SetString(MyString.UPDATE_REWARD_PAID, value); }
    public bool OpenedNewGameTip { get => GetFlag(MyString.OPENED_NEWGAMETIP, false); set => SetFlag(MyString.OPENED_NEWGAMETIP, value); }

    /// <summary>True only the first time it is read.</summary>
    public bool IsFirstInDaliy => ReadOnce(MyString.IS_FIRST_IN_DALIY);
    /// <summary>
    /// Reading uses the mark up, so a caller that needs the answer twice must keep it in a local. A
    /// log line or a debugger watch that reads it counts as the first time.
    /// </summary>
    public bool IsFirstOpenWinPanel => ReadOnce(MyString.IS_FIRST_OPEN_WINPANEL);
    public bool IsFirstShowDesktopMagic => ReadOnce(MyString.IS_FIRST_SHOW_DESKTOP_MAGIC);

    public bool CanShowFB { get => GetFlag(MyString.CAN_SHOW_FEEDBACK, true); set => SetFlag(MyString.CAN_SHOW_FEEDBACK, value); }

    public bool Achievement_bronze { get => GetFlag(MyString.Achievement_bronze, false); set => SetFlag(MyString.Achievement_bronze, value); }
    public bool Achievement_silver { get => GetFlag(MyString.Achievement_silver, false); set => SetFlag(MyString.Achievement_silver, value); }
    public bool Achievement_gold { get => GetFlag(MyString.Achievement_gold, false); set => SetFlag(MyString.Achievement_gold, value); }
    public bool Achievement_platinum { get => GetFlag(MyString.Achievement_platinum, false); set => SetFlag(MyString.Achievement_platinum, value); }
    public bool Achievement_diamond { get => GetFlag(MyString.Achievement_diamond, false); set => SetFlag(MyString.Achievement_diamond, value); }
    public bool Achievement_king { get => GetFlag(MyString.Achievement_king, false); set => SetFlag(MyString.Achievement_king, value); }

    /// <summary>
    /// Starts at 4 when nothing is stored. The 0 to 4 range is applied on reading, not by the
    /// setter.
    /// </summary>
    public int VideoNeedWinCount { get => GetInRange(MyString.VIDEO_NEED_WIN_COUNT, 4, 0, 4); set => SetInt(MyString.VIDEO_NEED_WIN_COUNT, value); }
    /// <summary>
    /// The setter caps only the top: 5 is stored as 2, while -1 is passed on and left to the
    /// getter's range of 0 to 2.
    /// </summary>
    public int NextNeedWinCount { get => GetInRange(MyString.VIDEO_WIN_NEXT_COUNT, 0, 0, 2); set => SetInt(MyString.VIDEO_WIN_NEXT_COUNT, Math.Min(2, value)); }
    public bool IsFLClick { get => GetFlag(MyString.WS_FL_CLICK, false); set => SetFlag(MyString.WS_FL_CLICK, value); }
    /// <summary>
    /// C# casts any int to an enum unchecked, so the range test keeps an unknown number from
    /// becoming a group without a name; it reads as NotTest. A group added after BannerAd_2 needs
    /// this upper bound raised, or its stored number reads as NotTest too.
    /// </summary>
    public ADTest V6Test { get => (ADTest)GetInRange(MyString.V6TEST, (int)ADTest.NotTest, 0, (int)ADTest.BannerAd_2, clamp: false); set => SetInt(MyString.V6TEST, (int)value); }
    public string LocalAdCached { get => GetString(MyString.LOCALADCACHED, ""); set => SetString(MyString.LOCALADCACHED, value); }

    /// <summary>Flips the stored value between 0 and 1 and returns the value it had before.</summary>
    public int ShowLocalITtAD
    {
        // The getter writes, so successive reads alternate: from an empty store they give 0, 1, 0.
        get
        {
            int v = GetInt(MyString.SHOWLOCALITAD, 0);
            // Everything except 1 turns into 1, which brings a stray number back into the cycle: a
            // stored 7 is returned once, then 1, 0, 1 follow.
            SetInt(MyString.SHOWLOCALITAD, v == 1 ? 0 : 1);
            return v;
        }
    }
}
