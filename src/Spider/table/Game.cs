using System.Globalization;
using System.Numerics;
using Spider.Data;
using Spider.Engine.Animation;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Flow;
using Spider.Layout;
using Spider.Services;
using Spider.Table;

namespace Spider;

/// <summary>
/// The game: the 104 cards, ten columns, five stock piles and eight foundations; sets up each game from a
/// deal, keeps score, moves and time, lays the table out in landscape and re-lays the cards on a layout change.
/// </summary>
public sealed partial class Game : Component
{
    /// <summary>The fixed deal of the very first game.</summary>
    public const string FirstBoard =
        "64 80 66 97 58 90 77 67 32 43 94 81 47 83 42 95 26 65 61 24 1 22 6 100 70 28 34 91 14 57 2 103 5 78 88 46 48 45 89 12 " +
        "16 73 60 19 10 62 11 29 87 4 9 25 20 84 86 21 49 8 51 35 85 40 72 102 74 3 96 56 99 68 39 27 55 38 31 92 7 44 41 0 " +
        "63 54 69 98 33 36 53 76 15 75 82 18 17 23 79 30 59 71 52 13 101 50 93 37";

    private static Game? instance { get => Singletons.Get<Game>(); set => Singletons.Set(value); }

    public Card[] AllCards = [];
    public GameHeap[] ghs = [];
    public StandbyHeap[] shs = [];
    public CompleteHeap[] chs = [];
    public Node GameFront = null!;
    public Node GameFront1 = null!;

    public int scores = 500;
    public float times;
    public int moves;
    public int undoCount, hintCount, toEmptyCount;
    public int[] initialBrand = new int[104];
    public DataManager data = null!;

    public static Game Instance => instance ?? throw new InvalidOperationException("no game");

    public static bool HasInstance => instance != null;

    public GameHeap[] GHS => ghs;
    public StandbyHeap[] SHS => shs;
    public CompleteHeap[] CHS => chs;

    /// <summary>The size of a card on the table: foundation 0's size.</summary>
    public Vector2 CardSize => chs[0].Size;

    public bool Playing { get; set; }
    public bool CanPlay { get; set; }
    public bool AutoComplete { get; set; }
    public bool IsShowedAutoBtn { get; set; }

    public int Scores
    {
        get => scores;
        set
        {
            scores = value;
            ShowScore();
        }
    }

    public int Moves
    {
        get => moves;
        set
        {
            moves = value;
            ShowMoves();
        }
    }

    public float TimesSet
    {
        get => times;
        set
        {
            times = value;
            ShowTime();
        }
    }

