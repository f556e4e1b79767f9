using Spider.Localisation;
using System.Collections;
using System.Numerics;
using Spider.Data;
using Spider.Engine.Input;
using Spider.Engine.Logging;
using Spider.Engine.Routines;
using Spider.Engine.Scene;
using Spider.Layout;
using Spider.Services;
using Spider.Table;
using Spider.Ui;
using Spider.Ui.Theme;

namespace Spider.Flow;

/// <summary>
/// Starts the game and keeps it running: builds the state machine with the fourteen states, forwards the frame
/// calls to it, watches the screen size and the keys, turns the player's actions into transitions, and saves the
/// game when the program goes to the background or ends.
/// </summary>
public sealed class GameController : Component
{
    private static GameController? instance { get => Singletons.Get<GameController>(); set => Singletons.Set(value); }

    // Scene settings.
    public int targetFrameRate = 60;
    public float panelAniTime = 0.3f;
    public float cardFlipTime = 0.2f;
    public float cardRotateTime = 0.3f;
    public float cardMoveTime = 0.25f;
    public float hintCardMoveTime = 0.5f;
    public float sendCardTime = 1.5f;

    private StateMachine<StateBase>? gameStateMachine;
    private GameCardPushRoundState? pushRoundState;
    private GameCardPushAllState? pushAllState;
    private GameShinrkState? shinrkState;
    private GameAutoPlayState? autoPlayState;
    private bool lordBgOver, lordCBOver;
    private KeyboardPlay? keyboardPlay;

    public int GameCount;

    /// <summary>Follows the system language; made by the initial state.</summary>
    public LanguageLinser_System? languageLinser_System;
    public DateTime FirstInTime, FirstInTime_FB;
    public Vector2 ScreenSize;
    public static readonly TimeSpan SpaceOfTime_1h = TimeSpan.FromHours(1);

    public static GameController Instance => instance ?? throw new InvalidOperationException("no game controller");

    public StateMachine<StateBase> GameStateMachine =>
        gameStateMachine ?? throw new InvalidOperationException("the game controller has not started");

    /// <summary>The focus and the carried run of play without a mouse.</summary>
    public KeyboardPlay KeyboardPlay => keyboardPlay ??= new KeyboardPlay(Node.Scene!);

    public bool LordBgOver => lordBgOver;
    public bool LordCBOver => lordCBOver;

    /// <summary>The wands held; writing stores them and shows the stored count on the wand counter and the wand button.</summary>
    public int MagicCount
    {
        get => DataManager.Instance.MagicCount;
        set
        {
            var data = DataManager.Instance;
            data.MagicCount = value;
            if (!UIManager.HasInstance) return;
            var ui = UIManager.Instance;
            ui.Made<UIMagicCount>(UIPanelType.magiccount)?.UpdateText(data.MagicCount);
            ui.uIMagicButton?.SetMagicCount(data.MagicCount);
        }
    }

    /// <summary>The coins held; writing stores them and shows the balance on the coin counter.</summary>
    public int CoinsCount
    {
        get => DataManager.Instance.CoinCount;
        set
        {
            var data = DataManager.Instance;
            data.CoinCount = value;
            if (UIManager.HasInstance) UIManager.Instance.Made<UICoinCount>(UIPanelType.coincount)?.ShowBalance();
        }
    }

    public bool OverSpaceOfTime_1h_FB => GameClock.Now - FirstInTime_FB >= SpaceOfTime_1h;

    protected override void Awake()
    {
        instance = this;
        Card.flipTime = cardFlipTime;
        Card.moveTime = cardMoveTime;
        Card.rotateTime = cardRotateTime;
        Game.hintCardMoveTime = hintCardMoveTime;
        GameCount = 0;
    }

    protected override void Start()
    {
        var m = new StateMachine<StateBase>();
        gameStateMachine = m;
        Node.Scene!.AddSystem(new StateFrames(m));
        pushRoundState = new GameCardPushRoundState();
        pushAllState = new GameCardPushAllState();
        shinrkState = new GameShinrkState();
        autoPlayState = new GameAutoPlayState();
        m.RegisterState(new GameInitState());
        m.RegisterState(new GameInitSendCardState(sendCardTime));
        m.RegisterState(new GameDataSendCardState());
        m.RegisterState(new GameFirstSendCardState());
        m.RegisterState(new GamePlayerState());
        m.RegisterState(pushRoundState);
        m.RegisterState(new GameCompeleAniState());
        m.RegisterState(new GameSendStandbyState());
        m.RegisterState(new GameWinState());
        m.RegisterState(pushAllState);
        m.RegisterState(new GameCardMagicState());
        m.RegisterState(new GameUndoState());
        m.RegisterState(shinrkState);
        m.RegisterState(autoPlayState);

        var data = DataManager.Instance;
        data.LaunchCount += 1;
        FirstInTime = LaunchTime(data.LaunchCount, () => data.FirstInTime, v => data.FirstInTime = v);
        data.LaunchCount_FB += 1;
        FirstInTime_FB = LaunchTime(data.LaunchCount_FB, () => data.FirstInTime_FB, v => data.FirstInTime_FB = v);

        m.InitState((uint)GameState.Init);
    }

