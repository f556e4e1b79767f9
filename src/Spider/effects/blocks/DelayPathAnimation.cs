using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Cards run one path one after another: they leave over <see cref="lastDelay"/> and the last arrives at the total time.</summary>
public sealed class DelayPathAnimation : BaseWinAnimation
{
    public Vector3[] path = [];
    public float time;
    public Ease ease;
    public int loop = 1;
    public float lastDelay;

    /// <summary>Keeps the path's own duration: the total time less the spread of the starts.</summary>
    public DelayPathAnimation Setting(Vector3[] path, float time, float lastDelay, Ease ease, int loop)
    {
        (this.path, this.time, this.lastDelay, this.ease, this.loop) = (path, time - lastDelay, lastDelay, ease, loop);
        return this;
    }

    /// <summary>When card i of n sets out on the path.</summary>
    public float StartOf(int i, int n) => (n > 1 ? lastDelay * i / (n - 1) : 0f) + CardTweens.Snap;

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var s = Tweens.Sequence();
        if (path.Length == 0) return s;
        int n = transforms.Count;
        var waypoints = path.Skip(1).ToArray();
        for (int i = 0; i < n; i++)
        {
            var card = transforms[i];
            s.Insert(0f, CardTweens.Move(card, path[0], CardTweens.Snap));
            s.Insert(StartOf(i, n), CardTweens.Path(card, waypoints, time, ease).SetLoops(loop));
        }
        return s;
    }
}
