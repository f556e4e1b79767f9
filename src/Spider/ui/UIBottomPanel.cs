/*
 * Runs the command buttons, their dots and the pulses that draw the eye to new game and undo. Bind
 * fills the arrays that Awake hooks clicks to and Start builds the two looping pulses from, so it
 * has to come first. Clicks from both copies of a button meet in OnButtonClick, keyed by node
 * name. Update alone drives the new-game pulse, while the undo pulse waits for ShowUndoAni.
 * Showing or hiding goes through the canvas group, and the node stays active.
 */
using System.Numerics;
using Spider.Data;
using Spider.Engine.Animation;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;

namespace Spider.Ui;

/// <summary>
/// The command buttons (settings, theme, new game, hint, undo): entries 0 to 4 of <see cref="buttomTransforms"/>
/// are the portrait bar's, 5 to 9 the landscape side menu's; both copies answer alike.
/// </summary>
public sealed class UIBottomPanel : Component, ITemplateBound
{
    private const float Dimmed = 0.4f, PulseScale = 1.1f, PulseTime = 0.3f;
    /// <summary>
    /// Indices into buttomTransforms, one per bar. Undo is 4 and 5 because the side menu's entries
    /// run the other way round, so reordering the template's "buttons" list means changing these
    /// too.
    /// </summary>
    private static readonly int[] NewGameButtons = [2, 7];
    private static readonly int[] UndoButtons = [4, 5];

    public Node[] buttomTransforms = [];
    public CanvasGroup[] cg_hints = [], cg_undos = [], cg_redPoints = [];
    public Node[] setting_redPoints = [];
    public CanvasGroup cg = null!;
    public Sequence? tweenerNewgame, tweenerUndo;
    public bool isShow = true;

    public bool IsShow => isShow;

    public void Bind(TemplateBinding from)
    {
        buttomTransforms = from.Refs("buttons");
        cg_hints = from.GetAll<CanvasGroup>("hints");
        cg_undos = from.GetAll<CanvasGroup>("undos");
        cg_redPoints = from.GetAll<CanvasGroup>("dailyDots");
        setting_redPoints = from.Refs("settingDots");
    }

    protected override void Awake()
    {
        cg = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        foreach (var node in buttomTransforms)
        {
            // The node's name is the command, so it must match a case in OnButtonClick; an unknown
            // name only logs an error.
            var name = node.Name;
            var hold = name == "hint" ? node.AddComponent<UIHintHold>() : null;
            node.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                // A long press already taken by the hint button swallows the click that follows.
                // The other buttons have no hold, so the null compares unequal to true and the
                // click goes through.
                if (hold?.TakeLongPress() != true) OnButtonClick(name);
            });
        }
    }

    protected override void Start()
    {
        // Kept alive and looping without end, so one sequence can be paused and restarted for the
        // panel's whole life.
        tweenerNewgame = Tweens.Sequence().SetAutoKill(false).SetLoops(-1, LoopType.Yoyo);
        // Inserted at 0, both buttons pulse together; the undo pulses below are appended, so they
        // run one after the other, 0.3 s each.
        foreach (var i in NewGameButtons) tweenerNewgame.Insert(0f, Pulse(buttomTransforms[i]));
        tweenerNewgame.Pause();
        tweenerUndo = Tweens.Sequence().SetAutoKill(false).SetLoops(-1, LoopType.Yoyo);
        foreach (var i in UndoButtons) tweenerUndo.Append(Pulse(buttomTransforms[i]));
        tweenerUndo.Pause();
    }

    private static Tween Pulse(Node n) =>
        Tweens.To(() => n.LocalScale, v => n.LocalScale = v, new Vector3(PulseScale, PulseScale, 1f), PulseTime).SetEase(Ease.Linear);

    public void Init()
    {
        ShowRedPoint(!DailyData.IsTodayChange);
        ShowSetting_redPoint(DataManager.Instance.IsShowSettingRedPoint);
    }

    // Back from the background it may be another day, whose challenge has no crown yet.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) ShowRedPoint(!DailyData.IsTodayChange);
    }

    protected override void Update()
    {
        // The sequence doesn't exist until Start has run.
        if (tweenerNewgame == null) return;
        bool covered = UIManager.Instance.WhetherWindowDisplay, playing = Game.HasInstance && Game.Instance.Playing;
        if (tweenerNewgame.IsPlaying && (covered || playing))
        {
            tweenerNewgame.Pause();
            // Without the rewind a button would stay at whatever size the pause caught it, between
            // 1 and 1.1.
            tweenerNewgame.Rewind();
        }
        else if (!tweenerNewgame.IsPlaying && !covered && !playing)
        {
            tweenerNewgame.Restart();
        }
    }

    public void OnButtonClick(string name)
    {
        var game = Game.Instance;
        // Every command first ends the running hint and the undo pulse, even one that is then
        // refused.
        game.StopHint();
        ShowUndoAni(false);
        switch (name)
        {
            case "setting":
                UIManager.Instance.Open(UIPanelType.settings);
                break;
            case "theme":
                UIManager.Instance.Open(UIPanelType.theme);
                break;
            case "newgame":
                // During a game that can't take a move just now, the press is dropped.
                if (game.Playing && !game.CanPlay) return;
                UIManager.Instance.Open(UIPanelType.newgame);
                break;
            case "hint":
                game.Hint();
                break;
            case "undo":
                game.Undo();
                break;
            default:
                Log.Error("button name erro :" + name);
                break;
        }
    }

    /// <summary>The daily challenge's dots.</summary>
    public void ShowRedPoint(bool b)
    {
        foreach (var g in cg_redPoints) g.Alpha = b ? 1f : 0f;
    }

    public void ShowSetting_redPoint(bool b)
    {
        foreach (var n in setting_redPoints) n.SetActive(b);
    }

    /// <summary>Dims the hint buttons; they still take presses.</summary>
    public void HintButtonDisable(bool b)
    {
        foreach (var g in cg_hints) g.Alpha = b ? Dimmed : 1f;
    }

    /// <summary>Dims the undo buttons; they still take presses.</summary>
    public void UndoButtonDisable(bool b)
    {
        foreach (var g in cg_undos) g.Alpha = b ? Dimmed : 1f;
    }

    public void Show() => Show(!isShow);

    public void Show(bool b)
    {
        isShow = b;
        UIManager.Instance.uIMagicButton?.ShowAni(b);
        cg.Alpha = b ? 1f : 0f;
        cg.BlocksRaycasts = b;
        cg.Interactable = b;
    }

    /// <summary>The undo buttons' pulse that points the player to undo.</summary>
    public void ShowUndoAni(bool b)
    {
        if (tweenerUndo == null) return;
        if (b && !tweenerUndo.IsPlaying) tweenerUndo.Restart();
        else if (!b && tweenerUndo.IsPlaying)
        {
            tweenerUndo.Pause();
            tweenerUndo.Rewind();
        }
    }

    /// <summary>Left-handed: each row of buttons in reverse order, the side menu's turned half round.</summary>
    public void ChangeLeftHandMode()
    {
        bool left = DataManager.Instance.SettingLeftHandMode;
        for (int i = 0; i < buttomTransforms.Length; i++)
        {
            var n = buttomTransforms[i];
            // Moving each in turn to the front reverses the order: 0, 1, 2, 3, 4 ends as 4, 3, 2,
            // 1, 0. Moving each to the back restores the array's order, so repeated calls give the
            // same result.
            if (left) n.SetAsFirstSibling();
            else n.SetAsLastSibling();
            if (i >= 5) n.LocalEulerAngles = new Vector3(0f, 0f, left ? 180f : 0f);
        }
    }
}