    // The first launch's time: stored at the first launch, read back later (a text that is no time, or a time
    // still to come, counts from now).
    private static DateTime LaunchTime(int count, Func<string> read, Action<string> write)
    {
        var now = GameClock.Now;
        if (count != 1)
        {
            var text = read();
            if (Utility.TryStr2DateTime(text, out var first) && first <= now) return first;
            Log.Error($"first launch time is not readable: {text[..Math.Min(text.Length, 40)]}");
        }
        write(Utility.DateTime2Str(now));
        return now;
    }

    private bool Started => gameStateMachine != null && !gameStateMachine.IsState((uint)GameState.Init);

    protected override void Update()
    {
        if (!Started) return;
        var scene = Node.Scene!;
        if (scene.Width != ScreenSize.X || scene.Height != ScreenSize.Y) ChangeLayout();
        gameStateMachine!.OnUpdate();
        var keys = scene.Keyboard;
        for (int i = 0; i < keys.Pressed.Count; i++)
        {
            var (key, mods) = keys.Pressed[i];
            if (!KeyboardPlay.OnKey(key, mods)) DesktopShortcuts.Run(key, mods, this);
        }
    }

    protected override void LateUpdate()
    {
        gameStateMachine?.OnLateUpdate();
        if (!Started) return;
        SaveChanges();
        KeyboardPlay.Draw();
    }
    protected override void FixedUpdate() => gameStateMachine?.OnFixedUpdate();

    /// <summary>The program is in the background (the window lost focus or is minimised): the game clock stands still.</summary>
    public bool IsPaused { get; private set; }

    protected override void OnApplicationPause(bool paused)
    {
        IsPaused = paused;
        if (paused && Started) SaveProgress();
        if (!paused && gameStateMachine != null && !gameStateMachine.IsState((uint)GameState.Init)) languageLinser_System?.CheakLanguangeChange();
    }

    protected override void OnApplicationQuit()
    {
        if (!Started) return;
        // Closed while the eighth run flew home: the game is won, not left.
        if (Game.Instance is { Playing: true } game && game.GetCompleteHeap() == null) gameStateMachine!.ChangeState((uint)GameState.GameWin);
        else SaveProgress();
    }

    /// <summary>Writes the game in progress and flushes the store (an atomic replace of the file).</summary>
    public void SaveProgress()
    {
        DataManager.Instance.SaveGame();
        DailyData.Save();
        SaveChanges();
    }

    private int savedChanges = -1;
    private bool saveFailureShown;

    /// <summary>
    /// Flushes the store when anything changed since the last try: a setting, coins or an unlock reach the disk
    /// in the frame they were made, as moves do. A failed save is told once and tried again at the next change.
    /// </summary>
    private void SaveChanges()
    {
        var data = DataManager.Instance;
        if (data.Store.Changes == savedChanges) return;
        savedChanges = data.Store.Changes;
        if (data.Save())
        {
            saveFailureShown = false;
            return;
        }
        if (saveFailureShown) return;
        saveFailureShown = true;
        if (LanguageManager.Instance is { HaveData: true } lm) UIManager.Instance.ShowMessage(lm.GetString(CannotSaveKey));
    }

    public const string CannotSaveKey = "无法保存：磁盘已满";

    public Routine StartRoutine(IEnumerator routine) =>
        (Node.Scene?.GetSystem<RoutineRunner>() ?? throw new InvalidOperationException("no routine runner")).Start(routine, this);

    // ---------------------------------------------------------------- commands

    /// <summary>
    /// What a state does once its cards have arrived or its wait is over, made to do nothing when a new game has
    /// started meanwhile: a new game may begin in any state, and the last game's steps must not move the new one on.
    /// </summary>
    public Action InThisGame(Action next)
    {
        int game = GameCount;
        return () =>
        {
            if (GameCount == game) next();
        };
    }

    public void NewWinGame() => NewGame(g => g.NewWinGame(), DataManager.GameMode.Win);
    public void NewRandomGame() => NewGame(g => g.NewRandom(), DataManager.GameMode.Random);
    /// <summary>The challenge of day <paramref name="index"/>, which also becomes the daily game a win crowns.</summary>
    public void NewDailyGame(int index)
    {
        DataManager.Instance.DailyGameID = index;
        NewGame(g => g.NewWinGame(index), DataManager.GameMode.Daily);
    }
    public void Replay() => NewGame(g => g.Replay(), null);

    private void NewGame(Action<Game> setUp, DataManager.GameMode? mode)
    {
        var data = DataManager.Instance;
        GameCount += 1;
        if (mode != null) data.FirstRoundAutoHint = false;
        data.DMMSC += 1;
        setUp(Game.Instance!);
        if (mode != null)
        {
            data.Mode = mode.Value;
            UIManager.ModeTip?.UpdateText(mode.Value);
        }
        GameStateMachine.ChangeState((uint)GameState.InitSendCardState);
        UIManager.Instance.uIMagicButton?.Show(false);
    }

