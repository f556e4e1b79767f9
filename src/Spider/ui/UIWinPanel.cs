using System.Collections;
using System.Globalization;
using System.Numerics;
using Spider.Data;
using Spider.Engine.Animation;
using Spider.Engine.Hosting;
using Spider.Engine.Routines;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Flow;
using Spider.Layout;

namespace Spider.Ui;

/// <summary>
/// After a win: this game's time, moves and score, the best score before it, the difficulty's statistics and
/// the coins won (stored with the win). Continue flies the coins into the coin counter and leads to the new-game panel.
/// </summary>
public sealed class UIWinPanel : UIScrollRectPanel
{
    public const string tipsBtnName = "TipsButton";
    public static readonly int[] AwardCoins = [10, 20, 40];

    /// <summary>Best score of the difficulty before this game, noted by the win state before the statistics change.</summary>
    private static readonly FlowLocal<int> hightScoreSlot = new(0);
    public static int hightScore { get => hightScoreSlot.Value; set => hightScoreSlot.Value = value; }

    /// <summary>The coins of the win being shown, stored when the win was counted; Continue flies them into the counter.</summary>
    private static readonly FlowLocal<int> paidSlot = new(0);
    public static int PaidCoins { get => paidSlot.Value; private set => paidSlot.Value = value; }

    /// <summary>Stores the coins of a win of <paramref name="difficulty"/> as the win is counted, so that a game closed before Continue loses none.</summary>
    public static void PayWin(int difficulty)
    {
        PaidCoins = AwardCoins[Math.Clamp(difficulty, 0, AwardCoins.Length - 1)];
        GameController.Instance.CoinsCount += PaidCoins;
    }

    public Text? timeText, moveText, socreText, hightScoreText, SWTText, FWMText, WCText, CWSText, HWSText, coinText;

    /// <summary>The coin counter that slides in while the panel is up; the reward flies into it.</summary>
    public UICoinCount? uiCoinCount;

    public Scrollbar? scrollbar;
    public CanvasGroup? cg_scrollbar;
    public float scrollbarTimer;

    public Button? closeButton;
    public CanvasGroup? buttonLight, tipsCg;
    public Node? go_newRecord, PointLight, CoinOrigin, content;
    public Node[] newRecordTfs = [];
    public float wordJumpDuration = 0.08f;

    /// <summary>The light that sweeps across the new-best banner, and the sparkles of the celebration.</summary>
    public Node? AdtiveLight;
    public Node[] particleSystems = [];

    private Vector3[] origin = [];
    private readonly List<Tween> tweeners = new();
    private bool shortLayout;
    private Tween? glow;
    private Routine? tipsCor;
    private PressAnywhere press;

