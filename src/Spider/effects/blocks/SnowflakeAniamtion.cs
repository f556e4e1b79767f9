using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>The cards split into one group per arm and run back and forth along their arms, a number of passes.</summary>
public sealed class SnowflakeAniamtion : BaseWinAnimation
{
    private readonly DelayPathAnimation pass = new();

    public List<Vector3[]> paths = new();
    public float time;
    public Ease ease;
    public float lastDelay;
    public int loop = 1;

    /// <summary>Keeps the time of one pass: the whole time shared among the passes.</summary>
    public SnowflakeAniamtion Setting(IReadOnlyList<Vector3[]> paths, float time, float lastDelay, int loop, float size, Ease ease)
    {
        this.paths = paths.Select(p => p.Select(v => v * size).ToArray()).ToList();
        (this.time, this.lastDelay, this.loop, this.ease) = (time / Math.Max(1, loop), lastDelay, Math.Max(1, loop), ease);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var s = Tweens.Sequence();
        int groups = paths.Count;
        if (groups == 0) return s;
        int each = transforms.Count / groups;
        for (int g = 0; g < groups; g++)
        {
            var cards = transforms.Skip(g * each).Take(g == groups - 1 ? transforms.Count - g * each : each).ToArray();
            var sub = Tweens.Sequence();
            for (int p = 0; p < loop; p++)
            {
                var path = p % 2 == 1 ? paths[g].Reverse().ToArray() : paths[g];
                sub.Append(pass.Setting(path, time - lastDelay, lastDelay, ease, 1).SetUp(cards));
            }
            s.Insert(0f, sub);
        }
        return s;
    }
}