    public void PushRound(Card card)
    {
        if (!Game.Instance!.CanPlay) return;
        pushRoundState!.card = card;
        GameStateMachine.ChangeState(pushRoundState);
    }

    /// <summary>Drops a run carried by the keyboard on a chosen column; refused (or on its own column) it flies back as a dragged one does.</summary>
    public void DropRun(Card card, GameHeap onto)
    {
        if (!Game.Instance!.CanPlay) return;
        pushRoundState!.card = card;
        pushRoundState.onto = onto;
        GameStateMachine.ChangeState(pushRoundState);
    }

    public void PushAll(Card card)
    {
        if (!Game.Instance!.CanPlay || !DataManager.Instance.SettingTapMove) return;
        pushAllState!.card = card;
        GameStateMachine.ChangeState(pushAllState);
    }

    public void Shinrk(Card card)
    {
        if (!Game.Instance!.CanPlay) return;
        shinrkState!.card = card;
        GameStateMachine.ChangeState(shinrkState);
    }

    public void UseMagic()
    {
        if (!Game.Instance!.CanPlay) return;
        UIManager.Instance.uIMagicButton?.Show(true);
        GameStateMachine.ChangeState((uint)GameState.Magic);
    }

    public void SendStandby()
    {
        var game = Game.Instance!;
        if (!game.CanPlay || game.GetStandbyHeap() == null) return;
        foreach (var gh in game.GHS)
        {
            if (gh.Count > 0) continue;
            if (!DataManager.Instance.SettingUnrestrictedDeal)
            {
                game.NullGHHint();
                return;
            }
            game.toEmptyCount += 1;
            break;
        }
        GameStateMachine.ChangeState((uint)GameState.SendStandby);
    }

    public void Undo()
    {
        if (!Game.Instance!.CanPlay) return;
        GameStateMachine.ChangeState((uint)GameState.Undo);
    }

    public void AutoPlay()
    {
        if (!Game.Instance!.CanPlay) return;
        UIManager.Instance.uiAutonButton?.Show(false);
        autoPlayState!.Begin();
        GameStateMachine.ChangeState(autoPlayState);
        Game.Instance!.AutoComplete = true;
    }

    public void ChangeLayout()
    {
        var scene = Node.Scene!;
        keyboardPlay?.PutBack();
        ScreenSize = new Vector2(scene.Width, scene.Height);
        var data = DataManager.Instance;
        LayoutChoice.Apply(AdaptiveController.Instance!, scene.Width, scene.Height, data.SettingLeftHandMode, LockedLandscape(data));
    }

    // With the orientation locked: whether it is locked to landscape.
    private static bool? LockedLandscape(DataManager data) =>
        data.SettingLockOrientation ? data.SettingOrientation != DataManager.OrientationPortrait : null;

    /// <summary>Starts drawing the chosen background for the layout <see cref="ChangeLayout"/> will pick, on workers.</summary>
    public void PrepareBackground()
    {
        var scene = Node.Scene!;
        var data = DataManager.Instance;
        ResoucesManager.Instance?.PrepareBackground(data.SettingBG, LayoutChoice.IsLandscape(scene.Width, scene.Height, LockedLandscape(data)));
    }

    /// <summary>The player's own background picture from the data folder, when there is one (an unreadable file is logged).</summary>
    public void LoadUserBg()
    {
        lordBgOver = false;
        PlayerPictureStore.RemoveLeftover(MyAndroidJava.GetInstance().GetDataFolder(), ResoucesManager.USER_BG);
        var file = Path.Combine(MyAndroidJava.GetInstance().GetDataFolder(), ResoucesManager.USER_BG);
        bool read = File.Exists(file) && ResoucesManager.Instance?.ReadUserBackground(file, int.MaxValue) == true;
        // A stored choice of a player picture that is gone falls back to the first built-in one.
        if (!read && ResoucesManager.Instance is { } res && DataManager.Instance.SettingBG >= res.BgSpritesCount)
        {
            Log.Info("player background missing: the first background is shown");
            DataManager.Instance.SettingBG = 0;
        }
        lordBgOver = true;
    }

    /// <summary>The player's own card back from the data folder, when there is one.</summary>
    public void LoadUserCB()
    {
        lordCBOver = false;
        PlayerPictureStore.RemoveLeftover(MyAndroidJava.GetInstance().GetDataFolder(), ResoucesManager.USER_CB);
        var file = Path.Combine(MyAndroidJava.GetInstance().GetDataFolder(), ResoucesManager.USER_CB);
        bool read = File.Exists(file) && ResoucesManager.Instance?.ReadUserCardBack(file, int.MaxValue) == true;
        if (!read && ResoucesManager.Instance is { } res && DataManager.Instance.SettingCardBack >= res.CardBackCount)
        {
            Log.Info("player card back missing: the first card back is shown");
            DataManager.Instance.SettingCardBack = 0;
        }
        lordCBOver = true;
    }
}
