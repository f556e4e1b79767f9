/*
 * Rebuilds the list of useful moves from the columns and presents it as card animations with a
 * text line. UpdateHints fills hintActions in order of preference; the requested hints, the timed
 * hints and the dead-end check all read that list, so it has to be rebuilt after a table change
 * before they run. Hint walks the list once, while AutoHintOnUpdate counts idle time and then
 * starts a repeating blink. StopHint ends either display and restarts the idle count. The text
 * line is shared with the empty-column notice, and hinting keeps that notice from wiping a hint's
 * text.
 */
using System.Collections;
using Spider.Data;
using Spider.Engine.Animation;
using Spider.Engine.Routines;
using Spider.Engine.Scene;
using Spider.Flow;
using Spider.Localisation;
using Spider.Sound;
using Spider.Table;
using Spider.Ui;

namespace Spider;

// Hints: the search for useful moves after every change, the hint displays, auto-hints and dead ends.
public sealed partial class Game
{
    /// <summary>
    /// A key of the language table; the text found there is used as a format that receives the
    /// hint's number, from 1, and the number of hints.
    /// </summary>
    public const string hintStr = "提示文字";
    public const string NullStr = "空列提示";

    private static readonly FlowLocal<float> hintCardMoveTimeSlot = new(0.5f);
    public static float hintCardMoveTime { get => hintCardMoveTimeSlot.Value; set => hintCardMoveTimeSlot.Value = value; }

    /// <summary>
    /// The order is the preference: index 0 is what GetHintAction returns and what the displays
    /// begin with.
    /// </summary>
    private readonly List<HintAction> hintActions = new();
    private readonly List<HintAction> sameSuit = new();
    private readonly List<HintAction> unSameSuit = new();
    private readonly List<HintAction> resolution = new();
    private readonly List<GameHeap> nullHeap = new();
    private bool hinting;
    /// <summary>
    /// Seconds of idle play since the last StopHint; 99 marks that the automatic hint has already
    /// started.
    /// </summary>
    private float autoHintTimer;
    public float NullHintTimer;
    private Routine? nullHintRoutine;

    public IReadOnlyList<HintAction> HintActions => hintActions;
    public bool Hinting => hinting;
    public float AutoHintTimer => autoHintTimer;

    /// <summary>The hint text line; empty while it is hidden.</summary>
    public string HintText { get; private set; } = "";

    /// <summary>
    /// With AutoPlay set, moves that split a run are left out, so only whole movable runs are
    /// offered.
    /// </summary>
    public void UpdateHints(bool AutoPlay)
    {
        sameSuit.Clear();
        unSameSuit.Clear();
        resolution.Clear();
        nullHeap.Clear();
        hintActions.Clear();

        foreach (var t in GHS)
        {
            if (t.Count == 0)
            {
                // An empty column is only ever a target, and TopOf could not be asked for its
                // first card.
                nullHeap.Add(t);
                continue;
            }
            var topT = TopOf(t);
            var botT = t[t.Count - 1]!;
            foreach (var s in GHS)
            {
                if (s == t || s.Count == 0) continue;
                var topS = TopOf(s);
                var botS = s[s.Count - 1]!;
                if (topS.IsNameberFrontIt(botT))
                {
                    if (topS.IsSameSuit(botT))
                    {
                        // A King-headed run that receives a run ending in an Ace is complete, so
                        // this move goes ahead of the plain same-suit ones.
                        if (topT.Number == 12 && botS.Number == 0) hintActions.Add(new HintAction(topS, t));
                        else sameSuit.Add(new HintAction(topS, t));
                    }
                    else
                    {
                        // The card directly above the run decides: if the run already lies on a
                        // card of fitting rank, moving it to another such card of a different suit
                        // gains nothing and is not offered.
                        var above = s.UnMove.Count > 0 ? s.UnMove[^1] : null;
                        if (above == null || !topS.IsNameberFrontIt(above)) unSameSuit.Add(new HintAction(topS, t));
                    }
                }
                else if (!AutoPlay && topT.Number == 12 && topS.IsSameSuit(botT) && topS.Number != 12
                         && topS.Number >= botT.Number && botS.Number < botT.Number)
                {
                    // Picks the card one rank below botT, counting back from the end of a run that
                    // falls by one rank per card. With botT.Number 6 and a run numbered 7 to 2,
                    // the index is 5 - (6 - 1 - 2) = 2, which is the card numbered 5. The
                    // conditions above keep the index inside the run.
                    var c = s.CanMove[s.CanMove.Count - 1 - (botT.Number - 1 - botS.Number)];
                    if (botS.Number == 0) hintActions.Add(new HintAction(c, t));
                    else if (FindCanComplete(botS)) resolution.Add(new HintAction(c, t));
                }
            }
        }
        // Moves that complete a run were added directly during the search, so they stay in front
        // of these three groups.
        hintActions.AddRange(sameSuit);
        hintActions.AddRange(unSameSuit);
        hintActions.AddRange(resolution);

        // Only a run with other cards above it is worth moving to an empty column, since it
        // uncovers one; a column that is a single run would merely change places. One empty column
        // stands for all of them.
        if (nullHeap.Count > 0)
            foreach (var s in GHS)
                if (s.Count > 0 && s.CanMoveCount < s.Count) hintActions.Add(new HintAction(TopOf(s), nullHeap[0]));

        if (CheakCanAuto())
        {
            if (!GameController.Instance.GameStateMachine.IsState((uint)GameState.AutoPlay))
            {
                IsShowedAutoBtn = true;
                UIManager.Instance.uiAutonButton?.Show(true);
            }
        }
        else
        {
            UIManager.Instance.uiAutonButton?.Show(false);
            CheakDead();
        }
    }

