/*
 * Runs the month calendar for daily challenges, from paging to dealing the chosen day. Bind
 * collects the template's parts, Awake hides the calendar and wires the buttons, and Show fills it
 * through InitMonth and ChangeMonth before making it visible. The shown year, month and day live
 * in the static DailyData.nowChoose fields, not here: ChangeMonth writes the first two, a selected
 * day cell writes the day, and the text methods read them back. The selected cell calls
 * UpdateChooseText through its Chosen callback. Visibility is held by the CanvasGroup alone, so
 * the node stays active while the calendar is hidden.
 */
using System.Numerics;
using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Flow;
using Spider.Localisation;
using Spider.Ui.Theme;

namespace Spider.Ui;

/// <summary>
/// The daily-challenge calendar: a month of days with their crowns, browsed between the limits the crowns
/// set; a chosen day is played with the play button. It sits in its own layer above the panels.
/// </summary>
public sealed class UIDailyPanel : Component, ITemplateBound
{
    /// <summary>The bundle of the calendar's template and pictures.</summary>
    public const string Bundle = "daily";

    public UIDayItem[] dayItems = [];
    public Button? guideButton, leftButton, rightButton, playButton, closeButton, rankingButton, achievementButton;
    public Text? yearText, monthText, chooseText, AllCount, MonthCount, headText;
    public Image? headLogo, background;
    public Text[] weekTexts = [];
    public UIDailyGuide? uiGuide;
    public Node? mask, dayRect, board;
    /// <summary>
    /// Template heights of the board and the grid, read in Bind before a month resizes either node.
    /// ChangeMonth works from these, so repeated month changes do not add up.
    /// </summary>
    private float boardHeight, gridHeight;
    public ScrollRect? scrollRect;

    /// <summary>
    /// Set in Awake; Show, Hide and IsShow need it and fail before then.
    /// </summary>
    public CanvasGroup cg = null!;
    /// <summary>
    /// Kept from the last ChangeMonth so that a language change can rewrite the label without
    /// building the month again.
    /// </summary>
    public int monthCount;
    /// <summary>
    /// Browsing limits, read again at each InitMonth; ChangeMonth passes them on to decide which
    /// arrows work.
    /// </summary>
    public DateTime firstDate, lateDate;

    /// <summary>The culture that names the months and weekdays.</summary>
    public CultureDates CultureInfo { get; private set; } = CultureDates.Invariant;

    /// <summary>
    /// Interactable doubles as the shown state, so Show and Hide must keep setting it.
    /// </summary>
    public bool IsShow => cg.Interactable;

    /// <summary>"days" (the grid whose children are the cells), the buttons, texts, "weekTexts", "guide", "mask", "board" and "background".</summary>
    public void Bind(TemplateBinding from)
    {
        dayRect = from.Ref("days");
        // Child order matters: cell i of a month goes to dayItems[i]. Children without a UIDayItem
        // are skipped, and a missing grid gives an empty array.
        dayItems = dayRect?.Children.Select(c => c.GetComponent<UIDayItem>()).OfType<UIDayItem>().ToArray() ?? [];
        guideButton = from.Get<Button>("guideButton");
        leftButton = from.Get<Button>("leftButton");
        rightButton = from.Get<Button>("rightButton");
        playButton = from.Get<Button>("playButton");
        closeButton = from.Get<Button>("closeButton");
        rankingButton = from.Get<Button>("rankingButton");
        achievementButton = from.Get<Button>("achievementButton");
        yearText = from.Get<Text>("yearText");
        monthText = from.Get<Text>("monthText");
        chooseText = from.Get<Text>("chooseText");
        AllCount = from.Get<Text>("allCount");
        MonthCount = from.Get<Text>("monthCount");
        headText = from.Get<Text>("headText");
        headLogo = from.Get<Image>("headLogo");
        weekTexts = from.GetAll<Text>("weekTexts");
        uiGuide = from.Get<UIDailyGuide>("guide");
        mask = from.Ref("mask");
        // The board behind the grid is drawn for six rows and follows the month's rows.
        board = from.Ref("board");
        boardHeight = board?.SizeDelta.Y ?? 0f;
        gridHeight = dayRect?.SizeDelta.Y ?? 0f;
        scrollRect = mask?.GetComponent<ScrollRect>();
        background = from.Get<Image>("background");
    }

