using System.Text.Json;
using Spider.Engine.Logging;
using Spider.Services;
using Spider.Ui;
using Spider.Engine.Scene;

namespace Spider.Data;

/// <summary>
/// One crown of the daily challenges: the day it was won for and whether it was won on that day. The class-wide
/// part keeps the crowns, the calendar's chosen day and the day arithmetic (day 0 is 1 June 2017).
/// </summary>
public sealed class DailyData
{
    public int id { get; set; }
    public bool isSameDay { get; set; }

    public static readonly DateTime startDay = new(2017, 6, 1);

    /// <summary>The last day index a stored day may have: the calendar's month arithmetic stays within the dates.</summary>
    public static readonly int LastDay = GetID(new DateTime(9998, 12, 31));

    /// <summary>The crowns by day index.</summary>
    private static readonly FlowLocal<Dictionary<int, DailyData>> dicSlot = new(() => new Dictionary<int, DailyData>());
    public static Dictionary<int, DailyData> dic => dicSlot.Value;

    private static readonly FlowLocal<int> nowChooseYearSlot = new(2019);
    public static int nowChooseYear { get => nowChooseYearSlot.Value; set => nowChooseYearSlot.Value = value; }
    private static readonly FlowLocal<int> nowChooseMonthSlot = new(1);
    public static int nowChooseMonth { get => nowChooseMonthSlot.Value; set => nowChooseMonthSlot.Value = value; }
    private static readonly FlowLocal<int> nowChooseDaySlot = new(25);
    public static int nowChooseDay { get => nowChooseDaySlot.Value; set => nowChooseDaySlot.Value = value; }

    public static DateTime Today => GameClock.Today;

    /// <summary>Reads the stored crowns; a damaged line is logged and left out, the others kept.</summary>
    public static void Init()
    {
        dic.Clear();
        nowChooseYear = 2019;
        nowChooseMonth = 1;
        nowChooseDay = 25;
        var lines = JsonDictionary<int, string>.ToDictinary(DataManager.Instance.DailyDicStr,
            (line, why) => Log.Error($"DailyData: crown line {line} is damaged and left out: {why}"));
        foreach (var (key, text) in lines)
        {
            DailyData? record = null;
            try
            {
                record = JsonSerializer.Deserialize(text ?? "", GameJson.Default.DailyData);
            }
            catch (JsonException)
            {
            }
            if (record == null || record.id != key || key < 0 || key > LastDay)
            {
                Log.Error($"DailyData: the crown of day {key} is damaged and left out: {text}");
                continue;
            }
            dic[key] = record;
        }
    }

    /// <summary>Writes the crowns to the store, in the map's order.</summary>
    public static void Save()
    {
        var lines = new Dictionary<int, string>();
        foreach (var (key, record) in dic) lines[key] = JsonSerializer.Serialize(record, GameJson.Default.DailyData);
        DataManager.Instance.DailyDicStr = JsonDictionary<int, string>.ToJson(lines);
    }

    public static int GetID(DateTime date) => (date.Date - startDay).Days;

    public static DateTime Index2Date(int index) => startDay.AddDays(index);

    /// <summary>The day index of the calendar's chosen day, stored as the daily game being played.</summary>
    public static int GameIndex()
    {
        int index = GetID(new DateTime(nowChooseYear, nowChooseMonth, nowChooseDay));
        DataManager.Instance.DailyGameID = index;
        return index;
    }

    /// <summary>
    /// Records a daily win: the score goes to its difficulty's leaderboard, the day gets its crown (a day that has
    /// one keeps it as it was) and the crowns are stored at once, then the crown count goes to the game service.
    /// </summary>
    public static void GameWin()
    {
        var data = DataManager.Instance;
        if (data.Mode != DataManager.GameMode.Daily) return;
        GPSManager.Instance?.ReportScore(data.GameDifficult, Spider.Game.Instance.Scores);
        int d = data.DailyGameID;
        if (!dic.ContainsKey(d))
        {
            if (dic.Count > 0)
            {
                if (d < data.DailyFirstChallenge) data.DailyFirstChallenge = d;
                else if (d > data.DailyLateChallenge) data.DailyLateChallenge = d;
            }
            else
            {
                data.DailyFirstChallenge = d;
                data.DailyLateChallenge = d;
            }
            bool sameDay = d == GetID(Today);
            dic.Add(d, new DailyData { id = d, isSameDay = sameDay });
            if (sameDay && UIManager.HasInstance) UIManager.Instance.uiBottomPanel?.ShowRedPoint(false);
            Save();
        }
        GPSManager.Instance?.AddIncrementAchievement(Count);
        GPSManager.Instance?.ReportTotalCrowns(Count);
    }

    public static bool Contains(int id) => dic.ContainsKey(id);

    public static bool ContainsSameDay(int id) => dic.TryGetValue(id, out var r) && r.isSameDay;

    public static int Count => dic.Count;

    /// <summary>Today's challenge has its crown.</summary>
    public static bool IsTodayChange => Contains(GetID(Today));

    public static DateTime LastMonth(int year, int month) => new DateTime(year, month, 1).AddMonths(-1);
    public static DateTime LastMonth(DateTime date) => LastMonth(date.Year, date.Month);
    public static DateTime NextMonth(int year, int month) => new DateTime(year, month, 1).AddMonths(1);
    public static DateTime NextMonth(DateTime date) => NextMonth(date.Year, date.Month);
    public static DateTime ThisMonth(int year, int month) => new(year, month, 1);
    public static DateTime ThisMonth(DateTime date) => ThisMonth(date.Year, date.Month);

    /// <summary>A month as one number (year × 12 + month), for comparing months.</summary>
    public static int MonthNumber(DateTime date) => date.Year * 12 + date.Month;

    /// <summary>
    /// The calendar's browsing limits: from the earlier of last month and the oldest crown's day, up to the later
    /// of today and the newest crown's day.
    /// </summary>
    public static (DateTime First, DateTime Late) Limits()
    {
        var today = Today;
        var first = LastMonth(today);
        if (Count == 0) return (first, today);
        var data = DataManager.Instance;
        var oldest = Index2Date(data.DailyFirstChallenge);
        var newest = Index2Date(data.DailyLateChallenge);
        return (oldest < first ? oldest : first, newest > today ? newest : today);
    }

    /// <summary>The day lies in a month the calendar can show.</summary>
    public static bool InShownMonths(int index)
    {
        var (first, late) = Limits();
        int m = MonthNumber(Index2Date(index));
        return m >= MonthNumber(first) && m <= MonthNumber(late);
    }
}
