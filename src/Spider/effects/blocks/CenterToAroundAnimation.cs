/*
 * Sends the cards outwards together, each to a point that CardTweens.Far works out from its place,
 * the scale and the screen size. Setting must come first, since SetUp reads the fields it stores.
 * With an empty pos the sequence stays empty.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Cards fly from their places out of the screen along rays from the centre.</summary>
public sealed class CenterToAroundAnimation : BaseWinAnimation
{
    public float time;
    public Ease ease;
    public Vector3[] pos = [];
    public float scale = 1f;

    public CenterToAroundAnimation Setting(float time, Ease ease, Vector3[] pos, float scale)
    {
        (this.time, this.ease, this.pos, this.scale) = (time, ease, pos, scale);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var (w, h) = Screen(transforms);
        var s = Tweens.Sequence();
        // Extra cards or places are ignored: with 5 cards and 3 places, the last two cards are
        // neither tweened nor moved.
        int n = Math.Min(transforms.Count, pos.Length);
        for (int i = 0; i < n; i++)
        {
            var card = transforms[i];
            card.LocalPosition = pos[i];
            s.Insert(0f, CardTweens.Move(card, pos[i], CardTweens.Snap));
            s.Insert(CardTweens.Snap, CardTweens.Move(card, CardTweens.Far(pos[i], scale, w, h), time, ease));
        }
        // The cards wait at Parked until the Snap move at time 0 brings each one to its place.
        for (int i = 0; i < n; i++) transforms[i].LocalPosition = CardTweens.Parked;
        return s;
    }
}
