using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>The two punch waves shared by the x and y turns: forwards in card order, then back with the opposite angle.</summary>
internal static class Waves
{
    public static Sequence Build(Node[] cards, Vector3 angle, float time, Ease ease, float k)
    {
        int n = cards.Length;
        float d = time / (k * (n - 1) + 1) / 2f;
        var s = Tweens.Sequence();
        for (int j = 0; j < n; j++) s.Insert(k * d * j, CardTweens.Punch(cards[j], angle, d, ease));
        for (int m = 0; m < n; m++) s.Insert(time / 2f + k * d * m, CardTweens.Punch(cards[n - 1 - m], -angle, d, ease));
        return s;
    }
}