    public override UIPanelType Type => UIPanelType.win;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        wordJumpDuration = from.Float("wordJumpDuration", wordJumpDuration);
        timeText = from.Get<Text>("time");
        moveText = from.Get<Text>("moves");
        socreText = from.Get<Text>("score");
        hightScoreText = from.Get<Text>("best");
        SWTText = from.Get<Text>("shortestTime");
        FWMText = from.Get<Text>("fewestMoves");
        WCText = from.Get<Text>("won");
        CWSText = from.Get<Text>("streak");
        HWSText = from.Get<Text>("bestStreak");
        coinText = from.Get<Text>("coins");
        closeButton = from.Get<Button>("continue");
        buttonLight = from.Get<CanvasGroup>("glow");
        tipsCg = from.Get<CanvasGroup>("tips");
        go_newRecord = from.Ref("newRecord");
        newRecordTfs = from.Refs("letters");
        PointLight = from.Ref("rays");
        AdtiveLight = from.Ref("sweep");
        particleSystems = from.Refs("particles");
        CoinOrigin = from.Ref("coinOrigin");
        content = from.Ref("content");
        scrollbar = from.Get<Scrollbar>("scrollbar");
        cg_scrollbar = scrollbar?.GetComponent<CanvasGroup>();
    }

    public override void Init()
    {
        origin = newRecordTfs.Select(t => t.LocalPosition).ToArray();
        uiCoinCount = UIManager.Instance.GetPanel<UICoinCount>(UIPanelType.coincount);
        if (scrollRect != null && scrollbar != null)
        {
            scrollRect.VerticalScrollbar = scrollbar;
            scrollbar.OnValueChanged.AddListener(_ => ShowScrollbar());
        }
        shortLayout = !DataManager.Instance.ShowNewStatics;
        AdaptiveController.Instance?.AddLinser((_, _) => FitContent(), 100);
        FitContent();
    }

    /// <summary>The scroll content's height for the short (old) or full set of statistics.</summary>
    public void SetLayout(bool old)
    {
        shortLayout = old;
        FitContent();
    }

    // Portrait lists the statistics in one scrolling column; landscape sets them in two columns that fit the view.
    private void FitContent()
    {
        if (content == null) return;
        bool landscape = AdaptiveController.InLandscape;
        float height = landscape && scrollRect != null ? scrollRect.Viewport.Size.Y : shortLayout ? 659 : 869;
        content.SizeDelta = new Vector2(content.SizeDelta.X, height);
    }

    public override void Open()
    {
        var data = DataManager.Instance;
        int difficulty = Math.Clamp(data.GameDifficult, 0, AwardCoins.Length - 1);
        var st = data.statistics[difficulty];
        var game = Game.Instance;
        Set(timeText, Clock(game.Times));
        Set(moveText, game.Moves.ToString(CultureInfo.InvariantCulture));
        Set(socreText, game.Scores.ToString(CultureInfo.InvariantCulture));
        Set(hightScoreText, hightScore.ToString(CultureInfo.InvariantCulture));
        Set(SWTText, Clock(st.GameSWT));
        Set(FWMText, st.GameFWM.ToString(CultureInfo.InvariantCulture));
        Set(WCText, string.Format(CultureInfo.InvariantCulture, "{0} ({1}%)", st.GameWon, st.GameWonRate.ToString("0.00", CultureInfo.InvariantCulture)));
        Set(CWSText, st.CWS.ToString(CultureInfo.InvariantCulture));
        Set(HWSText, st.HWS.ToString(CultureInfo.InvariantCulture));
        Set(coinText, "+" + AwardCoins[difficulty].ToString(CultureInfo.InvariantCulture));
        ShowAni(game.Scores);
        uiCoinCount?.Open();
        uiCoinCount?.HoldBack(PaidCoins);
        base.Open();
        ShowScrollbar();
        if (data.IsFirstOpenWinPanel)
            DelayManager.Instance.DelayCallBack(1f, () =>
            {
                if (closeButton is { Interactable: true }) ShowTips();
            }, this);
    }

    /// <summary>Shows the scrollbar for a second, after which it fades.</summary>
    public void ShowScrollbar()
    {
        if (cg_scrollbar == null) return;
        cg_scrollbar.Alpha = 1f;
        scrollbarTimer = 1f;
    }

    protected override void Update()
    {
        if (cg_scrollbar is not { Alpha: > 0f }) return;
        float dt = Node.Scene?.DeltaTime ?? 0f;
        if (scrollbarTimer > 0f) scrollbarTimer -= dt;
        else cg_scrollbar.Alpha = MathF.Max(0f, cg_scrollbar.Alpha - dt);
    }

    /// <summary>Whole minutes, ":", two-digit seconds.</summary>
    public static string Clock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    // The rays turn, the new-best banner's letters jump in turn under a sweeping light, the glow behind continue
    // pulses, the sparkles rise.
    private void ShowAni(int score)
    {
        if (PointLight != null)
        {
            var ray = PointLight;
            ray.LocalRotation = Quaternion.Identity;
            float angle = 0f;
            tweeners.Add(Tweens.To(() => angle, a =>
                {
                    angle = a;
                    ray.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f);
                }, -360f, 8f).SetEase(Ease.Linear).SetLoops(-1));
        }
        bool record = score > hightScore;
        go_newRecord?.SetActive(record);
        if (record && newRecordTfs.Length > 0)
        {
            var jump = Tweens.Sequence();
            for (int i = 0; i < newRecordTfs.Length; i++)
            {
                var letter = newRecordTfs[i];
                var rest = origin[i];
                var up = rest + Vector3.Transform(new Vector3(0, 20, 0), letter.LocalRotation);
                jump.Insert(i * wordJumpDuration, Tweens.To(() => letter.LocalPosition, p => letter.LocalPosition = p, up, wordJumpDuration).From(rest));
                jump.Insert((i + 1) * wordJumpDuration, Tweens.To(() => letter.LocalPosition, p => letter.LocalPosition = p, rest, wordJumpDuration).From(up));
            }
            if (AdtiveLight is { } light)
            {
                var p = light.LocalPosition;
                jump.Insert(0f, Tweens.To(() => light.LocalPosition, v => light.LocalPosition = v, p with { X = 540f }, 12 * wordJumpDuration)
                    .From(p with { X = -540f }).SetEase(Ease.Linear));
            }
            jump.AppendInterval(24 * wordJumpDuration).SetLoops(-1);
            tweeners.Add(jump);
        }
        if (buttonLight != null)
        {
            var light = buttonLight;
            light.Alpha = 1f;
            glow = Tweens.To(() => light.Alpha, a => light.Alpha = a, 0f, 1f).SetLoops(-1, LoopType.Yoyo);
            tweeners.Add(glow);
        }
        if (closeButton != null) closeButton.Interactable = true;
        foreach (var particles in particleSystems) particles.SetActive(true);
    }

    public override void OnButtonClick(string buttonName)
    {
        if (closeButton != null && buttonName == closeButton.Node.Name) OnComClick();
        else if (buttonName == tipsBtnName) ShowTips();
        else base.OnButtonClick(buttonName);
    }

    /// <summary>Continue (also the back key): the coins fly into the coin counter, then the panel closes.</summary>
    public void OnComClick()
    {
        HideTips();
        if (closeButton is not { Interactable: true }) return;
        closeButton.Interactable = false;
        StopGlow();
        var data = DataManager.Instance;
        float duration = uiCoinCount?.CoinAni(CoinOrigin, PaidCoins, false) ?? 0f;
        PaidCoins = 0;
        DelayManager.Instance.DelayCallBack(duration + 0.2f, () =>
        {
            UIManager.Instance.Close();
            // The tip would lie hidden under the calendar a daily win goes back to.
            if (!data.OpenedStatistic && data.RealWinCount == 1 && UIManager.Instance.uiDaily is not { IsShow: true })
                UIManager.Instance.Open(UIPanelType.statisticstip);
        }, this);
    }

    public void ShowTips()
    {
        if (tipsCg == null || Node.Scene is not { } scene) return;
        tipsCg.Alpha = 1f;
        if (tipsCor is { IsRunning: true }) return;
        press.Reset(scene);
        tipsCor = scene.Routines().Start(WatchTips(scene), this);
    }

    private IEnumerator WatchTips(SceneTree scene)
    {
        while (!press.Began(scene)) yield return null;
        HideTips();
    }

    public void HideTips()
    {
        if (tipsCor is { IsRunning: true } && Node.Scene is { } scene) scene.Routines().Stop(tipsCor);
        tipsCor = null;
        if (tipsCg != null) tipsCg.Alpha = 0f;
    }

    private void StopGlow()
    {
        glow?.Kill();
        glow = null;
        if (buttonLight != null) buttonLight.Alpha = 0f;
    }

    public override void Close()
    {
        foreach (var particles in particleSystems) particles.SetActive(false);
        foreach (var t in tweeners) t.Kill();
        tweeners.Clear();
        for (int i = 0; i < newRecordTfs.Length && i < origin.Length; i++) newRecordTfs[i].LocalPosition = origin[i];
        if (buttonLight != null) buttonLight.Alpha = 0f;
        uiCoinCount?.Close();
        base.Close();
        // The next game is chosen on the new-game panel; after a daily game, on the calendar.
        if (Data.DataManager.Instance.Mode == Data.DataManager.GameMode.Daily) UIManager.Instance.ShowDaily();
        else UIManager.Instance.Open(UIPanelType.newgame);
    }
}