    protected override void Awake()
    {
        cg = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        Hide();
        guideButton?.OnClick.AddListener(() => uiGuide?.Open());
        // The shown month is read at the click, not at wiring time, so each arrow steps from
        // wherever ChangeMonth last went.
        leftButton?.OnClick.AddListener(() => ChangeMonth(DailyData.LastMonth(DailyData.nowChooseYear, DailyData.nowChooseMonth)));
        rightButton?.OnClick.AddListener(() => ChangeMonth(DailyData.NextMonth(DailyData.nowChooseYear, DailyData.nowChooseMonth)));
        playButton?.OnClick.AddListener(Play);
        closeButton?.OnClick.AddListener(Close);
        rankingButton?.OnClick.AddListener(() => GPSManager.Instance?.ShowRank());
        achievementButton?.OnClick.AddListener(() => GPSManager.Instance?.ShowAchievements());
        foreach (var item in dayItems) item.Chosen = UpdateChooseText;
        // The texts are rewritten 0.1 after the language change, not inside its notification.
        LanguageManager.Instance?.AddOnLanguageChange(() => DelayManager.Instance.DelayCallBack(0.1f, UpdateTexts, this));
        // The background's size is computed from the scene and canvas sizes, so it is worked out
        // again when the layout changes.
        AdaptiveController()?.AddLinser((_, _) => SetBackground(), 100);
    }

    private static Layout.AdaptiveController? AdaptiveController() => Layout.AdaptiveController.Instance;

    /// <summary>Called once when the panel has been made: the texts in the current language and the help pages.</summary>
    public void Init(bool haveGps)
    {
        ShowGpsButtons(haveGps);
        uiGuide?.Init(haveGps);
        UpdateTexts();
    }

    public void ShowGpsButtons(bool b)
    {
        rankingButton?.Node.SetActive(b);
        achievementButton?.Node.SetActive(b);
    }

    public void Show()
    {
        UIManager.Instance.uiBottomPanel?.Show(true);
        // The month is filled while the calendar is still transparent. Each opening starts from
        // InitMonth's month, not from the one last browsed.
        InitMonth();
        SetBackground();
        SetPos();
        cg.Alpha = 1f;
        cg.Interactable = true;
        cg.BlocksRaycasts = true;
        if (scrollRect != null) scrollRect.Enabled = true;
        // The help pages open last, over a calendar that is already shown and filled.
        if (DataManager.Instance.IsFirstInDaliy) uiGuide?.Open();
    }

    /// <summary>Closes the help pages when they are open, otherwise the calendar.</summary>
    public void Close()
    {
        if (uiGuide is { IsShow: true })
        {
            uiGuide.Close();
            return;
        }
        Hide();
    }

    /// <summary>Takes the calendar away at once.</summary>
    public void Hide()
    {
        cg.Alpha = 0f;
        cg.Interactable = false;
        cg.BlocksRaycasts = false;
        if (scrollRect != null) scrollRect.Enabled = false;
    }

    /// <summary>Closes the calendar and deals the chosen day's challenge.</summary>
    public void Play()
    {
        Close();
        GameController.Instance.NewDailyGame(DailyData.GameIndex());
    }

    /// <summary>The browsing limits, then the month of the daily game being played, or of the later limit.</summary>
    public void InitMonth()
    {
        (firstDate, lateDate) = DailyData.Limits();
        var data = DataManager.Instance;
        var month = data.Mode == DataManager.GameMode.Daily ? DailyData.Index2Date(data.DailyGameID) : lateDate;
        ChangeMonth(DailyData.ThisMonth(month));
    }

    /// <summary>
    /// Shows the month of a date: DailyMonth.Show works out the cells, arrows and counts, and this
    /// method copies them to the nodes. The arrows and InitMonth both come through here.
    /// </summary>
    public void ChangeMonth(DateTime date)
    {
        var data = DataManager.Instance;
        // Only a daily game hands over its id; in another mode the month is built with null,
        // whatever DailyGameID holds.
        int? playing = data.Mode == DataManager.GameMode.Daily ? data.DailyGameID : null;
        var month = DailyMonth.Show(date, firstDate, lateDate, playing);
        if (leftButton != null) leftButton.Interactable = month.CanPrevious;
        if (rightButton != null) rightButton.Interactable = month.CanNext;
        // Taken from the result rather than from the argument. Both fields must be set before
        // UpdateMonthText and Choose below, which lead to texts built from them.
        DailyData.nowChooseYear = month.Month.Year;
        DailyData.nowChooseMonth = month.Month.Month;
        if (yearText != null) yearText.Value = month.Month.Year.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateMonthText();
        // Stops at the shorter of the two arrays, so cells beyond the month's list would keep
        // their earlier content.
        for (int i = 0; i < dayItems.Length && i < month.Cells.Length; i++)
        {
            var c = month.Cells[i];
            dayItems[i].Init(c.Day, c.Disabled, c.Complete, c.SameDay);
        }
        if (dayRect != null) dayRect.SizeDelta = new Vector2(dayRect.SizeDelta.X, month.GridHeight);
        // Keeps the board's margin around the grid: a board drawn 100 taller than its grid stays
        // 100 taller, whatever height the month's rows need.
        if (board != null) board.SizeDelta = new Vector2(board.SizeDelta.X, boardHeight - gridHeight + month.GridHeight);
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 1f;
        monthCount = month.MonthCount;
        UpdateToalText();
        // Comes after the loop, because Init clears each toggle silently and sets whether the cell
        // is disabled. Choosing turns the toggle on, which stores the day in DailyData and
        // refreshes the chosen-day text. A disabled cell ignores the call, and the stored day
        // stays as it was.
        if (month.Chosen < dayItems.Length) dayItems[month.Chosen].Choose();
    }

