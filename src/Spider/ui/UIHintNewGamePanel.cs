/*
 * Offers the ways on when no move is left, and keeps the dead-end bookkeeping that goes with each
 * choice. UpdateStyle fits the window to the game mode and layout; it runs from Init, on layout
 * and language changes, and at each opening. OnButtonClick either starts a game through
 * UINewGamePanel, spends a wand, or closes. The static formAuto tells an automatic opening from
 * one by a hint, and lasts until Close clears it.
 */
using System.Numerics;
using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Flow;
using Spider.Layout;
using Spider.Localisation;
using Spider.Sound;

namespace Spider.Ui;

/// <summary>
/// The no-more-moves panel: a new deal, the same deal again, or the magic wand. Opened by a hint that finds
/// nothing, or by itself at a dead end (<see cref="formAuto"/>).
/// </summary>
public sealed class UIHintNewGamePanel : UIScrollRectPanel
{
    public const string Magic = "Magic";
    /// <summary>
    /// Language key of the wand label; UpdateStyle looks it up and appends the count.
    /// </summary>
    public const string key = "使用魔棒";
    public const string luanGaifanyi = "({0})";

    /// <summary>
    /// Portrait and landscape sizes for ordinary games, then the one size a daily game uses in both
    /// layouts.
    /// </summary>
    private static readonly Vector2 winSize1_P = new(860, 1000), winSize1_L = new(860, 800), winSize2 = new(860, 750);

    /// <summary>Set by the game just before it opens the panel at a dead end; cleared when the panel closes.</summary>
    private static readonly FlowLocal<bool> formAutoSlot = new(false);
    public static bool formAuto { get => formAutoSlot.Value; set => formAutoSlot.Value = value; }

    public Node? windowRT, rectRT, winGameButton, randomGameButton;
    public Text? MagicBtnText;

    public override UIPanelType Type => UIPanelType.hintnewgame;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        windowRT = from.Ref("window");
        rectRT = from.Ref("rect");
        MagicBtnText = from.Get<Text>("magicText");
        winGameButton = from.Ref("winGameButton");
        randomGameButton = from.Ref("randomGameButton");
        if (scrollRect != null) scrollRect.VerticalScrollbar = from.Get<Scrollbar>("scrollbar");
    }

    public override void Init()
    {
        AdaptiveController.Instance?.AddLinser((_, _) => UpdateStyle(), 100);
        LanguageManager.Instance?.AddOnLanguageChange(UpdateStyle);
        UpdateStyle();
    }

    /// <summary>Window size by mode and layout (a daily game offers no new deal) and the wand label with the count held.</summary>
    public void UpdateStyle()
    {
        bool daily = DataManager.Instance.Mode == DataManager.GameMode.Daily;
        bool portrait = !AdaptiveController.InLandscape;
        if (windowRT != null) windowRT.SizeDelta = daily ? winSize2 : portrait ? winSize1_P : winSize1_L;
        if (rectRT != null) rectRT.SizeDelta = new Vector2(0, daily ? 550 : 820);
        winGameButton?.SetActive(!daily);
        randomGameButton?.SetActive(!daily);
        // The count is capped for display only: 12 wands read "(12)", 1500 read "(999)". Without
        // language data the label is left alone.
        if (MagicBtnText != null && LanguageManager.Instance is { HaveData: true } lm)
            MagicBtnText.Value = lm.GetString(key) + string.Format(luanGaifanyi, Math.Min(GameController.Instance.MagicCount, 999));
    }

    public override void Open()
    {
        // The mode and the wand count can change while the panel is closed, and neither triggers
        // UpdateStyle, so it is run again here.
        UpdateStyle();
        AndroidAutio.Play(AndroidAutio.DeadID);
        UIManager.Instance.uiBottomPanel?.Show(true);
        UIManager.Instance.GetPanel<UIMagicCount>(UIPanelType.magiccount)?.Open();
        base.Open();
    }

    public override void Close()
    {
        // Cleared here so that a later opening by a hint is not taken for a dead end.
        formAuto = false;
        UIManager.Instance.GetPanel<UIMagicCount>(UIPanelType.magiccount)?.Close();
        base.Close();
    }

    public override void OnButtonClick(string buttonName)
    {
        var data = DataManager.Instance;
        switch (buttonName)
        {
            case UINewGamePanel.WinGame:
            case UINewGamePanel.RandomGame:
            case UINewGamePanel.RePlayGame:
                // Starting or replaying a game resets the dead-end count before the deal.
                data.NeedDeadCount = 0;
                UINewGamePanel.StartGame(buttonName);
                break;
            case Magic:
                data.NeedDeadCount = 0;
                if (GameController.Instance.MagicCount <= 0)
                {
                    // With no wand held the shop opens instead, and this branch does not close the
                    // panel.
                    UIManager.Instance.Open(UIPanelType.magicshop);
                }
                else
                {
                    // The panels are closed before the wand acts on the game.
                    UIManager.Instance.CloseAll();
                    GameController.Instance.UseMagic();
                }
                break;
            case CloseButton:
                // Must be read before the Close call below, because closing this panel resets
                // formAuto. A panel opened by a hint leaves NeedDeadCount unchanged.
                if (formAuto) data.NeedDeadCount = 4;
                UIManager.Instance.uiBottomPanel?.ShowUndoAni(true);
                UIManager.Instance.Close();
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }
}
