using Spider.Engine.Animation;
using Spider.Engine.Logging;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>
/// Building blocks strung together: on the same cards one after another, or each on its own group of cards,
/// one after another or at chosen start times.
/// </summary>
public sealed class CompositeAnimation : BaseWinAnimation
{
    public readonly List<BaseWinAnimation> anis;

    public CompositeAnimation(params BaseWinAnimation[] anis) => this.anis = anis.ToList();

    public CompositeAnimation Add(BaseWinAnimation ani)
    {
        anis.Add(ani);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var s = Tweens.Sequence();
        foreach (var ani in anis) s.Append(ani.Play(transforms));
        return s;
    }

    /// <summary>Child k on group k, one after another.</summary>
    public Sequence Play(Action? onComplete, Action? onPlaying, Component? OnUpdate, params IReadOnlyList<Node>[] componentAry)
    {
        if (componentAry.Length != anis.Count)
        {
            Log.Error("componentAry.Length != anis.Length");
            return Tweens.Sequence();
        }
        var s = Tweens.Sequence();
        for (int k = 0; k < anis.Count; k++) s.Append(anis[k].Play(componentAry[k]));
        return Watch(s, onComplete, onPlaying, OnUpdate);
    }

    /// <summary>Child k on group k, starting at k × <paramref name="delay"/>.</summary>
    public Sequence Play(float delay, Action? onComplete, Action? onPlaying, Component? OnUpdate, params IReadOnlyList<Node>[] componentAry)
    {
        if (componentAry.Length != anis.Count)
        {
            Log.Error("componentAry.Length != anis.Length");
            return Tweens.Sequence();
        }
        return Watch(Inserted(k => k * delay, componentAry), onComplete, onPlaying, OnUpdate);
    }

    /// <summary>Child k on group k, starting at <paramref name="delays"/>[k].</summary>
    public Sequence Play(IReadOnlyList<float> delays, Action? onComplete, Action? onPlaying, Component? OnUpdate, params IReadOnlyList<Node>[] componentAry)
    {
        if (componentAry.Length != anis.Count || delays.Count != anis.Count)
        {
            Log.Error("componentAry.Length " + componentAry.Length + " != anis.Length" + anis.Count);
            return Tweens.Sequence();
        }
        return Watch(Inserted(k => delays[k], componentAry), onComplete, onPlaying, OnUpdate);
    }

    private Sequence Inserted(Func<int, float> at, IReadOnlyList<Node>[] groups)
    {
        var s = Tweens.Sequence();
        for (int k = 0; k < anis.Count; k++) s.Insert(at(k), anis[k].Play(groups[k]));
        return s;
    }
}