    private MySystemLanguage Language => LanguageManager.Instance?.CurrentLanguage ?? MySystemLanguage.English;

    /// <summary>
    /// Until language data is loaded the key itself is shown, so the labels are never blank for
    /// want of a translation.
    /// </summary>
    private string Get(string key) => LanguageManager.Instance is { HaveData: true } lm ? lm.GetString(key) : key;

    /// <summary>Every text of the calendar in the current language.</summary>
    public void UpdateTexts()
    {
        // Set first, since the week, month and chosen-day texts below are formatted with it.
        CultureInfo = DailyTexts.Culture();
        UpdateWeekText();
        UpdateMonthText();
        UpdateChooseText();
        UpdateToalText();
        SetPos();
    }

    public void UpdateToalText()
    {
        if (AllCount == null || MonthCount == null) return;
        AllCount.Value = Get("总共：") + DailyData.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MonthCount.Value = Get("本月：") + monthCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // One size is worked out from both finished strings, so the two counts match; the values
        // must therefore be assigned first.
        int size = DailyTexts.CountFontSize(AllCount.Value, MonthCount.Value);
        AllCount.FontSize = size;
        MonthCount.FontSize = size;
    }

    /// <summary>
    /// Day 1 only completes the date. UpdateTexts can arrive here before a ChangeMonth, so
    /// DailyData must already hold a real year and month, or the DateTime constructor throws.
    /// </summary>
    public void UpdateMonthText()
    {
        if (monthText != null)
            monthText.Value = DailyTexts.MonthText(CultureInfo, Language, new DateTime(DailyData.nowChooseYear, DailyData.nowChooseMonth, 1));
    }

    public void UpdateChooseText()
    {
        if (chooseText == null) return;
        // The stored day may come from a longer month: 31 with April shown becomes 30, and 0
        // becomes 1. Without the clamp the constructor would throw.
        int days = DateTime.DaysInMonth(DailyData.nowChooseYear, DailyData.nowChooseMonth);
        var day = new DateTime(DailyData.nowChooseYear, DailyData.nowChooseMonth, Math.Clamp(DailyData.nowChooseDay, 1, days));
        chooseText.Value = DailyTexts.ChosenDayText(CultureInfo, Language, day);
    }

    public void UpdateWeekText()
    {
        var names = DailyTexts.WeekTexts(CultureInfo, Language);
        for (int i = 0; i < weekTexts.Length && i < names.Length; i++) weekTexts[i].Value = names[i];
    }

    /// <summary>The title's logo and text side by side, centred together.</summary>
    public void SetPos()
    {
        if (headText == null || headLogo == null) return;
        // The title's own language component may not have run yet.
        if (headText.GetComponent<LanguageText>() is { } title && LanguageManager.Instance is { HaveData: true } lm)
            headText.Value = lm.GetString(title.key);
        // Measured after the title is assigned, and capped at the text node's own width.
        float textWidth = Math.Min(headText.PreferredWidth, headText.Node.SizeDelta.X);
        var logo = headLogo.Node;
        // Centres logo, gap of 50 and text as one group, given centred pivots. With a logo 100
        // wide and text 300 wide, the logo sits at -175 and the text at 75, so the pair spans -225
        // to 225.
        logo.LocalPosition = new Vector3(-(50 + textWidth) / 2, logo.LocalPosition.Y, 0);
        var text = headText.Node;
        text.LocalPosition = new Vector3((logo.SizeDelta.X + 50) / 2, text.LocalPosition.Y, 0);
    }

    // Background 0 of the theme, covering the calendar's area.
    private void SetBackground()
    {
        // Without a sprite or a scene the earlier picture and size stay.
        if (background == null || ResoucesManager.Instance?.GetBGSprite(0) is not { } sprite || Node.Scene is not { } scene) return;
        background.Sprite = sprite;
        var canvas = UICanvasScaler.CanvasSize(scene);
        background.Node.SizeDelta = UIBackgroud.CoverSize(new Vector2(sprite.Width, sprite.Height), new Vector2(scene.Width, scene.Height), canvas);
    }
}
