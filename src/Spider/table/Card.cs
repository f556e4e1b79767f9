using System.Numerics;
using Spider.Data;
using Spider.Engine.Animation;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Layout;
using Spider.Rules;
using Spider.Services;

namespace Spider.Table;

/// <summary>
/// One of the 104 cards: identity, suit under the current difficulty, face, the column or stock pile that
/// holds it, its look (face or back, shadow, grey tint) and its flip, shake and move animations.
/// Pointer input is in the other half of this class.
/// </summary>
public sealed partial class Card : Component, IRunCard
{
    /// <summary>Animation times in seconds, set once at start-up by the game controller.</summary>
    private static readonly FlowLocal<float> flipTimeSlot = new(0.2f);
    public static float flipTime { get => flipTimeSlot.Value; set => flipTimeSlot.Value = value; }
    private static readonly FlowLocal<float> moveTimeSlot = new(0.25f);
    public static float moveTime { get => moveTimeSlot.Value; set => moveTimeSlot.Value = value; }
    private static readonly FlowLocal<float> rotateTimeSlot = new(0.3f);
    public static float rotateTime { get => rotateTimeSlot.Value; set => rotateTimeSlot.Value = value; }

    internal static readonly Color4 Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The theme's card pictures (the resource manager); without them cards have no pictures.</summary>
    public static ICardArt? Art => GameServices.Current.CardArt;

    public int id;
    public int suit = 3;
    public int number;
    private bool isFront;
    public GameHeap? gh;
    public StandbyHeap? sh;
    public Image image = null!;
    public Image shadow = null!;
    private Sequence? flipTween;
    private Sequence? rotateTween;
    public Node rt = null!;
    public Node shadowRt = null!;

    public int Suit => suit;
    public int Number => number;
    public int GetNumber() => number;
    public int GetId() => id;

    /// <summary>Face up. Writing does not redraw the card.</summary>
    public bool Front { get => isFront; set => isFront = value; }

    /// <summary>In a column, part of its movable run, and pressed during play.</summary>
    public bool IsCanMove => gh != null && gh.IsCanMove(this) && touch;

    /// <summary>In a stock pile that has not been dealt.</summary>
    public bool InStandby => sh != null && !sh.IsNull;

    /// <summary>Builds the card on its node: a shadow behind and the face image (the touch target) over it.</summary>
    public static Card Create(Node parent)
    {
        var node = new Node("card", parent);
        var shadowNode = new Node("shadow", node);
        var shadowImage = shadowNode.AddComponent<Image>();
        shadowImage.RaycastTarget = false;
        var face = new Node("image", node);
        face.Stretch();
        var card = node.AddComponent<Card>();
        card.image = face.AddComponent<Image>();
        card.shadow = shadowImage;
        return card;
    }

    public void Init(int id)
    {
        rt = Node;
        shadowRt = shadow.Node;
        this.id = id;
        suit = 3;
        isFront = false;
        number = id % 13;

        flipTween = Tweens.Sequence().SetId("CARD").SetAutoKill(false);
        flipTween.Append(ScaleX(0f, flipTime * 0.5f)).AppendCallback(Draw).Append(ScaleX(1f, flipTime * 0.5f));
        flipTween.Pause();

        rotateTween = Tweens.Sequence().SetAutoKill(false);
        rotateTween.Append(TurnTo(14f, rotateTime * 0.25f)).Append(TurnTo(-14f, rotateTime * 0.5f)).Append(TurnTo(0f, rotateTime * 0.25f));
        rotateTween.Pause();

        AdaptiveController.Instance?.AddLinser(OnLayout, 99);
        Draw();
    }

    private Tween ScaleX(float x, float time) =>
        Tweens.To(() => rt.LocalScale.X, v => rt.LocalScale = rt.LocalScale with { X = v }, x, time);

    private Tween TurnTo(float degrees, float time) =>
        Tweens.To(() => rt.LocalRotation, q => rt.LocalRotation = q,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f), time);

    // Sized after the table layout (98) and before the cards are laid out again (100).
    private void OnLayout(int index, float scale)
    {
        if (!Spider.Game.HasInstance) return;
        var size = Spider.Game.Instance.CHS[0].Size;
        rt.Size = size;
        shadowRt.Size = new Vector2(size.X * 1.02f, size.Y / 152f * 163f);
    }

    /// <summary>Assigns the suit for a difficulty (0 one suit, 1 two suits, 2 four suits) and renames the card.</summary>
    public void Set(int difficulty)
    {
        suit = CardSuits.Suit(id, difficulty);
        Node.Name = $"{suit}_{number + 1}_id{id}";
    }

    public void UpdateCardFrontSprite(int index)
    {
        if (!isFront) return;
        SetLook(Art?.GetCardFront(index, suit, number), Art?.GetCardShadow(index));
    }

    public void UpdateCardBackSprite(int index)
    {
        if (isFront) return;
        SetLook(Art?.GetCardBack(index), Art?.GetCardBackShadow());
    }

    /// <summary>Draws the present face with the stored theme choices.</summary>
    private void Draw()
    {
        var data = DataManager.Instance;
        if (isFront) UpdateCardFrontSprite(data.SettingCardFront);
        else UpdateCardBackSprite(data.SettingCardBack);
    }

    private void SetLook(Sprite? face, Sprite? shade)
    {
        image.Sprite = face;
        shadow.Sprite = shade;
        shadow.Enabled = shade != null;
    }

    public void SetColorGray(bool b) => image.Color = b ? Grey : Color4.White;

    public void SetRaycastTarget(bool b) => image.RaycastTarget = b;

    /// <summary>With true plays the flip from its start; with false draws the present face at once.</summary>
    public void FilpAni(bool ani)
    {
        if (ani) flipTween!.Restart();
        else Draw();
    }

    /// <summary>Shakes this card and the cards below it in its run.</summary>
    public void Rotate()
    {
        foreach (var c in ToCards()) c.rotateTween!.Restart();
    }

    /// <summary>Moves the card (lifted above the table) to a table position; returns the running move, or none when time is not positive.</summary>
    public Tween? MoveTo(Vector3 pos, float time, Action? callBack)
    {
        SetParentToGF(0);
        if (time > 0)
        {
            var move = Tweens.To(() => rt.LocalPosition, v => rt.LocalPosition = v, pos, time).SetId("MOVE");
            if (callBack != null) move.OnComplete(callBack);
            return move;
        }
        rt.LocalPosition = pos;
        callBack?.Invoke();
        return null;
    }

    /// <summary>The cards that move together with this one.</summary>
    public List<Card> ToCards() => gh != null ? gh.GetCards(this) : [this];

    /// <summary>This card may lie directly on <paramref name="it"/> by rank.</summary>
    public bool IsNameberFrontIt(Card it) => it.number - number == 1;

    public bool IsSameSuit(Card other) => suit == other.suit;

    /// <summary>Lifts the card with its run into a front layer (0: the first, any other: the second), drawn above everything there.</summary>
    public void SetParentToGF(int index)
    {
        var cards = ToCards();
        for (int i = 1; i < cards.Count; i++) cards[i].rt.SetParent(rt, true);
        var game = Spider.Game.Instance;
        rt.SetParent(index == 0 ? game.GameFront : game.GameFront1, true);
        rt.SetAsLastSibling();
    }

    /// <summary>Puts the card and its run back under its column, keeping their places on screen.</summary>
    public void SetParentToGH()
    {
        if (gh == null) return;
        foreach (var c in ToCards()) c.rt.SetParent(gh.Node, true);
        gh.SortChildren();
    }
}
