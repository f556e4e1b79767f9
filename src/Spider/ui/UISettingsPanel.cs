using Spider.Data;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Flow;
using Spider.Layout;
using Spider.Localisation;
using Spider.Services;
using Spider.Sound;

namespace Spider.Ui;

/// <summary>
/// The player's options: each switch stores its setting at once and applies what can take effect now; the
/// difficulty is a choice of three that applies from the next game. Also opens the statistics, the rules and
/// the privacy and contact links.
/// </summary>
public sealed class UISettingsPanel : UIScrollRectPanel
{
    public const string left = "left", middle = "middle", right = "right", sound = "sound", timemove = "time&move",
        lockOrientation = "lockOrientation", tapMove = "tapMove", winAni = "winAni", autoHint = "autoHint",
        winnable = "winnable", leftHand = "leftHand", unrestrictedDeal = "unrestrictedDeal", autoHideMenu = "autoHideMenu",
        statistics = "statistics", rule = "rule", privacyPolicy = "privacyPolicy", email = "email";

    public readonly Dictionary<string, Toggle> toggleDic = new();

    // Set by the layout: the two arrangements of the rows (the active one is the scroll content) and the dot.
    public Node? rectPor, rectLan;
    public Node? redPoint;

    /// <summary>The panel's frame, as tall as its rows need within its placement.</summary>
    public Node? window;

    /// <summary>The link rows, hidden when their address is not configured.</summary>
    public Node? privacyRow, emailRow;

    /// <summary>The switches that mean something only on a phone.</summary>
    public static readonly IReadOnlySet<string> PhoneOnly = new HashSet<string> { lockOrientation, autoHideMenu };

