/*
 * Animates the real cards of the table instead of the picture cards. The constructor reads the
 * loop and snowflake paths from the director's markers once, and Play picks a routine by index and
 * hands it the cards' nodes. Loops and snowflake reuse one animation object each, the border run
 * is built from raw tweens, and the drawn figures from a composite. All of them finish through
 * director.EndReal, which receives the caller's onComplete.
 */
using System.Numerics;
using Spider.Effects.Blocks;
using Spider.Engine.Animation;
using Spider.Engine.Scene;
using Spider.Table;

namespace Spider.Effects;

/// <summary>
/// The animations of the real cards: the seven loop figures (0-6), the snowflake (7), the border run (8)
/// and the three drawn figures (16-18). Each ends with the cards laid back on their foundations.
/// </summary>
internal sealed class CardFigureAnimations
{
    /// <summary>
    /// The order matters: the animation index is the position in this list.
    /// </summary>
    private static readonly string[] LoopNames = ["StarPath", "SquarePath", "HeartPath", "ClubPath", "DiamondPath", "SpadePath", "CirclePath"];

    private readonly WinAnimtionManage director;
    private readonly LoopPathAnimation loopAni = new();
    private readonly SnowflakeAniamtion snowflakeAni = new();
    private readonly List<Vector3[]> loopPaths;

    /// <summary>
    /// The director's markers must be set before this runs, since the paths are read here. m scales
    /// the snowflake, with 1080 giving a factor of 1.
    /// </summary>
    public CardFigureAnimations(WinAnimtionManage director, float m)
    {
        this.director = director;
        loopPaths = LoopNames.Select(director.markers.Positions).ToList();
        var arms = Enumerable.Range(0, 6).Select(k => director.markers.Positions($"SnowflakePaths{k}")).ToArray();
        snowflakeAni.Setting(arms, director.aniTime, 0.3f, 3, m / 1080f, Ease.InOutQuart);
    }

    public Sequence Play(int index, Action onComplete, Action? onPlay)
    {
        Action end = () => director.EndReal(onComplete);
        return index switch
        {
            < 7 => Loop(index, end, onPlay),
            7 => snowflakeAni.Play(Cards(), end, onPlay, director),
            8 => BorderRun(end, onPlay),
            _ => Drawn(index, onComplete, onPlay),
        };
    }

    private Node[] Cards() => director.Range(director.RealCards, true).Select(c => c.Node).ToArray();

    /// <summary>
    /// The shared loopAni is set anew before each play, because path and size depend on the index
    /// and on the orientation at that moment.
    /// </summary>
    private Sequence Loop(int index, Action end, Action? onPlay)
    {
        float t = director.aniTime;
        float size = (WinAnimtionManage.Portrait ? 1f : 0.8f) * WinAnimtionManage.LayoutScale;
        loopAni.Setting(loopPaths[index], t, Ease.InOutQuart, 1f, size, t / 3f);
        return loopAni.Play(Cards(), end, onPlay, director);
    }

    /// <summary>Groups of four fly to the corners, then every card runs clockwise round the screen's edge.</summary>
    private Sequence BorderRun(Action end, Action? onPlay)
    {
        var cards = Cards();
        var scene = director.Node.Scene;
        var slot = Game.Instance.CHS[0].Size;
        // t and r are the largest card centre offsets that keep a whole slot on the screen: with
        // height 1920 and a slot 200 high, t is 860.
        float t = ((scene?.Height ?? 1920) - slot.Y) / 2f, r = ((scene?.Width ?? 1080) - slot.X) / 2f;
        // v is the distance moved per update, fixed once for the whole run: at 1/60 s and a layout
        // scale of 1 it is 17.5 units.
        float v = (scene?.DeltaTime ?? 1f / 60f) * 1050f * WinAnimtionManage.LayoutScale;
        float quarter = 0.25f * director.aniTime;
        Vector3[] corners = [new(-r, -t, 0), new(r, -t, 0), new(r, t, 0), new(-r, t, 0)];
        var s = Tweens.Sequence();
        for (int i = 0; i < cards.Length; i++)
        {
            var card = cards[i];
            // The integer division gives four neighbouring cards the same start: cards 0-3 at 0 s,
            // 4-7 at 0.08 s, 48-51 at 0.96 s.
            float b = 4 * (i / 4) * 0.02f;
            s.Insert(b, CardTweens.Move(card, corners[i % 4], quarter));
            // The interval is shortened by the card's own delay b, so all cards stop together at
            // quarter + 6 s. The empty interval only keeps the sequence alive while OnUpdate moves
            // the card.
            s.Insert(b + quarter, Tweens.Sequence().AppendInterval(6f - b).OnUpdate(() => card.LocalPosition = Clockwise(card.LocalPosition, r, t, v)));
        }
        // The tweens already hold their cards, so no nodes are passed.
        return new TimelineAnimation(s).Play(Array.Empty<Node>(), end, onPlay, director);
    }

    /// <summary>One step clockwise along the rectangle's edge; a corner is turned once reached.</summary>
    public static Vector3 Clockwise(Vector3 p, float r, float t, float v)
    {
        // The clamps land a card exactly on a corner, which makes the next call take the branch
        // for the next side. With r = 500, t = 860 and v = 17.5, (495, 860) becomes (500, 860),
        // and then (500, 842.5). The last four branches settle the corners: top right goes down,
        // bottom right left, bottom left up, top left right.
        float x = p.X, y = p.Y;
        if (x > -r && x < r) x = y > 0 ? MathF.Min(x + v, r) : MathF.Max(x - v, -r);
        else if (y > -t && y < t) y = x > 0 ? MathF.Max(y - v, -t) : MathF.Min(y + v, t);
        else if (x > 0 && y > 0) y = MathF.Max(y - v, -t);
        else if (x > 0) x = MathF.Max(x - v, -r);
        else if (y <= 0) y = MathF.Min(y + v, t);
        else x = MathF.Min(x + v, r);
        return new Vector3(x, y, p.Z);
    }

    /// <summary>The cards draw the figure, the front layer pulses and turns once, the cards fade out.</summary>
    private Sequence Drawn(int index, Action onComplete, Action? onPlay)
    {
        var strokes = index switch
        {
            16 => new[] { director.markers.Positions("VortexPath") },
            17 => [director.markers.Positions("StarPath2")],
            _ => [director.markers.Positions("SIPath0"), director.markers.Positions("SIPath1")],
        };
        float size = (WinAnimtionManage.Portrait ? 1f : 0.9f) * WinAnimtionManage.LayoutScale;
        // Figure 17 spins once in the plane of the screen; the others turn once about the vertical
        // axis.
        var turn = index == 17 ? new Vector3(0, 0, -360f) : new Vector3(0, 360f, 0);
        var composite = new CompositeAnimation(
            new ShowPathAnimation().Setting(strokes, 1.3f, size),
            new ScaleAnimation().Setting(1.1f, 1.3f, 2, Ease.Linear),
            new RoateAnimation().Setting(turn, 0.3f, Ease.Linear, RotateMode.LocalAxisAdd),
            new FadeAnimation().Setting(0f, 0.5f, 0f, Ease.Linear));
        var cards = Cards();
        // The groups pair with the four blocks by position: the cards draw the figure, the front
        // layer pulses and turns, the cards fade. Reordering one list means reordering the other.
        return composite.Play(() => director.EndReal(onComplete), onPlay, director, cards, director.GameFronts, director.GameFronts, cards);
    }
}