    /// <summary>Elapsed whole seconds, cut toward zero.</summary>
    public int Times => (int)times;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        WinAdvisor.Dispose();
    }

    /// <summary>Whether the game can still be won, and the next move of a winning line.</summary>
    public WinAdvisor WinAdvisor { get; } = new(WinAdvisor.Limits);

    public void Init()
    {
        var adaptive = AdaptiveController.Instance;
        adaptive?.AddLinser(SetLayout, 98);
        adaptive?.AddLinser(OnLayoutChange, 100);
        Board.Init(GameController.Instance);
        data = DataManager.Instance;
        for (int i = 0; i < AllCards.Length; i++) AllCards[i].Init(i);
        // A saved game's deal is read even when the launch count says first launch (a damaged count reads as 0).
        if ((data.LaunchCount > 1 || data.HaveData) && data.GetInitialBrand() is { } stored) initialBrand = stored;
    }

    // ---------------------------------------------------------------- set-up

    public void ResetGame()
    {
        var d = DataManager.Instance;
        if (Playing && (moves > 0 || d.IsUndo))
        {
            var record = d.statistics[Math.Clamp(d.GameDifficult, 0, 2)];
            record.GameLost += 1;
            record.CWS = 0;
            MyAnalytics.OnLoseEvent();
        }
        ClearTurnAndHistory();
        AutoComplete = false;
        IsShowedAutoBtn = false;
        d.IsUndo = false;
        d.DeadPopupsCount = 0;
        Scores = 500;
        TimesSet = 0;
        Moves = 0;
        undoCount = hintCount = toEmptyCount = 0;
        // A new game may start while the last one's cards still fly: their moves stop here, without their ends.
        Tweens.KillAll("MOVE");
        foreach (var s in shs) s.Clear();
        foreach (var g in ghs) g.Clear();
        foreach (var c in chs) c.Clear();
        int above = (Node.Scene?.Height ?? 0) / 2 + 700;
        foreach (var card in AllCards)
        {
            card.gh = null;
            card.sh = null;
            card.Front = false;
            card.SetColorGray(false);
            card.FilpAni(false);
            card.rt.SetParent(GameFront, true);
            card.rt.LocalPosition = new Vector3(0, above, 0);
            card.rt.SetActive(true);
        }
    }

    public void SetCardsSuit()
    {
        int difficulty = DataManager.Instance.GameDifficult;
        foreach (var c in AllCards) c.Set(difficulty);
    }

    /// <summary>Deals <see cref="initialBrand"/> as data: six rows face down (the last one to four columns), bottom cards up, then the stock.</summary>
    public void SetCardsToHeapForInit()
    {
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 10; c++)
                ghs[c].PushByInit(AllCards[initialBrand[10 * r + c]]);
        for (int c = 0; c < 4; c++) ghs[c].PushByInit(AllCards[initialBrand[50 + c]]);
        foreach (var g in ghs) g.FilpTop(true);
        for (int j = 0; j < 5; j++)
            for (int k = 0; k < 10; k++)
                shs[j].Push(AllCards[initialBrand[54 + 10 * j + k]]);
    }

    public void SetCardsToHeapForData()
    {
        SetCardsToHeapForInit();
        ReplayHistory();
    }

    public void FirstGame()
    {
        DataManager.Instance.RealPlayCount += 1;
        NewDeal(Board.String2IntBoard(FirstBoard));
    }

    public void NewWinGame() => NewDealCounted(() => Board.GetWinBoard(DataManager.Instance.GameDifficult));

    public void NewRandom() => NewDealCounted(() => Board.GetRandomBoard(DataManager.Instance.GameDifficult));

    /// <summary>The daily challenge of day <paramref name="index"/>.</summary>
    public void NewWinGame(int index) => NewDealCounted(() => Board.GetDailyBoard(index, DataManager.Instance.GameDifficult));

    /// <summary>Deals the current deal again; the stored deal stays.</summary>
    public void Replay()
    {
        CountRealPlay();
        PrepareDeal();
        if (!Board.IsValidBoard(initialBrand))
        {
            Log.Error("the current deal is not valid; a winnable deal is dealt instead");
            initialBrand = Board.GetWinBoard(DataManager.Instance.GameDifficult);
            DataManager.Instance.SaveInitialBrand(initialBrand);
        }
        SetCardsSuit();
        SetCardsToHeapForInit();
    }

    /// <summary>Rebuilds the saved game from the stored deal and history.</summary>
    public void DataGame()
    {
        ResetGame();
        SetCardsSuit();
        ReadHistory();
        if (!Board.IsValidBoard(initialBrand))
        {
            Log.Error("the saved deal is not valid; a winnable deal is dealt instead");
            initialBrand = Board.GetWinBoard(DataManager.Instance.GameDifficult);
            DataManager.Instance.SaveInitialBrand(initialBrand);
            SetCardsToHeapForInit();
            return;
        }
        SetCardsToHeapForData();
    }

    /// <summary>A deal on the table that is untouched: playing, no move and no undo.</summary>
    private bool Untouched => Playing && moves == 0 && !DataManager.Instance.IsUndo;

    private void CountRealPlay()
    {
        if (!Untouched) DataManager.Instance.RealPlayCount += 1;
    }

    private void NewDealCounted(Func<int[]> deal)
    {
        CountRealPlay();
        PrepareDeal();
        var d = DataManager.Instance;
        d.GameDifficult = d.SettingDifficulty;
        Deal(deal());
    }

    private void NewDeal(int[] deal)
    {
        PrepareDeal();
        var d = DataManager.Instance;
        d.GameDifficult = d.SettingDifficulty;
        Deal(deal);
    }

    private void PrepareDeal()
    {
        ResetGame();
        var d = DataManager.Instance;
        d.UsedMagicCount = 0;
        d.UsedMagicCount4Desktop = 0;
    }

    private void Deal(int[] deal)
    {
        initialBrand = deal;
        SetCardsSuit();
        SetCardsToHeapForInit();
        DataManager.Instance.SaveInitialBrand(initialBrand);
    }

    // ---------------------------------------------------------------- queries

    /// <summary>The first free foundation; none when all eight hold a run (the game is won).</summary>
    public CompleteHeap? GetCompleteHeap() => chs.FirstOrDefault(c => c.IsNull);

    /// <summary>The undealt stock pile with the highest index; none when the stock is used up.</summary>
    public StandbyHeap? GetStandbyHeap() => shs.LastOrDefault(s => !s.IsNull);

    public int GetGameHeapIndex(GameHeap gh) => Array.IndexOf(ghs, gh);
    public int GetStandbyHeapIndex(StandbyHeap sh) => Array.IndexOf(shs, sh);
    public int GetCompleteIndex(CompleteHeap ch) => Array.IndexOf(chs, ch);

    public GameHeap? GetUnMoveShow() => ghs.FirstOrDefault(g => g.IsUnMoveShow);

    public string GetInitialBrandStr() => string.Join('|', initialBrand.Select(i => i.ToString(CultureInfo.InvariantCulture)));
}
