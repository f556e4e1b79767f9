using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>Every card runs the same path, shifted to start at its own place.</summary>
public sealed class MoveAnimation : BaseWinAnimation
{
    public Vector3[] pos = [];
    public Vector3[] path = [];
    public float time;
    public Ease ease;

    /// <summary>Keeps the path as offsets from its first point.</summary>
    public MoveAnimation Setting(Vector3[] pos, IReadOnlyList<Vector3> path, float time, Ease ease)
    {
        this.pos = pos;
        this.path = path.Skip(1).Select(p => p - path[0]).ToArray();
        (this.time, this.ease) = (time, ease);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var s = Tweens.Sequence();
        for (int i = 0; i < transforms.Count && i < pos.Length; i++)
        {
            var n = transforms[i];
            var start = pos[i];
            s.Insert(0f, CardTweens.Move(n, start, CardTweens.Snap));
            s.Insert(CardTweens.Snap, CardTweens.Path(n, path.Select(o => start + o).ToArray(), time, ease));
        }
        return s;
    }
}
