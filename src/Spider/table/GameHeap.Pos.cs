using System.Numerics;
using Spider.Layout;
using Spider.Services;

namespace Spider.Table;

// Where the column draws each card, straight below its own position.
public sealed partial class GameHeap
{
    /// <summary>Where <paramref name="c"/> is drawn; for a card not in the column (or none), the place of the next card.</summary>
    public Vector3 Pos(Card? c)
    {
        var a = rt.LocalPosition;
        float screen = rt.Scene?.Height ?? 0;
        float reserve = MyAdManager.GetBannerHeight();
        int layout = AdaptiveController.Instance?.CurrentLayout ?? 0;
        float offset = layout < 2
            ? PortraitOffset(c, a.Y, rt.Size.Y, screen, reserve)
            : LandscapeOffset(c, a.Y, Spider.Game.HasInstance ? Spider.Game.Instance.CardSize.Y : rt.Size.Y, screen, reserve);
        return new Vector3(a.X, a.Y - offset, a.Z);
    }

    private float PortraitOffset(Card? c, float ay, float h, float screen, float reserve)
    {
        int nD = unKnow.Count, nU = unMove.Count, nM = canMove.Count;
        int i = c == null ? -1 : unKnow.IndexOf(c);
        if (i >= 0) return 0.125f * h * i;
        float b = 0.125f * h * nD;
        float room = ay - b + 0.5f * screen - h - reserve;
        // With no face-up card only the next place is asked for, and it does not use the step.
        float u = nU + nM == 0 ? h / 3f : MathF.Min(h / 3f, room / (nU + nM));
        int j = c == null ? -1 : unMove.IndexOf(c);
        if (j >= 0) return b + u * j;
        int k = c == null ? -1 : canMove.IndexOf(c);
        if (k >= 0) return b + u * (nU + k);
        return b + u * (nU + nM);
    }

    private float LandscapeOffset(Card? c, float ay, float ch, float screen, float reserve)
    {
        int nD = unKnow.Count, nU = unMove.Count, nM = canMove.Count;
        int i = c == null ? -1 : unKnow.IndexOf(c);
        int j = c == null ? -1 : unMove.IndexOf(c);
        int k = c == null ? -1 : canMove.IndexOf(c);

        float g = ay + (screen - 1.2f * ch) * 0.5f - reserve;
        float w = 0.357f * ch;
        float jj = 0.106f * ch * nD, kk = w * nU, ll = w * (nM - 1);

        // Everything fits at standard spacing.
        if (g > jj + kk + ll)
        {
            if (i >= 0) return 0.106f * ch * i;
            if (j >= 0) return jj + w * j;
            if (k >= 0) return jj + kk + w * k;
            return jj + kk + ll + w;
        }

        float jc = 0.05f * ch * nD;
        // The face-down block takes what is left.
        if (g > jc + kk + ll)
        {
            float f = g - kk - ll;
            if (i >= 0) return f * i / nD;
            if (j >= 0) return f + w * j;
            if (k >= 0) return f + kk + w * k;
            return f + kk + ll + w;
        }

        if (i >= 0) return 0.05f * ch * i;
        float o = g - jc;
        return unMoveShow.Count == 0
            ? Folded(j, k, nU, nM, ch, g, jc, o, ll, w)
            : Unfolded(j, k, nU, nM, ch, g, jc, o);
    }

    private static float Folded(int j, int k, int nU, int nM, float ch, float g, float jc, float o, float ll, float w)
    {
        float p = 0.15f * ch * nU, q = jc + p;
        if (g > q + ll)
        {
            float p2 = o - ll;
            if (j >= 0) return jc + p2 * j / nU;
            if (k >= 0) return jc + p2 + w * k;
            return jc + p2 + ll + w;
        }
        if (g > q + 0.15f * ch * (nM - 1))
        {
            if (j >= 0) return jc + 0.15f * ch * j;
            if (nM == 1) return k >= 0 ? g : g + 0.15f * ch;
            if (k >= 0) return q + (o - p) * k / (nM - 1);
            return g + (o - p) / (nM - 1);
        }
        // One step for every face-up card. A single face-up card lies at the end of the face-down block (at or
        // below the lowest place); its step is chosen so that the next card goes one narrow step below it.
        int gaps = nU + nM - 1;
        float s = gaps == 0 ? 0.05f * ch - o : o / gaps;
        if (j >= 0) return jc + s * j;
        if (k >= 0) return jc + s * (nU + k);
        return g + s;
    }

    private float Unfolded(int j, int k, int nU, int nM, float ch, float g, float jc, float o)
    {
        int p = unMove.IndexOf(unMoveShow[0]);
        int q = unMoveShow.Count;
        int e = unMove.IndexOf(unMoveShow[^1]);
        int a = q + (p != 0 ? 1 : 0) + (nM > 1 || (nM == 1 && nU != e + 1) ? 1 : 0);
        int n = nU - a - 1 + nM;
        float w = 0.357f * ch, t = 0.05f * ch;
        // With no narrow gap left the narrow step keeps its standard size (only the next place uses it).
        if (o > w * a + t * n)
        {
            if (n != 0) t = (o - w * a) / n;
        }
        else
        {
            w = (o - t * n) / a;
        }
        float d = jc + w * a;

        if (p != 0)
        {
            float RunCard(int x) =>
                x < p ? jc + t * x
                : x > p + q + 1 ? d + t * (p + x - e - 3)
                : jc + t * (p - 1) + w * (x - p + 1);
            if (j >= 0) return RunCard(j);
            if (k >= 0) return nU - e == 1 && k < 2 ? RunCard(e) + w * (k + 1) : g - t * (nM - 1 - k);
            return g + t;
        }

        if (j >= 0) return j < q || j <= q + 1 ? jc + w * j : d + t * (j - q - 1);
        if (k >= 0)
        {
            if (nU - q == 1) return d + t * k;
            if (nU == q) return k < 2 ? (nM > 1 ? d + w * (k - 1) : d) : d + t * (k - 1);
            return d + t * (nU + k - q - 1);
        }
        return g + t;
    }
}