    private static Card TopOf(GameHeap gh) => gh.CanMove[0];

    public HintAction? GetHintAction() => hintActions.Count > 0 ? hintActions[0] : null;

    /// <summary>Whether the cards below <paramref name="card"/> in rank, of its suit, can be gathered under it.</summary>
    public bool FindCanComplete(Card card)
    {
        // Looks for a same-suit run that continues below the card and repeats from its last card
        // until an Ace is reached. For a card numbered 5, a run from 6 to 2 fits, and the search
        // goes on from 2. The number falls at each step, so the recursion ends.
        foreach (var x in GHS)
        {
            if (x.Count == 0 || x == card.gh) continue;
            var top = TopOf(x);
            var bot = x[x.Count - 1]!;
            if (top.IsSameSuit(card) && top.Number != 12 && top.Number >= card.Number - 1 && bot.Number < card.Number
                && (bot.Number == 0 || FindCanComplete(bot)))
                return true;
        }
        return false;
    }

    /// <summary>The stock is used up and every column is one movable run.</summary>
    public bool CheakCanAuto() => GetStandbyHeap() == null && GHS.All(gh => gh.CanMoveCount == gh.Count);

    /// <summary>
    /// Relies on hintActions being current: after a table change the answer is valid only once
    /// UpdateHints has run.
    /// </summary>
    public bool IsDead => Playing && hintActions.Count == 0 && GetStandbyHeap() == null;

    public void CheakDead()
    {
        var data = DataManager.Instance;
        if (!IsDead || UIManager.Instance.WhetherWindowDisplay || !data.IsShowDeadPanel()) return;
        data.DeadPopupsCount += 1;
        data.DSCBCM += 1;
        // Set before the panel opens; Hint opens the same panel without touching this flag.
        UIHintNewGamePanel.formAuto = true;
        UIManager.Instance.Open(UIPanelType.hintnewgame);
    }

    /// <summary>The player's hint request.</summary>
    public void Hint()
    {
        if (!Playing || !CanPlay) return;
        hintCount += 1;
        if (hintActions.Count > 0)
        {
            hinting = true;
            AndroidAutio.Play(AndroidAutio.HintID);
            HintAction(0);
        }
        else if (GetStandbyHeap() is { } sh)
        {
            hinting = true;
            AndroidAutio.Play(AndroidAutio.HintID);
            HintCard.GetHintCard().Blink(sh, 4).OnComplete(HintCard.Recycle);
        }
        else
        {
            DataManager.Instance.DSCBCM += 1;
            UIManager.Instance.Open(UIPanelType.hintnewgame);
        }
    }

    /// <summary>Shows hint <paramref name="index"/> and then the following ones.</summary>
    public void HintAction(int index)
    {
        if (index >= hintActions.Count)
        {
            hinting = false;
            ShowText("");
            return;
        }
        ShowText(string.Format(Text(hintStr), index + 1, hintActions.Count));
        // The next hint starts from this one's end callback, so the hints play one after another
        // until the index passes the list.
        hintActions[index].Action(() => HintAction(index + 1));
    }

