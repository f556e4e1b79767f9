/*
 * Builds a timeline on which the cards all fly at once, each from its own far point to its place.
 * SetUp moves them out there immediately and pairs them with pos by index; cards without a
 * position are left alone.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Cards fly in from outside the screen along rays through the centre to their places.</summary>
public sealed class AroundToCenterAnimation : BaseWinAnimation
{
    public float time;
    public Ease ease;
    public Vector3[] pos = [];
    public float scale = 1f;

    public AroundToCenterAnimation Setting(float time, Ease ease, Vector3[] pos, float scale)
    {
        (this.time, this.ease, this.pos, this.scale) = (time, ease, pos, scale);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var (w, h) = Screen(transforms);
        var s = Tweens.Sequence();
        for (int i = 0; i < transforms.Count && i < pos.Length; i++)
        {
            var n = transforms[i];
            // At scale 1 on 1080 by 1920 this lies about 1301 from the centre: half the 2203
            // diagonal plus 200.
            var far = CardTweens.Far(pos[i], scale, w, h);
            n.LocalPosition = far;
            s.Insert(0f, CardTweens.Move(n, far, CardTweens.Snap));
            s.Insert(CardTweens.Snap, CardTweens.Move(n, pos[i], time, ease));
        }
        return s;
    }
}