    public override UIPanelType Type => UIPanelType.settings;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        rectPor = from.Ref("rectPor");
        rectLan = from.Ref("rectLan");
        redPoint = from.Ref("redPoint");
        window = from.Ref("window");
        privacyRow = from.Ref("privacyRow");
        emailRow = from.Ref("emailRow");
    }

    public override void Init()
    {
        foreach (var toggle in Node.GetComponentsInChildren<Toggle>())
        {
            var name = toggle.Node.Name;
            if (!toggleDic.TryAdd(name, toggle))
            {
                Log.Error("toggleName erro :" + name);
                continue;
            }
            toggle.OnValueChanged.AddListener(b => OnToggleChange(name, b));
            // A desktop has no screen to turn and keeps its bars: these rows are not shown, their stored values stay.
            if (PhoneOnly.Contains(name)) toggle.Node.Parent?.SetActive(false);
        }
        privacyRow?.SetActive(GameServices.Current.Links.PrivacyPolicy != null);
        emailRow?.SetActive(GameServices.Current.Links.SupportEmail != null);
        if (AdaptiveController.Instance is { } adaptive)
        {
            adaptive.AddLinser(OnLayoutChange, 100);
            OnLayoutChange(adaptive.CurrentLayout, adaptive.CurrentScale);
        }
        SetFromStore();
    }

    private void SetFromStore()
    {
        var data = DataManager.Instance;
        ToggleChange(data.SettingDifficulty switch { 2 => right, 1 => middle, _ => left }, true);
        ToggleChange(sound, data.SettingSoundControl);
        ToggleChange(timemove, data.SettingTimesMoves);
        if (data.SettingLockOrientation)
        {
            int orientation = data.SettingOrientation;
            ToggleChange(lockOrientation, true);
            data.SettingOrientation = orientation;
        }
        ToggleChange(tapMove, data.SettingTapMove);
        ToggleChange(winAni, data.SettingWinAnimation);
        ToggleChange(autoHint, data.SettingAutoHint);
        ToggleChange(winnable, data.SettingShowWinnable);
        ToggleChange(leftHand, data.SettingLeftHandMode);
        ToggleChange(unrestrictedDeal, data.SettingUnrestrictedDeal);
    }

    public override void Open()
    {
        var data = DataManager.Instance;
        if (data.IsShowSettingRedPoint)
        {
            redPoint?.SetActive(true);
            data.IsShowSettingRedPoint = false;
            UIManager.Instance.uiBottomPanel?.ShowSetting_redPoint(false);
        }
        else
        {
            redPoint?.SetActive(false);
        }
        base.Open();
    }

    /// <summary>Sets a switch as the player would; its change runs as for a player's change.</summary>
    public void ToggleChange(string name, bool b)
    {
        if (toggleDic.TryGetValue(name, out var toggle)) toggle.IsOn = b;
        else Log.Error("toggleName erro :" + name);
    }

    /// <summary>Landscape shows the two-column arrangement, portrait the single column; the rows move to the one shown.</summary>
    public void OnLayoutChange(int layout, float scale)
    {
        if (rectPor == null || rectLan == null) return;
        bool landscape = AdaptiveController.IsLandscape(layout);
        var (shown, hidden) = landscape ? (rectLan, rectPor) : (rectPor, rectLan);
        foreach (var row in hidden.Children.ToArray()) row.SetParent(shown, false);
        hidden.SetActive(false);
        shown.SetActive(true);
        if (scrollRect != null) scrollRect.Content = shown;
        float height = FitContent(shown);
        if (window != null && scrollRect != null)
            UIWindowFit.Fit(window, layout, height + window.Size.Y - scrollRect.Node.Size.Y);
    }

    // The content is as tall as its rows, so the view scrolls exactly over them; returns that height.
    private static float FitContent(Node content)
    {
        if (content.GetComponent<GridLayoutGroup>() is not { } grid) return content.Size.Y;
        int rows = grid.LineCount();
        float height = grid.Padding.Vertical + rows * grid.CellSize.Y + Math.Max(0, rows - 1) * grid.Spacing.Y;
        content.SizeDelta = content.SizeDelta with { Y = height };
        grid.LayoutNow();
        return height;
    }

    public void OnToggleChange(string name, bool b)
    {
        var data = DataManager.Instance;
        switch (name)
        {
            case left:
            case middle:
            case right:
                if (b) ChangeDifficulty(name == right ? 2 : name == middle ? 1 : 0);
                break;
            case sound:
                data.SettingSoundControl = b;
                AndroidAutio.SetMasterVolume(b);
                break;
            case timemove:
                data.SettingTimesMoves = b;
                UIManager.Instance.uiTopPanel?.ShowMoveAndTime(b);
                break;
            case lockOrientation:
                data.SettingLockOrientation = b;
                if (!b && canvasGroup.Interactable) GameController.Instance.ChangeLayout();
                break;
            case tapMove:
                data.SettingTapMove = b;
                break;
            case winAni:
                data.SettingWinAnimation = b;
                break;
            case autoHint:
                data.SettingAutoHint = b;
                // A hint blinking by itself (the first game's guidance too) stops with the switch.
                if (!b && Game.HasInstance) Game.Instance.StopHint();
                break;
            case winnable:
                data.SettingShowWinnable = b;
                if (Game.HasInstance) Game.Instance.WinAdvisor.SettingChanged(Game.Instance);
                break;
            case leftHand:
                bool changed = data.SettingLeftHandMode != b;
                data.SettingLeftHandMode = b;
                if (changed) ChangeHand();
                break;
            case unrestrictedDeal:
                data.SettingUnrestrictedDeal = b;
                break;
            case autoHideMenu:
                data.SettingAutoHideMenu = b;
                break;
            default:
                Log.Error("toggleName erro :" + name);
                break;
        }
    }

    private void ChangeDifficulty(int difficulty)
    {
        var data = DataManager.Instance;
        data.SettingDifficulty = difficulty;
        if (!canvasGroup.Interactable) return;
        if (data.Mode == DataManager.GameMode.Daily)
        {
            UIManager.Instance.CloseAll();
            GameController.Instance.NewDailyGame(data.DailyGameID);
        }
        else
        {
            if (LanguageManager.Instance is { } lm) UIManager.Instance.ShowMessage(lm.GetString("游戏难度设置将在下次开始新游戏时生效"));
        }
    }

    // The table, the bar and these rows follow the hand at once.
    private void ChangeHand()
    {
        GameController.Instance.ChangeLayout();
        UIManager.Instance.uiBottomPanel?.ChangeLeftHandMode();
        if (AdaptiveController.Instance is { } adaptive) OnLayoutChange(adaptive.CurrentLayout, adaptive.CurrentScale);
    }

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case statistics:
                UIManager.Instance.Open(UIPanelType.statistics);
                break;
            case rule:
                UIManager.Instance.Open(UIPanelType.noviceguide);
                break;
            case privacyPolicy:
                if (GameServices.Current.Links.PrivacyPolicy is { } url) MyAndroidJava.OpenURL(url);
                break;
            case email:
                if (GameServices.Current.Links.SupportEmail is { } address) Utility.EmailTo(address, MyString.EMAIL_TITLE, MyString.EMAIL_TEXT);
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }
}