    public void AutoHint(int index)
    {
        if (hintActions.Count == 0) return;
        // Wraps to the first hint, so the blinking goes round until StopHint kills it or the list
        // is empty.
        if (index >= hintActions.Count) index = 0;
        hintActions[index].Blink(() => AutoHint(index + 1));
    }

    /// <summary>
    /// Needs at least one hint; AutoHintOnUpdate checks that before starting it. It then repeats
    /// through its own callback, reading the first hint afresh each round.
    /// </summary>
    public void FirstRoundAutoHint()
    {
        var first = hintActions[0];
        var p = RankLabel(first.card.Number);
        ShowText(first.heap.Count > 0
            ? string.Format(Text(119), p, RankLabel(first.heap[first.heap.Count - 1]!.Number))
            : string.Format(Text(120), p));
        first.Blink(FirstRoundAutoHint);
    }

    /// <summary>"J", "Q", "K", else the rank + 1 (an Ace is 1).</summary>
    public static string RankLabel(int rank) => rank switch
    {
        10 => "J",
        11 => "Q",
        12 => "K",
        _ => (rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The auto-hint timer: 5 s in the guided first game, 15 s otherwise; still while a panel is open.</summary>
    public void AutoHintOnUpdate()
    {
        // Once the hint has started, or its moment has passed, nothing more happens until the timer is reset.
        if (autoHintTimer >= 16) return;
        var data = DataManager.Instance;
        // With automatic hints switched off nothing blinks by itself, not even the first game's guidance.
        if (!Playing || !CanPlay || UIManager.Instance.WhetherWindowDisplay || !data.SettingAutoHint) return;
        float dt = Time.DeltaTime;
        if (data.FirstRoundAutoHint)
        {
            if (autoHintTimer < 5) autoHintTimer += dt;
            if (autoHintTimer < 5 || autoHintTimer >= 6) return;
            // Moves the timer past the limit of 16 tested at the top, so the hint starts once and
            // not on every update.
            autoHintTimer = 99;
            if (hintActions.Count > 0)
            {
                hinting = true;
                FirstRoundAutoHint();
            }
            else if (GetStandbyHeap() is { } sh)
            {
                hinting = true;
                HintCard.GetHintCard().Blink(sh, -1);
                ShowText(Text(121));
            }
        }
        else
        {
            if (autoHintTimer < 15) autoHintTimer += dt;
            if (autoHintTimer < 15 || autoHintTimer >= 16) return;
            autoHintTimer = 99;
            if (hintActions.Count > 0) AutoHint(0);
            else if (GetStandbyHeap() is { } sh) HintCard.GetHintCard().Blink(sh, -1);
        }
    }

    public void StopHint()
    {
        autoHintTimer = 0;
        Tweens.KillAll("Hint");
        HintCard.Recycle();
        // Lets a running FadeNullHint finish shortly instead of waiting out its two seconds.
        NullHintTimer = 0.1f;
        if (hinting)
        {
            ShowText("");
            hinting = false;
        }
    }

    /// <summary>Tells the player that a row cannot be dealt while a column is empty.</summary>
    public void NullGHHint()
    {
        ShowText(Text(NullStr));
        NullHintTimer = 2;
        // A repeated call only renews the two seconds of the routine already running, so two
        // routines never count the same timer down together.
        if (nullHintRoutine is not { IsRunning: true }) nullHintRoutine = GameController.Instance.StartRoutine(FadeNullHint());
    }

    private IEnumerator FadeNullHint()
    {
        while (NullHintTimer > 0)
        {
            yield return null;
            NullHintTimer -= Time.DeltaTime;
        }
        // A hint begun in the meantime has put its own text on the line, which must stay.
        if (!hinting) ShowText("");
        nullHintRoutine = null;
    }

    // Language texts; before the table is loaded (and in tests without one) a key stands for itself.
    private static string Text(string key) => LanguageManager.Instance is { HaveData: true } l ? l.GetString(key) : key;

    private static string Text(int id) =>
        LanguageManager.Instance is { HaveData: true } l ? l.GetString(id) : id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void ShowText(string text)
    {
        HintText = text;
        SceneTree.Invalidate();
    }
}
